using System.Collections.Concurrent;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// GPU objects whose engine asset was garbage collected. Finalizers run on their own thread, where GL
/// must not be touched, so they only queue the handles here; the device frees them on the main thread
/// at the start of the next frame. Once the window is gone the context took everything with it, so
/// late arrivals are dropped.
/// </summary>
internal sealed class GpuGarbage
{
    readonly ConcurrentQueue<Raylib_cs.Mesh> _meshes = new();
    readonly ConcurrentQueue<uint> _textures = new();
    volatile bool _closed;

    /// <summary>GPU meshes and textures freed so far (lets tests see collected assets let go of the GPU).</summary>
    public int Freed { get; private set; }

    public void Release(Raylib_cs.Mesh[] chunks)
    {
        if (_closed) return;
        foreach (var c in chunks) _meshes.Enqueue(c);
    }

    public void Release(uint textureId)
    {
        if (!_closed && textureId != 0) _textures.Enqueue(textureId);
    }

    /// <summary>Frees everything queued so far. Main thread only.</summary>
    public void Collect()
    {
        while (_meshes.TryDequeue(out var m)) { RL.UnloadMesh(m); Freed++; }
        while (_textures.TryDequeue(out var t)) { Raylib_cs.Rlgl.UnloadTexture(t); Freed++; }
    }

    public void Close()
    {
        _closed = true;
        _meshes.Clear();
        _textures.Clear();
    }
}
