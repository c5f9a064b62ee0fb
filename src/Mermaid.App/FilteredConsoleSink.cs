using Mermaid.Engine;

namespace Mermaid.App;

/// <summary>
/// The console's view of the log, cut at <c>--log-level</c>. Only the console is filtered: the log file and
/// the lines a script checks keep everything, so a quiet run can still be examined afterwards.
/// </summary>
public sealed class FilteredConsoleSink(TextWriter writer, LogLevel minimum) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum) writer.WriteLine(entry.ToString());
    }
}
