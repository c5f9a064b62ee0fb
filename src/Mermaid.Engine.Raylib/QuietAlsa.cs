using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Mutes alsa-lib's own error printing while the sound card is being opened: on a machine without one
/// it writes several lines to stderr, and the player should see just the game's single line instead.
/// </summary>
internal static unsafe partial class QuietAlsa
{
    public static void While(Action open)
    {
        bool muted = Set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        try { open(); }
        finally
        {
            // A null handler puts alsa-lib's default printer back.
            if (muted) Set(IntPtr.Zero);
        }
    }

    static bool Set(IntPtr handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
