/*
 * Checks the Animator component on real scene objects, from its parameters to the transforms,
 * colours and methods it drives. The pop-up tests share a controller and a small hierarchy built
 * by Make; the others assemble their own objects. Parameters are set or a state is played, the
 * host runs frames, and the results are read from the objects and from
 * GetCurrentAnimatorStateInfo. Tracks and events find their targets by child name and method name,
 * so the names in a controller must match those of the objects and receivers.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Animation;

/// <summary>
/// Sits on the animator's own object to take both of its outputs: the fade through alpha, and the
/// events, which call Shown and Closed by name. Closed also records its argument, proving that the
/// event's text is passed on.
/// </summary>
public class PopUpReceiver : Behaviour, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
    public readonly List<string> calls = [];
    public void Shown() => calls.Add("Shown");
    public void Closed(string why) => calls.Add("Closed:" + why);
}

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// An empty path means the animator's own object, and "Panel" its child. PanelIdle holds the
    /// scale and alpha at 0, so the closed look comes from the state itself and not from how the
    /// objects were built.
    /// </summary>
    static AnimatorController PopUp() => new AnimatorController("PopUp").Bool("IsOpen")
        .State("PanelIdle", s => s.Tag("NotShown").Scale("Panel", 0f, 0f).Fade("", 0f, 0f))
        .State("PanelShow", s => s.Length(0.5f).Scale("Panel", 0f, 1f, Ease.OutQuad).Fade("", 0f, 1f).Event(1f, "Shown"))
        .State("PanelHide", s => s.Length(0.5f).Scale("Panel", 1f, 0f).Event(1f, "Closed", "back"))
        .Transition("PanelIdle", "PanelShow", t => t.If("IsOpen"))
        .Transition("PanelShow", "PanelHide", t => t.IfNot("IsOpen"))
        .Transition("PanelHide", "PanelIdle", t => t.ExitTime(1f));

    /// <summary>
    /// The child must be called "Panel" and be parented to the root, since the scale tracks look it
    /// up by that path.
    /// </summary>
    static (Animator animator, PopUpReceiver receiver, Transform panel) Make(AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var root = new GameObject("PopUp");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        var receiver = root.AddComponent<PopUpReceiver>();
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = PopUp();
        animator.updateMode = mode;
        return (animator, receiver, panel.transform);
    }

    [Fact]
    public void TheBoolOpensAndClosesThePanelAndEventsCallMethodsByName()
    {
        var (animator, receiver, panel) = Make();
        Host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("NotShown"));
        Assert.Equal(Vector3.Zero, panel.localScale);
        animator.SetBool("IsOpen", true);
        // One second covers the 0.5 s show with time to spare, so the scale and alpha are read at
        // their exact end values. The same holds for the hide below, which must also have moved on
        // to PanelIdle.
        Host.RunSeconds(1);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("PanelShow"));
        Assert.False(info.IsTag("NotShown"));
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.Equal(1f, receiver.alpha);
        animator.SetBool("IsOpen", false);
        Host.RunSeconds(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PanelIdle"));
        Assert.Equal(["Shown", "Closed:back"], receiver.calls);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void TimeScaleZeroStopsAnimatorsExceptUnscaledOnes(AnimatorUpdateMode mode, bool moves)
    {
        var (animator, receiver, panel) = Make(mode);
        // One frame at normal speed lets the animator settle in PanelIdle with the panel at scale
        // 0 before time stops. That frame may leave a little time on the state, so the check below
        // compares with 0.5 and not with 0.
        Host.RunFrames(1);
        Time.timeScale = 0f;
        animator.SetBool("IsOpen", true);
        Host.RunSeconds(1);
        Assert.Equal(moves, animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.5f);
        Assert.Equal(moves, panel.localScale == Vector3.One);
        Assert.Equal(moves ? 1 : 0, receiver.calls.Count);
    }

    [Fact]
    public void PlayFromTheStartReplaysTheEventAndUnknownNamesChangeNothing()
    {
        var (animator, receiver, _) = Make();
        animator.SetBool("IsOpen", true);
        Host.RunSeconds(1);
        // PanelShow is already the current state and its event has fired; the explicit start time
        // of 0 rewinds it at once, before any frame runs, and lets the event fire a second time.
        animator.Play("PanelShow", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Host.RunSeconds(1);
        Assert.Equal(["Shown", "Shown"], receiver.calls);
        animator.Play("NoSuchState");
        animator.SetBool("NoSuchBool", true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PanelShow"));
        // One error comes from the unknown state and one from the unknown bool; neither call
        // throws or leaves PanelShow.
        Assert.Equal(2, Errors().Length);
    }

    [Fact]
    public void ReactivatingTheObjectStartsFromTheDefaultState()
    {
        var (animator, _, _) = Make();
        animator.SetBool("IsOpen", true);
        Host.RunSeconds(1);
        // No frame runs between switching off and on, so the reset belongs to reactivation itself.
        // The bool has to be cleared along with the state, or the panel would open again on the
        // next frame.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PanelIdle"));
        Assert.False(animator.GetBool("IsOpen"));
    }

    /// <summary>
    /// Takes a colour but has no alpha property, so a fade can reach it only through the colour's
    /// own alpha.
    /// </summary>
    public class Tinted : Behaviour, IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void TintsAndFadesReachColouredGraphicsWithoutAnAlphaTarget()
    {
        var root = new GameObject("Star");
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform);
        var tinted = icon.AddComponent<Tinted>();
        var animator = root.AddComponent<Animator>();
        // Tint and fade act on the same object at once and must not undo each other: the end value
        // is yellow from the tint with alpha 0.5 from the fade, held after the 0.5 s state is
        // over.
        animator.controller = new AnimatorController()
            .State("Glow", s => s.Length(0.5f).Tint("Icon", Color.white, Color.yellow).Fade("Icon", 1f, 0.5f));
        Host.RunSeconds(1);
        Assert.Equal(Color.yellow.WithAlpha(0.5f), tinted.color);
    }

    [Fact]
    public void AStateCanPlayAClipsKeysAndEvents()
    {
        var root = new GameObject("Diver");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform);
        var receiver = root.AddComponent<PopUpReceiver>();
        // Clip keys and events are timed in seconds, unlike a state's own events, which use
        // fractions. After 0.3 s the event at 0.25 s has fired once, and the arm is 0.3 / 0.5 of
        // the way to 2, about 1.2.
        var attack = new AnimationClip("Attack", 0.5f)
            .Key("Arm", TrackProperty.LocalPosition, 0f, Vector3.Zero)
            .Key("Arm", TrackProperty.LocalPosition, 0.5f, new Vector3(0, 2, 0))
            .Event(0.25f, "Shown");
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController().State("Idle").State("Attack", s => s.Motion(attack));
        animator.Play("Attack");
        Host.RunSeconds(0.3);
        Assert.Equal(["Shown"], receiver.calls);
        Assert.InRange(arm.transform.localPosition.Y, 1f, 1.5f);
        // The state sets neither length nor loop, so both are taken from the clip it plays.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).length);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).loop);
    }

    [Fact]
    public void ActiveTracksSwitchChildrenOnAndOff()
    {
        var root = new GameObject("Strip");
        var child = new GameObject("Badge");
        child.transform.SetParent(root.transform);
        // The child starts switched off, so the track must find an inactive object by its path.
        // The switch is due halfway through the 1 s state: the check at 0.3 s comes before it and
        // the one at 0.7 s after.
        child.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController().State("Show", s => s.Length(1f).SetActive("Badge", true, 0.5f));
        Host.RunSeconds(0.3);
        Assert.False(child.activeSelf);
        Host.RunSeconds(0.4);
        Assert.True(child.activeSelf);
    }
}
