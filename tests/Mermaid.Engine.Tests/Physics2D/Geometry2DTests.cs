/*
 * Checks the Geometry2D functions on plain coordinates, with no engine or colliders involved. The
 * polygon tests share two outlines, a convex square and a concave L, and the cases concentrate on
 * boundaries, where an off-by-a-little error shows. The ray tests write a miss as an expected
 * distance of -1, so one number carries both the hit flag and the distance.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Collisions2D;

public class Geometry2DTests
{
    /// <summary>
    /// The corners run clockwise with y pointing up, as do those of the L.
    /// </summary>
    static readonly Vector2[] Square = [new(0, 0), new(0, 10), new(10, 10), new(10, 0)];
    // An L shape: the notch at the upper right (5..10, 5..10) is outside.
    static readonly Vector2[] Ell = [new(0, 0), new(0, 10), new(5, 10), new(5, 5), new(10, 5), new(10, 0)];

    /// <summary>
    /// Points on an edge or a corner count as inside, and a NaN coordinate counts as outside.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(0f, 5f, true)]
    [InlineData(10f, 10f, true)]
    [InlineData(-0.01f, 5f, false)]
    [InlineData(5f, 10.5f, false)]
    [InlineData(float.NaN, 5f, false)]
    public void Point_in_square(float x, float y, bool inside) =>
        Assert.Equal(inside, Geometry2D.PolygonContains(Square, new Vector2(x, y)));

    /// <summary>
    /// The point (8, 8) lies within the L's bounding box but in its notch, so a test of bounds
    /// alone would fail here.
    /// </summary>
    [Theory]
    [InlineData(2f, 8f, true)]
    [InlineData(8f, 2f, true)]
    [InlineData(8f, 8f, false)]
    public void Point_in_concave_polygon(float x, float y, bool inside) =>
        Assert.Equal(inside, Geometry2D.PolygonContains(Ell, new Vector2(x, y)));

    /// <summary>
    /// The point (3, 4) is exactly 5 from the centre, so the rim belongs to the circle. A zero or
    /// NaN radius contains nothing, not even the centre.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(3f, 4.1f, 5f, false)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 0f, float.NaN, false)]
    public void Point_in_circle(float x, float y, float r, bool inside) =>
        Assert.Equal(inside, Geometry2D.CircleContains(Vector2.Zero, r, new Vector2(x, y)));

    /// <summary>
    /// From (13, 13) to the corner (10, 10) is 3 * √2, about 4.24, so radius 4 misses and 4.3
    /// reaches.
    /// </summary>
    [Theory]
    [InlineData(15f, 5f, 5f, true)]     // touches the right edge
    [InlineData(15.1f, 5f, 5f, false)]
    [InlineData(5f, 5f, 1f, true)]      // wholly inside
    [InlineData(13f, 13f, 4f, false)]   // near the corner, outside by the diagonal
    [InlineData(13f, 13f, 4.3f, true)]
    public void Circle_against_polygon(float x, float y, float r, bool overlap) =>
        Assert.Equal(overlap, Geometry2D.CirclePolygon(new Vector2(x, y), r, Square));

    /// <summary>
    /// The point is the lower left corner of a second square. At (5, 5) it covers 5..8 both ways
    /// and meets the L only along the notch's edges, so touching counts as overlap.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]      // crossing edges
    [InlineData(2f, 2f, true)]      // wholly inside
    [InlineData(-20f, -20f, true)]  // wholly containing
    [InlineData(11f, 0f, false)]
    [InlineData(6f, 6f, false)]     // in the L's notch
    public void Polygon_against_polygon(float x, float y, bool overlap)
    {
        // The side of 50 makes the square span -20..30 and swallow the L; the other cases use a
        // side of 3.
        float s = x == -20f ? 50f : 3f;
        Vector2[] other = [new(x, y), new(x, y + s), new(x + s, y + s), new(x + s, y)];
        Assert.Equal(overlap, Geometry2D.PolygonPolygon(Ell, other));
    }

    /// <summary>
    /// A ray that starts inside hits at distance 0, and one whose limit of 4 ends before the edge
    /// at 5 misses. An infinite limit must not turn a ray that points away into a hit.
    /// </summary>
    [Theory]
    // origin, direction → distance to the square (or no hit)
    [InlineData(-5f, 5f, 1f, 0f, 100f, 5f)]
    [InlineData(5f, 20f, 0f, -1f, 100f, 10f)]
    [InlineData(-5f, 5f, -1f, 0f, 100f, -1f)]
    [InlineData(-5f, 5f, -1f, 0f, float.PositiveInfinity, -1f)]
    [InlineData(-5f, 5f, 1f, 0f, 4f, -1f)]
    [InlineData(5f, 5f, 1f, 0f, 100f, 0f)]
    public void Ray_against_polygon(float ox, float oy, float dx, float dy, float max, float expected)
    {
        bool hit = Geometry2D.RayPolygon(new Vector2(ox, oy), new Vector2(dx, dy), max, Square, out float d, out var n);
        Assert.Equal(expected >= 0, hit);
        if (hit)
        {
            Assert.Equal(expected, d, 3);
            // The normal has to face against the ray. A start inside crosses no surface on the way
            // in, so its normal is not checked.
            if (d > 0) Assert.True(Vector2.Dot(n, new Vector2(dx, dy)) < 0);
        }
    }

    /// <summary>
    /// The circle has radius 2 around the origin, so a ray from x = -10 meets it at x = -2, after 8
    /// units; at y = 3 it passes by.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 1f, 0f, 100f, 8f)]
    [InlineData(-10f, 3f, 1f, 0f, 100f, -1f)]
    [InlineData(10f, 0f, 1f, 0f, 100f, -1f)]
    [InlineData(0f, 0f, 1f, 0f, 100f, 0f)]
    public void Ray_against_circle(float ox, float oy, float dx, float dy, float max, float expected)
    {
        bool hit = Geometry2D.RayCircle(new Vector2(ox, oy), new Vector2(dx, dy), max, Vector2.Zero, 2f, out float d, out _);
        Assert.Equal(expected >= 0, hit);
        if (hit) Assert.Equal(expected, d, 3);
    }
}
