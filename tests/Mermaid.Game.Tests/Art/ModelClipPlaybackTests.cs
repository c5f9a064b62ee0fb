/*
 * Plays the catalogue models' clips through the engine's animation player and checks the
 * transforms they produce. Spawn builds a model with automatic play turned off, so it stays at
 * rest until a test calls Play. Each test then advances time through Host and reads the moved
 * parts. The rest pose has to be read before the first Play, since playback overwrites it.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;
using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Tests.Art;

/// <summary>The kit's motions played by the engine's clip player on a spawned model, as the level plays them.</summary>
public class ModelClipPlaybackTests() : GameRunTest(seed: 1)
{
    /// <summary>
    /// An empty bodyPart returns the root as the body; any other value must be a path that Find can
    /// resolve.
    /// </summary>
    static (Engine.Animation player, Transform body, Transform root) Spawn(string model, string bodyPart)
    {
        var part = ModelArt.Catalog.Single(c => c.name == model).build();
        var go = ModelObjects.Spawn(part);
        // A position away from the origin lets the death test show that a clip moves the body
        // inside the object, not the object itself.
        go.transform.position = new Vector3(3, 4, 5);
        var player = go.AddComponent<Engine.Animation>();
        player.playAutomatically = false;
        foreach (var clip in ModelArt.AnimationClips(part)) player.AddClip(clip, clip.name);
        return (player, bodyPart.Length == 0 ? go.transform : go.transform.Find(bodyPart)!, go.transform);
    }

    [Theory]
    [InlineData("Shark", "Body")]
    [InlineData("Mermaid", "Torso")]
    [InlineData("SeaSpider", "Body")]
    public void A_death_holds_until_a_revive_brings_the_body_back_to_rest(string model, string bodyPart)
    {
        var (player, body, root) = Spawn(model, bodyPart);
        var (restPosition, restRotation) = (body.localPosition, body.localRotation);
        player.Play("Die");
        Host.RunSeconds(4);
        // The Y of a turned unit up vector is the cosine of its tilt, so below 0.3 means more than
        // about 72 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, body.localRotation).Y < 0.3f, $"{model} is not lying over");
        Assert.True(body.localPosition.Y < restPosition.Y - 0.05f, $"{model} did not sink");
        Assert.Equal(new Vector3(3, 4, 5), root.position);
        player.Play("Revive");
        Host.RunSeconds(3);
        // The absolute dot is needed because q and -q are the same rotation; 0.9999 allows about
        // 1.6 degrees.
        Assert.True(Vector3.Distance(restPosition, body.localPosition) < 1e-3f && MathF.Abs(Quaternion.Dot(restRotation, body.localRotation)) > 0.9999f, $"{model} did not get up");
    }

    [Fact]
    public void Swimming_keeps_the_tail_beating()
    {
        var (player, _, root) = Spawn("Shark", "Body");
        var fin = root.Find("Tail1/Tail2")!;
        player.Play("Swim");
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            Host.RunSeconds(0.1);
            seen.Add(Vector3.Transform(Vector3.UnitZ, fin.rotation).X);
        }
        Assert.True(seen.Max() > 0.1f && seen.Min() < -0.1f, "the tail does not sway both ways");
        Assert.True(player.IsPlaying("Swim"));
    }

    [Fact]
    public void A_crowd_playing_the_kit_s_clips_allocates_nothing_per_frame()
    {
        string[] kinds = ["Shark", "Mermaid", "SeaSpider", "Dino", "Fish"];
        string[] clips = ["Swim", "Idle", "TurnLeft", "Attack", "Die"];
        var players = new List<Engine.Animation>();
        // Every kind meets every clip once: i = 7 gives kind 2 and clip 1, a SeaSpider playing
        // Idle.
        for (int i = 0; i < 25; i++)
        {
            var (player, _, _) = Spawn(kinds[i % kinds.Length], "");
            player.Play(clips[i / kinds.Length]);
            players.Add(player);
        }
        Host.RunFrames(120);
        // Per-frame allocation shows in every window; a one-off growth of some runtime table does not.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
        // Guards against a zero that comes only from players having stopped.
        Assert.Contains(players, p => p.IsPlaying("Swim"));
    }
}
