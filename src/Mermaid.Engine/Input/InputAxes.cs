namespace Mermaid.Engine;

/// <summary>The named axes and buttons and the keys behind them.</summary>
internal static class InputAxes
{
    internal static readonly Dictionary<string, KeyCode[]> Buttons = new()
    {
        ["Fire1"] = [KeyCode.LeftControl, KeyCode.Mouse0, KeyCode.JoystickButton0],
        ["Fire2"] = [KeyCode.LeftAlt, KeyCode.Mouse1, KeyCode.JoystickButton1],
        ["Fire3"] = [KeyCode.LeftShift, KeyCode.Mouse2, KeyCode.JoystickButton2],
        ["Jump"] = [KeyCode.Space, KeyCode.JoystickButton3],
        ["Submit"] = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0],
        ["Cancel"] = [KeyCode.Escape, KeyCode.JoystickButton1],
    };

    internal static readonly (string name, KeyCode[] negative, KeyCode[] positive, int stickAxis)[] KeyAxes =
    [
        ("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], 0),
        ("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], 1),
    ];

    /// <summary>Units per second that a key axis moves towards its target (and back to 0).</summary>
    internal const float Sensitivity = 3f;
    internal const float MouseSensitivity = 0.1f;
    internal const float StickDeadZone = 0.19f;
}
