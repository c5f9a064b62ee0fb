namespace Mermaid.Engine.Raylib;

/// <summary>
/// Thrown when a window cannot be opened because there is no display to open it on. The message is
/// always just "no display", so the app can print it as it stands and exit with its own code instead of
/// crashing; <see cref="Detail"/> says more for the log.
/// </summary>
public sealed class NoDisplayException(string? detail = null) : Exception("no display")
{
    public string? Detail { get; } = detail;
}
