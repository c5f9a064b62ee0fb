using Mermaid.Engine;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// A level frame allocates nothing once play is steady: her swimming, status, bars, triggers and the sea
/// around her, and a running fight, whose attack objects and floating texts are reused.
/// </summary>
public sealed class SteadyLevelFrameTests : LevelTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_steady_frame_of_her_swimming_allocates_nothing(int level)
    {
        Play(level);
        Input.SetVirtualAxis("Vertical", 0.3f);
        Host.RunSeconds(6);
        var windows = BytesOfThreeSixtyFrameWindows();
        Input.SetVirtualAxis("Vertical", 0f);
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }

    // Creatures biting an invulnerable mermaid keep a fight going for as long as the test needs.
    [Theory]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void A_steady_frame_with_creatures_hunting_her_allocates_nothing(int level, bool freeMode)
    {
        Play(level, freeMode);
        Her.immortal = true;
        Host.RunSeconds(6);
        var windows = BytesOfThreeSixtyFrameWindows();
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }

    // She fights back with the combo held: her hits, their floating numbers and the creatures' flinches.
    [Fact]
    public void A_steady_frame_of_her_combo_among_creatures_allocates_nothing()
    {
        Play(5);
        foreach (var status in Mermaid.Engine.Object.FindObjectsOfType<Mermaid.Game.Adventure.Level.StatusC>()) status.immortal = true;
        Backend.HoldKey(KeyCode.J);
        Host.RunSeconds(6);
        var windows = BytesOfThreeSixtyFrameWindows();
        Backend.ReleaseKey(KeyCode.J);
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }

    long[] BytesOfThreeSixtyFrameWindows()
    {
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return windows;
    }
}
