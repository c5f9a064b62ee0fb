using System.Numerics;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class ModelMotionTests
{
    public static TheoryData<string, Func<ModelPart>> Models => new()
    {
        { "mermaid", () => ModelArt.Mermaid() },
        { "shark", ModelArt.Shark },
        { "fish", () => ModelArt.Fish(0) },
        { "turtle", ModelArt.Turtle },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Loops_close_and_one_shots_start_and_end_at_rest(string model, Func<ModelPart> build)
    {
        var root = build();
        var clips = ModelMotion.For(root);
        Assert.Equal(["Swim", "Idle", "Attack", "Hurt"], clips.Keys);
        foreach (var clip in clips.Values)
        {
            Assert.NotEmpty(clip.tracks);
            foreach (var track in clip.tracks)
            {
                var part = Resolve(root, track.path);
                Assert.True(part is not null, $"{model}: {track.path} is not in the model");
                Assert.Equal(clip.length, track.times[^1], 1e-5f);
                if (clip.loop) Assert.True(Same(track.rotations[0], track.rotations[^1]), $"{model} {clip.name} {track.path} jumps at the loop");
                else Assert.True(Same(part!.localRotation, track.rotations[0]) && Same(part.localRotation, track.rotations[^1]), $"{model} {clip.name} {track.path} does not rest");
            }
        }
    }

    [Fact]
    public void Mermaid_tail_kicks_up_and_down_with_a_wave_that_grows_to_the_fin()
    {
        var swim = ModelMotion.For(ModelArt.Mermaid())["Swim"];
        var tail = Enumerable.Range(1, ModelArt.MermaidTailSegments).Select(i => swim.tracks.Single(t => t.path.EndsWith($"Tail{i}"))).ToList();
        var reach = tail.Select(t => t.rotations.Max(r => Angle(r))).ToList();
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
        var back = Vector3.Transform(-Vector3.UnitZ, fin.rotations[KeyOfMaxAngle(fin)]);
        Assert.True(MathF.Abs(back.Y) < 1e-4f && MathF.Abs(back.X) > 0.1f);
        Assert.True(Same(fin.Sample(0), fin.rotations[0]) && Same(fin.Sample(swim.length * 2), fin.rotations[^1]));
    }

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

    static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1));

    static int KeyOfMaxAngle(MotionTrack t) => Array.IndexOf(t.rotations, t.rotations.MaxBy(Angle));

    static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;
}
