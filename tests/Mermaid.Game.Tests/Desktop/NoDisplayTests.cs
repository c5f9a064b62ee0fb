/*
 * Checks that creating a RaylibBackend without a usable display throws NoDisplayException, and
 * that a later attempt can still succeed. The test changes DISPLAY and WAYLAND_DISPLAY through
 * DisplayFixture, restores both in a finally block, and only then opens a real window if the
 * fixture has a display.
 */
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class NoDisplayTests(DisplayFixture display)
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")] // set, but no server listens there
    public void Without_a_display_the_backend_says_no_display_and_a_window_can_open_later(string? unusableDisplay)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? previous = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            DisplayFixture.SetNativeEnvironment("DISPLAY", unusableDisplay);
            // Wayland is cleared in both cases, so that a Wayland session cannot supply a display
            // in place of the unusable DISPLAY.
            DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", null);
            var e = Assert.Throws<NoDisplayException>(() => new RaylibBackend(new RaylibBackendOptions { Mute = true }));
            Assert.Equal("no display", e.Message);
            Assert.False(string.IsNullOrEmpty(e.Detail));
        }
        finally
        {
            DisplayFixture.SetNativeEnvironment("DISPLAY", previous);
            DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", wayland);
        }
        // The failed attempt must leave neither the one-window guard nor the windowing library stuck.
        if (!display.Available) return;
        using var backend = new RaylibBackend(new RaylibBackendOptions { Mute = true, VSync = false });
        Assert.Equal(1280, backend.Graphics.Width);
    }
}
