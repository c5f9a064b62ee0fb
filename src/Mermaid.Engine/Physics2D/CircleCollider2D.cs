using System.Numerics;

namespace Mermaid.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the larger of the object's two scales scales it.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override bool IsCircle => true;

    internal override bool BuildShape(Matrix3x2 toWorld)
    {
        if (!(radius > 0) || !float.IsFinite(radius)) return false;
        float sx = new Vector2(toWorld.M11, toWorld.M12).Length();
        float sy = new Vector2(toWorld.M21, toWorld.M22).Length();
        worldCenter = Vector2.Transform(offset, toWorld);
        worldRadius = radius * MathF.Max(sx, sy);
        return worldRadius > 0 && float.IsFinite(worldRadius) && float.IsFinite(worldCenter.X) && float.IsFinite(worldCenter.Y);
    }
}
