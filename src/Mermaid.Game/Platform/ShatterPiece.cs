/*
 * Each frame ages, moves and shrinks the fragment, from the velocity, spin and life that
 * MeshShatter sets after adding the component.
 */
namespace Mermaid.Game.Platform;

/// <summary>One fragment of a shattered object: it flies off, tumbles, sinks, shrinks away and is removed.</summary>
public sealed class ShatterPiece : Behaviour
{
    public Vector3 velocity;
    public Vector3 spin;
    public float life = 2.5f;

    float _age;
    Vector3 _scale;

    protected override void Start() => _scale = transform.localScale;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        // Drag; without the floor at zero, a frame longer than 2/3 s would reverse the flight.
        velocity *= MathF.Max(0f, 1f - 1.5f * dt);
        velocity.Y -= 1.2f * dt;
        transform.position += velocity * dt;
        transform.rotation = Quaternion.Normalize(transform.rotation * Quat.Euler(spin * dt));
        float left = 1f - _age / life;
        // Full size until half its life, then linear to zero: with life 2, age 1.5 leaves 0.25, so
        // half size.
        transform.localScale = _scale * MathF.Max(0f, MathF.Min(1f, left * 2f));
        if (_age >= life) Destroy(gameObject);
    }
}
