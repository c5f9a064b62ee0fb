namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// A simple fighting creature: it chases <see cref="followTarget"/> once that comes within
/// <see cref="detectRange"/>, bites it every <see cref="attackDelay"/> seconds when within
/// <see cref="attackRange"/> (through the target's fighter status) and otherwise drifts around its home.
/// A hit pushes it back (<see cref="Flinch"/>). Only an object tagged "Player" is hunted; clearing the
/// target hides the player. <see cref="HealthCanvas"/> is the creature's floating bar (with its sound).
/// </summary>
public sealed class AIsetC : Behaviour
{
    public Transform? followTarget;
    public GameObject? HealthCanvas;
    public float detectRange = 14f;
    public float attackRange = 1.8f;
    public float attackDelay = 1.6f;
    public int attackDamage = 6;
    public float speed = 2.5f;
    public float flinchDistance = 1.2f;

    CharacterController? _controller;
    Level.StatusC? _status;
    Vector3 _home;
    float _nextAttack, _flinch, _nextLook;
    Vector3 _flinchDirection;

    protected override void Start()
    {
        _controller = GetComponent<CharacterController>();
        _status = GetComponent<Level.StatusC>();
        _home = transform.position;
    }

    /// <summary>A hit from direction <paramref name="dir"/> pushes the creature back for a moment.</summary>
    public void Flinch(Vector3 dir)
    {
        _flinchDirection = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : -transform.forward;
        _flinch = 0.25f;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (_status is not null && (_status.dead || _status.freeze)) return;
        if (_flinch > 0f)
        {
            _flinch -= dt;
            Move(_flinchDirection * (flinchDistance / 0.25f) * dt);
            return;
        }
        Hunt(dt);
    }

    void Hunt(float dt)
    {
        if (followTarget is null || !followTarget || !followTarget.gameObject.CompareTag("Player"))
        {
            followTarget = null;
            FindPlayer();
            Drift(dt);
            return;
        }
        var to = followTarget.position - transform.position;
        float d = to.Length();
        if (d > detectRange * 2f)
        {
            followTarget = null;
            Drift(dt);
            return;
        }
        Face(to, dt);
        if (d > attackRange) Move(Vector3.Normalize(to) * speed * dt);
        else if (Time.time >= _nextAttack)
        {
            _nextAttack = Time.time + attackDelay;
            if (followTarget.GetComponent<Level.StatusC>() is { } victim && victim.enabled) victim.OnDamage(attackDamage, 0);
        }
    }

    // Looking for the player walks the scene, so a creature without a target looks twice a second.
    void FindPlayer()
    {
        if (Time.time < _nextLook) return;
        _nextLook = Time.time + 0.5f + Random.Range(0f, 0.1f);
        var player = GameObject.FindWithTag("Player");
        if (player is not null && player && Vector3.Distance(player.transform.position, transform.position) <= detectRange)
            followTarget = player.transform;
    }

    void Drift(float dt)
    {
        var to = _home - transform.position;
        if (to.LengthSquared() > 4f)
        {
            Face(to, dt);
            Move(Vector3.Normalize(to) * speed * 0.5f * dt);
        }
    }

    void Face(Vector3 to, float dt)
    {
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        transform.rotation = Quaternion.Slerp(transform.rotation, wanted, MathF.Min(1f, 5f * dt));
    }

    void Move(Vector3 step)
    {
        if (_controller is not null && _controller && _controller.enabled) _controller.Move(step);
        else transform.position += step;
    }
}
