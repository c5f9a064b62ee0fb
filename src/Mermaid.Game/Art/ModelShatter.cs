using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// Cuts a built model into chunky fragments for a wreck: the primitives it was merged from (planks, bars,
/// stones) come apart, small bits join the nearest big one, and a model of only a few primitives is cut
/// into octants. Each fragment is its own mesh centred on its middle, placed in the model's space, so a
/// shatter effect can push every piece out from the model's centre and let it tumble.
/// </summary>
static class ModelShatter
{
    sealed class Fragment(ModelPart source)
    {
        public readonly ModelPart source = source;
        public readonly List<int> triangles = new();
        public Vector3 centre;
    }

    public static ModelPart Pieces(ModelPart model, int maxPieces)
    {
        if (maxPieces < 1) throw new ArgumentOutOfRangeException(nameof(maxPieces), maxPieces, "at least one piece");
        var fragments = new List<Fragment>();
        var spaces = new Dictionary<ModelPart, Matrix4x4>();
        Collect(model, Matrix4x4.Identity, spaces);
        foreach (var (part, _) in spaces) fragments.AddRange(Components(part));
        if (fragments.Count == 0) return new ModelPart(model.name + "Pieces");
        // A big shell (a tower's wall, a hull) would fly off whole: cut those, and everything when there are few.
        float size = Extent(fragments, spaces);
        fragments = fragments.SelectMany(f => fragments.Count < maxPieces / 2 || Extent([f], spaces) > size * 0.5f ? Octants(f, spaces[f.source]) : [f]).ToList();
        fragments = Cluster(fragments, spaces, maxPieces);
        var root = new ModelPart(model.name + "Pieces");
        for (int i = 0; i < fragments.Count; i++) root.Add(ToPart(fragments[i], spaces[fragments[i].source], i));
        return root;
    }

    static void Collect(ModelPart part, Matrix4x4 parent, Dictionary<ModelPart, Matrix4x4> into)
    {
        var space = part.LocalMatrix * parent;
        if (!part.active) return;
        if (part.mesh is { vertexCount: > 0 }) into[part] = space;
        foreach (var c in part.children) Collect(c, space, into);
    }

    /// <summary>Triangles that share vertices belong together: each merged primitive is one component.</summary>
    static IEnumerable<Fragment> Components(ModelPart part)
    {
        var mesh = part.mesh!;
        var tris = mesh.triangles;
        var parent = Enumerable.Range(0, mesh.vertexCount).ToArray();
        int Root(int v) { while (parent[v] != v) v = parent[v] = parent[parent[v]]; return v; }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = Root(tris[t]);
            parent[Root(tris[t + 1])] = a;
            parent[Root(tris[t + 2])] = a;
        }
        var byRoot = new Dictionary<int, Fragment>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int r = Root(tris[t]);
            if (!byRoot.TryGetValue(r, out var f)) byRoot[r] = f = new Fragment(part);
            f.triangles.Add(t);
        }
        foreach (var f in byRoot.Values) f.centre = Centre(f, Matrix4x4.Identity);
        return byRoot.Values;
    }

    static IEnumerable<Fragment> Octants(Fragment f, Matrix4x4 space)
    {
        var mesh = f.source.mesh!;
        var octants = new Dictionary<int, Fragment>();
        foreach (var t in f.triangles)
        {
            var c = (mesh.vertices[mesh.triangles[t]] + mesh.vertices[mesh.triangles[t + 1]] + mesh.vertices[mesh.triangles[t + 2]]) / 3 - f.centre;
            int key = (c.X < 0 ? 1 : 0) | (c.Y < 0 ? 2 : 0) | (c.Z < 0 ? 4 : 0);
            if (!octants.TryGetValue(key, out var o)) octants[key] = o = new Fragment(f.source);
            o.triangles.Add(t);
        }
        foreach (var o in octants.Values) o.centre = Centre(o, Matrix4x4.Identity);
        return octants.Values;
    }

    /// <summary>
    /// The biggest fragment of every part and then the biggest of the rest stay; each smaller one joins the
    /// nearest kept fragment of its own part (fragments of different parts cannot share a mesh).
    /// </summary>
    static List<Fragment> Cluster(List<Fragment> fragments, Dictionary<ModelPart, Matrix4x4> spaces, int maxPieces)
    {
        if (fragments.Count <= maxPieces) return fragments;
        var ordered = fragments.OrderByDescending(f => f.triangles.Count).ToList();
        var kept = ordered.GroupBy(f => f.source).Select(g => g.First()).ToList();
        kept.AddRange(ordered.Where(f => !kept.Contains(f)).Take(Math.Max(0, maxPieces - kept.Count)));
        foreach (var f in ordered.Where(f => !kept.Contains(f)))
        {
            var at = Vector3.Transform(f.centre, spaces[f.source]);
            kept.Where(k => k.source == f.source).MinBy(k => Vector3.DistanceSquared(Vector3.Transform(k.centre, spaces[k.source]), at))!.triangles.AddRange(f.triangles);
        }
        return kept;
    }

    static float Extent(IEnumerable<Fragment> fragments, Dictionary<ModelPart, Matrix4x4> spaces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var f in fragments)
        {
            var mesh = f.source.mesh!;
            foreach (var t in f.triangles)
                for (int k = 0; k < 3; k++)
                {
                    var v = Vector3.Transform(mesh.vertices[mesh.triangles[t + k]], spaces[f.source]);
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
        }
        return Vector3.Distance(min, max);
    }

    static Vector3 Centre(Fragment f, Matrix4x4 space)
    {
        var mesh = f.source.mesh!;
        var sum = Vector3.Zero;
        foreach (var t in f.triangles)
            for (int k = 0; k < 3; k++) sum += mesh.vertices[mesh.triangles[t + k]];
        return Vector3.Transform(sum / (f.triangles.Count * 3), space);
    }

    static ModelPart ToPart(Fragment f, Matrix4x4 space, int index)
    {
        var src = f.source.mesh!;
        var centre = Centre(f, space);
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        Matrix4x4.Invert(space, out var inverse);
        var normalSpace = Matrix4x4.Transpose(inverse);
        bool hasUv = src.uv.Length == src.vertexCount, hasColors = src.colors.Length == src.vertexCount;
        foreach (var t in f.triangles)
            for (int k = 0; k < 3; k++)
            {
                int v = src.triangles[t + k];
                if (!remap.TryGetValue(v, out int local))
                {
                    remap[v] = local = positions.Count;
                    positions.Add(Vector3.Transform(src.vertices[v], space) - centre);
                    var n = Vector3.TransformNormal(src.normals[v], normalSpace);
                    normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                    uvs.Add(hasUv ? src.uv[v] : Vector2.Zero);
                    colors.Add(hasColors ? src.colors[v] : new Color32(255, 255, 255, 255));
                }
                triangles.Add(local);
            }
        // A mirroring part space turns the winding inside out; flip it back so fronts stay in front.
        if (space.GetDeterminant() < 0)
            for (int i = 0; i + 2 < triangles.Count; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var mesh = new Mesh { name = $"{src.name}Piece{index}" };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = triangles.ToArray();
        var s = f.source;
        return new ModelPart($"Piece{index + 1}", mesh)
        {
            // Shards of a shell show their inside as they tumble.
            localPosition = centre, color = s.color, texture = s.texture, doubleSided = true, transparent = s.transparent, emission = s.emission,
        };
    }
}
