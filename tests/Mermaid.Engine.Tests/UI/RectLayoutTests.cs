/*
 * Checks the arithmetic that turns anchors, pivot, size delta and anchored position into a
 * rectangle, with no game objects or host involved. The tests feed plain vectors to static
 * functions and compare with hand-worked numbers. Results that went through several float steps
 * are compared by distance.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Spans -400..400 by -300..300, so its centre is the origin and the expected numbers read as
    /// offsets from the centre.
    /// </summary>
    static readonly Rect Parent = new(-400, -300, 800, 600);

    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta: anchors 0..1 with delta
    /// -20 give 800 - 20 = 780 wide. The position starts at the point the pivot picks between the
    /// anchors, so anchors (0,0) and offset (10,20) give (-390,-280).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → expected position of the pivot in the parent, expected size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 0, 0, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, -390, -280, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 390, 280, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -40, 0, 0, 0, 0, 780, 560)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 80, 0, 0, 0, 300, 800, 80)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0, 40, 0, 5, -400, -295, 800, 40)]
    public void Places_the_pivot_and_sizes_from_anchors(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float sdX, float sdY, float apX, float apY, float expX, float expY, float expW, float expH)
    {
        var amin = new Vector2(aminX, aminY);
        var amax = new Vector2(amaxX, amaxY);
        var pivot = new Vector2(px, py);
        var size = RectLayout.Size(Parent.size, amin, amax, new Vector2(sdX, sdY));
        var at = RectLayout.AnchorReference(Parent, amin, amax, pivot) + new Vector2(apX, apY);
        Assert.Equal(new Vector2(expW, expH), size);
        Assert.Equal(new Vector2(expX, expY), at);
        // The pivot is the origin of local space, so a 100×50 rectangle with a centred pivot
        // starts at (-50,-25).
        var local = RectLayout.LocalRect(size, pivot);
        Assert.Equal(-pivot * size, local.position);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void Offsets_move_one_edge_and_keep_the_other(float px, float py)
    {
        var pivot = new Vector2(px, py);
        var ap = new Vector2(10, 20);
        var sd = new Vector2(100, 60);
        // Must be read before the setter, which changes both ap and sd through ref. With pivot 0.5
        // the upper edge is (60,50); moving the lower edge to (-70,-50) makes the size (130,100)
        // and the position (-5,0), which leaves that edge in place.
        var keptMax = RectLayout.OffsetMax(ap, sd, pivot);
        RectLayout.SetOffsetMin(new Vector2(-70, -50), ref ap, ref sd, pivot);
        Assert.Equal(new Vector2(-70, -50), RectLayout.OffsetMin(ap, sd, pivot));
        AssertClose(keptMax, RectLayout.OffsetMax(ap, sd, pivot));

        var keptMin = RectLayout.OffsetMin(ap, sd, pivot);
        RectLayout.SetOffsetMax(new Vector2(90, 80), ref ap, ref sd, pivot);
        AssertClose(new Vector2(90, 80), RectLayout.OffsetMax(ap, sd, pivot));
        AssertClose(keptMin, RectLayout.OffsetMin(ap, sd, pivot));
    }

    /// <summary>
    /// One bad dimension is enough to reject the rectangle, whichever side it is on.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 10)]
    [InlineData(0, 10)]
    [InlineData(-5, 10)]
    [InlineData(10, float.PositiveInfinity)]
    public void Degenerate_rectangles_are_unusable(float w, float h) =>
        Assert.False(RectLayout.IsUsable(new Rect(0, 0, w, h)));

    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
