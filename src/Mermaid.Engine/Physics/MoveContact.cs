using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A collider touched while moving a capsule: where, with which normal, and the push that met it.</summary>
internal struct MoveContact
{
    public ShapeProxy proxy;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 moveDirection;
    public float moveLength;
}
