using Mermaid.Game.MiniGames.Doctor;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The doctor scene's animator controllers. Tools wiggle while they work, pulse to say "use me first" and
/// bounce their check mark when done; patients bob happily or shiver sadly; spots pop when something is put
/// on them; the clock ticks while the thermometer measures; the hint hand taps; stitches pop into place.
/// Tool and spot states carry the object's own name, so those controllers are made per name.
/// </summary>
public static class DoctorAnimations
{
    public const string WorkingState = "Working";
    public const string TapState = "TapeTap";
    public const string RestState = "Rest";
    public const string NotDoneState = "NotDone";
    public const string ClockHiddenState = "ClockHidden";
    public const string IdlePicture = "Idle";
    public const string SadPicture = "Sad";
    public const string CheckPicture = "Check";
    public const string StitchedPicture = "Stitched";
    public const string HandPicture = "Hand";
    public const string ClockHand = "Hand";

    static readonly Lazy<AnimatorController> PatientController = new(BuildPatient);
    static readonly Lazy<AnimatorController> DoneMarkController = new(BuildDoneMark);
    static readonly Lazy<AnimatorController> HandController = new(BuildHand);
    static readonly Lazy<AnimatorController> StitchController = new(BuildStitch);
    static readonly Lazy<AnimatorController> WoundController = new(BuildWound);
    static readonly Lazy<AnimatorController> GlowController = new(BuildGlow);

    /// <summary>On a patient's figure: "CharacterIdle" and "CharacterSad" show the happy or the sad picture.</summary>
    public static AnimatorController Patient => PatientController.Value;

    /// <summary>On a tool's done mark: "NotDone", and "ItemDoneAnimation" pops its check in.</summary>
    public static AnimatorController DoneMark => DoneMarkController.Value;

    /// <summary>On "Canvas/DoctorTutorial": "New State" (nothing) and "HandTapAndDrag".</summary>
    public static AnimatorController Hand => HandController.Value;

    /// <summary>On a stitch: "Empty" and "Stiched".</summary>
    public static AnimatorController Stitch => StitchController.Value;

    /// <summary>On the stitching panel's wound: "Empty", "FirstStich", "SecondStich", "ThirdStich".</summary>
    public static AnimatorController Wound => WoundController.Value;

    /// <summary>A soft pulse, for the ring that invites the player to close a finished panel.</summary>
    public static AnimatorController Glow => GlowController.Value;

