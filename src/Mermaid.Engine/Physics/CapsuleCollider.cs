/*
 * Turns local capsule settings into a world-space segment and radius; each setter marks the shape
 * dirty, so the next Sync rebuilds it through the static Capsule method.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A capsule along a local axis (<see cref="direction"/> 0 = x, 1 = y, 2 = z) of total <see cref="height"/>.</summary>
public class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override WorldShape ComputeWorldShape() => Capsule(transform, _center, _radius, _height, _direction);

    internal static WorldShape Capsule(Transform t, Vector3 center, float radius, float height, int axis)
    {
        var s = Vector3.Abs(t.lossyScale);
        float along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        // The larger of the two cross-axis scales wins, since the capsule has a single radius.
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * across;
        // Height includes both round caps, so the radius comes off each half: height 2, radius 0.5
        // at scale 1 gives 0.5. A height below the diameter clamps to 0, leaving a sphere.
        float half = MathF.Max(height * along * 0.5f - r, 0f);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = t.TransformPoint(center);
        var dir = Vector3.Transform(localAxis, t.rotation) * half;
        return WorldShape.Capsule(c - dir, c + dir, r);
    }
}
