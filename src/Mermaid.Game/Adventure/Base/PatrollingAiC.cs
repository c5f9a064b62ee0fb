namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// Wanders: it idles for <see cref="idleDuration"/> seconds, then swims for <see cref="moveDuration"/>
/// seconds in a new direction (at <see cref="runSpeed"/> in <see cref="Run"/> mode, else
/// <see cref="walkSpeed"/>), keeping within <see cref="range"/> of its home. <see cref="Target"/> is an
/// optional marker object that belongs to it (a freed creature's tether, hidden when it is set free).
/// </summary>
public sealed class PatrollingAiC : Behaviour
{
    public bool Run;
    public float moveDuration = 3f;
    public float idleDuration = 2f;
    public float walkSpeed = 1.5f;
    public float runSpeed = 3f;
    public float range = 12f;
    public GameObject? Target;

    Vector3 _home, _direction;
    float _phaseLeft;
    bool _moving;

    protected override void Start()
    {
        _home = transform.position;
        _phaseLeft = idleDuration;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _phaseLeft -= dt;
        if (_phaseLeft <= 0f)
        {
            _moving = !_moving && moveDuration > 0f;
            _phaseLeft = _moving ? moveDuration : MathF.Max(idleDuration, 0.1f);
            if (_moving) PickDirection();
        }
        if (!_moving) return;
        transform.position += _direction * (Run ? runSpeed : walkSpeed) * dt;
        var away = transform.position - _home;
        if (away.LengthSquared() > range * range) PickDirection();
    }

    void PickDirection()
    {
        var away = _home - transform.position;
        float angle = away.LengthSquared() > range * range * 0.5f ? MathF.Atan2(away.X, away.Z) + Random.Range(-0.6f, 0.6f) : Random.Range(0f, MathF.Tau);
        _direction = new Vector3(MathF.Sin(angle), Random.Range(-0.15f, 0.15f), MathF.Cos(angle));
        _direction = Vector3.Normalize(_direction);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
