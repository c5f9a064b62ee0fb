namespace Mermaid.Engine.Hosting;

/// <summary>How a <see cref="GameHost"/> starts.</summary>
public sealed record GameHostOptions
{
    /// <summary>Seed of the one random generator (0 when not given, so runs repeat).</summary>
    public int seed { get; init; }
    /// <summary>The data folder; the per-user default when null.</summary>
    public string? dataDir { get; init; }
    /// <summary>Frame time of a headless backend in seconds (its own setting, 1/60 s, when null).</summary>
    public double? frameTime { get; init; }
    /// <summary>Length of one fixed step in seconds.</summary>
    public float fixedDeltaTime { get; init; } = 0.02f;
    /// <summary>Also log to a rolling file in the data folder.</summary>
    public bool logToFile { get; init; }
    /// <summary>Keep log lines in <see cref="GameHost.Log"/> (tests read them).</summary>
    public bool captureLog { get; init; } = true;
    /// <summary>Also write log lines to stderr.</summary>
    public bool logToStderr { get; init; } = true;
}
