/*
 * Checks the tables that translate engine key codes and gamepad buttons to Raylib's, indexing them
 * by the engine's numeric value.
 */
using Mermaid.Engine;
using Mermaid.Engine.Raylib;
using Raylib_cs;

namespace Mermaid.Game.Tests.Desktop;

public sealed class KeyMapTests
{
    /// <summary>
    /// Both bounds are exclusive, so None, the mouse buttons and any code after them are left out.
    /// </summary>
    static bool IsKeyboard(KeyCode k) => k is > KeyCode.None and < KeyCode.Mouse0;

    [Fact]
    public void Every_keyboard_code_has_its_own_raylib_key()
    {
        var keyboard = Enum.GetValues<KeyCode>().Where(IsKeyboard).ToArray();
        var mapped = keyboard.Select(k => KeyMap.Keyboard[(int)k]).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Equal counts mean no two engine keys share a Raylib key.
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
    }

    /// <summary>
    /// Mouse and joystick codes have entries too, but these hold Null.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Alpha7, KeyboardKey.Seven)]
    [InlineData(KeyCode.Q, KeyboardKey.Q)]
    [InlineData(KeyCode.Keypad3, KeyboardKey.Kp3)]
    [InlineData(KeyCode.F11, KeyboardKey.F11)]
    [InlineData(KeyCode.Quote, KeyboardKey.Apostrophe)]
    [InlineData(KeyCode.BackQuote, KeyboardKey.Grave)]
    [InlineData(KeyCode.Mouse0, KeyboardKey.Null)]
    [InlineData(KeyCode.JoystickButton3, KeyboardKey.Null)]
    public void Keys_map_by_meaning(KeyCode code, KeyboardKey expected) => Assert.Equal(expected, KeyMap.Keyboard[(int)code]);

    [Fact]
    public void Gamepad_buttons_follow_the_engine_order_and_fill_the_frame()
    {
        Assert.Equal(InputFrame.GamepadButtonCount, KeyMap.GamepadButtons.Length);
        Assert.Equal(KeyMap.GamepadButtons.Length, KeyMap.GamepadButtons.Distinct().Count());
        Assert.Equal(GamepadButton.RightFaceDown, KeyMap.GamepadButtons[0]);
        // Position is the engine's button number, so reordering the table would change what each
        // button does.
        Assert.Equal(GamepadButton.MiddleRight, KeyMap.GamepadButtons[7]);
    }
}
