/*
 * Starts a tool's looping sound by dragging the tool onto its target, then ends the work in
 * different ways and checks that the sound has stopped. The audio sources live in the sound
 * manager, which outlasts the scene and the tools, so nothing silences them when a tool disappears
 * unless the tool does it on its way out.
 */
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.CleanUp;

/// <summary>The looping tool sounds belong to the long-lived sound manager; the tools that start them must end them.</summary>
public class ToolSoundTests : CleanUpTest
{
    static AudioSource SourceOf(string tool) => tool == "Vacuum" ? SoundManager.Instance!.vacum! : SoundManager.Instance!.scissors!;

    [Theory]
    [InlineData(0, "Vacuum", "scene left")]
    [InlineData(1, "Scissors", "scene left")]
    [InlineData(0, "Vacuum", "tool hidden")]
    [InlineData(1, "Scissors", "tool hidden")]
    [InlineData(1, "Scissors", "tool destroyed")]
    public void A_tool_going_away_mid_work_stops_its_sound(int phase, string tool, string how)
    {
        SkipTo(phase);
        var held = Tool(phase, tool);
        PickUp(held);
        MoveOnto(phase == 0 ? Stain(0) : Net(0));
        Run(0.5);
        // Kept from before the tool goes away, so the later Assert.Same proves that the silent
        // source is the one that was playing and not a fresh one.
        var source = SourceOf(tool);
        Assert.True(source.isPlaying);
        switch (how)
        {
            case "scene left": Open("MainScene"); break;
            case "tool hidden": held.SetActive(false); break;
            default: Mermaid.Engine.Object.Destroy(held); break;
        }
        Run(0.5);
        Assert.Same(source, SourceOf(tool));
        Assert.False(source.isPlaying);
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
        // Half a second is less than a cut or a whole stain needs, so the sound ends because of
        // the release and not because the work was finished.
        DragOnto(Tool(phase, tool), target, 0.5);
        Assert.False(SourceOf(tool).isPlaying);
        PickUp(Tool(phase, tool));
        MoveOnto(target);
        Run(0.5);
        // A spot away from the target, reached with the finger still down, so that only leaving
        // the target can stop the sound.
        MoveTo(ScreenOf(Find("Canvas/Bin/TrashCan")) + new System.Numerics.Vector2(-400f, 300f));
        Run(0.1);
        Assert.False(SourceOf(tool).isPlaying);
        LetGo();
    }
}
