using System.Numerics;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Cuts an engine mesh (32-bit indices, optional normals, uvs and colours) into chunks raylib can upload
/// (16-bit indices). Triangles that point outside the vertex array are dropped rather than handed to the
/// driver, and missing normals are computed so lighting still works.
/// One chunker serves every upload and keeps its buffers, so a screen that shows new models (a shop
/// opening, a level's first frames) uploads them without filling the managed heap with throwaway lists.
/// Its buffers live outside the managed heap, and the chunks it returns are valid until the next <see cref="Split"/>.
/// </summary>
internal sealed class MeshChunker
{
    public const int MaxChunkVertices = ushort.MaxValue;

    readonly List<MeshChunk> _chunks = [];
    readonly List<MeshChunk> _spare = [];
    readonly NativeList<int> _remap = new();
    Vector3[] _normals = [];

    public IReadOnlyList<MeshChunk> Split(Mesh mesh)
    {
        foreach (var used in _chunks) { used.Clear(); _spare.Add(used); }
        _chunks.Clear();
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : SmoothNormals(vertices, triangles);
        var uv = mesh.uv.Length == vertices.Length ? mesh.uv : null;
        var colors = mesh.colors.Length == vertices.Length ? mesh.colors : null;
        var remap = _remap.Resize(vertices.Length);

        var chunk = NextChunk(remap);
        // Sized once for the whole mesh: growing by doubling would leave a trail of dropped arrays.
        chunk.Reserve(Math.Min(vertices.Length, MaxChunkVertices), Math.Min(triangles.Length, MaxChunkVertices * 3));
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!InRange(a, vertices.Length) || !InRange(b, vertices.Length) || !InRange(c, vertices.Length)) continue;
            if (chunk.VertexCount + 3 > MaxChunkVertices) chunk = NextChunk(remap);
            chunk.indices.Add(LocalIndex(a, chunk, remap));
            chunk.indices.Add(LocalIndex(b, chunk, remap));
            chunk.indices.Add(LocalIndex(c, chunk, remap));
        }
        if (chunk.IndexCount == 0)
        {
            _chunks.RemoveAt(_chunks.Count - 1);
            _spare.Add(chunk);
        }
        return _chunks;

        ushort LocalIndex(int v, MeshChunk into, Span<int> map)
        {
            if (map[v] >= 0) return (ushort)map[v];
            int local = into.VertexCount;
            map[v] = local;
            into.positions.Add(vertices[v]);
            into.normals.Add(normals[v]);
            into.uv.Add(uv is null ? Vector2.Zero : uv[v]);
            into.colors.Add(colors is null ? new Color32(255, 255, 255, 255) : colors[v]);
            return (ushort)local;
        }
    }

    MeshChunk NextChunk(Span<int> remap)
    {
        remap.Fill(-1);
        MeshChunk chunk;
        if (_spare.Count > 0)
        {
            chunk = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else chunk = new MeshChunk();
        _chunks.Add(chunk);
        return chunk;
    }

    static bool InRange(int index, int count) => (uint)index < (uint)count;

    Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        if (_normals.Length < vertices.Length) _normals = new Vector3[vertices.Length];
        var n = _normals;
        Array.Clear(n, 0, vertices.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!InRange(a, vertices.Length) || !InRange(b, vertices.Length) || !InRange(c, vertices.Length)) continue;
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < vertices.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
