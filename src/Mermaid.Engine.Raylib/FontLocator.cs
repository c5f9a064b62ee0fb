using System.Diagnostics;

namespace Mermaid.Engine.Raylib;

/// <summary>Finds the system's sans font through fontconfig (the program is started directly, no shell).</summary>
internal static class FontLocator
{
    public static string? FindSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in (string[])["-f", "%{file}", "sans"]) start.ArgumentList.Add(arg);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // Raylib's loader reads TrueType and OpenType outlines; bitmap or Type 1 fonts would fail to load.
    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
