namespace Mermaid.Engine;

/// <summary>Where per-user data lives on each platform.</summary>
internal static class DataFolder
{
    internal static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mermaid");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Mermaid");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG asks to ignore a relative XDG_DATA_HOME.
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "mermaid");
    }

    /// <summary>Creates the folder if needed; on Unix a new folder is readable by the user only.</summary>
    internal static string Ensure(string dir)
    {
        if (Directory.Exists(dir)) return dir;
        if (OperatingSystem.IsWindows()) return Directory.CreateDirectory(dir).FullName;
        return Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
    }
}
