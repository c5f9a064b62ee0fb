using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The game's control layer: virtual axes ("Horizontal", "Vertical", "Mouse X", "Mouse Y"), virtual
/// buttons ("Jump", "Fire1", "Fire2", "Fire3", "Submit", "Cancel") and keys (Escape is the device's back
/// key; A, R, P, U, I, M and the digits are used by the adventure), plus the cursor lock. On the desktop
/// the keyboard, mouse and gamepad feed them through the engine's input; on-screen controls would feed
/// the same names through the engine's virtual axes and buttons.
/// <para>
/// "Held" here means held at some moment of this frame: a key released this frame still counts as held,
/// so "held and released this frame" reads as "let go this frame" (the back key acts on release).
/// </para>
/// <para>
/// While an advert or the consent form covers the screen the game reads no input at all, as on a phone,
/// where the advert's own screen takes it.
/// </para>
/// </summary>
public static class TouchInput
{
    /// <summary>An axis, or a button read as an axis (0 or 1), e.g. "Jump".</summary>
    public static float GetAxis(string name) => Covered ? 0f : IsButton(name) ? (GetButton(name) ? 1f : 0f) : Input.GetAxis(name);

    public static float GetAxisRaw(string name) => Covered ? 0f : IsButton(name) ? (GetButton(name) ? 1f : 0f) : Input.GetAxisRaw(name);

    /// <summary>Held at some moment of this frame (down now, or released this frame).</summary>
    public static bool GetButton(string name) => !Covered && (Input.GetButton(name) || Input.GetButtonUp(name));

    /// <summary>Went down this frame.</summary>
    public static bool GetButtonDown(string name) => !Covered && Input.GetButtonDown(name);

    /// <summary>Released this frame.</summary>
    public static bool GetButtonUp(string name) => !Covered && Input.GetButtonUp(name);

    /// <summary>Held at some moment of this frame (down now, or released this frame).</summary>
    public static bool GetKey(KeyCode key) => !Covered && (Input.GetKey(key) || Input.GetKeyUp(key));

    /// <summary>Went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => !Covered && Input.GetKeyDown(key);

    /// <summary>Released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => !Covered && Input.GetKeyUp(key);

    /// <summary>Locks and hides the cursor (mouse-look) or gives it back.</summary>
    public static bool cursorLocked
    {
        get => Input.cursorLocked;
        set => Input.cursorLocked = value;
    }

    static bool Covered => AdNetwork.coversInput;

    static bool IsButton(string name) => name is "Jump" or "Fire1" or "Fire2" or "Fire3" or "Submit" or "Cancel";
}
