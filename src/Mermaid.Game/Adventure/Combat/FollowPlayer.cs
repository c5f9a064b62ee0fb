namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A rescued friend swimming after its <see cref="master"/>: idle (state 2) until the master is farther
/// than <see cref="startFollowDistance"/>, then following (state 3) at <see cref="speed"/> until within
/// <see cref="masterDistance"/>. Disabled, it waits to be rescued; enabling it is the rescue.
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
    public bool freeze;
    public int followState = 2;

    CharacterController? _controller;

    protected override void Start()
    {
        if (mainModel is null || !mainModel) mainModel = gameObject;
        if (master is null || !master) master = GameObject.FindWithTag("Player");
        _controller = GetComponent<CharacterController>();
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
        float dt = Time.deltaTime;
        if (freeze || dt <= 0f || master is null || !master) return;
        // Underwater the friend rises and sinks with her, so it follows in all three directions.
        var to = master.transform.position - transform.position;
        float d = to.Length();
        if (d > detectRange) return;
        followState = d > startFollowDistance ? 3 : d <= masterDistance ? 2 : followState;
        if (animator is not null && animator) animator.SetBool("run", followState == 3);
        if (followState != 3 || d < 1e-3f) return;
        float gap = d - masterDistance;
        var step = to / d * MathF.Min(speed * dt, gap);
        if (_controller is not null && _controller && _controller.enabled) _controller.Move(step);
        else transform.position += step;
        // The last step ends at her side, not inside it, so the distance never drops below it: arriving is the stop.
        if (speed * dt >= gap) followState = 2;
        transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z)), MathF.Min(1f, 6f * dt));
    }
}
