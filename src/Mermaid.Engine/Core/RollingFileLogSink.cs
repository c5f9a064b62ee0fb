namespace Mermaid.Engine;

/// <summary>
/// Appends log lines to a file (<c>mermaid.log</c> in the data folder's <c>logs</c>). When the file
/// passes <see cref="MaxBytes"/> it becomes <c>mermaid.1.log</c> (older ones shift up, the oldest beyond
/// <see cref="KeepFiles"/> is deleted) and a new file starts. Lines are flushed as written, so a crash
/// keeps everything logged before it.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    public const int KeepFiles = 3;

    readonly string _path;
    readonly object _gate = new();
    StreamWriter? _writer;

    public RollingFileLogSink(string directory, string baseName = "mermaid")
    {
        DataFolder.Ensure(directory);
        _path = Path.Combine(directory, baseName + ".log");
    }

    public string FilePath => _path;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _writer ??= Open();
            _writer.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {entry}");
            _writer.Flush();
            if (_writer.BaseStream.Length >= MaxBytes) Roll();
        }
    }

    StreamWriter Open() => new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));

    void Roll()
    {
        _writer!.Dispose();
        _writer = null;
        var dir = Path.GetDirectoryName(_path)!;
        var stem = Path.GetFileNameWithoutExtension(_path);
        string Numbered(int n) => Path.Combine(dir, $"{stem}.{n}.log");
        File.Delete(Numbered(KeepFiles));
        for (int n = KeepFiles - 1; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
        File.Move(_path, Numbered(1), overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
