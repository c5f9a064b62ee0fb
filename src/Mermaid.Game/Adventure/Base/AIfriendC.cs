namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// An ally that keeps near <see cref="master"/>: it swims toward it when farther than
/// <see cref="followDistance"/> and stops at <see cref="stopDistance"/>.
/// </summary>
public sealed class AIfriendC : Behaviour
{
    public Transform? master;
    public float followDistance = 3f;
    public float stopDistance = 1.8f;
    public float speed = 4f;

    bool _moving;

    protected override void Update()
    {
        if (master is null || !master) return;
        float dt = Time.deltaTime;
        var to = master.position - transform.position;
        float d = to.Length();
        _moving = d > (_moving ? stopDistance : followDistance);
        if (!_moving || d < 1e-3f) return;
        transform.position += to / d * MathF.Min(speed * dt, d - stopDistance);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }
}
