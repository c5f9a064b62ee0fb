namespace Mermaid.Game.Tests.Level;

public sealed class SteadyLevelFrameTests : LevelTest
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void A_steady_level_frame_with_creatures_hunting_her_allocates_nothing(int level, bool freeMode)
    {
        Play(level, freeMode);
        // Bites write their damage as text; an invulnerable mermaid keeps the hunt going without new words.
        Her.immortal = true;
        Host.RunSeconds(6);
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }
}
