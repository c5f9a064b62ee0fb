using System.Collections;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The player's trigger reactions: checkpoints and rings, eating fish (with the close-up camera, the bite
/// and the count 4.5 s later), rescuing friends and dolphins, and the switch of effects at the water line.
/// <para>
/// Where a checkpoint must stop this component's running sequences (the chained checkpoints and the
/// re-arming beacons), the sequences still pending are finished first: a beacon that was waiting to come
/// back comes back, and a fish being eaten is counted and the cameras and heads-up display restored, so a
/// quick second touch never loses a beacon or a fish, nor leaves the screen in the close-up.
/// </para>
/// </summary>
public sealed class GamePlay : Behaviour
{
    static readonly RunInstance<GamePlay> Live = new();

    public static GamePlay? ins
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    /// <summary>Height of the water's surface: above it the view is the open air.</summary>
    public const float WaterLine = 17.5f;

    public QuestManager? questManager;
    public GameObject? Player;
    public GameObject? OtherCam;
    public AnimationClip? AttackAnim;
    public GameObject? PopUpsTemplate;
    public GameObject? BloodEffect;
    public GameObject? HitParticles;
    public GameObject? FoodInMouth;
    public GameObject? UnderWaterEffect, OutWaterEffect;
    /// <summary>The heads-up canvas hidden during the eating close-up.</summary>
    public GameObject? mainCanvas;

    // Sequences started and not yet at their last step, so a stop can finish them.
    readonly List<Sequence> _pending = new();

    sealed class Sequence
    {
        public GameObject? shown, restored;
        public bool eating;
    }

    protected override void Start()
    {
        questManager = QuestManager.ins;
        ins = this;
        Time.timeScale = 1f;
        if (Player is null || !Player) Player = gameObject;
        if ((UnderWaterEffect is null || !UnderWaterEffect) && questManager is not null && questManager
            && questManager.MainCam is { } cam && cam && cam.transform.childCount > 0)
            UnderWaterEffect = cam.transform.GetChild(0).gameObject;
    }

