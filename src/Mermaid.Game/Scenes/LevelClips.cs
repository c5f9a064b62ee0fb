using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Gives a spawned model of the level the art kit's full motions (turns, whole-body lunges, flinches and
/// the fall that holds its last pose) on a clip player and starts one. The reactions ("Attack", "Hurt",
/// "Eat", "Die", "Revive") sit on a layer above the swimming loops, so they play over them and the loops
/// come back when they end; "Die" holds until "Revive" replaces it.
/// </summary>
internal static class LevelClips
{
    public const int ReactionLayer = 3;

    static readonly HashSet<string> Reactions = ["Attack", "Hurt", "Eat", "Die", "Revive"];

    public static Engine.Animation Play(GameObject model, ModelPart part, string clipName, float speed = 1f)
    {
        var player = model.AddComponent<Engine.Animation>();
        player.playAutomatically = false;
        foreach (var clip in ModelArt.AnimationClips(part))
        {
            player.AddClip(clip, clip.name);
            if (Reactions.Contains(clip.name)) player[clip.name]!.layer = ReactionLayer;
        }
        player.Play(clipName);
        if (player[clipName] is { } state) state.speed = speed;
        return player;
    }
}
