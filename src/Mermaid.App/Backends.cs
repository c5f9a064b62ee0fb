using Mermaid.Engine.Hosting;

namespace Mermaid.App;

/// <summary>Makes the platform the game runs on: a desktop window, or none with <c>--headless</c>.</summary>
public static class Backends
{
    public static IBackend Create(AppOptions options, TextWriter error)
    {
        if (options.Headless) return new HeadlessBackend(options.Width, options.Height);
        error.WriteLine("mermaid: this build has no desktop window yet; running headless.");
        return new HeadlessBackend(options.Width, options.Height);
    }
}
