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
        if (!SeparatingAxis(a, b, out var normal, out float depth, out bool faceAxis)) return;
        if (faceAxis && ClipFaces(a, b, normal, contacts)) return;
        // Edge against edge: one point in the middle of the overlap.
        var ab = a.Aabb();
        var bb = b.Aabb();
        var mid = (Vector3.Max(ab.min, bb.min) + Vector3.Min(ab.max, bb.max)) * 0.5f;
        contacts.Add(new Contact { normal = normal, depth = depth, point = mid });
    }

    /// <summary>
    /// Face contact: the face of one box most square to the normal is the reference, the other box's face
    /// turned most against it is clipped to the reference's sides, and every clipped corner below the
    /// reference face is a contact. A box lying on a box thus rests on up to eight points, stable and flat.
    /// </summary>
    static bool ClipFaces(in WorldShape a, in WorldShape b, Vector3 normal, List<Contact> contacts)
    {
        BestFace(b, normal, out var nb, out int ib, out float db);
        BestFace(a, -normal, out var na, out int ia, out float da);
        bool referenceIsB = db >= da;
        ref readonly var reference = ref referenceIsB ? ref b : ref a;
        ref readonly var incident = ref referenceIsB ? ref a : ref b;
        var nRef = referenceIsB ? nb : na;
        int refAxis = referenceIsB ? ib : ia;

        Axes(reference, out var r0, out var r1, out var r2);
        Span<Vector3> refAxes = [r0, r1, r2];
        var faceCentre = reference.center + nRef * reference.halfExtents[refAxis];
        int t1 = (refAxis + 1) % 3, t2 = (refAxis + 2) % 3;
        var u1 = refAxes[t1];
        var u2 = refAxes[t2];
        float e1 = reference.halfExtents[t1], e2 = reference.halfExtents[t2];

        Span<Vector3> polygon = stackalloc Vector3[16];
        Span<Vector3> scratch = stackalloc Vector3[16];
        int count = IncidentFace(incident, nRef, polygon);
        count = Clip(polygon, count, scratch, faceCentre, u1, e1);
        count = Clip(scratch, count, polygon, faceCentre, -u1, e1);
        count = Clip(polygon, count, scratch, faceCentre, u2, e2);
        count = Clip(scratch, count, polygon, faceCentre, -u2, e2);
        int before = contacts.Count;
        for (int i = 0; i < count; i++)
        {
            var p = polygon[i];
            float separation = Vector3.Dot(p - faceCentre, nRef);
            if (separation > 0f) continue;
            // Points lie on the surface of b: a's corners are moved onto b's face, b's stay where they are.
            var onB = referenceIsB ? p - nRef * separation : p;
            contacts.Add(new Contact { normal = normal, depth = -separation, point = onB });
        }
        return contacts.Count > before;
    }

    static void Axes(in WorldShape box, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        var m = Matrix4x4.CreateFromQuaternion(box.rotation);
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
    }

    /// <summary>The face of a box whose outward normal points most along <paramref name="dir"/>.</summary>
    static void BestFace(in WorldShape box, Vector3 dir, out Vector3 faceNormal, out int axis, out float alignment)
    {
        Axes(box, out var x, out var y, out var z);
        Span<Vector3> axes = [x, y, z];
        axis = 0;
        alignment = -1f;
        faceNormal = x;
        for (int i = 0; i < 3; i++)
        {
            float d = Vector3.Dot(axes[i], dir);
            if (MathF.Abs(d) <= alignment) continue;
            alignment = MathF.Abs(d);
            axis = i;
            faceNormal = d >= 0f ? axes[i] : -axes[i];
        }
    }

    /// <summary>The four corners of the incident box's face turned most against <paramref name="referenceNormal"/>.</summary>
    static int IncidentFace(in WorldShape box, Vector3 referenceNormal, Span<Vector3> into)
    {
        BestFace(box, -referenceNormal, out var n, out int axis, out _);
        Axes(box, out var x, out var y, out var z);
        Span<Vector3> axes = [x, y, z];
        int t1 = (axis + 1) % 3, t2 = (axis + 2) % 3;
        var centre = box.center + n * box.halfExtents[axis];
        var s1 = axes[t1] * box.halfExtents[t1];
        var s2 = axes[t2] * box.halfExtents[t2];
        into[0] = centre + s1 + s2;
        into[1] = centre - s1 + s2;
        into[2] = centre - s1 - s2;
        into[3] = centre + s1 - s2;
        return 4;
    }

    /// <summary>Keeps the part of a polygon with dot(p - centre, side) at most <paramref name="extent"/>.</summary>
    static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 centre, Vector3 side, float extent)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = Vector3.Dot(p - centre, side) - extent;
            float dq = Vector3.Dot(q - centre, side) - extent;
            if (dp <= 0f && n < output.Length) output[n++] = p;
            if ((dp < 0f) != (dq < 0f) && MathF.Abs(dp - dq) > 1e-9f && n < output.Length)
                output[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }

    /// <summary>Separating-axis test of two boxes: the axis of least overlap, oriented from b to a.</summary>
    static bool SeparatingAxis(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out bool faceAxis)
    {
        faceAxis = true;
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
                faceAxis = k < 6;
            }
        }
        return true;
    }

    static float Project(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
}
