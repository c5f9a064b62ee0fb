using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A coarser stand-in of a finely made model part, drawn once the part is far enough away to be a few dozen
/// pixels on screen (and half lost in the fog): on software GL a crowd's cost is mostly its vertices.
/// The stand-in is the mesh's vertices clustered on a grid a tenth of the part's size, those facing the same way
/// merged into one at their average place, normal and colour; triangles that collapse are dropped. It is made
/// once, and only kept when it saves enough to be worth a draw of its own; a mesh that is edited has none.
/// </summary>
internal sealed class MeshDetail
{
    /// <summary>A part is drawn coarse beyond this many times its own radius.</summary>
    public const float FarRadii = 30f;
    /// <summary>Grid cells across the part's longest side.</summary>
    const int Cells = 10;
    /// <summary>Smaller meshes are already cheap.</summary>
    const int MinVertices = 256;
    /// <summary>A stand-in with more than this share of the vertices is not worth its extra draw.</summary>
    const float MaxShare = 0.6f;

    Mesh? _coarse;
    int _version;

    MeshDetail(Mesh? coarse, int version)
    {
        _coarse = coarse;
        _version = version;
    }

    /// <summary>The coarse stand-in of <paramref name="mesh"/>, or null when it has none worth drawing.</summary>
    public static Mesh? Coarse(Mesh mesh)
    {
        if (mesh.vertexCount < MinVertices) return null;
        if (mesh.detail is { } d)
        {
            // An edited mesh is likely to change again: it keeps its full detail rather than being simplified on every edit.
            if (d._version != mesh.version) (d._coarse, d._version) = (null, mesh.version);
            return d._coarse;
        }
        mesh.detail = new MeshDetail(Simplify(mesh), mesh.version);
        return mesh.detail._coarse;
    }

    readonly record struct Key(int x, int y, int z, int facing);

    static Mesh? Simplify(Mesh mesh)
    {
        var v = mesh.vertices;
        var normals = mesh.normals.Length == v.Length ? mesh.normals : null;
        var colors = mesh.colors.Length == v.Length ? mesh.colors : null;
        var b = mesh.bounds;
        float cell = MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z)) / Cells;
        if (cell <= 0) return null;
        var clusters = new Dictionary<Key, int>();
        var map = new int[v.Length];
        var position = new List<Vector3>();
        var normal = new List<Vector3>();
        var color = new List<Vector4>();
        var count = new List<int>();
        for (int i = 0; i < v.Length; i++)
        {
            var p = (v[i] - b.min) / cell;
            var n = normals?[i] ?? Vector3.Zero;
            var key = new Key((int)p.X, (int)p.Y, (int)p.Z, Facing(n));
            if (!clusters.TryGetValue(key, out int k))
            {
                clusters[key] = k = position.Count;
                position.Add(Vector3.Zero);
                normal.Add(Vector3.Zero);
                color.Add(Vector4.Zero);
                count.Add(0);
            }
            map[i] = k;
            position[k] += v[i];
            normal[k] += n;
            var c = colors?[i] ?? new Color32(255, 255, 255, 255);
            color[k] += new Vector4(c.r, c.g, c.b, c.a);
            count[k]++;
        }
        if (position.Count > v.Length * MaxShare) return null;
        var triangles = new List<int>();
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
            int a = map[t[i]], c = map[t[i + 1]], e = map[t[i + 2]];
            if (a != c && c != e && a != e) triangles.AddRange([a, c, e]);
        }
        if (triangles.Count == 0) return null;
        var coarse = new Mesh
        {
            name = mesh.name + " far",
            vertices = [.. position.Select((p, k) => p / count[k])],
            normals = normals is null ? [] : [.. normal.Select(n => n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY)],
            colors = colors is null ? [] : [.. color.Select((c, k) => ToColor32(c / count[k]))],
            triangles = [.. triangles],
        };
        return coarse;
    }

    /// <summary>Which of the six axis directions a normal leans to most, so the faces of a thin fin or a sharp edge stay apart.</summary>
    static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    static Color32 ToColor32(Vector4 c) => new((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
}
