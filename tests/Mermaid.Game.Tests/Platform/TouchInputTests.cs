/*
 * Verifies what game code sees through TouchInput when keys change on the test backend. A sampler
 * component writes the input state as one line of text per Update, and the tests alternate key
 * changes with Host.Step, then compare the last lines. The order matters: a key change must come
 * before the step whose frame is meant to show it.
 */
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
            $"jump={TouchInput.GetAxis("Jump")} fire2Down={TouchInput.GetButtonDown("Fire2")} swimUp={TouchInput.GetKey(KeyCode.U)}");
    }

    Sampler Sample()
    {
        Sampler? sampler = null;
        LoadScene("Input", () => sampler = new GameObject("Sampler").AddComponent<Sampler>());
        // The callback that assigns the sampler has to run during LoadScene, otherwise this would
        // return null.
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

        // Only the last three lines are compared, one for each step above, so frames sampled while
        // the scene was loading do not matter.
        Assert.Equal(
        [
            "held=True up=False jump=0 fire2Down=False swimUp=False",
            "held=True up=True jump=0 fire2Down=False swimUp=False",
            "held=False up=False jump=0 fire2Down=False swimUp=False",
        ], sampler.frames[^3..]);
    }

    // Space swims up instead of jumping, K fires the special attack on the frame it goes down, and the right
    // mouse button only looks around.
    [Fact]
    public void Space_swims_up_and_K_fires_on_the_frame_it_goes_down()
    {
        var sampler = Sample();
        Backend.HoldKey(KeyCode.Space);
        Backend.PressKey(KeyCode.K);
        Backend.PressKey(KeyCode.Mouse1);
        Host.Step();
        // Space is let go before the second step, yet swimUp stays True in that frame and turns
        // False in the third, the same release rule as for Escape.
        Backend.ReleaseKey(KeyCode.Space);
        Host.Step();
        Host.Step();

        Assert.Equal(
        [
            "held=False up=False jump=0 fire2Down=True swimUp=True",
            "held=False up=False jump=0 fire2Down=False swimUp=True",
            "held=False up=False jump=0 fire2Down=False swimUp=False",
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
