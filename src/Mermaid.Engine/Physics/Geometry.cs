/*
 * Exact tests for spheres, capsules, boxes and height fields. Overlaps come down to a sphere:
 * CapsuleContact picks a point of its segment and hands it to SphereContact, which dispatches on
 * the shape's kind. Raycast dispatches in the same way to one solver per kind, and its inflate
 * argument grows the shape so that a moving sphere can be tested as the ray of its centre. The
 * class keeps no state, and a test's out values count only when it returns true.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>Closest points, overlap contacts and ray tests between the collision shapes (all in world space).</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with lengths and with squared lengths alike; against a square it stands for a
    /// length of about 0.001.
    /// </summary>
    const float Tiny = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Tiny) return a;
        // t is the projection of p, 0 at a and 1 at b. On a segment from 0 to 10, a p at 12 gives
        // 1.2, which is clamped so that b is returned.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestOnBox(Vector3 center, Quaternion rotation, Vector3 half, Vector3 p)
    {
        // The conjugate is the inverse only of a unit quaternion, so rotation must be normalised.
        // A point inside the box is not clamped and comes back as it was, apart from rounding.
        var local = Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
        var clamped = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(clamped, rotation);
    }

    /// <summary>The closest pair of points of two segments (p on the first, q on the second).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { c1 = p1; c2 = p2; return; }
        if (a <= Tiny) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // The nearest point of the two infinite lines, limited to the first segment. For
                // parallel segments denom is near zero and the division is useless, so s starts at
                // 0.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                // The best t for that s. If it falls outside 0..1 it is pinned to that end, and s
                // must then be solved again for the fixed end point.
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Overlap of a sphere with a shape; false when they do not touch.</summary>
    public static bool SphereContact(Vector3 c, float r, in WorldShape s, out Contact contact)
    {
        contact = default;
        // Written as a negation so that a NaN radius is refused as well; r <= 0 would let it
        // through.
        if (!(r > 0f) || s.IsEmpty) return false;
        switch (s.kind)
        {
            case ShapeKind.Sphere: return PointSphere(c, r, s.center, s.radius, out contact);
            case ShapeKind.Capsule: return PointSphere(c, r, ClosestOnSegment(s.a, s.b, c), s.radius, out contact);
            case ShapeKind.Box: return SphereBox(c, r, s, out contact);
            default: return SphereTerrain(c, r, s.terrain!, out contact);
        }
    }

    /// <summary>Overlap of a capsule (segment a-b, radius r) with a shape, resolved at the segment point nearest the shape.</summary>
    public static bool CapsuleContact(Vector3 a, Vector3 b, float r, in WorldShape s, out Contact contact)
    {
        contact = default;
        if (s.IsEmpty) return false;
        switch (s.kind)
        {
            case ShapeKind.Sphere:
                return SphereContact(ClosestOnSegment(a, b, s.center), r, s, out contact);
            case ShapeKind.Capsule:
                ClosestSegmentSegment(a, b, s.a, s.b, out var onSelf, out _);
                return SphereContact(onSelf, r, s, out contact);
            case ShapeKind.Box:
                return SphereContact(SegmentPointNearBox(a, b, s), r, s, out contact);
            default:
                // Against terrain the two end points are tested as spheres, and the deeper contact
                // wins, with a tie going to a.
                bool hitA = SphereContact(a, r, s, out var ca);
                bool hitB = SphereContact(b, r, s, out var cb);
                if (hitA && (!hitB || ca.depth >= cb.depth)) { contact = ca; return true; }
                contact = cb;
                return hitB;
        }
    }

    static Vector3 SegmentPointNearBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var p = ClosestOnSegment(a, b, box.center);
        // Projects back and forth between segment and box, each round starting from the last
        // result. It stops after four rounds or once a step is shorter than 0.00001, so the point
        // is an approximation.
        for (int i = 0; i < 4; i++)
        {
            var q = ClosestOnBox(box.center, box.rotation, box.halfExtents, p);
            var next = ClosestOnSegment(a, b, q);
            if (Vector3.DistanceSquared(next, p) < 1e-10f) break;
            p = next;
        }
        return p;
    }

    static bool PointSphere(Vector3 c, float r, Vector3 other, float otherRadius, out Contact contact)
    {
        contact = default;
        if (!(otherRadius > 0f)) return false;
        var d = c - other;
        // Radii 1 and 0.5 with centres 1.2 apart overlap by 0.3. Spheres that just touch have
        // depth 0 and give no contact.
        float dist = d.Length(), depth = r + otherRadius - dist;
        if (depth <= 0f) return false;
        // Centres that coincide give no direction, so up is used to keep the normal at unit
        // length.
        var n = dist > Tiny ? d / dist : Vector3.UnitY;
        contact = new Contact { normal = n, depth = depth, point = other + n * otherRadius };
        return true;
    }

    static bool SphereBox(Vector3 c, float r, in WorldShape s, out Contact contact)
    {
        contact = default;
        var inv = Quaternion.Conjugate(s.rotation);
        // In the box's own frame the nearest point is a plain clamp. d is then zero exactly when
        // the centre lies in the box, and has no direction to use as a normal.
        var p = Vector3.Transform(c - s.center, inv);
        var h = s.halfExtents;
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float dist2 = d.LengthSquared();
        Vector3 nLocal, onSurface;
        float depth;
        if (dist2 > Tiny * Tiny)
        {
            float dist = MathF.Sqrt(dist2);
            depth = r - dist;
            if (depth <= 0f) return false;
            nLocal = d / dist;
            onSurface = q;
        }
        else
        {
            // Centre inside: leave through the nearest face.
            var gap = h - Vector3.Abs(p);
            // With half extents (2, 1, 2) and p = (0.5, 0.8, 0) the gaps are 1.5, 0.2 and 2, so
            // the way out is along +Y. Ties go to X before Y before Z.
            int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
            float sign = p[axis] >= 0 ? 1f : -1f;
            nLocal = Vector3.Zero;
            nLocal[axis] = sign;
            onSurface = p;
            onSurface[axis] = sign * h[axis];
            // The centre must travel the gap to reach the face, and a further r before the sphere
            // is clear.
            depth = r + gap[axis];
        }
        contact = new Contact
        {
            normal = Vector3.Transform(nLocal, s.rotation),
            point = s.center + Vector3.Transform(onSurface, s.rotation),
            depth = depth,
        };
        return true;
    }

    static bool SphereTerrain(Vector3 c, float r, IHeightField field, out Contact contact)
    {
        contact = default;
        // HeightAt extends the edge outwards, so without this test the ground would go on past its
        // border.
        if (!InsideFootprint(field, c.X, c.Z)) return false;
        float h = field.HeightAt(c.X, c.Z);
        var n = TerrainNormal(field, c.X, c.Z);
        var onSurface = new Vector3(c.X, h, c.Z);
        // Measured to the plane through the surface point below the centre, not straight down. It
        // is negative for a centre under that plane, so depth then exceeds r and the contact still
        // points up out of the ground.
        float dist = Vector3.Dot(c - onSurface, n);
        float depth = r - dist;
        if (depth <= 0f) return false;
        contact = new Contact { normal = n, depth = depth, point = c - n * dist };
        return true;
    }

    static bool InsideFootprint(IHeightField field, float x, float z)
    {
        var o = field.Origin;
        var e = field.Extent;
        return x >= o.X && x <= o.X + e.X && z >= o.Z && z <= o.Z + e.Z;
    }

    /// <summary>
    /// Takes the slope from heights 0.1 apart. Ground rising 1 per unit along x gives hx = 0.1 and
    /// the vector (-0.1, 0.1, 0), tilted 45 degrees. The y part is constant and positive, so
    /// Normalize never gets a zero vector.
    /// </summary>
    public static Vector3 TerrainNormal(IHeightField field, float x, float z)
    {
        const float d = 0.05f;
        float hx = field.HeightAt(x + d, z) - field.HeightAt(x - d, z);
        float hz = field.HeightAt(x, z + d) - field.HeightAt(x, z - d);
        return Vector3.Normalize(new Vector3(-hx, 2f * d, -hz));
    }

    /// <summary>Ray against a shape; <paramref name="dir"/> must be normalised. Rays starting inside a solid do not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, in WorldShape s, float inflate, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (s.IsEmpty) return false;
        switch (s.kind)
        {
            case ShapeKind.Sphere: return RaySphere(origin, dir, maxDistance, s.center, s.radius + inflate, out distance, out normal);
            case ShapeKind.Capsule: return RayCapsule(origin, dir, maxDistance, s.a, s.b, s.radius + inflate, out distance, out normal);
            // Growing the half extents keeps the corners square, so near edges and corners this
            // box reaches slightly further than a rounded one would.
            case ShapeKind.Box: return RayBox(origin, dir, maxDistance, s.center, s.rotation, s.halfExtents + new Vector3(inflate), out distance, out normal);
            default: return RayTerrain(origin, dir, maxDistance, s.terrain!, inflate, out distance, out normal);
        }
    }

    static bool RaySphere(Vector3 o, Vector3 d, float max, Vector3 c, float r, out float t, out Vector3 n)
    {
        t = 0; n = default;
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = m.LengthSquared() - r * r;
        // cc is positive outside the sphere. From outside, a positive b means the ray is heading
        // away from the centre.
        if (cc <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. With the centre 5 ahead and radius 1: b = -5, cc =
        // 24, disc = 1, t = 4.
        t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        n = Vector3.Normalize(o + d * t - c);
        return true;
    }

    static bool RayCapsule(Vector3 o, Vector3 d, float max, Vector3 a, Vector3 b, float r, out float t, out Vector3 n)
    {
        // Infinity lets the first hit pass the tb < t and tc < t comparisons.
        t = float.PositiveInfinity; n = default;
        // The whole capsule is checked here, since the end spheres alone would not notice an
        // origin inside the middle part.
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, o), o) <= r * r) return false;
        bool hit = false;
        if (RaySphere(o, d, max, a, r, out var ta, out var na)) { t = ta; n = na; hit = true; }
        if (RaySphere(o, d, max, b, r, out var tb, out var nb) && tb < t) { t = tb; n = nb; hit = true; }
        var axis = b - a;
        float len = axis.Length();
        if (len > Tiny)
        {
            var u = axis / len;
            // Removing the parts along the axis leaves a ray against a circle, solved as qa*t*t +
            // 2*qb*t + qc = 0.
            var dp = d - u * Vector3.Dot(d, u);
            var op = (o - a) - u * Vector3.Dot(o - a, u);
            float qa = dp.LengthSquared(), qb = Vector3.Dot(op, dp), qc = op.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            // qa is near zero when the ray runs along the axis; it can then enter only through an
            // end, which the spheres cover.
            if (qa > Tiny && disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                var p = o + d * tc;
                float along = Vector3.Dot(p - a, u);
                // Hits beyond either end belong to the infinite cylinder and not to the capsule,
                // so along must lie within the segment.
                if (tc >= 0f && tc <= max && tc < t && along >= 0f && along <= len)
                {
                    t = tc; n = Vector3.Normalize(p - (a + u * along)); hit = true;
                }
            }
        }
        return hit;
    }

    static bool RayBox(Vector3 o, Vector3 d, float max, Vector3 c, Quaternion rot, Vector3 h, out float t, out Vector3 n)
    {
        t = 0; n = default;
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        // The ray is in the box from its latest entry to its earliest exit over the three pairs of
        // faces; if an entry comes after an exit, it misses.
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int nearAxis = 0;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(ld[i]) < Tiny)
            {
                // A ray parallel to these faces never crosses them, so it must already run between
                // them.
                if (lo[i] < -h[i] || lo[i] > h[i]) return false;
                continue;
            }
            float t1 = (-h[i] - lo[i]) / ld[i], t2 = (h[i] - lo[i]) / ld[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear) { tNear = t1; nearAxis = i; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        // A negative tNear means the origin is inside the box or past it, and both are misses; an
        // origin right on the entry face hits at 0.
        if (tNear < 0f || tNear > max) return false;
        var ln = Vector3.Zero;
        // The entry face on the latest axis looks back against the ray.
        ln[nearAxis] = ld[nearAxis] > 0 ? -1f : 1f;
        t = tNear;
        n = Vector3.Transform(ln, rot);
        return true;
    }

    static bool RayTerrain(Vector3 o, Vector3 d, float max, IHeightField field, float lift, out float t, out Vector3 n)
    {
        t = 0; n = default;
        var lo = field.Origin;
        // Only the top is raised, matching the surface lifted in Above; the footprint is not
        // widened.
        var hi = field.Origin + field.Extent + new Vector3(0, lift, 0);
        if (!RayThroughBox(o, d, lo, hi, out float enter, out float exit)) return false;
        enter = MathF.Max(enter, 0f);
        exit = MathF.Min(exit, max);
        if (enter > exit) return false;
        float Above(float s)
        {
            var p = o + d * s;
            return p.Y - (field.HeightAt(p.X, p.Z) + lift);
        }
        // A ray that starts under the surface, or comes in from the side below it, is inside the ground.
        if (Above(enter) <= 0f) return false;
        // The march step grows with the terrain: 2 units for a 1024 x 1024 area, and never under
        // 0.05.
        float step = MathF.Max(0.05f, MathF.Min(field.Extent.X, field.Extent.Z) / 512f);
        float prev = enter;
        for (float s = enter + step; ; s += step)
        {
            // The last sample is cut to exit, so the end of the ray is tested as well.
            float cur = MathF.Min(s, exit);
            if (Above(cur) <= 0f)
            {
                float a = prev, b = cur;
                // a stays above the surface and b on or under it, while 20 halvings narrow the gap
                // about a million times. b is returned, so the hit is at or just below the
                // surface.
                for (int i = 0; i < 20; i++)
                {
                    float mid = (a + b) * 0.5f;
                    if (Above(mid) > 0f) a = mid; else b = mid;
                }
                t = b;
                var hp = o + d * t;
                n = TerrainNormal(field, hp.X, hp.Z);
                return true;
            }
            if (cur >= exit) return false;
            prev = cur;
        }
    }

    /// <summary>Where a ray enters and leaves an axis-aligned box (distances along the ray, possibly negative).</summary>
    static bool RayThroughBox(Vector3 o, Vector3 d, Vector3 lo, Vector3 hi, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < Tiny)
            {
                if (o[i] < lo[i] || o[i] > hi[i]) return false;
                continue;
            }
            float t1 = (lo[i] - o[i]) / d[i], t2 = (hi[i] - o[i]) / d[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            // enter may stay negative for an origin inside the box; RayTerrain clamps it to 0.
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }
}
