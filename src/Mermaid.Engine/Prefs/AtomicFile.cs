namespace Mermaid.Engine;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old or the new content: the bytes
/// go to a temporary file beside it, are flushed to disk, and the temporary file is renamed over the
/// target (an atomic replace on one file system).
/// </summary>
public static class AtomicFile
{
    /// <summary>Test seam: runs after the temporary file is on disk, before the rename.</summary>
    internal static Action<string>? beforeRename;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DataFolder.Ensure(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke(tmp);
        File.Move(tmp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
