using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_backend_says_no_display_and_can_open_later()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            DisplayFixture.SetNativeEnvironment("DISPLAY", null);
            DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", null);
            var e = Assert.Throws<NoDisplayException>(() => new RaylibBackend());
            Assert.Equal("no display", e.Message);
        }
        finally
        {
            DisplayFixture.SetNativeEnvironment("DISPLAY", display);
            DisplayFixture.SetNativeEnvironment("WAYLAND_DISPLAY", wayland);
        }
        // The failed attempt must not leave the one-window guard taken.
        if (display is null && wayland is null) return;
        using var backend = new RaylibBackend(new RaylibBackendOptions { Mute = true, VSync = false });
        Assert.Equal(1280, backend.Graphics.Width);
    }
}
