using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Contact points between two arbitrary shapes, for rigid bodies and overlap tests. Normals point from
/// <c>b</c> toward <c>a</c>. A box resting on a face yields its touching corners so it settles flat.
/// </summary>
internal static class ShapeCollision
{
    public static void Collide(in WorldShape a, in WorldShape b, List<Contact> contacts)
    {
        contacts.Clear();
        if (a.IsEmpty || b.IsEmpty) return;
        switch (a.kind)
        {
            case ShapeKind.Sphere:
                Add(contacts, Geometry.SphereContact(a.center, a.radius, b, out var c), c);
                break;
            case ShapeKind.Capsule:
                CapsuleAgainst(a, b, contacts);
                break;
            case ShapeKind.Box:
                BoxAgainst(a, b, contacts);
                break;
            default:
                if (b.kind == ShapeKind.Terrain) return;
                Collide(b, a, contacts);
                for (int i = 0; i < contacts.Count; i++) contacts[i] = Flip(contacts[i]);
                break;
        }
    }

    static void Add(List<Contact> contacts, bool hit, in Contact c)
    {
        if (hit) contacts.Add(c);
    }

    static Contact Flip(Contact c) =>
        new() { normal = -c.normal, depth = c.depth, point = c.point + c.normal * c.depth };

    static void CapsuleAgainst(in WorldShape a, in WorldShape b, List<Contact> contacts)
    {
        if (b.kind == ShapeKind.Box || b.kind == ShapeKind.Terrain)
        {
            // Both ends, so a capsule lying on a floor rests on two points instead of rocking on one.
            Add(contacts, Geometry.SphereContact(a.a, a.radius, b, out var ca), ca);
            Add(contacts, Geometry.SphereContact(a.b, a.radius, b, out var cb), cb);
            if (contacts.Count > 0) return;
        }
        Add(contacts, Geometry.CapsuleContact(a.a, a.b, a.radius, b, out var c), c);
    }

    static void BoxAgainst(in WorldShape a, in WorldShape b, List<Contact> contacts)
    {
        switch (b.kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                Collide(b, a, contacts);
                for (int i = 0; i < contacts.Count; i++) contacts[i] = Flip(contacts[i]);
                return;
            case ShapeKind.Terrain:
                BoxTerrain(a, b.terrain!, contacts);
                return;
            default:
                BoxBox(a, b, contacts);
                return;
        }
    }

    static void Corners(in WorldShape box, Span<Vector3> corners)
    {
        var h = box.halfExtents;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = box.center + Vector3.Transform(local, box.rotation);
        }
    }

    static void BoxTerrain(in WorldShape box, IHeightField field, List<Contact> contacts)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(box, corners);
        var o = field.Origin;
        var e = field.Extent;
        foreach (var p in corners)
        {
            if (p.X < o.X || p.X > o.X + e.X || p.Z < o.Z || p.Z > o.Z + e.Z) continue;
            float h = field.HeightAt(p.X, p.Z);
            if (p.Y >= h) continue;
            var n = Geometry.TerrainNormal(field, p.X, p.Z);
            contacts.Add(new Contact { normal = n, depth = (h - p.Y) * n.Y, point = p });
        }
    }

    static void BoxBox(in WorldShape a, in WorldShape b, List<Contact> contacts)
    {
        if (!SeparatingAxis(a, b, out var normal, out float depth)) return;
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(a, corners);
        foreach (var p in corners)
            if (Inside(b, p, out float d)) contacts.Add(new Contact { normal = normal, depth = MathF.Min(d, depth), point = p });
        Corners(b, corners);
        foreach (var p in corners)
            if (Inside(a, p, out float d)) contacts.Add(new Contact { normal = normal, depth = MathF.Min(d, depth), point = p + normal * MathF.Min(d, depth) });
        if (contacts.Count > 0) return;
        // Edge against edge: one point in the middle of the overlap.
        var ab = a.Aabb();
        var bb = b.Aabb();
        var mid = (Vector3.Max(ab.min, bb.min) + Vector3.Min(ab.max, bb.max)) * 0.5f;
        contacts.Add(new Contact { normal = normal, depth = depth, point = mid });
    }

    /// <summary>True when <paramref name="p"/> is inside the box; <paramref name="depth"/> is its distance to the nearest face.</summary>
    static bool Inside(in WorldShape box, Vector3 p, out float depth)
    {
        var local = Vector3.Transform(p - box.center, Quaternion.Conjugate(box.rotation));
        var gap = box.halfExtents - Vector3.Abs(local);
        depth = MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z));
        return depth > 0f;
    }

    /// <summary>Separating-axis test of two boxes: the axis of least overlap, oriented from b to a.</summary>
    static bool SeparatingAxis(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var ma = Matrix4x4.CreateFromQuaternion(a.rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.rotation);
        Span<Vector3> ua = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> ub = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        int n = 0;
        for (int i = 0; i < 3; i++) { axes[n++] = ua[i]; axes[n++] = ub[i]; }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                axes[n++] = Vector3.Cross(ua[i], ub[j]);
        var between = a.center - b.center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue;
            axis /= MathF.Sqrt(len2);
            float ra = Project(a.halfExtents, ua, axis), rb = Project(b.halfExtents, ub, axis);
            float dist = Vector3.Dot(between, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0f) return false;
            // Prefer face axes over edge axes on near ties; they give stable resting contacts.
            if (overlap < depth - (k < 6 ? 0f : 1e-3f))
            {
                depth = overlap;
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    static float Project(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
}
