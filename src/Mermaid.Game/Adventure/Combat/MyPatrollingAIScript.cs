/*
 * Moves an object by a two-state timer: state 0 idles for idleDuration, state 1 moves forward for
 * moveDuration, and wait holds the seconds spent in the current one. Update switches between them
 * through RandomTurning and Stop, which both reset wait. A collision also calls RandomTurning,
 * cutting either state short, while a freeze holds the object in idle.
 */
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A harmless wanderer (a fish, a swimmer, a vehicle): it idles, turns at random and moves for a while; a
/// bump into anything but the seabed turns it again. Swimmers and vehicles keep their pitch.
/// </summary>
public sealed class MyPatrollingAIScript : Behaviour
{
    public bool isStateAnimator;
    public float speed = 4f;
    public int state;
    public AnimationClip? movingAnimation, idleAnimation;
    public GameObject? mainModel;
    public GameObject? GlowEffect;
    public float idleDuration = 2f;
    public float moveDuration = 3f;
    public float wait;
    public bool freeze;

    CharacterController? _controller;
    Rigidbody? _body;
    Animation? _clips;
    Animator? _animator;

    protected override void Start()
    {
        if (mainModel is null || !mainModel) mainModel = gameObject;
        _controller = GetComponent<CharacterController>();
        _body = GetComponent<Rigidbody>();
        _clips = mainModel!.GetComponentInChildren<Animation>();
        _animator = mainModel.GetComponentInChildren<Animator>();
        if (GlowEffect is not null && GlowEffect)
        {
            var qm = QuestManager.ins;
            // The glow shows only on a quest that asks for eating; the index is checked first
            // because currentQuest may lie outside the Quest list.
            bool eat = qm is not null && qm && qm.currentQuest >= 0 && qm.currentQuest < qm.Quest.Length && qm.Quest[qm.currentQuest].EatsInLevel > 0;
            GlowEffect.SetActive(eat);
        }
    }

    protected override void Update()
    {
        if (freeze || GlobalConditionC.freezeAll)
        {
            // Stops once when the freeze begins, since Stop zeroes both values, so the idle clip
            // is not faded in again every frame. Afterwards a full idleDuration passes before it
            // moves.
            if (state != 0 || wait != 0f) Stop();
            return;
        }
        float dt = Time.deltaTime;
        if (state == 1)
        {
            var step = transform.forward * (speed * dt);
            // A missing or disabled controller hands the step to the rigidbody; with neither, the
            // object only turns.
            if (_controller is not null && _controller.enabled) _controller.Move(step);
            else if (_body is not null) _body.MovePosition(transform.position + step);
        }
        // With the defaults it idles 2 s, moves 3 s, then idles again.
        if (state == 0 && wait >= idleDuration) RandomTurning();
        else if (state == 1 && wait >= moveDuration) Stop();
        wait += dt;
    }

    void Stop()
    {
        if (isStateAnimator || idleAnimation is null) _animator?.SetBool("walk", false);
        else _clips?.CrossFade(idleAnimation.name, 0.2f);
        wait = 0f;
        state = 0;
    }

    public void RandomTurning()
    {
        var euler = transform.eulerAngles;
        float yaw = Random.Range(0, 360);
        // Whole degrees with the upper bound left out: yaw 0 to 359, pitch -35 to 34.
        float pitch = name.Contains("Swimmer") || CompareTag("Vehicle") ? euler.X : Random.Range(-35, 35);
        transform.rotation = Quat.Euler(pitch, yaw, euler.Z);
        if (isStateAnimator || movingAnimation is null) _animator?.SetBool("walk", true);
        else _clips?.CrossFade(movingAnimation.name, 0.2f);
        wait = 0f;
        state = 1;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        // Both name and layer 0 must match for the bump to be ignored, so resting on the seabed
        // does not keep turning it.
        if (other is not null && other.name.Contains("Terrain") && other.layer == 0) return;
        RandomTurning();
    }
}
