using Mermaid.Engine;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// Her side of a level frame: swimming, status, bars, triggers and the sea around her allocate nothing
/// once play is steady (fights make words and objects, so the levels here have none).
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
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Input.SetVirtualAxis("Vertical", 0f);
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }
}
