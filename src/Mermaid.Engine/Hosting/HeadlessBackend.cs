using System.Numerics;

namespace Mermaid.Engine.Hosting;

/// <summary>
/// A backend with no window: a fixed frame time (1/60 s by default), a draw-nothing graphics device, a
/// silent audio device that still tracks playback, and helpers that queue input for the next frame
/// (keys, pointer, wheel, text, focus, a close request). Pointer points are window pixels, top-left origin,
/// as a real window reports them.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    readonly List<Action<InputFrame>> _queued = new();
    readonly List<KeyCode> _releaseNextFrame = new();
    readonly List<string> _openedUrls = new();
    double _realtime;

    public HeadlessBackend(int width = 1280, int height = 720, double frameTime = 1.0 / 60.0)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be positive");
        FrameTime = frameTime;
        Graphics = new HeadlessGraphicsDevice(width, height);
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public double FrameTime { get; set; }
    public HeadlessGraphicsDevice Graphics { get; }
    IGraphicsDevice IBackend.Graphics => Graphics;
    public IAudioDevice Audio { get; } = new NullAudioDevice();
    public bool CloseRequested { get; set; }
    public bool IsActive { get; private set; } = true;
    public double RealtimeSinceStartup => _realtime;
    public bool KeepAwake { get; private set; }
    public bool CursorLocked { get; private set; }
    public int FramesPresented { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Addresses the game asked to open (nothing is launched headless).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public double PollInput(InputFrame input)
    {
        foreach (var k in _releaseNextFrame) input.SetKey(k, false);
        _releaseNextFrame.Clear();
        var queued = _queued.ToArray();
        _queued.Clear();
        foreach (var a in queued) a(input);
        input.pointerPosition = PointerPosition;
        _realtime += FrameTime;
        return FrameTime;
    }

    public void Present() => FramesPresented++;
    public void SetKeepAwake(bool keepAwake) => KeepAwake = keepAwake;
    public void SetCursorLocked(bool locked) => CursorLocked = locked;

    public bool TakeScreenshot(string path, out string? error)
    {
        error = "a headless run has no pixels to capture";
        return false;
    }

    internal bool RecordOpenedUrl(string url)
    {
        _openedUrls.Add(url);
        return true;
    }

    // ---- test helpers (each takes effect in the next frame) --------------------------------------

    /// <summary>Key down in the next frame, up in the one after.</summary>
    public void PressKey(KeyCode key) => _queued.Add(f =>
    {
        f.SetKey(key, true);
        _releaseNextFrame.Add(key);
    });

    public void HoldKey(KeyCode key) => _queued.Add(f => f.SetKey(key, true));

    public void ReleaseKey(KeyCode key) => _queued.Add(f => f.SetKey(key, false));

    public void PointerDown(Vector2 windowPoint, int button = 0)
    {
        PointerPosition = windowPoint;
        _queued.Add(f => f.SetKey(KeyCode.Mouse0 + button, true));
    }

    public void PointerDown(float x, float y, int button = 0) => PointerDown(new Vector2(x, y), button);

    public void PointerMove(Vector2 windowPoint) => PointerPosition = windowPoint;

    public void PointerMove(float x, float y) => PointerMove(new Vector2(x, y));

    public void PointerUp(Vector2 windowPoint, int button = 0)
    {
        PointerPosition = windowPoint;
        _queued.Add(f => f.SetKey(KeyCode.Mouse0 + button, false));
    }

    public void PointerUp(float x, float y, int button = 0) => PointerUp(new Vector2(x, y), button);

    /// <summary>A real touch (not the mouse) for the next frame.</summary>
    public void Touch(int fingerId, Vector2 windowPoint, TouchPhase phase) => _queued.Add(f => f.AddTouch(fingerId, windowPoint, phase));

    public void Scroll(float deltaY, float deltaX = 0f) => _queued.Add(f => f.wheel += new Vector2(deltaX, deltaY));

    public void TypeText(string text) => _queued.Add(f => f.text.Append(text));

    public void SetGamepad(Vector2 leftStick, bool connected = true) => _queued.Add(f =>
    {
        f.gamepadConnected = connected;
        f.gamepadAxes[0] = leftStick.X;
        f.gamepadAxes[1] = leftStick.Y;
    });

    /// <summary>Gives or takes focus (the host turns it into pause and focus events).</summary>
    public void SetActive(bool active) => IsActive = active;

    public void RequestClose() => CloseRequested = true;

    public void Dispose() { }

}
