using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Keeps a copy of the last presented frame. The back buffer's contents are undefined after a swap, so
/// each present first copies it (a GPU blit, no shader) into an offscreen texture that a screenshot
/// can read back at any time.
/// </summary>
internal sealed class FrameCapture : IDisposable
{
    RenderTexture2D _target;
    bool _hasFrame;

    /// <summary>Copies the back buffer; call right before the swap.</summary>
    public void Grab(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) RL.UnloadRenderTexture(_target);
            _target = RL.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeMethods.GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeMethods.GlDrawFramebuffer, _target.Id);
        NativeMethods.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, NativeMethods.GlColorBufferBit);
        Rlgl.BindFramebuffer(NativeMethods.GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeMethods.GlDrawFramebuffer, 0);
        _hasFrame = true;
    }

    public unsafe bool Save(string path, out string? error)
    {
        if (!_hasFrame) { error = "no frame has been presented yet"; return false; }
        int w = _target.Texture.Width, h = _target.Texture.Height;
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(_target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) { error = "the frame could not be read back"; return false; }
        var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // GL rows start at the bottom; PNG rows start at the top. The window is opaque, whatever alpha says.
        RL.ImageFlipVertical(ref image);
        for (int i = 3; i < w * h * 4; i += 4) ((byte*)image.Data)[i] = 255;
        try { return WritePng(image, path, out error); }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Always PNG, whatever the file name says, and file errors come back as messages.</summary>
    static unsafe bool WritePng(Image image, string path, out string? error)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null || size <= 0) { error = "the frame could not be encoded"; return false; }
        try
        {
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(png, size));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"could not write '{path}': {e.Message}";
            return false;
        }
        finally { RL.MemFree(png); }
    }

    public void Dispose()
    {
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
        _hasFrame = false;
    }
}
