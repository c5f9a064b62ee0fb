/*
 * Builds four animator controllers in code, each created on the first read of its property and
 * then shared by the objects that ask for it. HiddenObjectsSceneBuilder attaches them while it
 * builds the scene. State names used by the game logic come from HiddenLevelManager and
 * ArrowsInScroll, so the player of a state and its definition share one constant. Key times are
 * fractions of the state's length, not seconds.
 */
using Mermaid.Game.MiniGames.Hidden;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The hidden-object scene's animator controllers: a found object pops and vanishes, a hinted one wiggles
/// and swells for two seconds, the miss cross pops in and fades, the list's arrows blink toward the
/// entries out of sight, the hint button's invitation glows.
/// </summary>
public static class HiddenObjectsAnimations
{
    public const string IdleState = "Idle";
    public const string ShowState = "Show";
    /// <summary>
    /// Both arrow names serve as track paths here and as the arrows' object names in
    /// HiddenObjectsSceneBuilder, so the tracks find their targets only while the two agree.
    /// </summary>
    public const string ArrowTop = "ArrowTop";
    public const string ArrowBottom = "ArrowBottom";

    static readonly Lazy<AnimatorController> ItemController = new(BuildItem);
    static readonly Lazy<AnimatorController> CrossController = new(BuildCross);
    static readonly Lazy<AnimatorController> ArrowsController = new(BuildArrows);
    static readonly Lazy<AnimatorController> GlowController = new(BuildGlow);

    /// <summary>On a hidden object's animation holder: "Idle", "Hit" (ends with the picture hidden) and "Hint".</summary>
    public static AnimatorController Item => ItemController.Value;

    /// <summary>On the miss cross: "Show", replayed each time the cross is switched on.</summary>
    public static AnimatorController Cross => CrossController.Value;

    /// <summary>On the arrows: "BotBlinking", "TopBlinking", "BothBlinking".</summary>
    public static AnimatorController Arrows => ArrowsController.Value;

    /// <summary>
    /// On the sparkle by the hint button: a single looping state, "Pulse", that swells from 0.9 to
    /// 1.15 and back every 1.2 seconds.
    /// </summary>
    public static AnimatorController Glow => GlowController.Value;

    static AnimatorController BuildItem() => new AnimatorController("HiddenItem")
        .State(IdleState, s => s.Scale("", 1f, 1f).Rotate("", Vector3.Zero, Vector3.Zero))
        .State(HiddenLevelManager.HitState, s =>
        {
            // With 0.7 seconds in all, the swell to 1.6 peaks at 0.35 × 0.7 = 0.245 seconds.
            s.Length(0.7f);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.35f, new Vector3(1.6f), Ease.OutQuad).Key(1f, Vector3.Zero, Ease.InBack);
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 180f), Ease.InQuad);
            // The picture goes off only at the end, when its scale has reached zero. Idle has no
            // matching key to switch it on again.
            s.SetActive(HiddenLevelManager.ItemImageName, false, 1f);
        })
        .State(HiddenLevelManager.HintState, s =>
        {
            s.Length(2f);
            var turn = s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero);
            // Nine keys, 0.2 seconds apart, swing to +18 degrees on odd steps and -18 on even
            // ones; the key after the loop brings the object upright.
            for (int i = 1; i < 10; i++) turn.Key(i / 10f, new Vector3(0f, 0f, i % 2 == 0 ? -18f : 18f), Ease.InOutSine);
            turn.Key(1f, Vector3.Zero, Ease.InOutSine);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.2f, new Vector3(1.45f), Ease.OutQuad)
                .Key(0.8f, new Vector3(1.45f)).Key(1f, Vector3.One, Ease.InOutSine);
        });

    static AnimatorController BuildCross() => new AnimatorController("MissCross")
        .State(ShowState, s =>
        {
            s.Length(0.9f);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(1.2f), Ease.OutBack).Key(0.4f, Vector3.One);
            // Fully opaque until 0.6 × 0.9 = 0.54 seconds, then fades out.
            s.Track("", TrackProperty.Alpha).Key(0f, 1f).Key(0.6f, 1f).Key(1f, 0f, Ease.InQuad);
        });

    /// <summary>
    /// Each state keys alpha and scale of both arrows, so a change of state leaves nothing over
    /// from the one before.
    /// </summary>
    static AnimatorController BuildArrows() => new AnimatorController("ListArrows")
        .State(ArrowsInScroll.BottomBlinking, s => { s.Length(0.8f).Loop(); Dim(s, ArrowTop); Blink(s, ArrowBottom); })
        .State(ArrowsInScroll.TopBlinking, s => { s.Length(0.8f).Loop(); Blink(s, ArrowTop); Dim(s, ArrowBottom); })
        .State(ArrowsInScroll.BothBlinking, s => { s.Length(0.8f).Loop(); Blink(s, ArrowTop); Blink(s, ArrowBottom); });

    /// <summary>
    /// First and last keys are equal, so the loop repeats without a jump.
    /// </summary>
    static void Blink(AnimatorState s, string arrow)
    {
        s.Track(arrow, TrackProperty.Alpha).Key(0f, 1f).Key(0.5f, 0.35f, Ease.InOutSine).Key(1f, 1f, Ease.InOutSine);
        s.Track(arrow, TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.2f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine);
    }

    /// <summary>
    /// Scale is keyed although it stays at one, which undoes a swell left by Blink.
    /// </summary>
    static void Dim(AnimatorState s, string arrow)
    {
        s.Track(arrow, TrackProperty.Alpha).Key(0f, 0.2f).Key(1f, 0.2f);
        s.Track(arrow, TrackProperty.LocalScale).Key(0f, Vector3.One).Key(1f, Vector3.One);
    }

    static AnimatorController BuildGlow() => new AnimatorController("HintGlow")
        .State("Pulse", s => s.Length(1.2f).Loop().Track("", TrackProperty.LocalScale)
            .Key(0f, new Vector3(0.9f)).Key(0.5f, new Vector3(1.15f), Ease.InOutSine).Key(1f, new Vector3(0.9f), Ease.InOutSine));
}
