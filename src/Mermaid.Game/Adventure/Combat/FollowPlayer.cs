namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A rescued friend swimming after its <see cref="master"/>: idle (state 2) until the master is at least
/// <see cref="startFollowDistance"/> away, then following (state 3) at <see cref="speed"/> until within
/// <see cref="masterDistance"/>. Disabled, it waits to be rescued; enabling it is the rescue. The whole fight
/// holding (<see cref="GlobalConditionC.freezeAll"/>) holds it too.
/// </summary>
public sealed class FollowPlayer : Behaviour
{
    public GameObject? master;
    public GameObject? mainModel;
    public bool useStateAnimator;
    public Animator? animator;
    public float detectRange = 50f;
    public float startFollowDistance = 2f;
    public float masterDistance = 1f;
    public float speed = 3f;
    public AnimationClip? movingAnimation, idleAnimation, hurtAnimation;
    public bool freeze;
    public int followState = 2;
    public AudioClip? hurtVoice;

    CharacterController? _controller;
    Animation? _clips;

    protected override void Start()
    {
        gameObject.tag = "Friend";
        if (mainModel is null || !mainModel) mainModel = gameObject;
        if (master is null || !master) Debug.Log("Please Assign It's Master first");
        followState = 2;
        _controller = GetComponent<CharacterController>();
        if (useStateAnimator)
        {
            if (animator is null || !animator) animator = mainModel!.GetComponentInChildren<Animator>();
            animator?.SetBool("run", false);
            return;
        }
        _clips = mainModel!.GetComponentInChildren<Animation>();
        if (_clips is null) return;
        if (idleAnimation is not null) _clips.Play(idleAnimation.name);
        if (hurtAnimation is not null && _clips[hurtAnimation.name] is { } hurt) hurt.layer = 10;
    }

    /// <summary>The master's position at the follower's own height; zero without a master.</summary>
    public Vector3 GetMasterPosition()
    {
        if (master is null || !master) return Vector3.Zero;
        var p = master.transform.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    protected override void Update()
    {
        if (freeze || GlobalConditionC.freezeAll || master is null || !master) return;
        // Underwater the friend rises and sinks with her, so it follows in all three directions.
        var at = master.transform.position;
        float d = Vector3.Distance(at, transform.position);
        if (followState == 3)
        {
            if (d <= masterDistance)
            {
                followState = 2;
                Show(false);
                return;
            }
            var step = transform.forward * (speed * Time.deltaTime);
            if (_controller is not null && _controller && _controller.enabled) _controller.Move(step);
            else transform.position += step;
            transform.LookAt(at);
        }
        else if (d >= startFollowDistance)
        {
            followState = 3;
            transform.LookAt(at);
            Show(true);
        }
    }

    void Show(bool moving)
    {
        if (useStateAnimator)
        {
            animator?.SetBool("run", moving);
            return;
        }
        var clip = moving ? movingAnimation : idleAnimation;
        if (clip is not null) _clips?.Play(clip.name);
    }
}
