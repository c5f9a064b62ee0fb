using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Art;
using Mermaid.Game.Scenes;
using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Tests.Art;

/// <summary>
/// The clips the adventure's components ask the roster's models for by name. A missing clip only skips the
/// animation in the game (no error), so a renamed or dropped motion shows here or nowhere.
/// </summary>
public class RosterClipTests() : GameRunTest(seed: 1)
{
    /// <summary>
    /// Names played by the fighting AI's slots (idle, swim-fast, walk, hurt, attack), the death and the
    /// player's eat/fall/rise, the swimmers' starting loops, and the states the hammerhead viewer's bools reach.
    /// </summary>
    static readonly string[] PlayedByName = ["Idle", "Idle2", "Swim", "SwimFast", "TurnLeft", "TurnRight", "Attack", "Hurt", "Die", "Eat", "Revive"];

    [Theory]
    [MemberData(nameof(ModelArtTests.Models), MemberType = typeof(ModelArtTests))]
    public void Every_model_has_every_clip_the_game_plays_and_each_moves_it(string model, Func<ModelPart> build)
    {
        var part = build();
        var go = ModelObjects.Spawn(part);
        var clips = LevelClips.Play(go, part, "Idle");
        foreach (var name in PlayedByName)
        {
            var clip = clips.GetClip(name);
            Assert.True(clip is not null, $"{model} has no \"{name}\"");
            // A rigid single mesh moves as a whole object; anything with parts must move some of them.
            if (part.children.Count > 0) Assert.True(clip!.tracks.Count > 0, $"{model} \"{name}\" moves nothing");
        }
    }

    [Fact]
    public void The_hammerhead_viewer_reaches_every_state_it_asks_for_and_rests_in_idle2_after_dying()
    {
        var part = ModelArt.Hammerhead();
        var go = ModelObjects.Spawn(part);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ModelArt.StateMachine(part);
        go.AddComponent<Hammerhead>();
        var fin = go.transform.Find("Tail1/Tail2")!;
        Host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // Key, state it lands in while held, state after the viewer's timed routine has run.
        (KeyCode key, string held, string after)[] steps =
        [
            (KeyCode.Alpha2, "Swim", "Swim"), (KeyCode.Alpha3, "TurnRight", "Swim"), (KeyCode.Alpha4, "TurnLeft", "Swim"),
            (KeyCode.Alpha5, "SwimFast", "SwimFast"), (KeyCode.Alpha6, "Attack", "Swim"), (KeyCode.Alpha1, "Idle", "Idle"),
            (KeyCode.Alpha7, "Die", "Idle2"),
        ];
        foreach (var (key, held, after) in steps)
        {
            Backend.HoldKey(key);
            Host.RunSeconds(0.5);
            Backend.ReleaseKey(key);
            Host.RunFrames(1);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(held), $"{key}: in {animator.GetCurrentAnimatorStateInfo(0).name}, not {held}");
            Host.RunSeconds(2.5);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(after), $"after {key}: in {animator.GetCurrentAnimatorStateInfo(0).name}, not {after}");
        }
        // Resting after the death is a living loop, not a frozen pose.
        var seen = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            Host.RunSeconds(0.2);
            seen.Add(Vector3.Transform(Vector3.UnitZ, fin.rotation).X);
        }
        Assert.True(seen.Max() - seen.Min() > 0.05f, "the hammerhead lies still in idle2");
    }
}
