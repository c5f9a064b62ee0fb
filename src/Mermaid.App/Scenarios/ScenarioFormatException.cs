namespace Mermaid.App.Scenarios;

/// <summary>A script that cannot be read or does not make sense; the app reports it and exits with code 2.</summary>
public sealed class ScenarioFormatException(string file, int step, string reason)
    : Exception(step > 0 ? $"{file}: step {step}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;
    /// <summary>1-based step number, or 0 when the fault is not in one step.</summary>
    public int Step { get; } = step;
    public string Reason { get; } = reason;
}