    /// <summary>A tool's graphics: (name)Idle, "Working", "JustDragIsTrueAnimation" (playing <paramref name="sound"/>), "ItemBlinking", and the tape's taps.</summary>
    public static AnimatorController Tool(string toolName, string? sound = null) => new AnimatorController(toolName)
        .State(toolName + HoldItemOverItem.IdleSuffix, s => s.Rotate("", Vector3.Zero, Vector3.Zero).Scale("", 1f, 1f))
        .State(WorkingState, s => s.Length(0.5f).Loop().Track("", TrackProperty.LocalEulerAngles)
            .Key(0f, new Vector3(0f, 0f, -10f)).Key(0.5f, new Vector3(0f, 0f, 10f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, -10f), Ease.InOutSine))
        .State(HoldItemOverItem.JustDragState, s =>
        {
            s.Length(0.8f).Loop();
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.08f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine);
            if (sound is not null) s.Event(0f, nameof(AnimEvents.PlaySound), sound);
        })
        .State(HoldItemOverItem.BlinkingState, s =>
        {
            s.Length(0.5f).Loop();
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.25f), Ease.OutQuad).Key(1f, Vector3.One, Ease.InQuad);
        })
        .State(TapState, s => s.Length(0.6f).Track("", TrackProperty.LocalScale)
            .Key(0f, Vector3.One).Key(0.3f, new Vector3(1.15f, 0.8f, 1f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack))
        .State(toolName + TapingItem.FinalSuffix, s =>
        {
            s.Length(0.6f);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.4f, new Vector3(1.3f, 0.7f, 1f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack);
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 15f)).Key(1f, Vector3.Zero, Ease.OutBack);
        });

    /// <summary>A spot's graphics: "Rest", and (name)Active, a happy pop (with <paramref name="sound"/>, showing the child <paramref name="showOnActive"/>).</summary>
    public static AnimatorController Spot(string spotName, string? sound = null, string? showOnActive = null) => new AnimatorController(spotName)
        .State(RestState, s => s.Scale("", 1f, 1f))
        .State(spotName + HoldItemOverItem.ActiveSuffix, s =>
        {
            s.Length(0.5f);
            if (showOnActive is not null) s.SetActive(showOnActive, true);
            s.Track("", TrackProperty.LocalScale).Key(0f, new Vector3(0.6f)).Key(0.6f, new Vector3(1.2f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack);
            if (sound is not null) s.Event(0f, nameof(AnimEvents.PlaySound), sound);
        });

    /// <summary>The thermometer's clock on the companion's first child: hidden, shown ticking (with the thermometer's beeps), hidden again.</summary>
    public static AnimatorController Clock(string holderName) => new AnimatorController(holderName)
        .State(ClockHiddenState, s => s.Scale("", 0f, 0f))
        .State(holderName + HoldItemOverItem.ShowSuffix, s =>
        {
            s.Length(5.5f);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.Zero).Key(0.05f, new Vector3(1.1f), Ease.OutBack).Key(0.08f, Vector3.One);
            s.Track(ClockHand, TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, -1440f));
            s.Event(0.02f, nameof(AnimEvents.PlaySound), "Thermometer");
            for (int i = 1; i <= 8; i++) s.Event(i / 10f, nameof(AnimEvents.AddValueToThemometer));
            s.Event(0.9f, nameof(AnimEvents.PlaySound), "Thermometer");
        })
        .State(holderName + HoldItemOverItem.HideSuffix, s => s.Length(0.3f).Scale("", 1f, 0f, Ease.InBack));

    static AnimatorController BuildPatient() => new AnimatorController("Patient")
        .State(DoctorLevelManager.IdleState, s =>
        {
            s.Length(2.6f).Loop().SetActive(IdlePicture, true).SetActive(SadPicture, false);
            s.Track("", TrackProperty.LocalPosition).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 14f, 0f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine);
        })
        .State(DoctorLevelManager.SadState, s =>
        {
            s.Length(0.5f).Loop().SetActive(IdlePicture, false).SetActive(SadPicture, true);
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, new Vector3(0f, 0f, -1.5f)).Key(0.5f, new Vector3(0f, 0f, 1.5f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, -1.5f), Ease.InOutSine);
        });

    static AnimatorController BuildDoneMark() => new AnimatorController("DoneMark")
        .State(NotDoneState, s => s.SetActive(CheckPicture, false))
        .State(HoldItemOverItem.DoneState, s => s.Length(0.5f).SetActive(CheckPicture, true).Track(CheckPicture, TrackProperty.LocalScale)
            .Key(0f, Vector3.Zero).Key(0.6f, new Vector3(1.3f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack));

    static AnimatorController BuildHand() => new AnimatorController("DoctorHand")
        .State(DoctorTutorial.NothingState)
        .State(DoctorTutorial.HintState, s =>
        {
            s.Length(1.4f).Loop();
            s.Track(HandPicture, TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.2f, new Vector3(0.8f), Ease.OutQuad).Key(0.8f, new Vector3(0.8f)).Key(1f, Vector3.One);
            s.Track(HandPicture, TrackProperty.LocalPosition).Key(0f, new Vector3(40f, -60f, 0f)).Key(0.25f, new Vector3(40f, -60f, 0f))
                .Key(0.8f, new Vector3(-180f, 60f, 0f), Ease.InOutSine).Key(1f, new Vector3(40f, -60f, 0f));
        });

    static AnimatorController BuildStitch() => new AnimatorController("Stitch")
        .State(NeedleControls.EmptyState, s => s.SetActive(StitchedPicture, false))
        .State(NeedleControls.StitchedState, s => s.Length(0.4f).SetActive(StitchedPicture, true).Track(StitchedPicture, TrackProperty.LocalScale)
            .Key(0f, new Vector3(1f, 0.2f, 1f)).Key(1f, Vector3.One, Ease.OutBack));

    static AnimatorController BuildWound() => new AnimatorController("StitchWound")
        .State(NeedleControls.EmptyState, s => Marks(s, 0))
        .State(NeedleControls.WoundStates[0], s => Marks(s, 1))
        .State(NeedleControls.WoundStates[1], s => Marks(s, 2))
        .State(NeedleControls.WoundStates[2], s => Marks(s, 3));

    /// <summary>The wound's first <paramref name="shown"/> stitch marks are drawn.</summary>
    static void Marks(AnimatorState s, int shown)
    {
        for (int i = 1; i <= 3; i++) s.SetActive("Mark" + i, i <= shown);
    }

    static AnimatorController BuildGlow() => new AnimatorController("Glow")
        .State("Pulse", s => s.Length(0.9f).Loop().Track("", TrackProperty.LocalScale)
            .Key(0f, Vector3.One).Key(0.5f, new Vector3(1.15f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine));
}
