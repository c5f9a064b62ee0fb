/*
 * Checks the arithmetic of FrameStats: the first recorded frame counts in Frames, yet stays out of
 * the percentiles and of the byte average.
 */
using Mermaid.App.Bench;

namespace Mermaid.Game.Tests.App;

public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 10)]
    [InlineData(10, 1)]
    public void Percentiles_are_nearest_rank_over_the_frames_after_the_first(double p, double expected)
    {
        var stats = new FrameStats();
        stats.Record(500, 1_000);                       // the scene-building first frame: left out of the times
        foreach (int ms in new[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 }) stats.Record(ms, 1_000);
        // Ten times remain, 1 to 10 once sorted: p95 takes rank 9.5 rounded up, the 10th, and p50
        // the 5th.
        Assert.Equal(expected, stats.Percentile(p));
        Assert.Equal(11, stats.Frames);
    }

    [Fact]
    public void Bytes_per_frame_count_from_the_end_of_the_first_frame()
    {
        var stats = new FrameStats();
        stats.Record(1, 10_000);
        stats.Record(1, 10_100);
        stats.Record(1, 10_300);
        // (10,300 - 10,000) / 2 frames = 150.
        Assert.Equal(150, stats.BytesPerFrame);
    }
}
