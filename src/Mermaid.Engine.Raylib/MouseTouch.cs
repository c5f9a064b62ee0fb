using System.Numerics;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Turns the left mouse button into one touch (finger 0): Began on the press, Moved or Stationary
/// while held, Ended on the release, so game code written for touch screens works with a mouse.
/// Reads only what the frame already holds (the Mouse0 key and the pointer).
/// </summary>
internal sealed class MouseTouch
{
    bool _touching;
    Vector2 _last;

    public void Update(InputFrame input)
    {
        var at = input.pointerPosition;
        bool began = input.pressed[(int)KeyCode.Mouse0];
        bool held = input.held[(int)KeyCode.Mouse0];
        bool ended = input.released[(int)KeyCode.Mouse0];
        if (began) input.AddTouch(0, at, TouchPhase.Began);
        else if (held && _touching) input.AddTouch(0, at, at == _last ? TouchPhase.Stationary : TouchPhase.Moved);
        if (ended && (_touching || began)) input.AddTouch(0, at, TouchPhase.Ended);
        _touching = held;
        _last = at;
    }
}
