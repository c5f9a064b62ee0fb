using Mermaid.Engine;

namespace Mermaid.App;

/// <summary>What the command line asked for; see <see cref="AppCommandLine"/> for the options' meaning.</summary>
public sealed record AppOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>The least important lines the console shows; the game's many information lines stay in the log file.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public bool Bench { get; init; }
}
