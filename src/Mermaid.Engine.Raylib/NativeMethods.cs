using System.Runtime.InteropServices;

namespace Mermaid.Engine.Raylib;

/// <summary>Native entry points the Raylib-cs binding lacks or binds wrongly.</summary>
internal static partial class NativeMethods
{
    public const uint GlReadFramebuffer = 0x8CA8;
    public const uint GlDrawFramebuffer = 0x8CA9;
    public const int GlColorBufferBit = 0x4000;

    /// <summary>The binding declares this without parameters; the library takes source, target and mask.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [LibraryImport("libX11.so.6")] public static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] public static partial int XResetScreenSaver(IntPtr display);
    [LibraryImport("libX11.so.6")] public static partial int XFlush(IntPtr display);
}
