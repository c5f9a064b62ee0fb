namespace Mermaid.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context, DateTime Time)
{
    public override string ToString()
    {
        string tag = Level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "EXCEPTION" };
        return Context is null ? $"[{tag}] {Message}" : $"[{tag}] {Message} ({Context})";
    }
}

/// <summary>A destination for log lines (stderr, a file, a test's capture list).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Lines go to every registered sink; by default stderr. Messages below
/// <see cref="minimumLevel"/> are dropped. Safe to call from any thread (the analytics check logs
/// from a worker).
/// </summary>
public static class Debug
{
    static readonly object Gate = new();
    /// <summary>The sink writing to the process's standard error.</summary>
    public static readonly ILogSink StderrSink = new StderrLogSink();
    static ILogSink[] _sinks = [StderrSink];

    public static LogLevel minimumLevel = LogLevel.Info;

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null", null);
    public static void Log(object? message, object? context) => Write(LogLevel.Info, message?.ToString() ?? "Null", context);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null", null);
    public static void LogWarning(object? message, object? context) => Write(LogLevel.Warning, message?.ToString() ?? "Null", context);
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null", null);
    public static void LogError(object? message, object? context) => Write(LogLevel.Error, message?.ToString() ?? "Null", context);

    public static void LogException(Exception exception, object? context = null) =>
        Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Replaces every sink (tests use this to silence stderr).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks;
    }

    static void Write(LogLevel level, string message, object? context)
    {
        if (level < minimumLevel) return;
        var entry = new LogEntry(level, message, context?.ToString(), DateTime.Now);
        var sinks = _sinks;
        foreach (var s in sinks)
        {
            try { s.Write(entry); }
            catch { /* a broken sink must never take the game down */ }
        }
    }

    sealed class StderrLogSink : ILogSink
    {
        public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
    }
}

/// <summary>Keeps log lines in memory; tests read and assert on them.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public bool Contains(string substring) => Entries.Any(e => e.Message.Contains(substring, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
