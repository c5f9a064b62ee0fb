namespace Mermaid.Engine.Raylib;

/// <summary>How the desktop window is opened.</summary>
public sealed class RaylibBackendOptions
{
    public const int MinimumWidth = 960;
    public const int MinimumHeight = 540;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>Wait for the display's refresh on present; benchmarks turn it off.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>Never open the sound card (the null device keeps time instead).</summary>
    public bool Mute { get; init; }
    /// <summary>A TrueType file to draw text with; null asks fontconfig for the system sans font.</summary>
    public string? FontPath { get; init; }
    /// <summary>Skip the font lookup and use raylib's built-in font.</summary>
    public bool BuiltInFontOnly { get; init; }
}
