/*
 * Holds one frame's input and answers queries about keys, buttons, axes, the mouse and touches.
 * Reset must run first, because it seeds the smoothed axes that BeginFrame reads. BeginFrame then
 * stores the snapshot, converts the pointer to bottom-left coordinates, and derives touches and
 * smoothed axes from it. The queries combine that state with virtual axes and buttons, which are
 * kept by name across frames and can change between snapshots.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The input of the current frame, read from the backend's snapshot. Screen space is pixels with the
/// origin at the bottom-left, y up (the backend's window points are converted). The mouse also counts
/// as one touch. A touch-controls layer feeds virtual axes and buttons with <see cref="SetVirtualAxis"/>
/// and <see cref="SetVirtualButton"/>; they add to the keyboard's.
/// </summary>
public static class Input
{
    /// <summary>
    /// This refers to the caller's snapshot object, not a copy, so its arrays are read live.
    /// </summary>
    static InputFrame _frame = new();
    static readonly Dictionary<string, float> VirtualAxes = new();
    static readonly Dictionary<string, VirtualButton> VirtualButtons = new();
    /// <summary>
    /// Being listed here is what makes GetAxis smooth a name; other names fall through to
    /// GetAxisRaw.
    /// </summary>
    static readonly Dictionary<string, float> SmoothedAxes = new();
    /// <summary>
    /// One array for each possible length, from 0 to MaxTouches + 1, so touches can return an
    /// exact-length array without allocating.
    /// </summary>
    static readonly Touch[][] TouchArrays = Enumerable.Range(0, InputFrame.MaxTouches + 2).Select(n => new Touch[n]).ToArray();
    static readonly Touch[] TouchBuffer = new Touch[InputFrame.MaxTouches + 1];
    /// <summary>
    /// Last position by finger slot, kept across frames to work out each touch's movement.
    /// </summary>
    static readonly Vector2[] LastTouchPositions = new Vector2[InputFrame.MaxTouches + 1];
    static int _touchCount;
    static Vector2 _mousePosition, _mouseDelta;
    static bool _cursorLocked;
    static string _inputString = "";

    internal static Action<bool> cursorLockSink = _ => { };

    /// <summary>Held state, and the frames in which the press and release show.</summary>
    struct VirtualButton
    {
        public bool held;
        /// <summary>
        /// Edges are stored as frame numbers, so they expire by themselves when the frame count
        /// moves on. Zero means no edge yet, which also makes a default value read as neither
        /// pressed nor released.
        /// </summary>
        public int pressedFrame, releasedFrame;
        public readonly bool pressed => pressedFrame > 0 && pressedFrame == Time.frameCount;
        public readonly bool released => releasedFrame > 0 && releasedFrame == Time.frameCount;
    }

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Hides and locks the cursor to the window (mouse-look); forwarded to the backend.</summary>
    public static bool cursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            cursorLockSink(value);
        }
    }

    public static Vector3 mousePosition => new(_mousePosition, 0f);
    public static Vector2 mouseScrollDelta => _frame.wheel;
    public static bool mousePresent => true;
    public static string inputString => _inputString;
    public static bool touchSupported => true;

    public static int touchCount => _touchCount;
    /// <summary>This frame's touches; the array is reused, so copy what must outlive the frame.</summary>
    public static Touch[] touches
    {
        get
        {
            // The array's index equals its length. A later read with the same count overwrites and
            // returns the same array.
            var arr = TouchArrays[_touchCount];
            Array.Copy(TouchBuffer, arr, _touchCount);
            return arr;
        }
    }

    public static Touch GetTouch(int index) =>
        index >= 0 && index < _touchCount ? TouchBuffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public static bool anyKey
    {
        get
        {
            foreach (var h in _frame.held) if (h) return true;
            foreach (var v in VirtualButtons.Values) if (v.held) return true;
            return false;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            foreach (var p in _frame.pressed) if (p) return true;
            foreach (var v in VirtualButtons.Values) if (v.pressed) return true;
            return false;
        }
    }

    public static bool GetKey(KeyCode key) => _frame.held[(int)key] || VirtualKey(key).held;
    public static bool GetKeyDown(KeyCode key) => _frame.pressed[(int)key] || VirtualKey(key).pressed;
    public static bool GetKeyUp(KeyCode key) => _frame.released[(int)key] || VirtualKey(key).released;

    /// <summary>
    /// Mouse queries read only the snapshot, not virtual buttons, and a button outside 0..2 gives
    /// false rather than an index error.
    /// </summary>
    public static bool GetMouseButton(int button) => IsMouse(button) && _frame.held[(int)KeyCode.Mouse0 + button];
    public static bool GetMouseButtonDown(int button) => IsMouse(button) && _frame.pressed[(int)KeyCode.Mouse0 + button];
    public static bool GetMouseButtonUp(int button) => IsMouse(button) && _frame.released[(int)KeyCode.Mouse0 + button];

    static bool IsMouse(int button) => button is >= 0 and <= 2;

    public static bool GetButton(string name) => AnyKey(name, _frame.held) || VirtualButtonState(name).held;
    /// <summary>
    /// With several keys mapped to one button, pressing a second key reports another press even
    /// while the first is held.
    /// </summary>
    public static bool GetButtonDown(string name) => AnyKey(name, _frame.pressed) || VirtualButtonState(name).pressed;
    public static bool GetButtonUp(string name) => AnyKey(name, _frame.released) || VirtualButtonState(name).released;

    /// <summary>The axis with keyboard smoothing ("Horizontal", "Vertical"); mouse and wheel axes are raw.</summary>
    public static float GetAxis(string name) =>
        SmoothedAxes.TryGetValue(name, out var v) ? Mathf.Clamp(v + VirtualAxisValue(name), -1f, 1f) : GetAxisRaw(name);

    /// <summary>
    /// Key axes are clamped to -1..1 after the virtual value is added. Mouse and wheel axes, and
    /// names known only as virtual axes, are returned unclamped; an unknown name gives 0.
    /// </summary>
    public static float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Mouse X": return _mouseDelta.X * InputAxes.MouseSensitivity + VirtualAxisValue(name);
            case "Mouse Y": return _mouseDelta.Y * InputAxes.MouseSensitivity + VirtualAxisValue(name);
            case "Mouse ScrollWheel": return _frame.wheel.Y * InputAxes.MouseSensitivity + VirtualAxisValue(name);
        }
        foreach (var axis in InputAxes.KeyAxes)
            if (axis.name == name) return Mathf.Clamp(RawKeyAxis(axis.negative, axis.positive, axis.stickAxis) + VirtualAxisValue(name), -1f, 1f);
        if (VirtualAxes.TryGetValue(name, out var value)) return value;
        return 0f;
    }

    /// <summary>
    /// The value stays in force until it is set again or the axes are reset, so a released control
    /// has to send 0.
    /// </summary>
    public static void SetVirtualAxis(string name, float value) => VirtualAxes[name] = value;

    /// <summary>
    /// Presses or releases a virtual button (named, like "Jump", or a key name like "Escape"). The edge
    /// shows in this frame's Update when set before it (from pointer events), otherwise in the next frame's.
    /// </summary>
    public static void SetVirtualButton(string name, bool down)
    {
        VirtualButtons.TryGetValue(name, out var b);
        // Once the update phase has begun, some scripts may already have run, so the edge moves to
        // the next frame where all can see it. A press in frame 10 is stamped 10 before Update and
        // 11 from then on, while held changes at once.
        int frame = Time.updatePhaseBegun ? Time.frameCount + 1 : Time.frameCount;
        // Only a change of state makes an edge, so repeating the same call while held does not
        // fire again.
        if (down && !b.held) b.pressedFrame = frame;
        if (!down && b.held) b.releasedFrame = frame;
        b.held = down;
        // The button is a struct and b is a copy, so without this store the change would be lost.
        VirtualButtons[name] = b;
    }

    public static void ResetInputAxes()
    {
        // A key still held ramps up again from 0 on the next frame. Virtual buttons are left as
        // they are.
        foreach (var k in SmoothedAxes.Keys.ToArray()) SmoothedAxes[k] = 0f;
        VirtualAxes.Clear();
    }

    static float VirtualAxisValue(string name) => VirtualAxes.TryGetValue(name, out var v) ? v : 0f;

    static VirtualButton VirtualButtonState(string name) => VirtualButtons.TryGetValue(name, out var b) ? b : default;

    /// <summary>
    /// Skips the key name lookup when no virtual button has been set.
    /// </summary>
    static VirtualButton VirtualKey(KeyCode key) => VirtualButtons.Count == 0 ? default : VirtualButtonState(KeyNames.Name(key));

    static bool AnyKey(string name, bool[] state)
    {
        if (!InputAxes.Buttons.TryGetValue(name, out var keys)) return false;
        foreach (var k in keys) if (state[(int)k]) return true;
        return false;
    }

    static float RawKeyAxis(KeyCode[] negative, KeyCode[] positive, int stickAxis)
    {
        float v = 0f;
        // The break makes several keys on one side count once, and holding both sides cancels to
        // 0.
        foreach (var k in negative) if (_frame.held[(int)k]) { v -= 1f; break; }
        foreach (var k in positive) if (_frame.held[(int)k]) { v += 1f; break; }
        if (_frame.gamepadConnected)
        {
            float stick = _frame.gamepadAxes[stickAxis];
            // Past the dead zone the stick counts in full, without rescaling, and adds to the keys
            // before the clamp.
            if (MathF.Abs(stick) > InputAxes.StickDeadZone) v += stick;
        }
        return Mathf.Clamp(v, -1f, 1f);
    }

    // ---- per frame ------------------------------------------------------------------------------

    internal static void Reset()
    {
        _frame = new InputFrame();
        VirtualAxes.Clear();
        VirtualButtons.Clear();
        SmoothedAxes.Clear();
        foreach (var axis in InputAxes.KeyAxes) SmoothedAxes[axis.name] = 0f;
        _touchCount = 0;
        _mousePosition = _mouseDelta = default;
        _cursorLocked = false;
        _inputString = "";
        multiTouchEnabled = true;
        // Drops the connected sink, so the host has to attach its own after a reset.
        cursorLockSink = _ => { };
    }

    /// <summary>Takes the backend's snapshot for this frame; <paramref name="screenHeight"/> flips y.</summary>
    internal static void BeginFrame(InputFrame frame, int screenHeight, float unscaledDelta)
    {
        _frame = frame;
        // With a height of 720, a window y of 100 becomes 620.
        var pos = new Vector2(frame.pointerPosition.X, screenHeight - frame.pointerPosition.Y);
        // The first frame has no earlier position, and a delta from the origin would look like a
        // large jump. The delta must be taken before _mousePosition is overwritten, and both must
        // be set before UpdateTouches uses them.
        _mouseDelta = Time.frameCount <= 1 ? Vector2.Zero : pos - _mousePosition;
        _mousePosition = pos;
        _inputString = frame.text.Length == 0 ? "" : frame.text.ToString();
        UpdateTouches(frame, screenHeight, unscaledDelta);
        UpdateSmoothedAxes(unscaledDelta);
    }

    static void UpdateSmoothedAxes(float dt)
    {
        foreach (var axis in InputAxes.KeyAxes)
        {
            float target = RawKeyAxis(axis.negative, axis.positive, axis.stickAxis);
            float current = SmoothedAxes[axis.name];
            // Reversing direction snaps through zero, as players expect from a key axis.
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
            // Moves at most Sensitivity * dt per frame: with a step of 0.05, a held key takes 20
            // frames to go from 0 to 1. On release the target is 0, so the value eases back
            // instead of snapping. The unscaled delta keeps this working at time scale 0.
            SmoothedAxes[axis.name] = Mathf.MoveTowards(current, target, InputAxes.Sensitivity * dt);
        }
    }

    static void UpdateTouches(InputFrame frame, int screenHeight, float dt)
    {
        _touchCount = 0;
        for (int i = 0; i < frame.touchCount; i++)
        {
            var t = frame.touches[i];
            AddTouch(t.fingerId, new Vector2(t.position.X, screenHeight - t.position.Y), t.phase, dt);
        }
        // The mouse stands in as a touch only when no real touch is present, so the two are not
        // mixed in one frame.
        if (frame.touchCount == 0) AddMouseTouch(dt);
        if (!multiTouchEnabled && _touchCount > 1) _touchCount = 1;
    }

    static void AddMouseTouch(float dt)
    {
        int m = (int)KeyCode.Mouse0;
        TouchPhase phase;
        // The press is tested first, so a click that goes down and up within one snapshot reports
        // Began.
        if (_frame.pressed[m]) phase = TouchPhase.Began;
        else if (_frame.released[m]) phase = TouchPhase.Ended;
        else if (_frame.held[m]) phase = _mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        else return;
        AddTouch(0, _mousePosition, phase, dt);
    }

    static void AddTouch(int fingerId, Vector2 position, TouchPhase phase, float dt)
    {
        if (_touchCount >= TouchBuffer.Length) return;
        // Clamping keeps the index inside the array whatever the finger id; the touch itself still
        // reports the id it was given.
        int slot = Math.Clamp(fingerId, 0, LastTouchPositions.Length - 1);
        // On Began the slot may still hold where an earlier touch ended, so the delta is forced to
        // zero. Later, a move from (100, 620) to (110, 620) gives (10, 0).
        var delta = phase == TouchPhase.Began ? Vector2.Zero : position - LastTouchPositions[slot];
        LastTouchPositions[slot] = position;
        TouchBuffer[_touchCount++] = new Touch
        {
            fingerId = fingerId, position = position, deltaPosition = delta, phase = phase, deltaTime = dt, tapCount = 1,
        };
    }
}
