using System.Numerics;
using System.Text;

namespace Mermaid.Engine;

/// <summary>One touch of the frame, in window pixels (origin top-left).</summary>
public struct TouchPoint
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// The raw input of one frame as the backend saw it. The backend fills it at the start of a frame; the
/// engine's <c>Input</c> reads it for the rest of the frame. Reused every frame (no allocation).
/// Pointer coordinates are window pixels with the origin at the top-left.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)KeyCode.Count;
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 16;
    public const int MaxTouches = 10;

    /// <summary>Keys (mouse buttons included as Mouse0..2) held during this frame.</summary>
    public readonly bool[] held = new bool[KeyCount];
    /// <summary>Keys that went down this frame.</summary>
    public readonly bool[] pressed = new bool[KeyCount];
    /// <summary>Keys that went up this frame.</summary>
    public readonly bool[] released = new bool[KeyCount];
    /// <summary>Characters typed this frame, in order.</summary>
    public readonly StringBuilder text = new(16);

    public Vector2 pointerPosition;
    /// <summary>True while the pointer is inside the window.</summary>
    public bool pointerInWindow = true;
    public Vector2 wheel;

    public readonly TouchPoint[] touches = new TouchPoint[MaxTouches];
    public int touchCount;

    public bool gamepadConnected;
    /// <summary>Left stick x, y; right stick x, y; left and right triggers. Sticks in -1..1, y up.</summary>
    public readonly float[] gamepadAxes = new float[GamepadAxisCount];
    public readonly bool[] gamepadButtons = new bool[GamepadButtonCount];

    /// <summary>Carries held keys over and clears this frame's edges, ready for the next frame.</summary>
    public void BeginNewFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        text.Clear();
        wheel = default;
        touchCount = 0;
    }

    public void SetKey(KeyCode key, bool down)
    {
        int i = (int)key;
        if (down && !held[i]) pressed[i] = true;
        if (!down && held[i]) released[i] = true;
        held[i] = down;
    }

    public void AddTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (touchCount >= MaxTouches) return;
        touches[touchCount++] = new TouchPoint { fingerId = fingerId, position = position, phase = phase };
    }
}
