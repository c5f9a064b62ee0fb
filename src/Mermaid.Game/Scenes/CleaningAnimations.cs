/*
 * Builds the clean-up game's animator controllers in code, each as a set of named states that
 * move, scale, tint or toggle the animated object (path "") and children found by path. The five
 * that need no layout are built once on first use and shared by the animators that ask for them,
 * while the tool bar, trash can and nets are built anew per call from the positions or counts
 * passed in. Key, event and exit times are fractions of a state's length, not seconds. Children
 * must carry the names used here, and objects whose states fire AnimEvents methods need that
 * component beside their animator.
 */
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The clean-up game's animator controllers: the tool bar sliding in each phase's tools on "Phase", the
/// trash cans coming and going, nets falling apart when cut, the snipping scissors, the scanner's sweep,
/// sick and cured animals, a puzzle piece settling in and the hand hint.
/// </summary>
public static class CleaningAnimations
{
    public const string NetsIdleState = "NetsIdle";
    public const string BinHiddenState = "BinHidden";
    public const string BinShownState = "BinShown";
    public const string RentgenIdleState = "RentgenIdle";
    public const string SickState = "Sick";
    public const string SwimState = "Swim";
    public const string PieceIdleState = "PieceIdle";
    public const string TossPicture = "TrashImage";
    public const string ScanLine = "ScanLine";
    public const string AnimalPicture = "Picture";
    public const float CutSeconds = 1.1f;

    /// <summary>
    /// Lazy runs each builder on the first read of its property and then hands out that same
    /// controller. Nothing specific to one object may go into these five, since several objects can
    /// play the same one.
    /// </summary>
    static readonly Lazy<AnimatorController> ScissorsController = new(BuildScissors);
    static readonly Lazy<AnimatorController> RentgenController = new(BuildRentgen);
    static readonly Lazy<AnimatorController> AnimalController = new(BuildAnimal);
    static readonly Lazy<AnimatorController> PieceController = new(BuildPiece);
    static readonly Lazy<AnimatorController> HandController = new(BuildHand);

    public static AnimatorController Scissors => ScissorsController.Value;
    public static AnimatorController Rentgen => RentgenController.Value;
    /// <summary>On an animal's first child: "Swim", and "Sick" (pale, drooping) while "IsHolding".</summary>
    public static AnimatorController Animal => AnimalController.Value;
    public static AnimatorController Piece => PieceController.Value;

    /// <summary>The hint: a hand dragging from <c>from</c> to <c>to</c> (its layer's coordinates) three times, then gone.</summary>
    public static AnimatorController Hand => HandController.Value;
    /// <summary>
    /// The scene builder also places the hand picture at HandFrom, so it already stands at the
    /// start of its path before the animation first moves it.
    /// </summary>
    public static readonly Vector3 HandFrom = new(575f, -440f, 0f), HandTo = new(360f, -290f, 0f);

    /// <summary>
    /// "Phase0".."Phase{n-1}": each shows its tool set "Tools{i}" (sliding up into its place <paramref name="rest"/>)
    /// and hides the others.
    /// </summary>
    public static AnimatorController ToolBar(int phases, Vector3 rest)
    {
        var controller = new AnimatorController("ToolBar").Int(CleanUpLevelManager.PhaseParameter);
        for (int p = 0; p < phases; p++)
        {
            // The callback captures variables, not values, and a for loop has a single p for all
            // its rounds. The copy gives each state its own number, even if a callback were to run
            // after the loop has ended with p equal to phases.
            int phase = p;
            controller.State("Phase" + phase, s =>
            {
                s.Length(0.45f);
                // Each state sets all the tool sets, so the result does not depend on the phase
                // before it. With three phases, state 1 turns Tools0 off, Tools1 on and Tools2
                // off.
                for (int i = 0; i < phases; i++) s.SetActive("Tools" + i, i == phase);
                // The set starts 260 units below its resting place and overshoots a little before
                // settling, as OutBack does. The rest position must be the one the set was laid
                // out at, or the tools end up off their bar.
                s.Move("Tools" + phase, rest - new Vector3(0f, 260f, 0f), rest, Ease.OutBack);
            });
            // Transitions from any state let the manager jump to a phase just by setting the
            // integer, whatever phase is showing. A value outside 0 to phases - 1 matches none of
            // them.
            controller.AnyStateTransition("Phase" + phase, t => t.Equal(CleanUpLevelManager.PhaseParameter, phase));
        }
        return controller;
    }

