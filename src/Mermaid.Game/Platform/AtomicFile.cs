namespace Mermaid.Game.Platform;

/// <summary>
/// Small file helpers for the game's own save files: a write that never leaves a half-written file
/// behind, and a way to move an unreadable file out of the way so the player's next save does not
/// overwrite the evidence.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file next to <paramref name="path"/>, flushes it to
    /// the disk and renames it over the target, so a crash leaves either the old or the new content.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Renames an unreadable file to "name.corrupt-yyyyMMdd-HHmmss" (with a counter if that exists) and
    /// returns the new path, or null when even that failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        try
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string target = path + ".corrupt-" + stamp;
            for (int n = 1; File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
            File.Move(path, target);
            return target;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Reads a whole file if it is no larger than <paramref name="maxBytes"/>; null when it is.</summary>
    public static byte[]? ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
