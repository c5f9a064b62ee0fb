/*
 * Builds a solid prism from a flat outline. Extrude first puts the points in counter-clockwise
 * order, which the side normals and the ear test rely on. ExtrudeSides then writes a quad per
 * edge, while Triangulate cuts the polygon once into index triples that ExtrudeCap reuses for both
 * ends. All vertices go into one Writer, and sides and caps add their own, so the rims stay sharp.
 */
using System.Numerics;

namespace Mermaid.Engine;

public static partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple 2D outline (x right, y up, either winding) along z, centred on z = 0, with flat
    /// caps facing -z (front) and +z (back). Side faces are flat-shaded; caps map the outline's bounds to the
    /// whole texture.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, bool caps = true)
    {
        RequireAtLeast(outline.Count, 3, nameof(outline));
        // Works on a copy, so the caller's list keeps its order; a negative area means clockwise
        // and is reversed.
        var pts = SignedArea(outline) >= 0 ? outline.ToArray() : outline.Reverse().ToArray();
        var w = new Writer();
        float half = depth * 0.5f;
        ExtrudeSides(w, pts, half);
        if (caps)
        {
            var tris = Triangulate(pts);
            ExtrudeCap(w, pts, tris, -half, -Vector3.UnitZ);
            ExtrudeCap(w, pts, tris, half, Vector3.UnitZ);
        }
        return w.ToMesh("Extrusion");
    }

    static void ExtrudeSides(Writer w, Vector2[] pts, float half)
    {
        float perimeter = 0;
        // The full length is needed first so that u runs from 0 to 1 around the outline. On a 3 by
        // 1 rectangle (perimeter 8) a first edge of length 3 gets u 0 to 0.375.
        for (int i = 0; i < pts.Length; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % pts.Length]);
        float run = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length];
            var d = b - a;
            // A repeated point gives an edge with no direction, whose normal would be NaN; it adds
            // no length, so skipping it leaves u intact.
            if (d == Vector2.Zero) continue;
            // Counter-clockwise outline: the outside is to the right of each edge.
            var n = new Vector3(Vector2.Normalize(new Vector2(d.Y, -d.X)), 0);
            float u0 = run / perimeter, u1 = (run + d.Length()) / perimeter;
            run += d.Length();
            int v0 = w.Add(new Vector3(a, -half), n, new Vector2(u0, 0));
            int v1 = w.Add(new Vector3(b, -half), n, new Vector2(u1, 0));
            int v2 = w.Add(new Vector3(b, half), n, new Vector2(u1, 1));
            int v3 = w.Add(new Vector3(a, half), n, new Vector2(u0, 1));
            w.Quad(v0, v1, v2, v3);
        }
    }

    static void ExtrudeCap(Writer w, Vector2[] pts, List<int> tris, float z, Vector3 normal)
    {
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The small floor avoids dividing by zero when the outline has no width or height.
        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        // Taken before adding points, so start + k is the vertex of pts[k].
        int start = w.positions.Count;
        foreach (var p in pts)
        {
            var t = (p - min) / size;
            // Texture v grows downwards, so the outline's top (t.Y = 1) gets v = 0.
            w.Add(new Vector3(p, z), normal, new Vector2(t.X, 1 - t.Y));
        }
        for (int i = 0; i < tris.Count; i += 3) w.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: the square (0,0), (1,0), (1,1), (0,1) gives 2
    /// * 0.5 = 1, and its reverse -1.
    /// </summary>
    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var (c, d) = (p[i], p[(i + 1) % p.Count]);
            a += c.X * d.Y - d.X * c.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; indexes into <paramref name="p"/>.</summary>
    static List<int> Triangulate(Vector2[] p)
    {
        var left = Enumerable.Range(0, p.Length).ToList();
        var result = new List<int>();
        int guard = p.Length * p.Length;
        // Five points lose two ears here, and the fan below adds the last triangle, three in all.
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count && !clipped; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                if (!IsEar(p, left, a, b, c)) continue;
                result.AddRange([a, b, c]);
                left.RemoveAt(i);
                clipped = true;
            }
            // A polygon with no ear left (self-touching input) still gets a fan rather than a hole.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < left.Count; i++) result.AddRange([left[0], left[i], left[i + 1]]);
        return result;
    }

    static bool IsEar(Vector2[] p, List<int> left, int a, int b, int c)
    {
        // Rejects reflex and straight corners, and guarantees Inside a counter-clockwise triangle.
        if (Cross(p[b] - p[a], p[c] - p[b]) <= 0) return false;
        foreach (int k in left)
        {
            if (k == a || k == b || k == c) continue;
            // Points on the border count as inside, so a different index at a corner's position
            // also blocks the ear.
            if (Inside(p[k], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