    /// <summary>
    /// A trash can that comes in and leaves ("BinArrive", "BinDepart"; off screen in states tagged
    /// "NotShown") and swallows what is thrown in ("Toss", its picture child "TrashImage" dropping in).
    /// It slides between <paramref name="hidden"/> and <paramref name="shown"/> (local positions), or, when
    /// they are the same, pops up from nothing.
    /// </summary>
    public static AnimatorController Bin(Vector3 shown, Vector3 hidden)
    {
        // With equal positions the slide covers no distance, so the coming and going is done by
        // scale, from zero to one and back. With different positions gone is one and the scale
        // tracks stay constant.
        bool pops = shown == hidden;
        var gone = pops ? Vector3.Zero : Vector3.One;
        // No transition leads into the arrive, toss or depart states, so code has to play them by
        // name; each then moves on by itself to the shown or hidden state. Departing already
        // carries the NotShown tag, while arriving does not, so a can still sliding in counts as
        // shown.
        return new AnimatorController("TrashCan")
            .State(BinHiddenState, s => s.Tag(TrashCleanUp.NotShownTag).Move("", hidden, hidden).Scale("", gone, gone).SetActive(TossPicture, false))
            .State(TrashCleanUp.BinArriveState, s => s.Length(0.35f).Move("", hidden, shown, Ease.OutBack).Scale("", gone, Vector3.One, Ease.OutBack))
            .State(BinShownState, s => s.Length(1.6f).Loop().Move("", shown, shown)
                .Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.03f, 0.97f, 1f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine))
            .State(TrashCleanUp.TossState, s =>
            {
                s.Length(0.55f).Move("", shown, shown);
                // The picture is switched off at 0.8 of 0.55 s, about 0.44 s, just after the hit
                // sound at 0.75 and before the can is squashed widest at 0.85, so it seems to
                // vanish inside.
                s.SetActive(TossPicture, true).SetActive(TossPicture, false, 0.8f);
                s.Move(TossPicture, new Vector3(0f, 260f, 0f), new Vector3(0f, 40f, 0f), Ease.InQuad);
                s.Scale(TossPicture, 0.9f, 0.35f);
                s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.75f, Vector3.One)
                    .Key(0.85f, new Vector3(1.15f, 0.85f, 1f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack);
                s.Event(0.75f, nameof(AnimEvents.PlaySound), "ObjectHit");
            })
            .State(TrashCleanUp.BinDepartState, s => s.Tag(TrashCleanUp.NotShownTag).Length(0.3f).Move("", shown, hidden, Ease.InBack)
                .Scale("", Vector3.One, gone, Ease.InBack).SetActive(TossPicture, false))
            .Transition(TrashCleanUp.BinArriveState, BinShownState, t => t.ExitTime(1f))
            .Transition(TrashCleanUp.TossState, BinShownState, t => t.ExitTime(1f))
            .Transition(TrashCleanUp.BinDepartState, BinHiddenState, t => t.ExitTime(1f));
    }

    /// <summary>On "Canvas/NetHolder": "CutNet_i" for each net "Net{i}": its two halves fall apart and fade.</summary>
    public static AnimatorController Nets(int count)
    {
        var controller = new AnimatorController("Nets").State(NetsIdleState);
        for (int i = 0; i < count; i++)
        {
            // The path is relative to the object holding the animator, so the nets must be its
            // direct children, named Net0, Net1 and so on.
            string net = "Net" + i + "/Ropes";
            controller.State(CleanUpLevelManager.CutNetState + i, s =>
            {
                s.Length(CutSeconds);
                // The starting offsets of -70 and 70 repeat where the scene builder puts the two
                // halves. If one side changes without the other, the net jumps as the cut begins.
                s.Move(net + "/Left", new Vector3(-70f, 0f, 0f), new Vector3(-170f, -240f, 0f), Ease.InQuad);
                s.Move(net + "/Right", new Vector3(70f, 0f, 0f), new Vector3(170f, -240f, 0f), Ease.InQuad);
                s.Rotate(net + "/Left", Vector3.Zero, new Vector3(0f, 0f, 35f), Ease.InQuad);
                s.Rotate(net + "/Right", Vector3.Zero, new Vector3(0f, 0f, -35f), Ease.InQuad);
                // The ropes stay opaque for the first half, 0.55 s of the 1.1 s, and then fade as
                // one through the group on "Ropes".
                s.Track(net, TrackProperty.Alpha).Key(0f, 1f).Key(0.5f, 1f).Key(1f, 0f);
                // Only the ropes are switched off at the end; the net object above them, with its
                // trigger, stays active.
                s.SetActive(net, false, 1f);
                s.Event(0.05f, nameof(AnimEvents.PlaySound), "Splash");
            });
        }
        return controller;
    }

    /// <summary>
    /// The idle state writes a zero rotation, which straightens the blades when cutting is broken
    /// off in mid-swing.
    /// </summary>
    static AnimatorController BuildScissors() => new AnimatorController("Scissors")
        .State(MiniGames.CleanUp.Scissors.IdleState, s => s.Rotate("", Vector3.Zero, Vector3.Zero))
        .State(MiniGames.CleanUp.Scissors.CuttingState, s =>
        {
            s.Length(0.4f).Loop();
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 12f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine);
            // Fires once per loop at the widest angle of 12 degrees, 0.2 s into each 0.4 s. The
            // method belongs to the Scissors component, which must sit on the animated object.
            s.Event(0.5f, nameof(MiniGames.CleanUp.Scissors.EmitParticles));
        });

    static AnimatorController BuildRentgen() => new AnimatorController("Rentgen")
        .State(RentgenIdleState, s => s.SetActive(ScanLine, false))
        .State(MiniGames.CleanUp.Rentgen.ScanState, s =>
        {
            s.Length(1.3f);
            s.SetActive(ScanLine, true).SetActive(ScanLine, false, 0.95f);
            // The line goes from 80 above the scanner's pivot to 80 below and back, reaching the
            // top at 0.9 of 1.3 s, about 1.17 s, and is hidden shortly after. The range fits the
            // 160 high lens because the pivot is set to the lens centre.
            s.Track(ScanLine, TrackProperty.LocalPosition)
                .Key(0f, new Vector3(0f, 80f, 0f)).Key(0.45f, new Vector3(0f, -80f, 0f), Ease.InOutSine).Key(0.9f, new Vector3(0f, 80f, 0f), Ease.InOutSine);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.9f, Vector3.One).Key(0.95f, new Vector3(1.08f), Ease.OutQuad).Key(1f, Vector3.One);
            s.Event(0.1f, nameof(AnimEvents.PlaySound), "HintSound");
            // The pop-up is asked for only at the very end of the state, once the sweep and the
            // small pulse have played out.
            s.Event(1f, nameof(MiniGames.CleanUp.Rentgen.ShowRentgenPopUp));
        })
        .Transition(MiniGames.CleanUp.Rentgen.ScanState, RentgenIdleState, t => t.ExitTime(1f));

    static AnimatorController BuildAnimal() => new AnimatorController("Animal")
        .Bool(Swallowed.IsHolding)
        .State(SwimState, s =>
        {
            s.Length(1.6f).Loop();
            // The constant white tint takes back the pale colour when an animal returns from the
            // sick state.
            s.Tint(AnimalPicture, Color.white, Color.white);
            s.Track("", TrackProperty.LocalEulerAngles)
                .Key(0f, new Vector3(0f, 0f, -3f)).Key(0.5f, new Vector3(0f, 0f, 3f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, -3f), Ease.InOutSine);
        })
        .State(SickState, s =>
        {
            s.Length(3f).Loop();
            var pale = new Color(0.78f, 0.92f, 0.72f, 1f);
            s.Tint(AnimalPicture, pale, pale);
            // The sick body rocks between 6 and 10 degrees, so it stays tilted to one side, while
            // the healthy one swings evenly from -3 to 3.
            s.Track("", TrackProperty.LocalEulerAngles)
                .Key(0f, new Vector3(0f, 0f, 6f)).Key(0.5f, new Vector3(0f, 0f, 10f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, 6f), Ease.InOutSine);
            s.Track("", TrackProperty.LocalPosition)
                .Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, -10f, 0f), Ease.InOutSine).Key(1f, Vector3.Zero, Ease.InOutSine);
        })
        .Transition(SwimState, SickState, t => t.If(Swallowed.IsHolding))
        .Transition(SickState, SwimState, t => t.IfNot(Swallowed.IsHolding));

    static AnimatorController BuildPiece() => new AnimatorController("PuzzlePiece")
        .State(PieceIdleState)
        .State(PuzzlePiece.InPlaceState, s =>
        {
            s.Length(0.4f);
            // Starts enlarged at 1.18, dips to 0.95 at 0.24 s and ends at exactly one, so a placed
            // piece is left at its normal size.
            s.Track("", TrackProperty.LocalScale).Key(0f, new Vector3(1.18f)).Key(0.6f, new Vector3(0.95f), Ease.OutQuad).Key(1f, Vector3.One, Ease.OutBack);
            s.Event(0f, nameof(AnimEvents.PlaySound), "AccessorieApplySound");
        });

    static AnimatorController BuildHand() => new AnimatorController("CleanHand")
        .State("HandDrag", s =>
        {
            s.Length(6f);
            var track = s.Track("", TrackProperty.LocalPosition);
            for (int i = 0; i < 3; i++)
            {
                float t0 = i / 3f;
                // Each pass takes a third of the 6 s: a wait of 0.48 s, a drag until 0.26 (1.56
                // s), then a rest at the target. The last key uses 0.333, just under one third, so
                // it falls before the next pass's first key; the return to the start then happens
                // almost at once instead of as a visible slide.
                track.Key(t0, HandFrom).Key(t0 + 0.08f, HandFrom).Key(t0 + 0.26f, HandTo, Ease.InOutSine).Key(t0 + 0.333f, HandTo);
            }
            // The hand shrinks to 0.85 by 0.06, before the drag starts at 0.08, and grows back
            // only from 0.3, after the drag has ended at 0.26. It thus looks pressed down for the
            // whole way. The keys of the later passes repeat this about a third further on.
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.06f, new Vector3(0.85f), Ease.OutQuad).Key(0.3f, new Vector3(0.85f))
                .Key(0.33f, Vector3.One).Key(0.4f, new Vector3(0.85f), Ease.OutQuad).Key(0.63f, new Vector3(0.85f)).Key(0.66f, Vector3.One)
                .Key(0.73f, new Vector3(0.85f), Ease.OutQuad).Key(0.96f, new Vector3(0.85f)).Key(1f, Vector3.One);
            s.Event(1f, nameof(AnimEvents.DeactivateSelf));
        });
}
