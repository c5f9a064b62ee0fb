using Mermaid.Engine;
using Mermaid.Game.Platform;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Platform;

public sealed class TouchInputTests : ServiceTest
{
    sealed class Sampler : Behaviour
    {
        public readonly List<string> frames = [];

        protected override void Update() => frames.Add(
            $"held={TouchInput.GetKey(KeyCode.Escape)} up={TouchInput.GetKeyUp(KeyCode.Escape)} " +
            $"jump={TouchInput.GetAxis("Jump")} fire2Down={TouchInput.GetButtonDown("Fire2")}");
    }

    Sampler Sample()
    {
        Sampler? sampler = null;
        LoadScene("Input", () => sampler = new GameObject("Sampler").AddComponent<Sampler>());
        return sampler!;
    }

    [Fact]
    public void A_key_let_go_this_frame_reads_as_held_and_released_so_the_back_key_acts_on_release()
    {
        var sampler = Sample();
        Backend.HoldKey(KeyCode.Escape);
        Host.Step();
        Backend.ReleaseKey(KeyCode.Escape);
        Host.Step();
        Host.Step();

        Assert.Equal(
        [
            "held=True up=False jump=0 fire2Down=False",
            "held=True up=True jump=0 fire2Down=False",
            "held=False up=False jump=0 fire2Down=False",
        ], sampler.frames[^3..]);
    }

    [Fact]
    public void Buttons_read_as_axes_and_fire_on_the_frame_they_go_down()
    {
        var sampler = Sample();
        Backend.HoldKey(KeyCode.Space);
        Backend.PressKey(KeyCode.Mouse1);
        Host.Step();
        Backend.ReleaseKey(KeyCode.Space);
        Host.Step();
        Host.Step();

        Assert.Equal(
        [
            "held=False up=False jump=1 fire2Down=True",
            "held=False up=False jump=1 fire2Down=False",
            "held=False up=False jump=0 fire2Down=False",
        ], sampler.frames[^3..]);
    }

    [Fact]
    public void The_cursor_lock_reaches_the_window()
    {
        TouchInput.cursorLocked = true;
        Assert.True(Backend.CursorLocked);
        TouchInput.cursorLocked = false;
        Assert.False(Backend.CursorLocked);
    }
}
