namespace Mermaid.Engine;

/// <summary>
/// Keeps a growing file (the log, the analytics events) to a few bounded pieces: past a size the file
/// becomes "name.1.ext", older pieces shift up one number and the oldest beyond the kept count is deleted.
/// </summary>
public static class RollingFiles
{
    public const long MaxBytes = 1024 * 1024;
    public const int KeepFiles = 3;

    /// <summary>The name of the <paramref name="n"/>-th older piece of <paramref name="path"/>.</summary>
    public static string Numbered(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    /// <summary>Moves the full file out of the way; the next write starts a new one. The stream must be closed.</summary>
    public static void Roll(string path)
    {
        File.Delete(Numbered(path, KeepFiles));
        for (int n = KeepFiles - 1; n >= 1; n--)
            if (File.Exists(Numbered(path, n))) File.Move(Numbered(path, n), Numbered(path, n + 1), overwrite: true);
        File.Move(path, Numbered(path, 1), overwrite: true);
    }
}
