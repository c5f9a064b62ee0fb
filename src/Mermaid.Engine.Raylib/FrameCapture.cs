using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Gives screenshots the last presented frame. By default nothing is done per frame: after the swap the
/// back buffer is read, which still holds the presented frame on copy-on-swap drivers such as Mesa's
/// software GL (where tests, scripts and CI take their screenshots). With <c>copyEveryFrame</c>, each
/// present first blits the back buffer into an offscreen texture (about a millisecond at 1280x720 on
/// software GL), which is exact on drivers that discard the back buffer on swap.
/// </summary>
internal sealed class FrameCapture(bool copyEveryFrame) : IDisposable
{
    RenderTexture2D _copy;
    bool _hasFrame;

    /// <summary>Call right before the swap.</summary>
    public void BeforeSwap(int width, int height)
    {
        _hasFrame = true;
        if (!copyEveryFrame || width <= 0 || height <= 0) return;
        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            if (_copy.Id != 0) RL.UnloadRenderTexture(_copy);
            _copy = RL.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeMethods.GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeMethods.GlDrawFramebuffer, _copy.Id);
        NativeMethods.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, NativeMethods.GlColorBufferBit);
        Rlgl.BindFramebuffer(NativeMethods.GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeMethods.GlDrawFramebuffer, 0);
    }

    public unsafe bool Save(string path, int width, int height, out string? error)
    {
        if (!_hasFrame) { error = "no frame has been presented yet"; return false; }
        Rlgl.DrawRenderBatchActive();
        var image = copyEveryFrame ? ReadCopy() : ReadBackBuffer(width, height);
        if (image.Data == null) { error = "the frame could not be read back"; return false; }
        try { return WritePng(image, path, out error); }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>rlgl flips the rows (GL starts at the bottom) and makes every pixel opaque.</summary>
    static unsafe Image ReadBackBuffer(int width, int height) =>
        new() { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    unsafe Image ReadCopy()
    {
        int w = _copy.Texture.Width, h = _copy.Texture.Height;
        var image = new Image { Data = Rlgl.ReadTexturePixels(_copy.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (image.Data == null) return image;
        RL.ImageFlipVertical(ref image);
        for (int i = 3; i < w * h * 4; i += 4) ((byte*)image.Data)[i] = 255;
        return image;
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
        if (_copy.Id != 0) RL.UnloadRenderTexture(_copy);
        _copy = default;
    }
}
