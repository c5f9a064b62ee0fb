namespace Mermaid.Game.Scenes;

/// <summary>
/// The level scene's animator controllers: the quest tray sliding away and back, and the player's body
/// reactions (the bite of eating, the fall of death and the rise of the revive) on the object that holds
/// her model, so they play over her swimming clips.
/// </summary>
internal static class LevelSceneAnimations
{
    public const string TrayShown = "QuestShown";

    static readonly Lazy<AnimatorController> TrayController = new(BuildTray);
    static readonly Lazy<AnimatorController> BodyController = new(BuildBody);

    /// <summary>On the quest tray: "QuestShown", "QuestSlide" (away, up) and "QuestSlideR" (back); bool "Open".</summary>
    public static AnimatorController Tray => TrayController.Value;

    /// <summary>On the player's body: "Swim", "Eat", "Dead" (trigger "isDead") and back through "Revive" (trigger "Revive").</summary>
    public static AnimatorController Body => BodyController.Value;

    static AnimatorController BuildTray() => new AnimatorController("QuestTray")
        .Bool("Open")
        .State(TrayShown, s => s.Track("Tray", TrackProperty.LocalPosition).Key(0f, TrayOpen).Key(1f, TrayOpen))
        .State("QuestSlide", s =>
        {
            s.Length(0.5f);
            s.Track("Tray", TrackProperty.LocalPosition).Key(0f, TrayOpen).Key(1f, TrayAway, Ease.InOutSine);
        })
        .State("QuestSlideR", s =>
        {
            s.Length(0.5f);
            s.Track("Tray", TrackProperty.LocalPosition).Key(0f, TrayAway).Key(1f, TrayOpen, Ease.InOutSine);
        });

    /// <summary>The tray's place under the top edge, and where it slides to leave only its toggle showing.</summary>
    public static readonly Vector3 TrayOpen = new(0f, -85f, 0f);
    static readonly Vector3 TrayAway = new(0f, 40f, 0f);

    static AnimatorController BuildBody() => new AnimatorController("MermaidBody")
        .Trigger("isDead")
        .Trigger("Revive")
        .State("Swim", s => s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(1f, Vector3.Zero))
        .State("Eat", s =>
        {
            s.Length(0.6f);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.3f, new Vector3(1.06f, 0.94f, 1.1f), Ease.OutQuad).Key(1f, Vector3.One, Ease.InOutSine);
            s.Track("", TrackProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(-14f, 0f, 0f), Ease.OutQuad).Key(1f, Vector3.Zero, Ease.InOutSine);
        })
        // Her model's own "Die" and "Revive" clips do the limp fall and the rise; the body only sinks and comes back.
        .State("Dead", s =>
        {
            s.Length(1.2f);
            s.Track("", TrackProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, -0.8f, 0f), Ease.OutQuad);
        })
        .State("Revive", s =>
        {
            s.Length(1.4f);
            s.Track("", TrackProperty.LocalPosition).Key(0f, new Vector3(0f, -0.8f, 0f)).Key(1f, Vector3.Zero, Ease.OutQuad);
        })
        .Transition("Eat", "Swim", t => t.ExitTime(1f))
        .Transition("Revive", "Swim", t => t.ExitTime(1f))
        .AnyStateTransition("Dead", t => t.If("isDead"))
        .Transition("Dead", "Revive", t => t.If("Revive"));
}
