using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Merges the scenery under a root into a few meshes, because draw calls are what software GL pays for.
/// Renderers are grouped by everything of their material except its colour (texture, transparency,
/// lighting, faces, glow); the colour is baked into the vertex colours. Each group becomes one child of
/// the root named "Combined Mesh" (split at 65,000 vertices); the merged renderers stop drawing but keep
/// their objects, colliders and scripts. Only for things that never move or change look again.
/// </summary>
public static class StaticBatching
{
    const int MaxVertices = 65000;

    readonly record struct GroupKey(Texture2D? texture, bool transparent, bool unlit, bool doubleSided, Color emission);

    /// <summary>Merges every enabled mesh renderer under <paramref name="root"/>; returns the combined objects.</summary>
    public static GameObject[] Combine(GameObject root)
    {
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.forceRenderingOff || r.DrawMesh is not { vertexCount: > 0 }) continue;
            var m = r.material;
            var key = new GroupKey(m.mainTexture, m.transparent, m.unlit, m.doubleSided, m.emission);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(r);
        }
        var made = new List<GameObject>();
        var toRoot = root.transform.worldToLocalMatrix;
        foreach (var (key, renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            int start = 0;
            while (start < renderers.Count)
            {
                int end = start, vertices = 0;
                while (end < renderers.Count && (end == start || vertices + renderers[end].DrawMesh!.vertexCount <= MaxVertices))
                    vertices += renderers[end++].DrawMesh!.vertexCount;
                made.Add(Build(root, key, renderers, start, end, toRoot));
                start = end;
            }
        }
        return [.. made];
    }

    static GameObject Build(GameObject root, GroupKey key, List<MeshRenderer> renderers, int start, int end, in Matrix4x4 toRoot)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = new List<Color32>();
        var tri = new List<int>();
        for (int i = start; i < end; i++)
        {
            var r = renderers[i];
            Append(r.DrawMesh!, r.transform.localToWorldMatrix * toRoot, r.material.color, pos, nrm, uv, col, tri);
            r.forceRenderingOff = true;
        }
        var mesh = new Mesh
        {
            name = "Combined Mesh (" + root.name + ")",
            vertices = [.. pos],
            normals = [.. nrm],
            uv = [.. uv],
            colors = [.. col],
            triangles = [.. tri],
        };
        var go = new GameObject("Combined Mesh");
        go.layer = renderers[start].gameObject.layer;
        go.transform.SetParent(root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.material = new Material(Color.white, key.texture, mesh.name)
        {
            transparent = key.transparent,
            unlit = key.unlit,
            doubleSided = key.doubleSided,
            emission = key.emission,
        };
        return go;
    }

    static void Append(Mesh m, in Matrix4x4 toRoot, Color tint, List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<Color32> col, List<int> tri)
    {
        int baseIndex = pos.Count;
        Matrix4x4.Invert(toRoot, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var vs = m.vertices;
        for (int i = 0; i < vs.Length; i++)
        {
            pos.Add(Vector3.Transform(vs[i], toRoot));
            var n = i < m.normals.Length ? Vector3.TransformNormal(m.normals[i], normalMatrix) : Vector3.UnitY;
            nrm.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            uv.Add(i < m.uv.Length ? m.uv[i] : Vector2.Zero);
            var c = i < m.colors.Length ? m.colors[i].ToColor() : Color.white;
            col.Add((c * tint).ToColor32());
        }
        // A mirroring transform flips the winding; keep the front faces in front.
        bool mirrored = toRoot.GetDeterminant() < 0f;
        var ts = m.triangles;
        for (int i = 0; i + 2 < ts.Length; i += 3)
        {
            tri.Add(baseIndex + ts[i]);
            tri.Add(baseIndex + (mirrored ? ts[i + 2] : ts[i + 1]));
            tri.Add(baseIndex + (mirrored ? ts[i + 1] : ts[i + 2]));
        }
    }
}
