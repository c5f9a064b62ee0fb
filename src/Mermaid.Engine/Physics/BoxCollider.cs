using System.Numerics;

namespace Mermaid.Engine;

/// <summary>An oriented box: <see cref="center"/> and <see cref="size"/> in the object's local space, scaled with it.</summary>
public class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override WorldShape ComputeWorldShape()
    {
        var t = transform;
        var half = Vector3.Abs(_size * t.lossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, half);
    }
}
