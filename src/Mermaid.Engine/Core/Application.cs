using System.Diagnostics;

namespace Mermaid.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>
/// The running game: its data folder, quitting, opening web pages, focus and pause. Losing focus (or
/// being minimised) sends OnApplicationPause(true) and OnApplicationFocus(false) to live behaviours;
/// coming back sends the opposite.
/// </summary>
public static class Application
{
    static string? _dataDirOverride;
    static string? _dataDir;

    public static string productName => "Mermaid";
    public static string version => "1.0";
    public static string identifier => "mermaid";
    public static bool isPlaying => true;
    public static bool isMobilePlatform => false;
    public static bool isFocused { get; internal set; } = true;
    public static bool runInBackground { get; set; } = true;
    public static int targetFrameRate { get; set; } = 60;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>True once <see cref="Quit"/> was called; the host ends the loop after the frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Raised when the game is about to end (after OnApplicationQuit).</summary>
    public static event Action? quitting;

    /// <summary>
    /// How a checked address is handed to the system. The host sets it; by default the desktop opener is
    /// started with the address as its only argument, never through a shell.
    /// </summary>
    public static Func<string, bool> urlLauncher = LaunchWithSystemOpener;

    /// <summary>
    /// The per-user data folder, created (readable by the user only) on first use in a run, which also
    /// removes the temporary files of saves that a killed run left unfinished.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (_dataDir is not null) return _dataDir;
            var dir = _dataDirOverride ?? DataFolder.Default();
            DataFolder.Ensure(dir);
            AtomicFile.CleanTemporaryFiles(dir);
            return _dataDir = dir;
        }
    }

    /// <summary>Creates a data folder given from outside (readable by the user only when new); its full path.</summary>
    public static string CreateDataFolder(string dir) => DataFolder.Ensure(Path.GetFullPath(dir));

    internal static void Reset(string? dataDir)
    {
        _dataDirOverride = string.IsNullOrEmpty(dataDir) ? null : Path.GetFullPath(dataDir);
        _dataDir = null;
        quitRequested = false;
        isFocused = true;
        quitting = null;
        urlLauncher = LaunchWithSystemOpener;
    }

    public static void Quit() => quitRequested = true;

    public static void Quit(int exitCode)
    {
        Environment.ExitCode = exitCode;
        quitRequested = true;
    }

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    /// <summary>
    /// Opens an http, https or mailto address in the system's handler; anything else is refused with a log
    /// line (the rules are <see cref="UrlPolicy.IsAllowed"/>).
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            Debug.LogWarning($"OpenURL refused: {reason}");
            return false;
        }
        try { return urlLauncher(url!); }
        catch (Exception ex)
        {
            Debug.LogException(ex, "OpenURL");
            return false;
        }
    }

    static bool LaunchWithSystemOpener(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using var process = Process.Start(psi);
        return process is not null;
    }
}
