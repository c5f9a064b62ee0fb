using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>The looping tool sounds belong to the long-lived sound manager; the tools that start them must end them.</summary>
public class ToolSoundTests : CleanUpTest
{
    static AudioSource SourceOf(string tool) => tool == "Vacuum" ? SoundManager.Instance!.vacum! : SoundManager.Instance!.scissors!;

    [Theory]
    [InlineData(0, "Vacuum")]
    [InlineData(1, "Scissors")]
    public void Leaving_the_scene_mid_work_stops_the_tool_sound(int phase, string tool)
    {
        SkipTo(phase);
        PickUp(Tool(phase, tool));
        MoveOnto(phase == 0 ? Stain(0) : Net(0));
        Run(0.5);
        Assert.True(SourceOf(tool).isPlaying);
        Open("MainScene");
        Run(0.5);
        Assert.False(SourceOf(tool).isPlaying);
        Assert.False(SoundManager.Instance!.scissors!.loop);
        Backend.PointerUp(Backend.PointerPosition);
    }

    [Theory]
    [InlineData(0, "Vacuum")]
    [InlineData(1, "Scissors")]
    public void Letting_go_or_leaving_the_target_stops_the_tool_sound(int phase, string tool)
    {
        SkipTo(phase);
        var target = phase == 0 ? Stain(0) : Net(0);
        DragOnto(Tool(phase, tool), target, 0.5);
        Assert.False(SourceOf(tool).isPlaying);
        PickUp(Tool(phase, tool));
        MoveOnto(target);
        Run(0.5);
        MoveTo(ScreenOf(Find("Canvas/Bin/TrashCan")) + new System.Numerics.Vector2(-400f, 300f));
        Run(0.1);
        Assert.False(SourceOf(tool).isPlaying);
        LetGo();
    }
}