    protected override void Update()
    {
        if (UnderWaterEffect is null || !UnderWaterEffect || Player is null || !Player) return;
        float height = Player.transform.position.Y;
        if (height > WaterLine && UnderWaterEffect.activeSelf)
        {
            UnderWaterEffect.SetActive(false);
            if (OutWaterEffect is not null && OutWaterEffect) OutWaterEffect.SetActive(true);
        }
        else if (!UnderWaterEffect.activeSelf && height <= WaterLine)
        {
            UnderWaterEffect.SetActive(true);
            if (OutWaterEffect is not null && OutWaterEffect) OutWaterEffect.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var qm = questManager is not null && questManager ? questManager : QuestManager.ins;
        if (qm is null || !qm) return;
        var touched = other.gameObject;
        if (touched.CompareTag("CheckPoint")) ReachCheckPoint(qm, touched, other);
        if (touched.CompareTag("Fish")) Eat(qm, touched);
        if (touched.CompareTag("Friend")) Rescue(qm, touched);
        if (touched.name.Contains("Dolphin")) FreeDolphin(qm, touched);
    }

    void ReachCheckPoint(QuestManager qm, GameObject checkpoint, Collider collider)
    {
        if (Shown(qm.RevivePanel) || Shown(qm.ResetTimePnl) || qm.Failed || !qm.OkPressed) return;
        collider.enabled = false;
        MinimapMarkerC.HideOf(checkpoint);
        qm.checkPoints += 1;
        switch (qm.currentQuest)
        {
            case 6:
                checkpoint.GetComponent<ActiveNextCP>()?.ActiveNext();
                StopSequences();
                Run(HitParticles, null, 1f, eating: false);
                break;
            case 11 or 22 or 31:
                StopSequences();
                Run(HitParticles, checkpoint, 4f, eating: false);
                break;
            default:
                Run(HitParticles, null, 1f, eating: false);
                checkpoint.SetActive(false);
                break;
        }
        qm.CheckQuestProgress();
    }

    void Eat(QuestManager qm, GameObject fish)
    {
        if (qm.Running is not { EatsInLevel: >= 1 } || Shown(qm.TutorialPnl) || !qm.OkPressed) return;
        if (fish.GetComponent<FishGlow>() is { } glow) glow.Hide();
        Player?.GetComponentInChildren<Animator>()?.Play("Eat");
        if (fish.GetComponent<PatrollingAiC>() is { } patrol) patrol.enabled = false;
        if (fish.GetComponent<CharacterMotorC>() is { } motor) motor.enabled = false;
        if (fish.GetComponent<CharacterController>() is { } controller) controller.enabled = false;
        // An eaten fish is held in the mouth; it must not be bitten a second time.
        foreach (var c in fish.GetComponents<Collider>()) c.enabled = false;
        if (FoodInMouth is not null && FoodInMouth)
        {
            fish.transform.SetPositionAndRotation(FoodInMouth.transform.position, FoodInMouth.transform.rotation);
            fish.transform.localScale = new Vector3(0.1f);
            fish.transform.SetParent(FoodInMouth.transform, true);
        }
        if (BloodEffect is not null && BloodEffect) Run(BloodEffect, null, 4f, eating: true);
        Destroy(fish, 4.5f);
    }

    void Rescue(QuestManager qm, GameObject friend)
    {
        if (qm.currentQuest != 5) return;
        MinimapMarkerC.HideOf(friend);
        if (friend.GetComponent<CapsuleCollider>() is { } capsule) capsule.enabled = false;
        if (friend.GetComponent<FollowPlayer>() is not { enabled: false } follow) return;
        qm.checkPoints += 1;
        follow.enabled = true;
        qm.currentScore += Random.Range(30, 50);
        qm.CheckQuestProgress();
        Run(HitParticles, null, 1f, eating: false);
    }

    void FreeDolphin(QuestManager qm, GameObject dolphin)
    {
        if (qm.currentQuest != 13 || dolphin.GetComponent<PatrollingAiC>() is not { enabled: false } patrol) return;
        MinimapMarkerC.HideOf(dolphin);
        qm.checkPoints += 1;
        if (dolphin.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        patrol.moveDuration = 25f;
        patrol.runSpeed = 5f;
        patrol.Run = true;
        patrol.enabled = true;
        if (patrol.Target is not null && patrol.Target) patrol.Target.SetActive(false);
        Run(HitParticles, null, 1f, eating: false);
        qm.currentScore += Random.Range(30, 40);
        qm.CheckQuestProgress();
    }

    void Run(GameObject? shown, GameObject? restored, float seconds, bool eating)
    {
        var sequence = new Sequence { shown = shown, restored = restored, eating = eating };
        _pending.Add(sequence);
        StartCoroutine(restored is null ? OnOff(sequence, seconds) : Swap(sequence, seconds));
    }

    /// <summary>Shows Obj for sec seconds; with eating, inside the close-up, counting the fish at the end.</summary>
    public IEnumerator ObjectOnOff(GameObject Obj, float sec, bool eating)
    {
        var sequence = new Sequence { shown = Obj, eating = eating };
        _pending.Add(sequence);
        return OnOff(sequence, sec);
    }

    /// <summary>Shows Obj1 in place of Obj2 for sec seconds, then puts Obj2 back with its collider on.</summary>
    public IEnumerator ObjectOnOff(GameObject Obj1, GameObject Obj2, float sec)
    {
        var sequence = new Sequence { shown = Obj1, restored = Obj2 };
        _pending.Add(sequence);
        return Swap(sequence, sec);
    }

    IEnumerator OnOff(Sequence s, float sec)
    {
        if (s.eating) CloseUp(true);
        if (s.shown is not null && s.shown) s.shown.SetActive(true);
        yield return new WaitForSeconds(sec);
        if (s.shown is not null && s.shown) s.shown.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        Finish(s);
    }

    IEnumerator Swap(Sequence s, float sec)
    {
        Debug.Log(NameOf(s.shown) + "  -  " + NameOf(s.restored));
        if (s.shown is not null && s.shown) s.shown.SetActive(true);
        if (s.restored is not null && s.restored) s.restored.SetActive(false);
        yield return new WaitForSeconds(sec);
        Finish(s);
    }

    static string NameOf(GameObject? go) => go is not null && go ? go.name : "";

    // The last step of a sequence, run at its end or when a stop cuts it short.
    void Finish(Sequence s)
    {
        if (!_pending.Remove(s)) return;
        if (s.restored is not null)
        {
            if (s.shown is not null && s.shown) s.shown.SetActive(false);
            if (s.restored)
            {
                s.restored.SetActive(true);
                if (s.restored.GetComponent<Collider>() is { } c) c.enabled = true;
            }
            return;
        }
        if (s.shown is not null && s.shown) s.shown.SetActive(false);
        if (!s.eating) return;
        CloseUp(false);
        var qm = questManager is not null && questManager ? questManager : QuestManager.ins;
        if (qm is null || !qm) return;
        qm.eatCount += 1;
        qm.currentScore += Random.Range(25, 50);
        qm.GainExp(Random.Range(25, 50));
        qm.CheckQuestProgress();
    }

    // The close-up of a bite. Coming out of it once the level has ended (won or failed) leaves the cameras
    // and the map as the ending set them: the win's own close-up stays, the map stays away.
    void CloseUp(bool on)
    {
        var qm = questManager is not null && questManager ? questManager : QuestManager.ins;
        if (mainCanvas is not null && mainCanvas) mainCanvas.SetActive(!on);
        bool ended = qm is not null && qm && (qm.temp || qm.isCompleted || qm.Failed);
        if (!on && ended) return;
        if (qm is not null && qm)
        {
            if (qm.mapPnl is not null && qm.mapPnl && (on || qm.OkPressed)) qm.mapPnl.SetActive(!on);
            if (qm.MainCam is not null && qm.MainCam) qm.MainCam.SetActive(!on);
        }
        if (OtherCam is not null && OtherCam) OtherCam.SetActive(on);
    }

    void StopSequences()
    {
        while (_pending.Count > 0) Finish(_pending[0]);
        StopAllCoroutines();
    }

    static bool Shown(GameObject? go) => go is not null && go && go.activeSelf;
}
