using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The animator controllers of the shared 2D machinery. Pop-ups open with a springy pop and close with a
/// quick shrink on "IsOpen"; the transition curtain sweeps in from the right and out to the left; the
/// mermaid host rises into view, bobs while she talks and dives away.
/// </summary>
public static class MiniGameCanvasAnimations
{
    /// <summary>How far the transition curtain travels to be off the 1920-wide screen.</summary>
    public const float CurtainTravel = 2200f;
    public const float TransitionSeconds = 0.7f;
    public const string HostArriveState = "MermaidArrive";
    public const string HostIdleState = "MermaidIdle";
    public const string HostFigure = "Mermaid";
    public const string HostBubble = "SpeechBubble";
    public const string PopUpContent = "AnimationHolder";
    public const string PopUpDim = "Background";
    public const string Curtain = "Cover";

    static readonly Lazy<AnimatorController> PopUpController = new(() => BuildPopUp(cheer: false));
    static readonly Lazy<AnimatorController> WinPopUpController = new(() => BuildPopUp(cheer: true));
    static readonly Lazy<AnimatorController> TransitionController = new(BuildTransition);
    static readonly Lazy<AnimatorController> HostController = new(BuildHost);
    static readonly Lazy<AnimatorController> PointerController = new(BuildPointer);

    /// <summary>Shared by every menu and pop-up: "Closed", "Open" and "Close" on the bool "IsOpen".</summary>
    public static AnimatorController PopUp => PopUpController.Value;

    /// <summary>The pop-up animation with a cheer: its opening plays the win sound (through <see cref="AnimEvents"/>).</summary>
    public static AnimatorController WinPopUp => WinPopUpController.Value;

    /// <summary>"TransitionCovered" (the scene opens covered), "TransitionShow" (its last event loads), "TransitionHide".</summary>
    public static AnimatorController Transition => TransitionController.Value;

    /// <summary>"MermaidArrive", then "MermaidIdle"; "MermaidDepart" when tapped.</summary>
    public static AnimatorController Host => HostController.Value;

    /// <summary>A pointing hand that taps the air in a loop, to draw the eye.</summary>
    public static AnimatorController Pointer => PointerController.Value;

    static AnimatorController BuildPointer() => new AnimatorController("Pointer")
        .State("Tap", s =>
        {
            s.Length(0.9f).Loop();
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.4f, new Vector3(0.85f), Ease.InOutSine).Key(1f, Vector3.One, Ease.OutBack);
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0f, 0f, 12f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine);
        });

    static AnimatorController BuildPopUp(bool cheer) => new AnimatorController(cheer ? "WinPopUp" : "PopUp")
        .Bool(Menu.IsOpenParameter)
        .State("Closed", s => s.Fade(PopUpContent, 0f, 0f).Fade(PopUpDim, 0f, 0f))
        .State("Open", s =>
        {
            OpenPop(s);
            if (cheer) s.Event(0.05f, nameof(AnimEvents.PlayWinSound));
        })
        .State("Close", s => s.Length(0.22f)
            .Scale(PopUpContent, 1f, 0.82f, Ease.InQuad)
            .Fade(PopUpContent, 1f, 0f, Ease.InQuad)
            .Fade(PopUpDim, 1f, 0f))
        .Transition("Closed", "Open", t => t.If(Menu.IsOpenParameter))
        .Transition("Open", "Close", t => t.IfNot(Menu.IsOpenParameter))
        .Transition("Close", "Open", t => t.If(Menu.IsOpenParameter));

    static void OpenPop(AnimatorState s)
    {
        s.Length(0.5f);
        s.Track(PopUpContent, TrackProperty.LocalScale)
            .Key(0f, new Vector3(0.4f))
            .Key(0.5f, new Vector3(1.1f), Ease.OutCubic)
            .Key(0.75f, new Vector3(0.96f), Ease.InOutSine)
            .Key(1f, Vector3.One, Ease.InOutSine);
        s.Track(PopUpContent, TrackProperty.Alpha).Key(0f, 0f).Key(0.35f, 1f, Ease.OutQuad);
        s.Track(PopUpDim, TrackProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
    }

    static AnimatorController BuildTransition() => new AnimatorController("Transition")
        .State("TransitionCovered", s => s.Move(Curtain, Vector3.Zero, Vector3.Zero))
        .State(MenuManager.TransitionShowState, s => s.Length(TransitionSeconds)
            .Move(Curtain, new Vector3(CurtainTravel, 0f, 0f), Vector3.Zero, Ease.OutCubic)
            .Event(1f, nameof(AnimEvents.LoadScene)))
        .State(MenuManager.TransitionHideState, s => s.Length(TransitionSeconds)
            .Move(Curtain, Vector3.Zero, new Vector3(-CurtainTravel, 0f, 0f), Ease.InCubic));

    static AnimatorController BuildHost() => new AnimatorController("MermaidHost")
        .State(HostArriveState, Arrive)
        .State(HostIdleState, s => s.Length(2.4f).Loop()
            .Track(HostFigure, TrackProperty.LocalPosition)
                .Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 16f, 0f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine))
        .State(MermaidHolder.DepartState, Depart)
        .Transition(HostArriveState, HostIdleState, t => t.ExitTime(1f));

    static void Arrive(AnimatorState s)
    {
        s.Length(1f);
        s.Track(HostFigure, TrackProperty.LocalPosition).Key(0f, new Vector3(0f, -900f, 0f)).Key(0.7f, Vector3.Zero, Ease.OutBack);
        s.Track(HostFigure, TrackProperty.Alpha).Key(0f, 0f).Key(0.3f, 1f);
        s.Track(HostBubble, TrackProperty.LocalScale).Key(0f, Vector3.Zero).Key(0.65f, Vector3.Zero).Key(1f, Vector3.One, Ease.OutBack);
    }

    static void Depart(AnimatorState s)
    {
        s.Length(0.9f);
        s.Track(HostBubble, TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.25f, Vector3.Zero, Ease.InBack);
        s.Track(HostFigure, TrackProperty.LocalPosition).Key(0f, Vector3.Zero).Key(0.2f, new Vector3(0f, 40f, 0f), Ease.OutQuad)
            .Key(1f, new Vector3(0f, -1000f, 0f), Ease.InCubic);
        s.Track(HostFigure, TrackProperty.Alpha).Key(0.6f, 1f).Key(1f, 0f);
    }
}
