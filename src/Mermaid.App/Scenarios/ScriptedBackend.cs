using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Wraps the real backend (window or headless) and lays a script's input over what it polls. In a window the
/// script's game time advances by <see cref="FrameTime"/> each frame, however long the frame really took, so a
/// replay runs as fast as the machine draws and its waits and time-outs mean the same as headless. A replay
/// draws one frame in <see cref="DrawEvery"/> (and any frame a screenshot asks for): the game still runs every
/// frame, and on a software renderer the drawing is nearly all of a frame's cost.
/// </summary>
public sealed class ScriptedBackend : IBackend
{
    public const double FrameTime = 1.0 / 60.0;
    readonly ScriptedInput _input;
    readonly SkippingGraphicsDevice? _skipping;
    double _clock;
    long _frame;
    bool _drawNext = true;

    /// <param name="drawEvery">In a window, draw one frame in this many (1 draws them all).</param>
    public ScriptedBackend(IBackend inner, ScriptedInput input, int drawEvery)
    {
        Inner = inner;
        _input = input;
        DrawEvery = Math.Max(1, drawEvery);
        if (!inner.IsHeadless && DrawEvery > 1) _skipping = new SkippingGraphicsDevice(inner.Graphics);
    }

    public IBackend Inner { get; }
    public int DrawEvery { get; }
    public string Name => Inner.Name;
    public bool IsHeadless => Inner.IsHeadless;
    public IGraphicsDevice Graphics => (IGraphicsDevice?)_skipping ?? Inner.Graphics;
    public IAudioDevice Audio => Inner.Audio;
    public bool CloseRequested => Inner.CloseRequested;
    // The script decides focus, not the desktop: see ScriptedInput.Focused.
    public bool IsActive => _input.Focused;
    public double RealtimeSinceStartup => Inner.IsHeadless ? Inner.RealtimeSinceStartup : _clock;
    /// <summary>Whether the frame last presented was drawn (so the window shows the game as it is now).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Makes the coming frame a drawn one, for a screenshot of the state the game is in.</summary>
    public void DrawNextFrame() => _drawNext = true;

    public double PollInput(InputFrame frame)
    {
        double elapsed = Inner.PollInput(frame);
        if (!Inner.IsHeadless)
        {
            elapsed = FrameTime;
            _clock += FrameTime;
        }
        _input.Apply(frame);
        // The window toggles fullscreen on the real F11 key only, so a script's F11 is handed to it here.
        if (_input.Owns(KeyCode.F11) && frame.pressed[(int)KeyCode.F11] && Inner is RaylibBackend window) window.ToggleFullscreen();
        if (_skipping is not null) _skipping.Drawing = _drawNext || _frame % DrawEvery == 0;
        _drawNext = false;
        _frame++;
        return elapsed;
    }

    public void Present()
    {
        LastFrameDrawn = _skipping is null || _skipping.Drawing;
        if (LastFrameDrawn) Inner.Present();
    }

    public void SetKeepAwake(bool keepAwake) => Inner.SetKeepAwake(keepAwake);
    public void SetCursorLocked(bool locked) => Inner.SetCursorLocked(locked);
    public bool TakeScreenshot(string path, out string? error) => Inner.TakeScreenshot(path, out error);
    public void Dispose() => Inner.Dispose();
}
