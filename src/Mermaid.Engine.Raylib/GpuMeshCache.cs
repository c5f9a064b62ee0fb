using System.Runtime.CompilerServices;

namespace Mermaid.Engine.Raylib;

/// <summary>Uploaded meshes keyed by the engine mesh, re-uploaded when its version moves.</summary>
internal sealed class GpuMeshCache(GpuGarbage garbage)
{
    readonly ConditionalWeakTable<Mesh, GpuMesh> _table = new();
    readonly MeshChunker _chunker = new();
    Mesh? _lastMesh;
    GpuMesh? _lastGpu;

    public int Uploads { get; private set; }

    public Raylib_cs.Mesh[] Get(Mesh mesh)
    {
        GpuMesh gpu;
        // Repeated models hit the same mesh many times in a row; skip the table lookup for them.
        if (ReferenceEquals(mesh, _lastMesh)) gpu = _lastGpu!;
        else
        {
            if (!_table.TryGetValue(mesh, out gpu!))
            {
                gpu = new GpuMesh(garbage);
                _table.Add(mesh, gpu);
            }
            _lastMesh = mesh;
            _lastGpu = gpu;
        }
        if (gpu.version != mesh.version)
        {
            gpu.Upload(mesh, _chunker);
            Uploads++;
        }
        return gpu.chunks;
    }

    /// <summary>Drops the one-entry shortcut so a collected mesh is not kept alive by it.</summary>
    public void ForgetLast()
    {
        _lastMesh = null;
        _lastGpu = null;
    }
}
