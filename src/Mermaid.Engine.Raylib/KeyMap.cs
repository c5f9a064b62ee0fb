/*
 * Translates engine key codes into raylib's keyboard, gamepad and mouse identifiers through tables
 * built once, when the class is first used. Keyboard is indexed directly by the numeric KeyCode,
 * GamepadButtons by button position, and Mouse is a list of pairs to walk through. A code without
 * a keyboard key maps to KeyboardKey.Null, so readers of the table have to treat that value as no
 * key.
 */
using Raylib_cs;

namespace Mermaid.Engine.Raylib;

/// <summary>Which raylib key or button stands for each engine <see cref="KeyCode"/>.</summary>
internal static class KeyMap
{
    /// <summary>Raylib keyboard key per KeyCode; <see cref="KeyboardKey.Null"/> for mouse and joystick codes.</summary>
    public static readonly KeyboardKey[] Keyboard = BuildKeyboard();

    /// <summary>
    /// The engine's gamepad button order (the common Xbox layout): A, B, X, Y, LB, RB, Back, Start,
    /// left stick, right stick, d-pad up, down, left, right, left trigger, right trigger.
    /// JoystickButton0..9 are the first ten of these.
    /// </summary>
    public static readonly GamepadButton[] GamepadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
    ];

    /// <summary>
    /// Mouse codes come out as Null in the Keyboard table, so their buttons are paired here
    /// instead. Mouse1 is the right button and Mouse2 the middle one.
    /// </summary>
    public static readonly (KeyCode code, MouseButton button)[] Mouse =
    [
        (KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle),
    ];

    static KeyboardKey[] BuildKeyboard()
    {
        // KeyCode.Count sets the length, so valid indexes run from 0 to Count - 1 and a code
        // numbered at or above Count would have no slot.
        var map = new KeyboardKey[(int)KeyCode.Count];
        // Each slot goes through the switch, so numbers that match no arm are filled with Null
        // too.
        for (int i = 0; i < map.Length; i++) map[i] = ToRaylib((KeyCode)i);
        return map;
    }

    /// <summary>
    /// The range arms add the offset within the engine's range to raylib's first key: Alpha3 is 3
    /// past Alpha0 and gives Zero + 3, the Three key, and F5 gives F1 + 4. This holds only while
    /// digits, letters, keypad digits and function keys run consecutively and in the same order in
    /// both enums; inserting a member inside a KeyCode range would shift the keys after it. A new
    /// KeyCode outside these ranges needs its own arm, or it falls through to Null.
    /// </summary>
    static KeyboardKey ToRaylib(KeyCode key) => key switch
    {
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Delete => KeyboardKey.Delete,
        KeyCode.Insert => KeyboardKey.Insert,
        KeyCode.Home => KeyboardKey.Home,
        KeyCode.End => KeyboardKey.End,
        KeyCode.PageUp => KeyboardKey.PageUp,
        KeyCode.PageDown => KeyboardKey.PageDown,
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => KeyboardKey.Kp0 + (key - KeyCode.Keypad0),
        KeyCode.KeypadEnter => KeyboardKey.KpEnter,
        KeyCode.KeypadPlus => KeyboardKey.KpAdd,
        KeyCode.KeypadMinus => KeyboardKey.KpSubtract,
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.RightControl => KeyboardKey.RightControl,
        KeyCode.LeftAlt => KeyboardKey.LeftAlt,
        KeyCode.RightAlt => KeyboardKey.RightAlt,
        KeyCode.Minus => KeyboardKey.Minus,
        KeyCode.Equals => KeyboardKey.Equal,
        KeyCode.Comma => KeyboardKey.Comma,
        KeyCode.Period => KeyboardKey.Period,
        KeyCode.Slash => KeyboardKey.Slash,
        KeyCode.Semicolon => KeyboardKey.Semicolon,
        KeyCode.Quote => KeyboardKey.Apostrophe,
        KeyCode.LeftBracket => KeyboardKey.LeftBracket,
        KeyCode.RightBracket => KeyboardKey.RightBracket,
        KeyCode.Backslash => KeyboardKey.Backslash,
        KeyCode.BackQuote => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };
}
