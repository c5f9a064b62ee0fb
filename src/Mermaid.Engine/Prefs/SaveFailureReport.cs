namespace Mermaid.Engine;

/// <summary>
/// Logs a save that keeps failing once per cause instead of once per attempt, and one line when it works
/// again, so a folder in place of a save file cannot flood the log.
/// </summary>
public sealed class SaveFailureReport(LogLevel level = LogLevel.Warning)
{
    string? _cause;

    /// <summary>True while the last attempt failed.</summary>
    public bool Failing => _cause is not null;

    /// <summary>Logs <paramref name="message"/> unless the last failure had the same cause.</summary>
    public void Failed(Exception cause, string message)
    {
        string key = cause.GetType().FullName + ": " + cause.Message;
        if (key == _cause) return;
        _cause = key;
        if (level >= LogLevel.Error) Debug.LogError(message);
        else Debug.LogWarning(message);
    }

    /// <summary>Notes a save that worked; after failures it logs <paramref name="message"/> once.</summary>
    public void Succeeded(string message)
    {
        if (_cause is null) return;
        _cause = null;
        Debug.Log(message);
    }
}
