/*
 * Holds one collider's world-space geometry as a tagged value: kind decides which other fields
 * carry meaning, and the four factories fill those their kind needs. ShapeCollision tests IsEmpty
 * before anything else, then reads the fields directly, and takes Aabb to place the single contact
 * of two boxes that yield no face contact. A height field is held by reference, so its box and
 * heights are read on demand, while center is fixed at creation.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A collider's geometry resolved into world space for one physics step: a sphere (center, radius), a
/// capsule (segment a-b, radius), an oriented box (center, rotation, half extents) or a height field.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Quaternion rotation;
    public Vector3 halfExtents;
    public float radius;
    public Vector3 a, b;
    /// <summary>
    /// Null for the other kinds; the default branches of Aabb and ClosestPoint dereference it
    /// unchecked, so rule out IsEmpty first.
    /// </summary>
    public IHeightField? terrain;

    /// <summary>
    /// Both segment ends sit on the center, a capsule of zero length. A radius of 0 is allowed and
    /// makes the shape empty.
    /// </summary>
    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { kind = ShapeKind.Sphere, center = center, radius = radius, rotation = Quaternion.Identity, a = center, b = center };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { kind = ShapeKind.Capsule, a = a, b = b, center = (a + b) * 0.5f, radius = radius, rotation = Quaternion.Identity };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new() { kind = ShapeKind.Box, center = center, rotation = rotation, halfExtents = halfExtents, a = center, b = center };

    public static WorldShape HeightField(IHeightField field) =>
        new() { kind = ShapeKind.Terrain, terrain = field, rotation = Quaternion.Identity, center = field.Origin + field.Extent * 0.5f };

    /// <summary>A shape with no volume touches nothing.</summary>
    public readonly bool IsEmpty => kind switch
    {
        ShapeKind.Sphere or ShapeKind.Capsule => !(radius > 0f),
        ShapeKind.Box => !(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f),
        _ => terrain is null || !(terrain.Extent.X > 0f && terrain.Extent.Z > 0f),
    };

    public readonly Bounds Aabb()
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return new Bounds(center, new Vector3(radius * 2f));
            case ShapeKind.Capsule:
                var r = new Vector3(radius);
                return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
            case ShapeKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                // Rows of m are the box's axes, so each world half size sums their absolute
                // components weighted by half extents: (2, 1, 1) turned 90 degrees about z gives
                // (1, 2, 1).
                var e = new Vector3(
                    MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
                    MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
                    MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
                return new Bounds(center, e * 2f);
            default:
                return Bounds.FromMinMax(terrain!.Origin, terrain.Origin + terrain.Extent);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return ClosestOnSphere(center, radius, p);
            case ShapeKind.Capsule:
                return ClosestOnSphere(Geometry.ClosestOnSegment(a, b, p), radius, p);
            case ShapeKind.Box:
                return Geometry.ClosestOnBox(center, rotation, halfExtents, p);
            default:
                float h = terrain!.HeightAt(p.X, p.Z);
                // Moves p only vertically: over a height of 2, y = 5 becomes 2, while y = 1 counts
                // as inside.
                return p.Y <= h ? p : new Vector3(p.X, h, p.Z);
        }
    }

    static Vector3 ClosestOnSphere(Vector3 c, float r, Vector3 p)
    {
        var d = p - c;
        float len = d.Length();
        // The early return also covers p at the centre, where len is 0 and the division would
        // fail.
        return len <= r ? p : c + d * (r / len);
    }
}
