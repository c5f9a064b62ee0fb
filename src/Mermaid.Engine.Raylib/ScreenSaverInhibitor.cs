namespace Mermaid.Engine.Raylib;

/// <summary>
/// Keeps the X11 screen saver (and the display power-down tied to its idle timer) away by resetting
/// the idle timer every half minute, through a connection of our own to the X server. On Wayland,
/// where there is no such call without a desktop portal, or when libX11 is missing, it does nothing.
/// </summary>
internal sealed class ScreenSaverInhibitor : IDisposable
{
    const double ResetInterval = 30.0;
    IntPtr _display;
    bool _unavailable;
    double _lastReset = double.NegativeInfinity;

    public bool Enabled { get; set; }

    /// <summary>Called once per frame with the time since start-up.</summary>
    public void Tick(double now)
    {
        if (!Enabled || _unavailable || now - _lastReset < ResetInterval) return;
        _lastReset = now;
        try
        {
            if (_display == IntPtr.Zero) _display = NativeMethods.XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero) { _unavailable = true; return; }
            NativeMethods.XResetScreenSaver(_display);
            NativeMethods.XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        NativeMethods.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
