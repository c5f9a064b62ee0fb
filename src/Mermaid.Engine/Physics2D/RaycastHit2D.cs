using System.Numerics;

namespace Mermaid.Engine;

/// <summary>The result of a 2D ray cast; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    /// <summary>Distance as a fraction of the cast's length (0 for an endless cast).</summary>
    public float fraction;

    public readonly Transform? transform => collider is not null && collider ? collider.transform : null;
    public readonly Rigidbody2D? rigidbody => collider is not null && collider ? collider.attachedRigidbody : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && hit.collider;
}
