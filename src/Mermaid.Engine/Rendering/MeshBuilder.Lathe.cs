using System.Numerics;

namespace Mermaid.Engine;

public static partial class MeshBuilder
{
    /// <summary>
    /// Revolves a profile of (radius, y) points around the y axis. The profile may run either way; radii of
    /// zero close the surface at the axis. Normals are smooth along the profile; repeat a point to get a
    /// sharp crease. u runs around the axis, v along the profile from its top end.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 16)
    {
        RequireAtLeast(profile.Count, 2, nameof(profile));
        RequireAtLeast(segments, 3, nameof(segments));
        var points = profile[0].Y >= profile[^1].Y ? profile.ToArray() : profile.Reverse().ToArray();
        var normals2 = ProfileNormals(points);
        var along = ProfileParameters(points);
        var w = new Writer();
        int stride = segments + 1;
        for (int j = 0; j < points.Length; j++)
            for (int i = 0; i <= segments; i++)
            {
                float phi = MathF.Tau * i / segments;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                var n = dir * normals2[j].X + Vector3.UnitY * normals2[j].Y;
                w.Add(dir * points[j].X + Vector3.UnitY * points[j].Y, n, new Vector2((float)i / segments, along[j]));
            }
        for (int j = 0; j + 1 < points.Length; j++)
        {
            if (points[j] == points[j + 1]) continue;
            for (int i = 0; i < segments; i++)
            {
                int a = j * stride + i;
                w.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return w.ToMesh("Lathe");
    }

    /// <summary>Outward (radial, up) normals of a top-to-bottom profile; a repeated point ends one smooth run.</summary>
    static Vector2[] ProfileNormals(Vector2[] p)
    {
        var n = new Vector2[p.Length];
        for (int j = 0; j < p.Length; j++)
        {
            var before = j > 0 && p[j - 1] != p[j] ? p[j] - p[j - 1] : Vector2.Zero;
            var after = j + 1 < p.Length && p[j + 1] != p[j] ? p[j + 1] - p[j] : Vector2.Zero;
            var t = Normalized(before) + Normalized(after);
            if (t == Vector2.Zero) t = -Vector2.UnitY;
            // Going down the profile, the outside lies to the tangent's left: (-dy, dr).
            n[j] = Normalized(new Vector2(-t.Y, t.X));
        }
        return n;
    }

    static float[] ProfileParameters(Vector2[] p)
    {
        var s = new float[p.Length];
        for (int j = 1; j < p.Length; j++) s[j] = s[j - 1] + Vector2.Distance(p[j], p[j - 1]);
        float total = s[^1] > 0 ? s[^1] : 1;
        for (int j = 0; j < s.Length; j++) s[j] /= total;
        return s;
    }

    static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.Zero;
}
