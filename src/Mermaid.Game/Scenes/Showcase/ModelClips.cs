using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// Gives a spawned model the art kit's motions ("Swim", "Idle", "Attack", "Hurt") as procedural clips of
/// the engine's clip player and starts one. The kit keys absolute local rotations; the player wants a turn
/// on top of each part's rest rotation, so each key is taken relative to the rest pose of its part.
/// </summary>
public static class ModelClips
{
    public static Engine.Animation Play(GameObject spawned, ModelPart model, string clipName, float speed = 1f)
    {
        var player = spawned.AddComponent<Engine.Animation>();
        player.playAutomatically = false;
        foreach (var motion in ModelMotion.For(model).Values) player.AddClip(ToClip(motion, model), motion.name);
        player.Play(clipName);
        if (player[clipName] is { } state) state.speed = speed;
        return player;
    }

    static AnimationClip ToClip(MotionClip motion, ModelPart model)
    {
        var clip = new AnimationClip(motion.name, motion.length, motion.loop ? WrapMode.Loop : WrapMode.Once);
        foreach (var track in motion.tracks)
        {
            var inverseRest = Quaternion.Inverse(RestOf(model, track.path));
            var keys = track;
            clip.Procedural(track.path, t => new PartPose(Vector3.Zero, Quaternion.Normalize(inverseRest * keys.Sample(t)), Vector3.One));
        }
        return clip;
    }

    static Quaternion RestOf(ModelPart root, string path)
    {
        var part = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            part = part.children.FirstOrDefault(c => c.name == name) ?? part;
        return part.localRotation;
    }
}
