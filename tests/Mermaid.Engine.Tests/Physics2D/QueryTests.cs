/*
 * Asks real collider components, and the Physics2D queries over all of them, which points, circles
 * and rays they meet. Add places an object and puts a collider on it; the test then sets the shape
 * and queries straight away. No frame runs in between, so a query has to see the current transform
 * and shape by itself.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Collisions2D;

public class QueryTests : EngineTest
{
    static T Add<T>(string name, Vector3 position, float angle = 0, float sx = 1, float sy = 1) where T : Collider2D
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Quat.Euler(0, 0, angle);
        go.transform.localScale = new Vector3(sx, sy, 1);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Unscaled, the box spans x -1..3 and y -0.5..0.5 around the object. At 45 degrees the point
    /// (2, 2) lies 2.83 along the turned x axis, still short of 3. A scale of -1 mirrors the offset
    /// too, giving x -3..1.
    /// </summary>
    [Theory]
    // A 4×1 box (offset (1,0)) turned by angle and scaled, at the origin: is the point inside?
    [InlineData(0f, 1f, 1f, 2.9f, 0f, true)]
    [InlineData(0f, 1f, 1f, 3.1f, 0f, false)]
    [InlineData(90f, 1f, 1f, 0f, 2.9f, true)]
    [InlineData(90f, 1f, 1f, 2.9f, 0f, false)]
    [InlineData(45f, 1f, 1f, 2f, 2f, true)]
    [InlineData(0f, 2f, 1f, 5.9f, 0f, true)]
    [InlineData(0f, 2f, 1f, 0f, 0.6f, false)]
    [InlineData(0f, 1f, 3f, 0f, 1.4f, true)]
    [InlineData(0f, -1f, 1f, -2.9f, 0f, true)]
    public void Point_in_a_turned_and_scaled_box(float angle, float sx, float sy, float px, float py, bool inside)
    {
        var box = Add<BoxCollider2D>("Box", Vector3.Zero, angle, sx, sy);
        box.size = new Vector2(4, 1);
        box.offset = new Vector2(1, 0);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(px, py)));
        // The query over the world must agree with the collider's own answer.
        Assert.Equal(inside ? box : null, Physics2D.OverlapPoint(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(1f, 0.9f, 0f, true)]
    [InlineData(1f, 1.1f, 0f, false)]
    [InlineData(2f, 1.9f, 0f, true)]
    [InlineData(0f, 0f, 0f, false)]
    public void Point_in_a_scaled_circle(float scale, float px, float py, bool inside)
    {
        // The y scale is half the x scale, yet the radius follows the larger one: at scale 2 the
        // point at 1.9 is inside, which an average of 1.5 would exclude. At scale 0 even the
        // centre is outside.
        var circle = Add<CircleCollider2D>("Circle", Vector3.Zero, 0, scale, scale * 0.5f);
        circle.radius = 1f;
        Assert.Equal(inside, circle.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void Overlapping_colliders_come_nearest_the_viewer_first_and_triggers_can_be_left_out()
    {
        Add<BoxCollider2D>("Back", new Vector3(0, 0, 5));
        var front = Add<BoxCollider2D>("Front", new Vector3(0, 0, -1));
        front.isTrigger = true;
        // Lower z comes first. "Front" was added second, so creation order would give the opposite
        // result.
        Assert.Equal(["Front", "Back"], Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.name));
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("Back", Physics2D.OverlapPoint(Vector2.Zero)!.name);
    }

    [Fact]
    public void A_ray_hits_the_first_collider_on_its_way()
    {
        Add<BoxCollider2D>("Near", new Vector3(3, 0, 0));
        Add<CircleCollider2D>("Far", new Vector3(8, 0, 0));
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("Near", hit.collider!.name);
        // The default box is 1 wide, so its near side is at 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(new Vector2(-1, 0), hit.normal);
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Length);
        // Three misses: nothing lies that way, the limit of 2 ends before 2.5, and a zero
        // direction points nowhere.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.NaN)]
    public void Degenerate_boxes_are_never_hit(float w, float h)
    {
        var box = Add<BoxCollider2D>("Box", Vector3.Zero);
        box.size = new Vector2(w, h);
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // The wide circle covers the spot where the box sits, so only its unusable size can keep
        // it out.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 10f));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(float.NaN, 0)));
    }

    [Fact]
    public void Polygon_colliders_follow_their_points()
    {
        var poly = Add<PolygonCollider2D>("Ell", new Vector3(10, 0, 0));
        poly.points = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        // Points are relative to the object at x = 10: this is (0.5, 1.5) in the L's upright arm,
        // and the next one is (1.5, 1.5) in its notch.
        Assert.True(poly.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(11.5f, 1.5f)));
        Assert.Equal(new Vector3(11, 1, 0), poly.bounds.center);
    }
}
