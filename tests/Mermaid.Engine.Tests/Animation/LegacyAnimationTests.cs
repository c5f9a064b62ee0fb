/*
 * Checks the clip player, which plays named clips on a hierarchy without a state machine. Most
 * tests add clips, start them with Play or CrossFade, let the host run, and read the moved parts
 * or the player's own playing state. Model supplies a Body/Arm/Hand chain with two clips whose
 * poses differ on each part, so a part's position tells which clip is driving it.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Animation;

public class LegacyAnimationTests : EngineTest
{
    /// <summary>
    /// Both clips hold still poses, so positions can be compared exactly at any moment: swim puts
    /// the parts 1 unit from rest, while wave puts Body at 5 and Arm and Hand at 7. The player's
    /// type is written in full because the plain name Animation means the enclosing namespace here.
    /// </summary>
    static (Mermaid.Engine.Animation player, Transform body, Transform arm, Transform hand) Model()
    {
        var root = new GameObject("Mermaid");
        var body = new GameObject("Body").transform;
        body.SetParent(root.transform);
        var arm = new GameObject("Arm").transform;
        arm.SetParent(body);
        var hand = new GameObject("Hand").transform;
        hand.SetParent(arm);
        var player = root.AddComponent<Mermaid.Engine.Animation>();
        var swim = new AnimationClip("swim", 1f, WrapMode.Loop)
            .Procedural("Body", t => PartPose.Move(new Vector3(0, 1, 0)))
            .Procedural("Body/Arm", t => PartPose.Move(new Vector3(1, 0, 0)))
            .Procedural("Body/Arm/Hand", t => PartPose.Move(new Vector3(0, 0, 1)));
        var wave = new AnimationClip("wave", 0.5f, WrapMode.Loop)
            .Key("Body", TrackProperty.LocalPosition, 0f, new Vector3(0, 5, 0))
            .Key("Body/Arm", TrackProperty.LocalPosition, 0f, new Vector3(7, 0, 0))
            .Key("Body/Arm/Hand", TrackProperty.LocalPosition, 0f, new Vector3(0, 0, 7));
        player.AddClip(swim, "swim");
        player.AddClip(wave, "wave");
        return (player, body, arm, hand);
    }

    /// <summary>
    /// Counts the calls that the clip's "Mark" event makes by method name on the player's object.
    /// </summary>
    public sealed class MarkCounter : Behaviour
    {
        public int marks;
        public void Mark() => marks++;
    }

    // The clip player keeps the same rule as the state machine: an event at a looping clip's end marks each
    // pass's end, never the start of the first one.
    [Theory]
    [InlineData(0.25f, 1.12, 4)]
    [InlineData(0.25f, 1.0 / 60.0, 0)]
    [InlineData(0.125f, 1.12, 5)]
    [InlineData(0f, 1.12, 5)]
    public void ALoopingClipFiresEachEventOncePerPass(float at, double seconds, int expected)
    {
        var go = new GameObject("Spinner");
        var counter = go.AddComponent<MarkCounter>();
        var player = go.AddComponent<Mermaid.Engine.Animation>();
        // The event time is in seconds, so 0.25 is the end of this clip and 0.125 its middle. The
        // fifth middle mark is due at 1.125 s, so that row relies on playback going slightly past
        // the 1.12 s asked for.
        player.AddClip(new AnimationClip("spin", 0.25f, WrapMode.Loop).Event(at, "Mark"), "spin");
        player.Play("spin");
        Host.RunSeconds(seconds);
        Assert.Equal(expected, counter.marks);
    }

    [Fact]
    public void ACrossFadeBlendsAndEndsOnTheNewClipAlone()
    {
        var (player, body, _, _) = Model();
        player.Play("swim");
        Host.RunFrames(2);
        Assert.Equal(new Vector3(0, 1, 0), body.localPosition);
        player.CrossFade("wave", 0.5f);
        // Halfway through the 0.5 s fade Body should be near 3, midway between swim's 1 and wave's
        // 5. The wide range excludes both pure poses without fixing the exact blend curve.
        Host.RunSeconds(0.25);
        Assert.InRange(body.localPosition.Y, 1.5f, 4.5f);
        Assert.True(player.IsPlaying("swim") && player.IsPlaying("wave"));
        // At 0.75 s the fade is over: swim must have stopped, not merely dropped to no weight, and
        // wave must carry the full weight of 1.
        Host.RunSeconds(0.5);
        Assert.Equal(new Vector3(0, 5, 0), body.localPosition);
        Assert.False(player.IsPlaying("swim"));
        Assert.True(player.IsPlaying("wave"));
        Assert.Equal(1f, player["wave"]!.weight);
    }

    [Fact]
    public void AMixingTransformConfinesAClipToItsSubTree()
    {
        var (player, body, arm, hand) = Model();
        // On its own layer, wave can start without stopping swim and takes precedence on the parts
        // it covers. Mixing from Arm downwards leaves Body to swim.
        player["wave"]!.layer = 1;
        player["wave"]!.AddMixingTransform(arm);
        player.Play("swim");
        player.Play("wave");
        Host.RunFrames(2);
        Assert.Equal(new Vector3(0, 1, 0), body.localPosition);
        Assert.Equal(new Vector3(7, 0, 0), arm.localPosition);
        Assert.Equal(new Vector3(0, 0, 7), hand.localPosition);
        // The recursive entry is removed first, so the new one alone decides the reach: wave keeps
        // Arm, and Hand falls back to swim's pose.
        player["wave"]!.RemoveMixingTransform(arm);
        player["wave"]!.AddMixingTransform(arm, recursive: false);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(0, 0, 1), hand.localPosition);
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.4f, false)]
    [InlineData(WrapMode.Loop, 0.4f, true)]
    [InlineData(WrapMode.ClampForever, 0.4f, true)]
    public void WrapModesDecideWhetherAClipKeepsPlaying(WrapMode mode, float length, bool playing)
    {
        var go = new GameObject("Prop");
        var player = go.AddComponent<Mermaid.Engine.Animation>();
        player.AddClip(new AnimationClip("spin", length, mode), "spin");
        // At double speed, 0.5 s of running is 1 s of clip time, well past the 0.4 s length. Once
        // has stopped by then, while ClampForever still counts as playing although it has reached
        // its end.
        player["spin"]!.speed = 2f;
        player.Play("spin");
        Host.RunSeconds(0.5);
        Assert.Equal(playing, player.isPlaying);
    }

    [Fact]
    public void RotationKeysTurnAPartTheShortWayBetweenKeys()
    {
        var go = new GameObject("Fish");
        var fin = new GameObject("Fin").transform;
        fin.SetParent(go.transform);
        var player = go.AddComponent<Mermaid.Engine.Animation>();
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The minus sign keeps the same rotation but puts the quaternion on the opposite side from
        // a, so their dot product is negative. Blending them without flipping one would pass
        // through a half turn at the midpoint, while the short way from 0.5 to -0.5 radians passes
        // through no rotation at all.
        var b = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        player.AddClip(new AnimationClip("wag", 1f, WrapMode.Loop).Rotations("Fin", [0f, 1f], [a, b]), "wag");
        player.Play("wag");
        Host.RunSeconds(0.5);
        Assert.True(Quat.Angle(Quaternion.Identity, fin.localRotation) < 3f, fin.localRotation.ToString());
    }

    [Fact]
    public void PlayingAMissingClipWarnsAndChangesNothing()
    {
        var (player, _, _, _) = Model();
        player.Play("swim");
        Assert.False(player.Play("dance"));
        player.CrossFade("dance");
        Assert.True(player.IsPlaying("swim"));
        // Play and CrossFade are both given the missing name, yet a single logged entry is
        // expected from the two calls.
        Assert.Single(Errors());
    }
}
