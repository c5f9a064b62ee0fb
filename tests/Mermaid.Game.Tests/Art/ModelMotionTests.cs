/*
 * Checks the keyframes that ModelMotion generates for a model, reading tracks directly without
 * running the engine. Tests pick a clip by name and a track by its slash-separated part path, then
 * compare keys with each other or with the part's rest pose. Resolve turns a path back into a
 * part, while Same, Angle and KeyOfMaxAngle compare rotations without regard to a quaternion's
 * sign. Further tests check when two models share one clip set and that scale does not distort the
 * motion.
 */
using System.Numerics;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class ModelMotionTests
{
    [Theory]
    [MemberData(nameof(ModelArtTests.Models), MemberType = typeof(ModelArtTests))]
    public void Loops_close_one_shots_return_to_rest_and_a_death_holds_until_revived(string model, Func<ModelPart> build)
    {
        var root = build();
        var clips = ModelMotion.For(root);
        Assert.Equal(ModelMotion.ClipNames, clips.Keys);
        if (root.children.Count == 0)
        {
            // A single rigid mesh has nothing to move; its object moves as a whole.
            Assert.All(clips.Values, c => Assert.Empty(c.tracks));
            return;
        }
        foreach (var clip in clips.Values)
        {
            Assert.NotEmpty(clip.tracks);
            foreach (var track in clip.tracks)
            {
                var part = Resolve(root, track.path);
                Assert.True(part is not null, $"{model}: {track.path} is not in the model");
                // The last key must fall on the clip's end, or the pose between that key and the
                // end would be undefined by the track.
                Assert.Equal(clip.length, track.times[^1], 1e-5f);
                // A track without positions gives null here, and Same then compares rotations
                // only.
                var (first, last) = ((track.rotations[0], track.positions?[0]), (track.rotations[^1], track.positions?[^1]));
                var rest = (part!.localRotation, (Vector3?)part.localPosition);
                // The ends are judged by kind of clip: a loop must meet itself but need not pass
                // through rest, Die must start at rest, Revive must end there, and the others must
                // do both.
                if (clip.loop) Assert.True(Same(first, last), $"{model} {clip.name} {track.path} jumps at the loop");
                else if (clip.name == "Die") Assert.True(Same(rest, first), $"{model} dies from a jump");
                else if (clip.name == "Revive") Assert.True(Same(last, rest), $"{model} {track.path} does not stand up again");
                else Assert.True(Same(rest, first) && Same(rest, last), $"{model} {clip.name} {track.path} does not rest");
            }
        }
        var die = clips["Die"];
        Assert.True(die.holds && !clips["Attack"].holds);
        // Whatever a death leaves, the revive picks up from there: no snap back before standing up.
        foreach (var track in die.tracks)
        {
            // Single throws when Revive has no track for a path that Die moves, so a part cannot
            // be left in its dead pose unnoticed.
            var revive = clips["Revive"].tracks.Single(t => t.path == track.path);
            Assert.True(Same((track.rotations[^1], track.positions?[^1]), (revive.rotations[0], revive.positions?[0])), $"{model} revives {track.path} from elsewhere");
        }
        // Without this, a Die whose keys never change would pass the checks above.
        Assert.Contains(die.tracks, t => !Same(t.rotations[0], t.rotations[^1]));
    }

    [Theory]
    [InlineData("Shark", "Body")]
    [InlineData("Mermaid", "Torso")]
    [InlineData("Dino", "Body")]
    public void Dying_turns_the_whole_body_over_and_sinks_it(string model, string bodyPart)
    {
        var die = ModelMotion.For(ModelArt.Catalog.Single(c => c.name == model).build())["Die"];
        var body = die.tracks.Single(t => t.path == bodyPart);
        // Multiplying by the inverse of the first key leaves only the turn made since the clip
        // began, so a body whose rest pose is already tilted is judged fairly. A Y below 0.3 is a
        // tilt of more than about 72 degrees.
        var up = Vector3.Transform(Vector3.UnitY, body.rotations[^1] * Quaternion.Inverse(body.rotations[0]));
        Assert.True(up.Y < 0.3f, $"{model} still upright: {up}");
        Assert.True(body.positions![^1].Y < body.positions[0].Y - 0.05f, $"{model} does not sink");
    }

    [Fact]
    public void Models_of_one_shape_share_their_clips_and_a_changed_rest_pose_gets_its_own()
    {
        Assert.Same(ModelArt.AnimationClips(ModelArt.Shark()), ModelArt.AnimationClips(ModelArt.Shark()));
        var bent = ModelArt.Shark();
        // Clips start or end on the rest pose, so a model with a bent tail would snap if it were
        // given the unbent shark's keys.
        bent.Find("Tail1")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        Assert.NotSame(ModelArt.AnimationClips(ModelArt.Shark()), ModelArt.AnimationClips(bent));
        Assert.NotSame(ModelArt.AnimationClips(ModelArt.Mermaid(0, 1, 0)), ModelArt.AnimationClips(ModelArt.Mermaid(0, 2, 0)));
    }

    [Fact]
    public void Mermaid_tail_kicks_up_and_down_with_a_wave_that_grows_to_the_fin()
    {
        var swim = ModelMotion.For(ModelArt.Mermaid())["Swim"];
        // Segments are matched by the end of the path because each may be nested under others; the
        // list runs from Tail1 outward.
        var tail = Enumerable.Range(1, ModelArt.MermaidTailSegments).Select(i => swim.tracks.Single(t => t.path.EndsWith($"Tail{i}"))).ToList();
        var reach = tail.Select(t => t.rotations.Max(r => Angle(r))).ToList();
        // A list equal to its own sorted copy never decreases, so neighbouring segments may tie
        // but a later one may not swing less.
        Assert.Equal(reach.OrderBy(a => a), reach);
        // A kick turns the segment about x: the hanging tail moves forward and back, never sideways.
        var down = Vector3.Transform(-Vector3.UnitY, tail[^1].rotations[KeyOfMaxAngle(tail[^1])]);
        Assert.True(MathF.Abs(down.X) < 1e-4f && MathF.Abs(down.Z) > 0.1f);
    }

    [Fact]
    public void Shark_tail_sways_side_to_side()
    {
        var swim = ModelMotion.For(ModelArt.Shark())["Swim"];
        var fin = swim.tracks.Single(t => t.path == "Tail1/Tail2");
        // The fin is read at its widest swing, since a key near the middle of the stroke would
        // show almost no sideways movement.
        var back = Vector3.Transform(-Vector3.UnitZ, fin.rotations[KeyOfMaxAngle(fin)]);
        Assert.True(MathF.Abs(back.Y) < 1e-4f && MathF.Abs(back.X) > 0.1f);
        // Sampling at twice the clip's length must still give the last key.
        Assert.True(Same(fin.Sample(0), fin.rotations[0]) && Same(fin.Sample(swim.length * 2), fin.rotations[^1]));
    }

    [Fact]
    public void A_scaled_up_model_moves_like_its_small_kin_in_its_own_space()
    {
        // The queen's root is scaled up; her whole-body moves are keyed inside that scale, so they must match
        // the spider's, not be scaled twice.
        float Reach(ModelPart model, string clip) => ModelMotion.For(model)[clip].tracks.Single(t => t.path == "Body").positions!.Max(p => p.Length());
        foreach (var clip in new[] { "Swim", "Attack", "Die" })
            Assert.Equal(Reach(ModelArt.SeaSpider(), clip), Reach(ModelArt.SpiderQueen(), clip), 0.05f);
    }

    /// <summary>
    /// The side factor lets one test serve both directions: a lean of -0.2 with side 1 and a lean
    /// of 0.2 with side -1 both give -0.2, which is below the limit.
    /// </summary>
    [Theory]
    [InlineData("TurnRight", 1)]
    [InlineData("TurnLeft", -1)]
    public void A_turning_shark_curves_its_tail_out_of_the_turn_and_its_head_into_it(string clip, int side)
    {
        var turn = ModelMotion.For(ModelArt.Shark())[clip];
        var fin = turn.tracks.Single(t => t.path == "Tail1/Tail2");
        // The product tail1 * fin below applies the fin's own rotation first and its parent's
        // second, giving the fin's direction in the space that holds Tail1. Keys are paired by
        // index, so both tracks need matching key times.
        var tail1 = turn.tracks.Single(t => t.path == "Tail1");
        // Averaged over the stroke, the tail points away from the side the shark turns to.
        float sideways = Enumerable.Range(0, fin.times.Length - 1)
            .Average(k => Vector3.Transform(-Vector3.UnitZ, tail1.rotations[k] * fin.rotations[k]).X);
        Assert.True(sideways * side < -0.05f, $"{clip}: tail leans {sideways}");
    }

    /// <summary>
    /// Walks down one child name at a time and returns null at the first name not found. The root's
    /// own name is not part of the path: "Tail1/Tail2" starts at the root's child Tail1.
    /// </summary>
    static ModelPart? Resolve(ModelPart root, string path)
    {
        var part = root;
        foreach (var name in path.Split('/'))
        {
            part = part.children.FirstOrDefault(c => c.name == name);
            if (part is null) return null;
        }
        return part;
    }

    /// <summary>
    /// Total turn in radians, from 0 for the identity to pi when W is 0. The clamp keeps a W
    /// rounded just above 1 from making Acos return NaN.
    /// </summary>
    static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1));

    static int KeyOfMaxAngle(MotionTrack t) => Array.IndexOf(t.rotations, t.rotations.MaxBy(Angle));

    /// <summary>
    /// For unit quaternions this limit allows a difference of about half a degree.
    /// </summary>
    static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;

    static bool Same((Quaternion rotation, Vector3? position) a, (Quaternion rotation, Vector3? position) b) =>
        Same(a.rotation, b.rotation) && (a.position is null || b.position is null || Vector3.Distance(a.position.Value, b.position.Value) < 1e-4f);
}
