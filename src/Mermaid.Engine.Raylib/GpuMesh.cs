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

    static unsafe Raylib_cs.Mesh UploadChunk(MeshChunk part)
    {
        var m = new Raylib_cs.Mesh { VertexCount = part.VertexCount, TriangleCount = part.indices.Count / 3 };
        m.Vertices = (float*)CopyToNative(CollectionsMarshalSpan(part.positions));
        m.Normals = (float*)CopyToNative(CollectionsMarshalSpan(part.normals));
        m.TexCoords = (float*)CopyToNative(CollectionsMarshalSpan(part.uv));
        m.Colors = (byte*)CopyToNative(CollectionsMarshalSpan(part.colors));
        m.Indices = (ushort*)CopyToNative(CollectionsMarshalSpan(part.indices));
        RL.UploadMesh(ref m, false);
        FreeCpuCopies(ref m);
        return m;
    }

    static Span<T> CollectionsMarshalSpan<T>(List<T> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);

    static unsafe void* CopyToNative<T>(Span<T> data) where T : unmanaged
    {
        uint bytes = (uint)(data.Length * sizeof(T));
        void* p = RL.MemAlloc(Math.Max(bytes, 1u));
        data.CopyTo(new Span<T>(p, data.Length));
        return p;
    }

    /// <summary>
    /// The GPU holds the data now; keeping a CPU copy of every mesh would only double memory. The index
    /// array stays: raylib's draw call looks at that pointer to choose indexed drawing (and frees it on unload).
    /// </summary>
    static unsafe void FreeCpuCopies(ref Raylib_cs.Mesh m)
    {
        RL.MemFree(m.Vertices); m.Vertices = null;
        RL.MemFree(m.Normals); m.Normals = null;
        RL.MemFree(m.TexCoords); m.TexCoords = null;
        RL.MemFree(m.Colors); m.Colors = null;
    }
}
