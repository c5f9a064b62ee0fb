using System.Numerics;

namespace Mermaid.Engine;

/// <summary>One point where two colliders touch; the normal points toward the collider receiving the message.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}
