using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;

namespace Mermaid.App.Scenarios;

/// <summary>Wraps the real backend (window or headless) and lays a script's input over what it polls.</summary>
public sealed class ScriptedBackend(IBackend inner, ScriptedInput input) : IBackend
{
    public IBackend Inner { get; } = inner;
    public string Name => Inner.Name;
    public bool IsHeadless => Inner.IsHeadless;
    public IGraphicsDevice Graphics => Inner.Graphics;
    public IAudioDevice Audio => Inner.Audio;
    public bool CloseRequested => Inner.CloseRequested;
    // Once a script has sent the game to the background, the real window's focus no longer counts.
    public bool IsActive => input.Focused ?? Inner.IsActive;
    public double RealtimeSinceStartup => Inner.RealtimeSinceStartup;

    public double PollInput(InputFrame frame)
    {
        double elapsed = Inner.PollInput(frame);
        input.Apply(frame);
        // The window toggles fullscreen on the real F11 key only, so a script's F11 is handed to it here.
        if (input.Owns(KeyCode.F11) && frame.pressed[(int)KeyCode.F11] && Inner is RaylibBackend window) window.ToggleFullscreen();
        return elapsed;
    }

    public void Present() => Inner.Present();
    public void SetKeepAwake(bool keepAwake) => Inner.SetKeepAwake(keepAwake);
    public void SetCursorLocked(bool locked) => Inner.SetCursorLocked(locked);
    public bool TakeScreenshot(string path, out string? error) => Inner.TakeScreenshot(path, out error);
    public void Dispose() => Inner.Dispose();
}
