using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

public sealed class MouseTouchTests
{
    /// <summary>
    /// Each step: whether the left button is down (a "tap" goes down and up within the frame), the
    /// pointer's x, and the touch phases the frame should then hold.
    /// </summary>
    public static TheoryData<string, (string button, float x, string phases)[]> Sequences => new()
    {
        { "press, hold still, drag, release", [("down", 1, "Began"), ("down", 1, "Stationary"), ("down", 5, "Moved"), ("up", 5, "Ended"), ("up", 5, "")] },
        { "tap inside one frame", [("tap", 3, "Began Ended"), ("up", 3, "")] },
        { "moving without a button", [("up", 1, ""), ("up", 9, "")] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Left_button_acts_as_one_touch(string name, (string button, float x, string phases)[] steps)
    {
        var touch = new MouseTouch();
        var input = new InputFrame();
        foreach (var (button, x, phases) in steps)
        {
            input.BeginNewFrame();
            input.pointerPosition = new Vector2(x, 10);
            if (button == "tap") { input.SetKey(KeyCode.Mouse0, true); input.SetKey(KeyCode.Mouse0, false); }
            else input.SetKey(KeyCode.Mouse0, button == "down");
            touch.Update(input);
            var seen = string.Join(' ', input.touches.Take(input.touchCount).Select(t => t.phase));
            Assert.True(phases == seen, $"{name}: expected '{phases}', got '{seen}'");
            Assert.All(input.touches.Take(input.touchCount), t => Assert.Equal((0, x), (t.fingerId, t.position.X)));
        }
    }
}
