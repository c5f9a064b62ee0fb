/*
 * Builds a coloured ellipsoid, a rolling seabed and a bubble texture purely from formulas. Both
 * mesh builders lay out a grid of vertices row by row and split each cell into two triangles,
 * which they pass to Outward to settle the winding. Bubble stands apart and computes its pixels
 * one by one.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Bench.Desktop;

/// <summary>Plain shapes for the preview scene (the game's own models come from its art kit).</summary>
internal static class PreviewShapes
{
    /// <summary>
    /// Rings run from the top pole to the bottom one, and each repeats its first vertex at the end,
    /// so the defaults give 11 x 15 = 165 vertices. No radius may be zero, since the normals divide
    /// by them.
    /// </summary>
    public static Mesh Ellipsoid(Vector3 radii, Color32 color, int rings = 10, int segments = 14)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(unit * radii);
                // Dividing by the radii keeps the normal perpendicular to a stretched surface:
                // with radii (2, 1, 1), the unit direction (0.71, 0.71, 0) gives a normal of about
                // (0.45, 0.89, 0).
                n.Add(Vector3.Normalize(unit / radii));
            }
        }
        var t = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Corners a and b lie on ring r, c and d below them on the next. At a pole two
                // corners coincide, and Outward drops that triangle.
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                Outward(v, t, a, b, d, n[a]);
                Outward(v, t, a, d, c, n[a]);
            }
        return new Mesh { vertices = [.. v], normals = [.. n], colors = Enumerable.Repeat(color, v.Count).ToArray(), triangles = [.. t] };
    }

    /// <summary>Adds a triangle wound so that its front (the engine's clockwise side) faces along <paramref name="outward"/>.</summary>
    static void Outward(List<Vector3> v, List<int> t, int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // The cross product's length is twice the area, so this skips triangles smaller than about
        // 5e-7 square units, which have no reliable direction.
        if (cross.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(cross, outward) >= 0) t.AddRange([a, b, c]); else t.AddRange([a, c, b]);
    }

    /// <summary>A gently rolling sandy floor, one mesh (static scenery is merged, not drawn tile by tile).</summary>
    public static Mesh Seabed(float size, int cells, Func<float, float, float> height)
    {
        var v = new List<Vector3>();
        var c = new List<Color32>();
        var rng = new System.Random(3);
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                // Centres the floor on the origin; size 40 with 4 cells puts vertices at -20, -10,
                // 0, 10 and 20. There must be at least one cell, as the count is a divisor.
                float px = (x / (float)cells - 0.5f) * size, pz = (z / (float)cells - 0.5f) * size;
                v.Add(new Vector3(px, height(px, pz), pz));
                float k = 0.9f + 0.1f * rng.NextSingle();
                c.Add(new Color(0.95f * k, 0.85f * k, 0.63f * k).ToColor32());
            }
        var t = new List<int>();
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x, b = a + 1, d = a + row, e = d + 1;
                Outward(v, t, a, d, e, Vector3.UnitY);
                Outward(v, t, a, e, b, Vector3.UnitY);
            }
        var mesh = new Mesh { vertices = [.. v], colors = [.. c], triangles = [.. t] };
        // Derives the normals from the triangles, so it has to follow their assignment.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A soft round bubble: bright rim, clear middle, a highlight near the top.</summary>
    public static Texture2D Bubble(int size = 64)
    {
        var tex = new Texture2D(size, size, "bubble");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The rim peaks at radius 0.85 and fades to nothing at 0.7 and 1. Alpha there is
                // 0.8 + 0.15 = 0.95, while the middle keeps only the fill of 0.15.
                float rim = Math.Clamp(1 - MathF.Abs(r - 0.85f) / 0.15f, 0, 1);
                float fill = r < 0.9f ? 0.15f : 0;
                float spot = Math.Clamp(1 - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy + 0.4f) * (dy + 0.4f)) / 0.22f, 0, 1);
                float a = r > 1 ? 0 : Math.Clamp(rim * 0.8f + fill + spot, 0, 1);
                tex.pixels[y * size + x] = new Color(0.9f, 0.98f, 1f, a).ToColor32();
            }
        tex.Apply();
        return tex;
    }
}
