using System.Diagnostics;
using Mermaid.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// The desktop platform: one raylib window titled "Mermaid" with its GL device, the sound card (or the
/// null device when none opens) and keyboard, mouse and gamepad input. Raylib allows one window per
/// process, so only one backend can be open at a time. F11 switches between a window and borderless
/// fullscreen (no video-mode change, so alt-tabbing stays instant).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const string WindowTitle = "Mermaid";
    static int _open;

    readonly RaylibInput _input = new();
    readonly ScreenSaverInhibitor _keepAwake = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly RaylibGraphicsDevice _graphics;
    readonly IAudioDevice _audio;
    readonly FrameCapture _capture;
    double _lastPoll;
    bool _disposed;

    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        _capture = new FrameCapture(options.CopyFrameEveryPresent);
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A Mermaid window is already open in this process.");
        try
        {
            OpenWindow(options);
            _graphics = new RaylibGraphicsDevice(options.BuiltInFontOnly ? null : options.FontPath ?? FontLocator.FindSans());
            _audio = options.Mute ? new NullAudioDevice() : RaylibAudioDevice.OpenOrNull();
            RL.PollInputEvents();
        }
        catch
        {
            if (RL.IsWindowReady()) RL.CloseWindow();
            Volatile.Write(ref _open, 0);
            throw;
        }
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public IGraphicsDevice Graphics => _graphics;
    public IAudioDevice Audio => _audio;
    public bool CloseRequested => RL.WindowShouldClose();
    public bool IsActive => RL.IsWindowFocused() && !RL.IsWindowMinimized();
    public double RealtimeSinceStartup => _clock.Elapsed.TotalSeconds;
    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static void OpenWindow(RaylibBackendOptions options)
    {
        var probe = OperatingSystem.IsLinux() ? ConnectX11() : IntPtr.Zero;
        try { InitWindow(options); }
        // Closed only once the window holds its own connection: a bare X server whose last client
        // leaves resets itself and refuses connections for a moment, the moment the window would open.
        finally { if (probe != IntPtr.Zero) NativeMethods.XCloseDisplay(probe); }
    }

    static void InitWindow(RaylibBackendOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(options.Width, RaylibBackendOptions.MinimumWidth),
            Math.Max(options.Height, RaylibBackendOptions.MinimumHeight), WindowTitle);
        if (!RL.IsWindowReady()) throw new NoDisplayException("the window could not be opened");
        RL.SetWindowMinSize(RaylibBackendOptions.MinimumWidth, RaylibBackendOptions.MinimumHeight);
        // Escape belongs to the game (back buttons, pause), not to raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) RL.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Connects to the X server or throws <see cref="NoDisplayException"/>. Raylib's windowing on Linux
    /// talks X11 only (Wayland desktops provide an X display through XWayland), and it crashes the
    /// process outright when the X server is missing, so the server is asked first.
    /// </summary>
    static IntPtr ConnectX11()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new NoDisplayException(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not (XWayland is needed)");
        IntPtr connection;
        try { connection = NativeMethods.XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new NoDisplayException("libX11 is not installed");
        }
        return connection != IntPtr.Zero ? connection : throw new NoDisplayException($"the X display '{display}' cannot be reached");
    }

    public double PollInput(InputFrame input)
    {
        // Events were pumped by the last present (raylib polls right after the swap).
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        _input.Fill(input);
        double now = _clock.Elapsed.TotalSeconds;
        double elapsed = now - _lastPoll;
        _lastPoll = now;
        _keepAwake.Tick(now);
        return elapsed;
    }

    /// <summary>What F11 does: borderless fullscreen, or back to the window.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public void Present()
    {
        _graphics.EnsureFrameOpen();
        _capture.BeforeSwap(RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.EndDrawing();
        _graphics.FramePresented();
    }

    /// <summary>
    /// Best effort: on X11 the screen-saver timer is reset while on; on Wayland and other systems this
    /// is a no-op, since keeping them awake needs a desktop service this backend does not talk to.
    /// </summary>
    public void SetKeepAwake(bool keepAwake) => _keepAwake.Enabled = keepAwake;

    public void SetCursorLocked(bool locked)
    {
        if (locked) RL.DisableCursor(); else RL.EnableCursor();
    }

    public bool TakeScreenshot(string path, out string? error)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            error = $"the folder '{folder}' does not exist";
            return false;
        }
        return _capture.Save(full, RL.GetRenderWidth(), RL.GetRenderHeight(), out error);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (_audio as IDisposable)?.Dispose();
        _keepAwake.Dispose();
        _capture.Dispose();
        _graphics.Dispose();
        // Raylib keeps window flags across windows of one process; leave borderless mode the way it was entered.
        if (IsFullscreen) RL.ToggleBorderlessWindowed();
        RL.CloseWindow();
        Volatile.Write(ref _open, 0);
    }
}
