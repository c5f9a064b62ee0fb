using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mermaid.Game.Tests.Desktop;

/// <summary>
/// Makes sure a display exists for the window tests: the session's own, or a private Xvfb started on a
/// free display number. The fixture stays connected to its Xvfb, which is told to quit when its last
/// client leaves, so the server goes away even if the test process dies; at the end it is also asked
/// to stop (politely, so it removes its lock files). The environment variable is set in the native
/// environment too, because the windowing library reads it there, not from .NET's copy.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    Process? _xvfb;
    IntPtr _connection;
    readonly string? _previousDisplay;

    public DisplayFixture()
    {
        _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        if (HasDisplay()) { Available = true; return; }
        if (FindXvfb() is not { } xvfb) { Problem = "no DISPLAY and no Xvfb on PATH"; return; }
        int number = FreeDisplayNumber();
        _xvfb = Process.Start(new ProcessStartInfo(xvfb)
        {
            ArgumentList = { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-terminate" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        _xvfb?.BeginErrorReadLine();
        _xvfb?.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < deadline && _xvfb is { HasExited: false }) Thread.Sleep(20);
        if (!File.Exists(socket)) { Problem = "Xvfb did not start"; return; }
        SetDisplay($":{number}");
        while ((_connection = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero && DateTime.UtcNow < deadline) Thread.Sleep(20);
        if (_connection == IntPtr.Zero) { Problem = "Xvfb does not accept connections"; return; }
        Available = true;
    }

    public bool Available { get; }
    public string? Problem { get; }

    /// <summary>Whether a display is, or can be made, available; decided before any test runs.</summary>
    public static bool CanHaveDisplay() => HasDisplay() || FindXvfb() is not null;

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") == "1";

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    static int FreeDisplayNumber()
    {
        for (int n = 90 + Environment.ProcessId % 50; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
    }

    /// <summary>Sets or removes an environment variable for .NET and native code alike.</summary>
    public static void SetNativeEnvironment(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (value is null) unsetenv(name);
        else setenv(name, value, 1);
    }

    static void SetDisplay(string display) => SetNativeEnvironment("DISPLAY", display);

    public void Dispose()
    {
        if (_xvfb is null) return;
        SetNativeEnvironment("DISPLAY", _previousDisplay);
        if (_connection != IntPtr.Zero) XCloseDisplay(_connection);
        if (!_xvfb.HasExited) kill(_xvfb.Id, SigTerm);
        if (!_xvfb.WaitForExit(3000)) _xvfb.Kill();
        _xvfb.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    const int SigTerm = 15;
    [LibraryImport("libc")] private static partial int kill(int pid, int signal);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
}
