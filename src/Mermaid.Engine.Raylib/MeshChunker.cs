using System.Numerics;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Cuts an engine mesh (32-bit indices, optional normals, uvs and colours) into chunks raylib can upload
/// (16-bit indices). Triangles that point outside the vertex array are dropped rather than handed to the
/// driver, and missing normals are computed so lighting still works.
/// </summary>
internal static class MeshChunker
{
    public const int MaxChunkVertices = ushort.MaxValue;

    public static List<MeshChunk> Split(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : SmoothNormals(vertices, triangles);
        var uv = mesh.uv.Length == vertices.Length ? mesh.uv : null;
        var colors = mesh.colors.Length == vertices.Length ? mesh.colors : null;

        var chunks = new List<MeshChunk>();
        var chunk = new MeshChunk();
        var remap = new Dictionary<int, ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!InRange(a, vertices.Length) || !InRange(b, vertices.Length) || !InRange(c, vertices.Length)) continue;
            if (chunk.VertexCount + 3 > MaxChunkVertices)
            {
                chunks.Add(chunk);
                chunk = new MeshChunk();
                remap.Clear();
            }
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
                chunk.indices.Add(LocalIndex(v));
        }
        if (chunk.indices.Count > 0) chunks.Add(chunk);
        return chunks;

        ushort LocalIndex(int v)
        {
            if (remap.TryGetValue(v, out var local)) return local;
            local = (ushort)chunk.VertexCount;
            remap[v] = local;
            chunk.positions.Add(vertices[v]);
            chunk.normals.Add(normals[v]);
            chunk.uv.Add(uv is null ? Vector2.Zero : uv[v]);
            chunk.colors.Add(colors is null ? new Color32(255, 255, 255, 255) : colors[v]);
            return local;
        }
    }

    static bool InRange(int index, int count) => (uint)index < (uint)count;

    static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!InRange(a, n.Length) || !InRange(b, n.Length) || !InRange(c, n.Length)) continue;
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
