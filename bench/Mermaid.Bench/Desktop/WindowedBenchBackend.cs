using System.Diagnostics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// The desktop window as a benchmark drives it: held keys come from the benchmark, not the keyboard (raylib's
/// own polling would release them every frame), and while <see cref="Drawing"/> is off frames go to a
/// draw-nothing device at a fixed 1/60 s, so a level settles quickly before its frames are timed.
/// Also keeps the time spent presenting (the swap, where software GL finishes the frame's pixels). One per level:
/// a new level starts with nothing held.
/// </summary>
public sealed class WindowedBenchBackend(RaylibBackend window) : IBackend
{
    readonly HeadlessGraphicsDevice _offscreen = new(window.Graphics.Width, window.Graphics.Height);
    readonly List<KeyCode> _toHold = [];
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _lastPoll;

    /// <summary>Frames go to the window (true) or nowhere at a fixed step (false).</summary>
    public bool Drawing { get; set; } = true;
    /// <summary>Milliseconds spent in the last <see cref="Present"/>.</summary>
    public double LastPresentMs { get; private set; }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public IGraphicsDevice Graphics => Drawing ? window.Graphics : _offscreen;
    public IAudioDevice Audio => window.Audio;
    public bool CloseRequested => false;
    public bool IsActive => true;
    public double RealtimeSinceStartup => _clock.Elapsed.TotalSeconds;

    /// <summary>Holds the key from the next frame on, as the headless backend's <c>HoldKey</c> does.</summary>
    public void HoldKey(KeyCode key) => _toHold.Add(key);

    public double PollInput(InputFrame input)
    {
        foreach (var key in _toHold) input.SetKey(key, true);
        double now = _clock.Elapsed.TotalSeconds;
        double elapsed = now - _lastPoll;
        _lastPoll = now;
        return Drawing ? elapsed : 1.0 / 60.0;
    }

    public void Present()
    {
        if (!Drawing) return;
        long t0 = Stopwatch.GetTimestamp();
        window.Present();
        LastPresentMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    public void SetKeepAwake(bool keepAwake) { }
    public void SetCursorLocked(bool locked) { }
    public bool TakeScreenshot(string path, out string? error) => window.TakeScreenshot(path, out error);

    /// <summary>The window outlives the levels measured in it; its owner closes it.</summary>
    public void Dispose() { }
}
