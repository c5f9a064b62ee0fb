using System.Runtime.CompilerServices;

namespace Mermaid.Engine.Raylib;

/// <summary>Uploaded textures keyed by the engine texture, re-uploaded when its version moves.</summary>
internal sealed class GpuTextureCache(GpuGarbage garbage)
{
    readonly ConditionalWeakTable<Texture2D, GpuTexture> _table = new();

    public uint Get(Texture2D texture)
    {
        if (!_table.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(garbage);
            _table.Add(texture, gpu);
        }
        if (gpu.version != texture.version) gpu.Upload(texture);
        return gpu.id;
    }
}
