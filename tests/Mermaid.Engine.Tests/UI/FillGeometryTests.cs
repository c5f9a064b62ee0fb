/*
 * Checks the vertex builders for radial, linear and nine-sliced images by measuring the geometry
 * they write into a UIGeometry. Radial cases go through RadialSetup, which turns a method and
 * origin into a centre and angles, and ExpectedArea, which works out the area to compare with. The
 * remaining tests look at bounds, texture coordinates, index counts and single corners.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Centred on zero and twice as wide as high, so quadrants can be told by sign and a mix-up of
    /// the axes shows in the results.
    /// </summary>
    static readonly Rect Box = new(-100, -50, 200, 100);
    static readonly Color32 White = new(255, 255, 255, 255);

    public static TheoryData<string, float, int, bool> RadialCases => new()
    {
        // method, amount, origin, clockwise
        { "360", 0.25f, 0, true }, { "360", 0.25f, 1, false }, { "360", 0.5f, 2, true }, { "360", 0.75f, 3, false },
        { "360", 0.1f, 0, true }, { "360", 1f, 0, true }, { "180", 0.5f, 0, true }, { "180", 0.5f, 1, false },
        { "180", 0.9f, 3, true }, { "90", 0.5f, 0, true }, { "90", 0.3f, 2, false }, { "90", 1f, 3, true },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_covers_its_share_of_the_rectangle(string method, float amount, int origin, bool clockwise)
    {
        var g = new UIGeometry();
        var (center, start, range) = RadialSetup(method, origin);
        FillGeometry.Radial(g, Box, Vector2.Zero, Vector2.One, White, amount, center, start, range, clockwise);
        // Area alone would accept a shape in the wrong place, so the loop below also keeps each
        // vertex inside the box, with a small allowance for rounding.
        Assert.Equal(ExpectedArea(method, amount), g.Area(), 0);
        foreach (var p in g.Positions)
            Assert.True(p.X >= Box.xMin - 1e-3f && p.X <= Box.xMax + 1e-3f && p.Y >= Box.yMin - 1e-3f && p.Y <= Box.yMax + 1e-3f);
    }

    /// <summary>
    /// Area cannot tell the direction of a sweep. Angles run anticlockwise from the right, so a
    /// clockwise quarter from 270° ends at 180° and covers negative x and y.
    /// </summary>
    [Fact]
    public void Radial_quarter_from_the_bottom_clockwise_is_the_lower_left_quadrant()
    {
        var g = new UIGeometry();
        FillGeometry.Radial(g, Box, Vector2.Zero, Vector2.One, White, 0.25f, new Vector2(0.5f, 0.5f), 270f, 360f, true);
        foreach (var p in g.Positions) Assert.True(p.X <= 1e-3f && p.Y <= 1e-3f, $"vertex {p} outside the lower-left quadrant");
    }

    /// <summary>
    /// An amount of 0.3 takes 60 of the 200 units of width: -100 to -40 from the minimum side, 40
    /// to 100 from the maximum side.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.3f, -100f, -50f, -40f, 50f)]
    [InlineData(true, true, 0.3f, 40f, -50f, 100f, 50f)]
    [InlineData(false, false, 0.5f, -100f, -50f, 100f, 0f)]
    [InlineData(false, true, 0.25f, -100f, 25f, 100f, 50f)]
    public void Linear_fill_takes_a_slice_from_its_origin(bool horizontal, bool fromMax, float amount, float x0, float y0, float x1, float y1)
    {
        var g = new UIGeometry();
        FillGeometry.Linear(g, Box, Vector2.Zero, Vector2.One, White, amount, horizontal, fromMax);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in g.Positions) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Assert.True(Vector2.Distance(new Vector2(x0, y0), min) < 1e-3f, $"min {min}");
        Assert.True(Vector2.Distance(new Vector2(x1, y1), max) < 1e-3f, $"max {max}");
    }

    /// <summary>
    /// Half of the shape must use half of the texture range: 0.5 + 0.5 × (1 - 0.5) = 0.75. A higher
    /// U would mean the picture is squeezed instead of cropped.
    /// </summary>
    [Fact]
    public void Linear_fill_crops_texture_coordinates_with_the_shape()
    {
        var g = new UIGeometry();
        FillGeometry.Linear(g, Box, new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), White, 0.5f, true, false);
        foreach (var uv in g.Uvs) Assert.InRange(uv.X, 0.5f, 0.75f);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a check such as amount
    /// &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_to_fill_gives_no_triangles(float amount)
    {
        var g = new UIGeometry();
        FillGeometry.Radial(g, Box, Vector2.Zero, Vector2.One, White, amount, new Vector2(0.5f, 0.5f), 90f, 360f, true);
        FillGeometry.Linear(g, Box, Vector2.Zero, Vector2.One, White, amount, true, false);
        Assert.Equal(0, g.IndexCount);
    }

    [Fact]
    public void Nine_slice_keeps_borders_and_shrinks_them_in_small_rectangles()
    {
        var g = new UIGeometry();
        SlicedGeometry.Build(g, Box, Vector2.Zero, Vector2.One, new Vector4(10, 10, 10, 10), new Vector4(0.25f), White, fillCenter: true);
        // Nine quads of two triangles each give 54 indices. The inner corner lies 10 units in from
        // (-100, -50), at (-90, -40).
        Assert.Equal(9 * 6, g.IndexCount);
        Assert.Equal(Box.width * Box.height, g.Area(), 1);
        Assert.Contains(new Vector2(-90, -40), g.Positions.ToArray());

        g.Clear();
        // Two borders of 10 do not fit in a width of 10, so they shrink to 5 each and meet in the
        // middle. That is why the area is still the full 100 with the centre left out.
        SlicedGeometry.Build(g, new Rect(0, 0, 10, 10), Vector2.Zero, Vector2.One, new Vector4(10, 10, 10, 10), new Vector4(0.25f), White, fillCenter: false);
        Assert.Equal(100f, g.Area(), 1);
        foreach (var p in g.Positions) Assert.InRange(p.X, 0f, 10f);
    }

    /// <summary>
    /// Centres are fractions of the rectangle and angles are degrees. The start is the low end of
    /// the range, so start to start + range spans the rectangle whichever way the fill turns.
    /// </summary>
    static (Vector2 center, float start, float range) RadialSetup(string method, int origin) => method switch
    {
        "360" => (new Vector2(0.5f, 0.5f), origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
        "180" => (origin switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(0, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(1, 0.5f) },
                  origin switch { 0 => 0f, 1 => -90f, 2 => 180f, _ => 90f }, 180f),
        _ => (origin switch { 0 => Vector2.Zero, 1 => new Vector2(0, 1), 2 => Vector2.One, _ => new Vector2(1, 0) },
              origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f }, 90f),
    };

    // Only the cases whose share is exact by symmetry (quarters, halves, full) or by the square's geometry.
    static float ExpectedArea(string method, float amount)
    {
        float full = Box.width * Box.height;
        // These arms match the exact literals in RadialCases. A new amount there falls through to
        // the plain share, which holds only for symmetric cases. For "90" at 0.3 the sweep is 27°,
        // a triangle with legs 1 and tan 27°, about 0.255 of the area; for "180" at 0.9 the
        // missing 18° triangle is subtracted.
        float n = method switch
        {
            "360" when amount is 0.1f => SectorShare360(0.1f),
            "180" when amount is 0.9f => 1f - 0.125f * MathF.Tan(0.1f * MathF.PI),
            "90" when amount is 0.3f => 0.5f * MathF.Tan(0.3f * MathF.PI / 2f),
            _ => amount,
        };
        // The shares are worked out in a unit square and then scaled by the box area, so the tests
        // expect angles to be swept before the stretch to 200 × 100.
        return full * n;
    }

    // Sweep of 36° from the bottom of a unit square around its centre: a triangle with legs 0.5 and 0.5·tan 36°.
    static float SectorShare360(float amount) => 0.5f * 0.5f * MathF.Tan(amount * 2f * MathF.PI) * 0.5f;
}
