using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>The uploaded form of one engine mesh; queues its buffers for release when the mesh is collected.</summary>
internal sealed class GpuMesh
{
    readonly GpuGarbage _garbage;

    public GpuMesh(GpuGarbage garbage) => _garbage = garbage;

    public Raylib_cs.Mesh[] chunks = [];
    public int version = -1;

    ~GpuMesh() => _garbage.Release(chunks);

    /// <summary>Replaces the buffers with the mesh's current contents. Main thread only.</summary>
    public unsafe void Upload(Mesh mesh, MeshChunker chunker)
    {
        foreach (var old in chunks) RL.UnloadMesh(old);
        var parts = chunker.Split(mesh);
        // An edited mesh usually keeps its chunk count; its array is then reused.
        if (chunks.Length != parts.Count) chunks = new Raylib_cs.Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) chunks[i] = UploadChunk(parts[i]);
        version = mesh.version;
    }

    /// <summary>
    /// raylib reads the vertex arrays straight from the chunker's buffers, which stay with the chunker. The
    /// index array is copied into raylib's own memory and kept: the draw call looks at that pointer to
    /// choose indexed drawing, and unloading the mesh frees it.
    /// </summary>
    static unsafe Raylib_cs.Mesh UploadChunk(MeshChunk part)
    {
        var m = new Raylib_cs.Mesh { VertexCount = part.VertexCount, TriangleCount = part.IndexCount / 3 };
        m.Vertices = (float*)part.positions.Pointer;
        m.Normals = (float*)part.normals.Pointer;
        m.TexCoords = (float*)part.uv.Pointer;
        m.Colors = (byte*)part.colors.Pointer;
        uint indexBytes = (uint)(part.IndexCount * sizeof(ushort));
        m.Indices = (ushort*)RL.MemAlloc(Math.Max(indexBytes, 1u));
        part.indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, part.IndexCount));
        RL.UploadMesh(ref m, false);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }
}
