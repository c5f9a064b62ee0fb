/*
 * Turns a local rectangle into four world-space corners for Collider2D, whose RefreshShape calls
 * BuildShape and then derives the bounds.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>, turned and scaled with its object.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override bool IsCircle => false;

    internal override bool BuildShape(Matrix3x2 toWorld)
    {
        // The negated comparison also rejects NaN, which fails every ordering test.
        if (!(size.X > 0 && size.Y > 0) || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return false;
        var h = size * 0.5f;
        SetPointCount(4);
        worldPoints[0] = Vector2.Transform(offset + new Vector2(-h.X, -h.Y), toWorld);
        worldPoints[1] = Vector2.Transform(offset + new Vector2(-h.X, h.Y), toWorld);
        worldPoints[2] = Vector2.Transform(offset + new Vector2(h.X, h.Y), toWorld);
        worldPoints[3] = Vector2.Transform(offset + new Vector2(h.X, -h.Y), toWorld);
        // A zero determinant means the transform flattened the rectangle, for example with a scale
        // of 0 on one axis.
        return MathF.Abs(toWorld.GetDeterminant()) > 0;
    }
}
