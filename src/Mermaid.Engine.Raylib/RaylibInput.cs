using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Copies raylib's input state (already pumped by the last present) into the engine's frame snapshot.
/// The left mouse button doubles as a single touch so touch-driven game code works with a mouse.
/// </summary>
internal sealed class RaylibInput
{
    const int Gamepad = 0;
    readonly MouseTouch _touch = new();

    public void Fill(InputFrame input)
    {
        ReadKeyboard(input);
        ReadText(input.text);
        ReadMouse(input);
        ReadGamepad(input);
    }

    static void ReadKeyboard(InputFrame input)
    {
        var map = KeyMap.Keyboard;
        for (int i = 1; i < map.Length; i++)
        {
            var key = map[i];
            if (key == KeyboardKey.Null) continue;
            // A tap shorter than one frame still counts as a press (and its release).
            if (RL.IsKeyPressed(key)) input.SetKey((KeyCode)i, true);
            input.SetKey((KeyCode)i, RL.IsKeyDown(key));
        }
    }

    static void ReadText(StringBuilder text)
    {
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c < 0x10000) text.Append((char)c);
            else if (c <= 0x10FFFF)
            {
                c -= 0x10000;
                text.Append((char)(0xD800 + (c >> 10))).Append((char)(0xDC00 + (c & 0x3FF)));
            }
        }
    }

    void ReadMouse(InputFrame input)
    {
        foreach (var (code, button) in KeyMap.Mouse)
        {
            if (RL.IsMouseButtonPressed(button)) input.SetKey(code, true);
            input.SetKey(code, RL.IsMouseButtonDown(button));
        }
        input.pointerPosition = RL.GetMousePosition();
        input.pointerInWindow = RL.IsCursorOnScreen();
        input.wheel = RL.GetMouseWheelMoveV();
        _touch.Update(input);
    }

    static void ReadGamepad(InputFrame input)
    {
        bool connected = RL.IsGamepadAvailable(Gamepad);
        input.gamepadConnected = connected;
        var axes = input.gamepadAxes;
        var buttons = input.gamepadButtons;
        if (!connected)
        {
            Array.Clear(axes);
            Array.Clear(buttons);
            for (int i = 0; i < 10; i++) input.SetKey(KeyCode.JoystickButton0 + i, false);
            return;
        }
        axes[0] = RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        axes[1] = -RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        axes[2] = RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX);
        axes[3] = -RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY);
        // Triggers rest at -1 and pull to 1; the engine wants 0..1.
        axes[4] = (RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        axes[5] = (RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var map = KeyMap.GamepadButtons;
        for (int i = 0; i < map.Length && i < buttons.Length; i++) buttons[i] = RL.IsGamepadButtonDown(Gamepad, map[i]);
        for (int i = 0; i < 10; i++) input.SetKey(KeyCode.JoystickButton0 + i, buttons[i]);
    }
}
