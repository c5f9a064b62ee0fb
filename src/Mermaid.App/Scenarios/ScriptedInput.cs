using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Input a script plays into the game. It is laid over the backend's own input each frame, so the same
/// script drives a headless run and a real window alike. Once a script has used the pointer or a key, that
/// control follows the script alone; a real mouse wandering over the window cannot disturb a run.
/// </summary>
public sealed class ScriptedInput
{
    const int TouchId = 0;
    readonly bool[] _keys = new bool[InputFrame.KeyCount];
    readonly bool[] _keysBefore = new bool[InputFrame.KeyCount];
    readonly bool[] _keysOwned = new bool[InputFrame.KeyCount];
    readonly Queue<string> _text = new();
    bool _pointerOwned;
    bool _pointerDownBefore;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public int PendingText => _text.Count;
    /// <summary>
    /// Whether the game has focus: as the script says, and focused until it says otherwise. Replays run side by
    /// side, and a window opening next to this one must not send it to the background mid-script.
    /// </summary>
    public bool Focused { get; private set; } = true;

    public void SetFocused(bool focused) => Focused = focused;

    public void MovePointer(Vector2 windowPoint)
    {
        _pointerOwned = true;
        PointerPosition = windowPoint;
    }

    public void SetPointerDown(bool down)
    {
        _pointerOwned = true;
        PointerDown = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        _keysOwned[(int)key] = true;
        _keys[(int)key] = down;
    }

    /// <summary>Queues characters; one reaches the game per frame, as a person types. A character made of
    /// several code units (an emoji, a letter with a combining accent) goes in one frame, whole.</summary>
    public void Type(string text)
    {
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext()) _text.Enqueue(elements.GetTextElement());
    }

    /// <summary>The key follows the script (it has pressed it at least once).</summary>
    public bool Owns(KeyCode key) => _keysOwned[(int)key];

    /// <summary>Writes this frame's scripted state into the backend's freshly polled frame.</summary>
    public void Apply(InputFrame frame)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (_keysOwned[i]) WriteKey(frame, i, _keys[i], _keysBefore[i]);
        Array.Copy(_keys, _keysBefore, _keys.Length);
        if (_pointerOwned) ApplyPointer(frame);
        if (_text.Count > 0) frame.text.Append(_text.Dequeue());
    }

    void ApplyPointer(InputFrame frame)
    {
        frame.pointerPosition = PointerPosition;
        frame.pointerInWindow = true;
        WriteKey(frame, (int)KeyCode.Mouse0, PointerDown, _pointerDownBefore);
        frame.touchCount = 0;
        if (PointerDown || _pointerDownBefore)
            frame.AddTouch(TouchId, PointerPosition, TouchPhaseNow());
        _pointerDownBefore = PointerDown;
    }

    TouchPhase TouchPhaseNow() => (PointerDown, _pointerDownBefore) switch
    {
        (true, false) => TouchPhase.Began,
        (false, true) => TouchPhase.Ended,
        _ => TouchPhase.Moved,
    };

    // Edges are worked out from the script's own previous state: the backend has already written the real
    // device's state into the frame, which says nothing about what the script did last frame.
    static void WriteKey(InputFrame frame, int key, bool down, bool before)
    {
        frame.held[key] = down;
        frame.pressed[key] = down && !before;
        frame.released[key] = !down && before;
    }
}
