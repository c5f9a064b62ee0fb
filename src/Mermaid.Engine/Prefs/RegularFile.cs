using Microsoft.Win32.SafeHandles;

namespace Mermaid.Engine;

/// <summary>
/// Opens the game's stored files only when they are regular files, without ever blocking: a named pipe, a
/// device (a link to /dev/zero) or a folder put in a save file's place is refused at once with the reason,
/// and a read never takes more than the reader's limit. Files this creates are readable by the user only.
/// </summary>
public static class RegularFile
{
    const int Chunk = 16 * 1024;

    internal const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Reads the whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadResult TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        try
        {
            using var handle = Open(path, append: false, out var result, out problem);
            if (handle is null) return result;
            return ReadBounded(handle, maxBytes, out bytes, out problem);
        }
        catch (Exception e) when (IsFileError(e))
        {
            problem = e.Message;
            return FileReadResult.Failed;
        }
    }

    /// <summary>
    /// Opens a file for appending, creating it (readable by the user only) when it is missing and making an
    /// existing one so; null with the reason when something else is in its place or it cannot be opened.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string problem)
    {
        try
        {
            for (int attempt = 0; attempt < 2; attempt++)
            {
                var handle = Open(path, append: true, out var result, out problem);
                if (handle is not null) return AtEnd(handle);
                if (result != FileReadResult.Missing) return null;
                try { return new FileStream(path, CreateNew(FileAccess.Write, FileShare.ReadWrite)); }
                catch (IOException) when (File.Exists(path)) { } // made by someone else meanwhile: open that one
            }
            problem = "it keeps appearing and disappearing";
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            problem = e.Message;
            return null;
        }
    }

    static FileStream AtEnd(SafeFileHandle handle)
    {
        try
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(handle, UserOnly);
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Options that create a new file (never opening whatever is already there), readable by the user only.</summary>
    internal static FileStreamOptions CreateNew(FileAccess access, FileShare share, FileOptions options = FileOptions.None)
    {
        var o = new FileStreamOptions { Mode = FileMode.CreateNew, Access = access, Share = share, Options = options, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) o.UnixCreateMode = UserOnly;
        return o;
    }

    /// <summary>The exceptions a file operation throws for a problem with the file or its path (never a bug).</summary>
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    static SafeFileHandle? Open(string path, bool append, out FileReadResult result, out string problem) =>
        OperatingSystem.IsWindows() ? OpenOnWindows(path, append, out result, out problem) : UnixFiles.OpenRegular(path, append, out result, out problem);

    // Windows has no named pipes or devices among ordinary paths; a folder is the one thing to refuse.
    static SafeFileHandle? OpenOnWindows(string path, bool append, out FileReadResult result, out string problem)
    {
        FileAttributes attributes;
        try { attributes = File.GetAttributes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            result = FileReadResult.Missing;
            problem = "it does not exist";
            return null;
        }
        if ((attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            result = FileReadResult.NotRegular;
            problem = (attributes & FileAttributes.Directory) != 0 ? "it is a folder, not a regular file" : "it is a device, not a regular file";
            return null;
        }
        result = FileReadResult.Read;
        problem = "";
        return append
            ? File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)
            : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    }

    static FileReadResult ReadBounded(SafeFileHandle handle, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            problem = $"it is larger than {maxBytes} bytes";
            return FileReadResult.TooLarge;
        }
        // The length is only a hint (the file may grow while it is read); the read itself keeps to the limit.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(length, Chunk))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (n == 0) break;
            filled += n;
        }
        if (filled > maxBytes)
        {
            problem = $"it is larger than {maxBytes} bytes";
            return FileReadResult.TooLarge;
        }
        bytes = buffer.AsSpan(0, filled).ToArray();
        problem = "";
        return FileReadResult.Read;
    }
}
