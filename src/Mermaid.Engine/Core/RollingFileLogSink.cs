namespace Mermaid.Engine;

/// <summary>
/// Appends log lines to a file (<c>mermaid.log</c> in the data folder's <c>logs</c>), readable by the user
/// only. When the file passes <see cref="MaxBytes"/> it becomes <c>mermaid.1.log</c> (see
/// <see cref="RollingFiles"/>) and a new file starts. Lines are flushed as written, so a crash keeps
/// everything logged before it. Something other than a regular file in the log's place (a pipe, a folder)
/// turns the file log off with one line on stderr; it never blocks the game.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = RollingFiles.MaxBytes;
    public const int KeepFiles = RollingFiles.KeepFiles;

    readonly string _path;
    readonly object _gate = new();
    StreamWriter? _writer;
    bool _off;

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
            if (_off) return;
            _writer ??= Open();
            if (_writer is null) return;
            _writer.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {entry}");
            _writer.Flush();
            if (_writer.BaseStream.Length < MaxBytes) return;
            _writer.Dispose();
            _writer = null;
            RollingFiles.Roll(_path);
        }
    }

    StreamWriter? Open()
    {
        var stream = RegularFile.OpenAppend(_path, out string problem);
        if (stream is not null) return new StreamWriter(stream);
        _off = true;
        Console.Error.WriteLine($"mermaid: the log file {_path} cannot be written ({problem}); the log goes on without it.");
        return null;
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
