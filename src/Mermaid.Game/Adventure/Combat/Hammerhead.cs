/*
 * Turns held number keys 1 to 7 into boolean parameters of the Animator on the same object. Each
 * key sets one flag and clears those it replaces; the turn, attack and die keys also start a
 * coroutine that moves the flags on once the motion has had its time.
 */
using System.Collections;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>Plays the hammerhead's animator states from the number keys (a viewer for its motions).</summary>
public sealed class Hammerhead : Behaviour
{
    public Animator? hammerhead;

    protected override void Start() => hammerhead = GetComponent<Animator>();

    protected override void Update()
    {
        if (hammerhead is null) return;
        if (Input.GetKey(KeyCode.Alpha1)) Set(["idle"], ["swim"]);
        if (Input.GetKey(KeyCode.Alpha2)) Set(["swim"], ["idle", "turnright", "turnleft", "swimfast"]);
        if (Input.GetKey(KeyCode.Alpha3)) { Set(["turnright"], ["swim", "swimfast"]); StartCoroutine(swim()); }
        if (Input.GetKey(KeyCode.Alpha4)) { Set(["turnleft"], ["swim", "swimfast"]); StartCoroutine(swim()); }
        if (Input.GetKey(KeyCode.Alpha5)) Set(["swimfast"], ["swim", "turnright", "turnleft"]);
        if (Input.GetKey(KeyCode.Alpha6)) { Set(["attack"], ["swim", "swimfast"]); StartCoroutine(swimfast()); }
        if (Input.GetKey(KeyCode.Alpha7)) { Set(["die"], ["swim", "idle"]); StartCoroutine(die()); }
    }

    /// <summary>
    /// The flags are independent booleans, so a state's rivals must be cleared by name or several
    /// would stay true together.
    /// </summary>
    void Set(string[] on, string[] off)
    {
        if (hammerhead is null) return;
        foreach (var name in on) hammerhead.SetBool(name, true);
        foreach (var name in off) hammerhead.SetBool(name, false);
    }

    /// <summary>
    /// Ends a turn: 1.4 s after the key, both turn flags drop and swimming resumes.
    /// </summary>
    public IEnumerator swim()
    {
        yield return Waits.For(1.4f);
        Set(["swim"], ["turnright", "turnleft", "swimfast", "attack"]);
    }

    public IEnumerator swimfast()
    {
        yield return Waits.For(1.2f);
        Set(["swim"], ["attack", "turnright", "turnleft", "swimfast"]);
    }

    /// <summary>
    /// Death settles into idle2 rather than idle, which is cleared along with die.
    /// </summary>
    public IEnumerator die()
    {
        yield return Waits.For(2.1f);
        Set(["idle2"], ["die", "idle"]);
    }
}
