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
    /// <summary>
    /// Copy every frame aside before the swap so screenshots are exact on GPU drivers that discard the
    /// back buffer when presenting. Off by default: it costs about a millisecond a frame on software GL,
    /// where the back buffer survives the swap anyway.
    /// </summary>
    public bool CopyFrameEveryPresent { get; init; }
    /// <summary>Skip the font lookup and use raylib's built-in font.</summary>
    public bool BuiltInFontOnly { get; init; }
}
