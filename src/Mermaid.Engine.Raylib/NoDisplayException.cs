namespace Mermaid.Engine.Raylib;

/// <summary>
/// Thrown when a window cannot be opened because there is no display to open it on. The app prints the
/// message and exits with its own code instead of crashing.
/// </summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException() : base("no display") { }

    public NoDisplayException(string detail) : base("no display: " + detail) { }
}
