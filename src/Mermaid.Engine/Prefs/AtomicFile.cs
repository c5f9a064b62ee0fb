using System.Globalization;

namespace Mermaid.Engine;

/// <summary>
/// The save files' writes and repairs. A write goes to a temporary file beside the target (created new,
/// readable by the user only), is flushed to disk and renamed over the target, so a crash at any moment
/// leaves either the old or the new content. An unreadable file is set aside under a time-stamped name that
/// never replaces an earlier one, and temporary files a killed writer left behind are removed at start.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary files; one left over means its writer died before the rename.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Test seam: runs after the temporary file is on disk, before the rename.</summary>
    internal static Action<string>? beforeRename;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DataFolder.Ensure(dir);
        var tmp = path + TemporarySuffix;
        // Whatever an earlier writer left under the temporary name (even a pipe) is removed, never opened.
        File.Delete(tmp);
        try
        {
            using (var fs = new FileStream(tmp, RegularFile.CreateNew(FileAccess.Write, FileShare.None, FileOptions.WriteThrough)))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(tmp);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Renames an unreadable file to "name.corrupt-yyyyMMddTHHmmssZ" (UTC), adding "-2", "-3", … when that name
    /// is taken, so an earlier set-aside file is never replaced. The new path, or null when even that failed.
    /// </summary>
    public static string? SetAside(string path) => SetAside(path, DateTime.UtcNow);

    internal static string? SetAside(string path, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target)) { } // taken meanwhile: the next number
            catch (Exception e) when (RegularFile.IsFileError(e)) { return null; }
        }
        return null;
    }

    /// <summary>Removes the temporary files writers killed before their rename left in <paramref name="folder"/>.</summary>
    public static void CleanTemporaryFiles(string folder)
    {
        try
        {
            foreach (var tmp in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                if (TryDelete(tmp)) Debug.Log($"Removed {tmp}, left by a save that did not finish.");
            }
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { }
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return false; }
    }
}
