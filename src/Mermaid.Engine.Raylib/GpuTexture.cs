/*
 * Uploads a texture's pixels into one GL texture and keeps that id for later uploads.
 * GpuTextureCache compares the version stored here with the engine texture's and calls Upload when
 * they differ. The finalizer only queues the id, because GL calls belong to the main thread.
 */
using Raylib_cs;

namespace Mermaid.Engine.Raylib;

/// <summary>The uploaded form of one engine texture; queues its GL texture for release when collected.</summary>
internal sealed class GpuTexture(GpuGarbage garbage)
{
    const int GlTextureMagFilter = 0x2800;
    const int GlTextureMinFilter = 0x2801;
    const int GlNearest = 0x2600;
    const int GlLinear = 0x2601;
    const int GlLinearMipmapLinear = 0x2703;

    public uint id;
    public int version = -1;
    int _mipmaps = 1;

    /// <summary>
    /// If nothing was uploaded the id is still 0, which Release ignores.
    /// </summary>
    ~GpuTexture() => garbage.Release(id);

    public unsafe void Upload(Texture2D texture)
    {
        fixed (Color32* pixels = texture.pixels)
        {
            // Later uploads overwrite the existing texture in place, so its id stays the same.
            if (id == 0) id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
            else Rlgl.UpdateTexture(id, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
        if (texture.filterMode == FilterMode.Trilinear)
        {
            int levels = 1;
            Rlgl.GenTextureMipmaps(id, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, &levels);
            _mipmaps = levels;
        }
        ApplyFilter(texture.filterMode);
        version = texture.version;
    }

    void ApplyFilter(FilterMode mode)
    {
        int mag = mode == FilterMode.Point ? GlNearest : GlLinear;
        // Trilinear falls back to plain linear when only one level exists, since a mipmap filter
        // needs a mipmap chain to sample.
        int min = mode switch
        {
            FilterMode.Point => GlNearest,
            FilterMode.Trilinear when _mipmaps > 1 => GlLinearMipmapLinear,
            _ => GlLinear,
        };
        Rlgl.TextureParameters(id, GlTextureMagFilter, mag);
        Rlgl.TextureParameters(id, GlTextureMinFilter, min);
    }
}
