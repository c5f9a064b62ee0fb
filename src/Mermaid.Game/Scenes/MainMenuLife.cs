namespace Mermaid.Game.Scenes;

/// <summary>
/// The small movements that keep the adventure's menus alive: bubbles rising behind the interface, fish
/// and turtles swimming to and fro (turning at each end), and big buttons that breathe a little.
/// </summary>
internal static class MainMenuLife
{
    /// <summary>Bubbles rising across the whole screen, behind what comes after them under <paramref name="parent"/>.</summary>
    public static void Bubbles(Transform parent) => MiniGameCanvasBubbles.Build(parent);

    /// <summary>
    /// Swims a picture along <paramref name="reach"/> reference pixels from where it stands and back in
    /// <paramref name="seconds"/>, bobbing, facing the way it goes (the picture faces right).
    /// </summary>
    public static void Swim(Transform creature, float reach, float seconds, float bob = 18f)
    {
        var at = creature.localPosition;
        var there = at + new Vector3(reach, 0, 0);
        var controller = new AnimatorController("Swim").State("Swim", s =>
        {
            s.Length(seconds).Loop();
            s.Track("", TrackProperty.LocalPosition)
                .Key(0f, at).Key(0.25f, (at + there) / 2 + new Vector3(0, bob, 0), Ease.InOutSine)
                .Key(0.5f, there, Ease.InOutSine).Key(0.75f, (at + there) / 2 - new Vector3(0, bob, 0), Ease.InOutSine)
                .Key(1f, at, Ease.InOutSine);
            float face = reach >= 0 ? 1f : -1f;
            s.Track("", TrackProperty.LocalScale)
                .Key(0f, new Vector3(face, 1, 1)).Key(0.47f, new Vector3(face, 1, 1))
                .Key(0.53f, new Vector3(-face, 1, 1), Ease.InOutSine).Key(0.97f, new Vector3(-face, 1, 1))
                .Key(1f, new Vector3(face, 1, 1), Ease.InOutSine);
        });
        creature.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    /// <summary>A slow swell of a few per cent, so the button the player should press draws the eye.</summary>
    public static void Breathe(Component button, float seconds = 2.4f)
    {
        var controller = new AnimatorController("Breathe").State("Breathe", s =>
        {
            s.Length(seconds).Loop();
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.05f, 1.05f, 1f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine);
        });
        button.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
