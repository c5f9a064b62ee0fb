/*
 * Builds three animator controllers on first use and hands the same instance to later callers.
 * DecorationSceneBuilder attaches them to the fish body, the tank and the trash bin. Fish change
 * state through a bool parameter, while the tank and bin controllers have no transition into their
 * active states, so those have to be played by name. Tracks address children by path, and an empty
 * path means the animated object itself.
 */
using Mermaid.Game.MiniGames.Aquarium;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The aquarium's animator controllers: the fishes' gentle swim wiggle (livelier while held), the tank's
/// "full" bump with its sign, and the trash bin opening up under a carried fish.
/// </summary>
public static class DecorationAnimations
{
    public const string SwimState = "Swim";
    public const string HeldState = "Held";
    public const string TankIdleState = "TankIdle";
    public const string TrashIdleState = "TrashIdle";
    /// <summary>
    /// Path from the tank object down to the sign; DecorationSceneBuilder names both objects with
    /// its own literals, so a rename has to be made on both sides.
    /// </summary>
    public const string FullSignPath = "TankEffects/FullSign";
    public const string TrashOpenPath = "Open";

    static readonly Lazy<AnimatorController> FishController = new(BuildFish);
    static readonly Lazy<AnimatorController> TankController = new(BuildTank);
    static readonly Lazy<AnimatorController> TrashController = new(BuildTrash);

    /// <summary>On a fish's first child: "Swim", and "Held" while "IsHolding".</summary>
    public static AnimatorController Fish => FishController.Value;

    /// <summary>On the tank: "TankIdle" and "AquariumFull".</summary>
    public static AnimatorController Tank => TankController.Value;

    /// <summary>On the trash bin: "TrashIdle", "TrashScaleUp" and "TrashScaleDown".</summary>
    public static AnimatorController Trash => TrashController.Value;

    /// <summary>
    /// Key times are fractions of the state's length: 0.5 in the 1.8 s swim falls at 0.9 s. Both
    /// loops end on the pose they start with, so the repeat shows no jump. The two transitions test
    /// one bool in opposite senses, so just one can apply at a time.
    /// </summary>
    static AnimatorController BuildFish() => new AnimatorController("Fish")
        .Bool(FishDragScript.IsHolding)
        .State(SwimState, s =>
        {
            s.Length(1.8f).Loop();
            s.Track("", TrackProperty.LocalEulerAngles)
                .Key(0f, new Vector3(0f, 0f, -3f)).Key(0.5f, new Vector3(0f, 0f, 3f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, -3f), Ease.InOutSine);
            s.Track("", TrackProperty.LocalScale)
                .Key(0f, Vector3.One).Key(0.25f, new Vector3(0.97f, 1.03f, 1f), Ease.InOutSine).Key(0.5f, Vector3.One, Ease.InOutSine)
                .Key(0.75f, new Vector3(0.97f, 1.03f, 1f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine);
        })
        .State(HeldState, s =>
        {
            // The same sway at five times the pace (1.8 / 0.36) and three times the angle, 9
            // degrees against 3.
            s.Length(0.36f).Loop();
            s.Track("", TrackProperty.LocalEulerAngles)
                .Key(0f, new Vector3(0f, 0f, -9f)).Key(0.5f, new Vector3(0f, 0f, 9f), Ease.InOutSine).Key(1f, new Vector3(0f, 0f, -9f), Ease.InOutSine);
            s.Track("", TrackProperty.LocalScale).Key(0f, new Vector3(1.15f)).Key(1f, new Vector3(1.15f));
        })
        .Transition(SwimState, HeldState, t => t.If(FishDragScript.IsHolding))
        .Transition(HeldState, SwimState, t => t.IfNot(FishDragScript.IsHolding));

    static AnimatorController BuildTank() => new AnimatorController("Tank")
        .State(TankIdleState, s => s.SetActive(FullSignPath, false))
        .State(DecorationManager.FullState, s =>
        {
            s.Length(1.8f);
            s.Track("", TrackProperty.LocalScale)
                .Key(0f, Vector3.One).Key(0.06f, new Vector3(1.025f, 0.98f, 1f), Ease.OutQuad)
                .Key(0.14f, new Vector3(0.985f, 1.015f, 1f), Ease.InOutSine).Key(0.24f, Vector3.One, Ease.InOutSine);
            s.SetActive(FullSignPath, true);
            // The sign holds full size from 0.22 to 0.85 (about 0.4 s to 1.53 s) and is back at
            // zero scale when the exit transition lets the idle state switch it off.
            s.Track(FullSignPath, TrackProperty.LocalScale)
                .Key(0f, Vector3.Zero).Key(0.15f, new Vector3(1.12f), Ease.OutBack).Key(0.22f, Vector3.One, Ease.InOutSine)
                .Key(0.85f, Vector3.One).Key(1f, Vector3.Zero, Ease.InBack);
        })
        .Transition(DecorationManager.FullState, TankIdleState, t => t.ExitTime(1f));

    /// <summary>
    /// Scale-up ends at 1.3 and scale-down starts there, so change both numbers together or the bin
    /// jumps.
    /// </summary>
    static AnimatorController BuildTrash() => new AnimatorController("TrashBin")
        .State(TrashIdleState, s => s.SetActive(TrashOpenPath, false))
        .State(FishDragScript.TrashScaleUp, s => s.Length(0.25f).Scale("", 1f, 1.3f, Ease.OutBack).SetActive(TrashOpenPath, true))
        .State(FishDragScript.TrashScaleDown, s => s.Length(0.2f).Scale("", 1.3f, 1f, Ease.InOutSine).SetActive(TrashOpenPath, false));
}
