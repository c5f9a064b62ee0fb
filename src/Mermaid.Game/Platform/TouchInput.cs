using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.Platform;

/// <summary>
/// The game's control layer: virtual axes ("Horizontal", "Vertical", "Mouse X", "Mouse Y",
/// "Mouse ScrollWheel"), virtual buttons ("Jump", "Fire1", "Fire2", "Fire3", "Submit", "Cancel") and keys
/// (Escape is the device's back key; A, R, P, U, I, M and the digits are the adventure's), plus the cursor
/// lock. On-screen controls feed the same names through the engine's virtual axes and buttons; on the
/// desktop the keyboard, mouse and gamepad add to them:
/// <list type="bullet">
/// <item>W/S or up/down = "Vertical", A/D or left/right = "Horizontal" (a gamepad's left stick too);</item>
/// <item>mouse movement while the right button is held = "Mouse X"/"Mouse Y"; the wheel = "Mouse ScrollWheel";</item>
/// <item>J, or the left button pressed away from every control, = the key A (attack); K = "Fire2";</item>
/// <item>Space (or U) = the key U (up), C (or I) = the key I (down); R, P, M, 1/2/3 and Escape as themselves.</item>
/// </list>
/// The physical A key steers; only J, the click and the on-screen attack button are the attack key.
/// <para>
/// "Held" here means held at some moment of this frame: a key released this frame still counts as held,
/// so "held and released this frame" reads as "let go this frame" (the back key acts on release).
/// </para>
/// <para>
/// While an advert or the consent form covers the screen the game reads no input at all, as on a phone,
/// where the advert's own screen takes it.
/// </para>
/// <para>
/// The keys that stand in for the adventure's on-screen controls (moving, attacking, skills, up/down, run,
/// aim) press nothing while those controls are hidden (<see cref="gameControls"/>): behind the level's
/// instruction, in the win's close-up, under an offer. A phone has nothing there to touch either.
/// </para>
/// </summary>
public static class TouchInput
{
    /// <summary>
    /// The tray of the level's on-screen controls, set by the level; while it is hidden their stand-in keys
    /// do nothing. Unset, gone with its scene or left from an earlier run of the game, every key acts.
    /// </summary>
    public static GameObject? gameControls
    {
        get => Controls.Value;
        set => Controls.Value = value;
    }

    static readonly RunInstance<GameObject> Controls = new();

    /// <summary>An axis, or a button read as an axis (0 or 1), e.g. "Jump".</summary>
    public static float GetAxis(string name) => Covered || (IsMove(name) && ControlsHidden) ? 0f : IsButton(name) ? (GetButton(name) ? 1f : 0f) : IsLook(name) && !Looking ? 0f : Input.GetAxis(name);

    public static float GetAxisRaw(string name) => Covered || (IsMove(name) && ControlsHidden) ? 0f : IsButton(name) ? (GetButton(name) ? 1f : 0f) : IsLook(name) && !Looking ? 0f : Input.GetAxisRaw(name);

    /// <summary>Held at some moment of this frame (down now, or released this frame).</summary>
    public static bool GetButton(string name) => Live(name) && (Button(name, Phase.Held) || Button(name, Phase.Up));

    /// <summary>Went down this frame.</summary>
    public static bool GetButtonDown(string name) => Live(name) && Button(name, Phase.Down);

    /// <summary>Released this frame.</summary>
    public static bool GetButtonUp(string name) => Live(name) && Button(name, Phase.Up);

    /// <summary>Held at some moment of this frame (down now, or released this frame).</summary>
    public static bool GetKey(KeyCode key) => Live(key) && (Key(key, Phase.Held) || Key(key, Phase.Up));

    /// <summary>Went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Live(key) && Key(key, Phase.Down);

    /// <summary>Released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => Live(key) && Key(key, Phase.Up);

    /// <summary>Locks and hides the cursor (mouse-look) or gives it back.</summary>
    public static bool cursorLocked
    {
        get => Input.cursorLocked;
        set => Input.cursorLocked = value;
    }

    enum Phase { Held, Down, Up }

    static bool Covered => AdNetwork.coversInput;

    static bool ControlsHidden => gameControls is { } tray && !tray.activeInHierarchy;

    static bool IsMove(string name) => name is "Horizontal" or "Vertical";

    // The keys of the tray's controls; the back key, the map key and the rest stay live.
    static bool OnTray(KeyCode key) => key is KeyCode.A or KeyCode.U or KeyCode.I or KeyCode.R or KeyCode.P or KeyCode.Alpha1 or KeyCode.Alpha2 or KeyCode.Alpha3;

    static bool Live(KeyCode key) => !Covered && !(OnTray(key) && ControlsHidden);

    static bool Live(string name) => !Covered && !(IsButton(name) && name is not ("Submit" or "Cancel") && ControlsHidden);

    static bool IsButton(string name) => name is "Jump" or "Fire1" or "Fire2" or "Fire3" or "Submit" or "Cancel";

    static bool IsLook(string name) => name is "Mouse X" or "Mouse Y";

    static bool Looking => Input.GetMouseButton(1) || Input.GetMouseButtonUp(1);

    static bool Raw(KeyCode key, Phase phase) => phase switch
    {
        Phase.Held => Input.GetKey(key),
        Phase.Down => Input.GetKeyDown(key),
        _ => Input.GetKeyUp(key),
    };

    static bool Named(string name, Phase phase) => phase switch
    {
        Phase.Held => Input.GetButton(name),
        Phase.Down => Input.GetButtonDown(name),
        _ => Input.GetButtonUp(name),
    };

    // The adventure's logical keys and what presses them on the desktop; other keys are themselves.
    static bool Key(KeyCode key, Phase phase) => key switch
    {
        KeyCode.A => Named("A", phase) || Raw(KeyCode.J, phase) || FreeClick(phase),
        KeyCode.U => Raw(KeyCode.U, phase) || Raw(KeyCode.Space, phase) || Named("U", phase),
        KeyCode.I => Raw(KeyCode.I, phase) || Raw(KeyCode.C, phase) || Named("I", phase),
        _ => Raw(key, phase),
    };

    // "Fire2" is the special attack: K or its on-screen button; the right mouse button looks around instead.
    static bool Button(string name, Phase phase) => name switch
    {
        "Fire2" => Raw(KeyCode.K, phase) || (Named("Fire2", phase) && !Raw(KeyCode.Mouse1, phase)),
        // Space is the swim-up key here; the sea has no jump, so only an on-screen control could press it.
        "Jump" => Named("Jump", phase) && !Raw(KeyCode.Space, phase),
        _ => Named(name, phase),
    };

    // A left click that lands on no control of any canvas attacks, as a tap on the open screen would. The
    // whole press belongs to where it began: one a control took never attacks, even when the control hides
    // under it (the instruction's OK) or the pointer slides off it (the joystick). The pointer events run
    // before the updates whether or not a scene has an event system, so their record is read directly.
    static bool FreeClick(Phase phase)
    {
        if (!(phase switch { Phase.Held => Input.GetMouseButton(0), Phase.Down => Input.GetMouseButtonDown(0), _ => Input.GetMouseButtonUp(0) })) return false;
        return EventSystem.pointer.pointerPressRaycast.gameObject is null;
    }
}
