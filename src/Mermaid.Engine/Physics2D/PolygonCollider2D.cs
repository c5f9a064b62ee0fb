using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A polygon through <see cref="points"/> (local space, shifted by <see cref="Collider2D.offset"/>); it may be concave.</summary>
public class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];

    internal override bool IsCircle => false;

    internal override bool BuildShape(Matrix3x2 toWorld)
    {
        var source = points;
        if (source is null || source.Length < 3) return false;
        SetPointCount(source.Length);
        for (int i = 0; i < source.Length; i++) worldPoints[i] = Vector2.Transform(source[i] + offset, toWorld);
        return MathF.Abs(toWorld.GetDeterminant()) > 0;
    }
}
