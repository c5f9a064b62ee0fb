/*
 * Takes both display variables out of the process environment, starts a windowed run and puts them
 * back. The environment belongs to the whole process, so the test sits in the desktop collection,
 * whose tests do not run beside each other.
 */
using Mermaid.Game.Tests.Desktop;

namespace Mermaid.Game.Tests.App;

/// <summary>A windowed run with nowhere to open the window: a clear message and code 3, never a stack trace.</summary>
[Collection(DesktopCollection.Name)]
public sealed class NoDisplayTests
{
    [Fact]
    public void A_windowed_run_without_a_display_says_so_and_exits_3()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Environment.SetEnvironmentVariable does not reach native getenv on Unix, hence the
        // native setter.
        DisplayFixture.SetNativeEnvironment("DISPLAY", null);
        DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", null);
        try
        {
            using var run = new AppRun();
            run.RunWindowed(FixtureScenes.All, "--frames", "3");
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("no display", run.Error);
            Assert.DoesNotContain("   at ", run.Error);
        }
        finally
        {
            // Restored even when an assertion fails.
            DisplayFixture.SetNativeEnvironment("DISPLAY", display);
            DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", wayland);
        }
    }
}
