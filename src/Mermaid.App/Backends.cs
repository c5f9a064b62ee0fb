using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;

namespace Mermaid.App;

/// <summary>Makes the platform the game runs on: a desktop window, or none with <c>--headless</c>.</summary>
public static class Backends
{
    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is nothing to open it on.</summary>
    public static IBackend Create(AppOptions options)
    {
        if (options.Headless) return new HeadlessBackend(options.Width, options.Height);
        return new RaylibBackend(new RaylibBackendOptions
        {
            Width = Math.Max(options.Width, RaylibBackendOptions.MinimumWidth),
            Height = Math.Max(options.Height, RaylibBackendOptions.MinimumHeight),
            Fullscreen = options.Fullscreen,
            Mute = options.Mute,
            // A benchmark measures the frame, not the display's refresh; a script's replay steps game time by
            // itself and should draw as fast as it can.
            VSync = !options.Bench && options.Script is null,
        });
    }
}
