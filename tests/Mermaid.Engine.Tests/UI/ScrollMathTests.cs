/*
 * Checks one-axis scrolling arithmetic on plain numbers: a view given by its low edge and length,
 * and content given the same way. Functions that move content return a distance to add, not a new
 * position.
 */
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class ScrollMathTests
{
    [Theory]
    // view at 0..100, content 400 long: normalised position ↔ content's low edge
    [InlineData(0f, 0f)]
    [InlineData(1f, -300f)]
    [InlineData(0.5f, -150f)]
    [InlineData(0.25f, -75f)]
    public void Normalised_position_maps_to_the_content_offset(float normalized, float contentMin)
    {
        // Starts from -40 to show the result is relative: 300 units are hidden, so 0.5 means a low
        // edge of -150 and a move of -110.
        float delta = ScrollMath.DeltaFor(normalized, 0, 100, -40, 400);
        Assert.Equal(contentMin, -40 + delta, 3);
        Assert.Equal(normalized, ScrollMath.Normalized(0, 100, -40 + delta, 400), 4);
    }

    /// <summary>
    /// At 50 the content leaves a gap below and moves back by 50; at -350 it ends at 50, short of
    /// the view's 100. At -100 it covers the view and stays.
    /// </summary>
    [Theory]
    [InlineData(50f, -50f)]
    [InlineData(-350f, 50f)]
    [InlineData(-100f, 0f)]
    public void Content_out_of_range_is_pulled_back_inside(float contentMin, float expectedMove) =>
        Assert.Equal(expectedMove, ScrollMath.OffsetInside(0, 100, contentMin, 400), 3);

    [Fact]
    public void Content_smaller_than_the_view_fills_it_around_its_pivot()
    {
        // The missing 50 units are added on the side away from the pivot: with pivot 1 the high
        // edge stays at 60 and the low edge drops from 10 to -40.
        var (min, size) = ScrollMath.Adjust(10, 50, 100, 1f);
        Assert.Equal((-40f, 100f), (min, size));
        Assert.Equal(0f, ScrollMath.DeltaFor(0.5f, 0, 100, min, size));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 35.48387f)]
    [InlineData(-100f, -35.48387f)]
    public void Elastic_pull_travels_less_than_the_finger(float over, float expected) =>
        Assert.Equal(expected, ScrollMath.RubberDelta(over, 100), 3);

    [Fact]
    public void Bad_values_move_nothing()
    {
        Assert.Equal(0f, ScrollMath.DeltaFor(float.NaN, 0, 100, 0, 400));
        Assert.Equal(0f, ScrollMath.RubberDelta(10, 0));
    }
}
