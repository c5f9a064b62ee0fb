/*
 * Checks the pure arithmetic that fits a canvas into a window: first the letterboxed area, then
 * the scale factor taken from that area's size. No scene or host is needed, so each case is plain
 * numbers in and out.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    // window → letterboxed 16:9 area and the resulting scale of a 1920×1080 reference
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 1f)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 0.6666667f)]
    [InlineData(1280, 1024, 0, 152, 1280, 720, 0.6666667f)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080, 1f)]
    [InlineData(800, 600, 0, 75, 800, 450, 0.41666666f)]
    public void Letterboxes_to_the_reference_aspect_and_scales_uniformly(int w, int h, float x, float y, float bw, float bh, float scale)
    {
        var area = CanvasScaling.Letterbox(w, h, 1920f / 1080f);
        Assert.Equal(x, area.x, 2);
        Assert.Equal(y, area.y, 2);
        Assert.Equal(bw, area.width, 2);
        Assert.Equal(bh, area.height, 2);
        Assert.Equal(scale, CanvasScaling.ScaleFactor(area.size, new Vector2(1920, 1080), 0.5f), 4);
    }

    /// <summary>
    /// The width ratio is 960/1920 = 0.5 and the height ratio 2160/1080 = 2. Halfway must give 1, a
    /// blend of logarithms; a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void Match_blends_width_and_height_ratios(float match, float expected) =>
        Assert.Equal(expected, CanvasScaling.ScaleFactor(new Vector2(960, 2160), new Vector2(1920, 1080), match), 4);

    [Fact]
    public void Empty_window_gives_no_area_and_a_neutral_scale()
    {
        Assert.Equal(default, CanvasScaling.Letterbox(0, 720, 16f / 9f));
        Assert.Equal(1f, CanvasScaling.ScaleFactor(Vector2.Zero, new Vector2(1920, 1080), 0.5f));
    }
}
