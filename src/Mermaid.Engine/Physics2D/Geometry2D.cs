using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Point, overlap and ray tests on world-space shapes: circles and simple polygons (convex or not, either
/// winding). Boxes are four-point polygons. Degenerate input (NaN, no area) never hits.
/// </summary>
internal static class Geometry2D
{
    public static bool CircleContains(Vector2 center, float radius, Vector2 p) =>
        radius > 0 && Vector2.DistanceSquared(center, p) <= radius * radius;

    /// <summary>Even-odd test; points on an edge count as inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[i], b = poly[j];
            if (DistanceToSegmentSquared(p, a, b) < 1e-10f) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static bool CircleCircle(Vector2 c0, float r0, Vector2 c1, float r1) =>
        r0 > 0 && r1 > 0 && Vector2.DistanceSquared(c0, c1) <= (r0 + r1) * (r0 + r1);

    public static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        if (!(r > 0) || poly.Length < 3) return false;
        if (PolygonContains(poly, c)) return true;
        float r2 = r * r;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (DistanceToSegmentSquared(c, poly[j], poly[i]) <= r2) return true;
        return false;
    }

    /// <summary>Two polygons overlap when an edge of one crosses an edge of the other or one holds a vertex of the other.</summary>
    public static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return PolygonContains(a, b[0]) || PolygonContains(b, a[0]);
    }

    public static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static bool SegmentsIntersect(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        float d1 = Cross(q1 - q0, p0 - q0), d2 = Cross(q1 - q0, p1 - q0);
        float d3 = Cross(p1 - p0, q0 - p0), d4 = Cross(p1 - p0, q1 - p0);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q0, q1, p0)) || (d2 == 0 && OnSegment(q0, q1, p1)) ||
               (d3 == 0 && OnSegment(p0, p1, q0)) || (d4 == 0 && OnSegment(p0, p1, q1));
    }

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Distance along a unit direction to a circle; a ray starting inside hits at 0 with the normal facing back.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, float maxDistance, Vector2 c, float r, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        if (!(r > 0)) return false;
        var m = origin - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) return true;
        float b = Vector2.Dot(m, dir);
        float disc = b * b - cc;
        if (b > 0 || disc < 0) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        normal = Vector2.Normalize(origin + dir * distance - c);
        return true;
    }

    /// <summary>Distance along a unit direction to the first polygon edge; a ray starting inside hits at 0.</summary>
    public static bool RayPolygon(Vector2 origin, Vector2 dir, float maxDistance, ReadOnlySpan<Vector2> poly, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        if (poly.Length < 3) return false;
        if (PolygonContains(poly, origin)) return true;
        float best = float.PositiveInfinity;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var e = poly[i] - poly[j];
            float denom = Cross(dir, e);
            if (MathF.Abs(denom) < 1e-12f) continue;
            var w = poly[j] - origin;
            float t = Cross(w, e) / denom;
            float u = Cross(w, dir) / denom;
            if (t < 0 || u < 0 || u > 1 || t >= best) continue;
            best = t;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            normal = Vector2.Dot(n, dir) > 0 ? -n : n;
        }
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        return true;
    }
}
