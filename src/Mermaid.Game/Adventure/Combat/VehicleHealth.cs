using System.Collections;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Hit points of a vehicle or building and its destruction, once: a building (a cage, the prison tower)
/// frees the friend inside and pays its reward; a vehicle bursts, pays 100 and experience, and counts
/// toward the level's "destroy" target when it carries an active quest marker (<see cref="PointingTarget"/>)
/// or, on the jet-ski levels, when it is a jet ski. The friend a cage frees is always the one in the copy of
/// the level the player swims in.
/// </summary>
public sealed class VehicleHealth : Behaviour
{
    public int maxHealth;
    public int Health = 100;
    public int RewardPoints = 100;
    public GameObject? PointingTarget;
    public bool temp;
    public QuestManager? QM;
    public AudioSource? source;

    protected override void Start()
    {
        QM = QuestManager.ins;
        maxHealth = Health;
        if (PointingTarget is not null && PointingTarget && PointingTarget.GetComponent<AudioSource>() is { } s) source = s;
    }

    /// <summary>Lowers the hit points by a hit and checks them (the stand-in attack and attack objects use it).</summary>
    public void TakeHit(int damage)
    {
        Health -= damage;
        CheckHealth();
    }

    public void CheckHealth()
    {
        if (Health > 0 || temp) return;
        temp = true;
        var qm = QM is not null && QM ? QM : QuestManager.ins;
        if (qm is null || !qm) return;
        if (gameObject.CompareTag("Building")) Building(qm);
        else if (gameObject.CompareTag("Vehicle")) Vehicle(qm);
        else return;
        qm.CheckQuestProgress();
    }

    bool MarkerActive => PointingTarget is not null && PointingTarget && PointingTarget.activeInHierarchy;

    void Building(QuestManager qm)
    {
        if (GetComponent<Animator>() is { } animator) animator.enabled = true;
        if (GetComponent<Collider>() is { } collider) collider.enabled = false;
        if (source is not null && source) PlayApart(source);
        if (qm.currentQuest == 22 || (qm.currentQuest == 1 && MarkerActive))
        {
            qm.objectDestroyed += 1;
            FreeFriend(qm);
            if (PointingTarget is not null && PointingTarget) Destroy(PointingTarget);
            StartCoroutine(DestroyObj());
        }
        qm.GainExp(50);
        qm.currentScore += RewardPoints;
    }

    // The sound sits on the marker, which goes at once: it plays to its end from an object of its own.
    static void PlayApart(AudioSource marker)
    {
        var apart = new GameObject("BreakSound");
        apart.transform.position = marker.transform.position;
        var sound = apart.AddComponent<AudioSource>();
        sound.clip = marker.clip;
        sound.volume = marker.volume;
        sound.pitch = marker.pitch;
        sound.spatialBlend = marker.spatialBlend;
        sound.mute = marker.mute;
        sound.playOnAwake = false;
        sound.Play();
        Destroy(apart, (marker.clip is { } clip ? clip.length : 0f) + 0.5f);
    }

    void FreeFriend(QuestManager qm)
    {
        FollowPlayer? friend = null;
        if (qm.currentQuest == 1)
        {
            if (qm.currentLevel is not null && qm.currentLevel && qm.currentLevel.transform.childCount > 0)
                friend = qm.currentLevel.transform.GetChild(0).GetComponent<FollowPlayer>();
            // Freeing it wins the level, and the win removes the level's content: out of it, the friend
            // stays to swim after her until the success panel.
            if (friend is not null) friend.transform.SetParent(null, true);
        }
        else
        {
            friend = GetComponentInChildren<FollowPlayer>(true);
            if (friend is not null) friend.transform.SetParent(qm.currentLevel is not null && qm.currentLevel ? qm.currentLevel.transform : null, true);
        }
        if (friend is null) return;
        if (friend.GetComponent<CharacterController>() is { } controller) controller.enabled = true;
        friend.enabled = true;
    }

    void Vehicle(QuestManager qm)
    {
        if (GetComponent<DestroyObjectC>() is { } end) end.enabled = true;
        // A wreck no longer wanders about while it sinks.
        if (GetComponent<MyPatrollingAIScript>() is { } wanderer) wanderer.enabled = false;
        if (GetComponent<PatrollingAiC>() is { } patrol) patrol.enabled = false;
        CameraShake.On(qm.MainCam);
        qm.currentScore += 100;
        if (name.Contains("Boat")) MeshShatter.Shatter(gameObject);
        if (MarkerActive)
        {
            qm.objectDestroyed += 1;
            Destroy(PointingTarget!);
            foreach (var rider in GetComponentsInChildren<AIsetC>(true))
                if (rider.gameObject != gameObject) Destroy(rider.gameObject);
        }
        else if (qm.currentQuest is 12 or 17 && name.Contains("Jet_Ski"))
        {
            qm.objectDestroyed += 1;
        }
        qm.GainExp(Random.Range(50, 120));
    }

    public IEnumerator DestroyObj()
    {
        yield return Waits.For(1f);
        if (GetComponent<OnBoxDestroy>() is { } box) box.Invoke();
    }
}
