namespace Mermaid.Engine.Hosting;

/// <summary>
/// A platform the frame loop runs on: a real window (the desktop backend) or none (headless). The host
/// calls, once per frame: <see cref="PollInput"/>, then the game's work, then
/// <see cref="RenderPipeline.Render"/> on <see cref="Graphics"/>, then <see cref="Present"/>.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    IGraphicsDevice Graphics { get; }
    IAudioDevice Audio { get; }

    /// <summary>
    /// Pumps window events and fills <paramref name="input"/> (already reset for the new frame).
    /// Returns the real time in seconds since the previous call (a fixed step when headless).
    /// </summary>
    double PollInput(InputFrame input);

    /// <summary>Shows the frame drawn since the last poll (and waits for vsync on a window).</summary>
    void Present();

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }
    /// <summary>The window has focus and is not minimised; the host turns changes into pause events.</summary>
    bool IsActive { get; }

    /// <summary>Seconds since the backend started, unaffected by time scale.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Keeps the screen saver away while true.</summary>
    void SetKeepAwake(bool keepAwake);
    /// <summary>Hides and locks the cursor to the window while true (mouse-look).</summary>
    void SetCursorLocked(bool locked);

    /// <summary>Writes the last presented frame as a PNG. False (with a reason) when there is nothing to capture.</summary>
    bool TakeScreenshot(string path, out string? error);
}
