/*
 * Drives CapsuleMover directly against a CollisionWorld made of bare shapes, without game objects
 * or a frame loop. World builds the pair, then a test either calls Move once with a whole
 * displacement or lets Walk repeat it in sixtieths of a second, and checks the end position
 * together with the CollisionFlags. Positions are capsule centres: with a height of 2, a capsule
 * standing on a floor at y = 0 has its centre near y = 1, so a start at 1.02 is one skin width
 * clear of the ground.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

public class CapsuleMoverTests
{
    /// <summary>
    /// The expected positions below are worked out from these numbers, mainly the radius 0.5, the
    /// half height 1 and the step offset 0.3, so changing one shifts the limits in the asserts.
    /// </summary>
    static readonly CapsuleMover.Settings Player = new() { radius = 0.5f, height = 2f, slopeLimit = 45f, stepOffset = 0.3f, skinWidth = 0.02f, layerMask = ~0, grounded = true };

    sealed class Slope(float heightPerMetre) : IHeightField
    {
        public Vector3 Origin => new(-50, -50, -50);
        public Vector3 Extent => new(100, 100, 100);
        /// <summary>
        /// The sine adds a ripple of at most 0.1 m across the walk, so the ground is uneven while
        /// its slope along x stays heightPerMetre.
        /// </summary>
        public float HeightAt(float x, float z) => x * heightPerMetre + MathF.Sin(z) * 0.1f;
    }

    static (CollisionWorld world, CapsuleMover mover) World(params WorldShape[] shapes)
    {
        var world = new CollisionWorld();
        // Shapes go in by argument order, which lets tests pick out a collider as world.Proxies[0]
        // or [1].
        foreach (var s in shapes) world.Add(new ShapeProxy { shape = s });
        return (world, new CapsuleMover(world));
    }

    /// <summary>
    /// Box takes half extents: a centre at -0.5 with half height 0.5 puts the top face at y = 0.
    /// </summary>
    static WorldShape Floor => WorldShape.Box(new Vector3(0, -0.5f, 0), Quaternion.Identity, new Vector3(50, 0.5f, 50));

    /// <summary>
    /// The downward 9.81 is a constant speed added to each step, about 0.16 m per frame, and does
    /// not build up like a fall. It keeps the capsule pressed to the ground, and flags holds the
    /// result of the last step only.
    /// </summary>
    static Vector3 Walk(CapsuleMover mover, Vector3 pos, Vector3 velocity, int frames, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        for (int i = 0; i < frames; i++)
            pos = mover.Move(pos, (velocity + new Vector3(0, -9.81f, 0)) / 60f, Player, null, null, out flags);
        return pos;
    }

    [Fact]
    public void SlidesAlongAWallItRunsIntoAtAnAngle()
    {
        // The near face is at z = 2.9, so the centre can get no further than 2.4. Unhindered, 120
        // steps at 3 m/s cover 6 m along x, and passing 5 shows that the wall takes away only the
        // motion into it.
        var wall = WorldShape.Box(new Vector3(0, 1, 3), Quaternion.Identity, new Vector3(20, 1, 0.1f));
        var (_, mover) = World(Floor, wall);
        var end = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(3, 0, 3), 120, out var flags);
        Assert.True(end.Z <= 3f - 0.1f - 0.5f + 0.01f, $"went into the wall: {end}");
        Assert.True(end.X > 5f, $"did not slide along: {end}");
        Assert.True(flags.HasFlag(CollisionFlags.Sides) && flags.HasFlag(CollisionFlags.Below), flags.ToString());
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void ClimbsStepsNoHigherThanTheStepOffset(float stepHeight, bool climbs)
    {
        // The step starts at z = 3, so a blocked capsule stops near 2.5 while a climbing one walks
        // the full 6 m; 3.5 separates the two. The heights 0.25 and 0.6 lie on either side of the
        // step offset.
        var step = WorldShape.Box(new Vector3(0, stepHeight / 2, 5), Quaternion.Identity, new Vector3(5, stepHeight / 2, 2));
        var (_, mover) = World(Floor, step);
        var end = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(0, 0, 3), 120, out var flags);
        Assert.True(climbs == end.Z > 3.5f, $"{end} {flags}");
        if (climbs) Assert.InRange(end.Y, 1f + stepHeight - 0.01f, 1f + stepHeight + 0.05f);
        Assert.True(flags.HasFlag(CollisionFlags.Below));
    }

    [Theory]
    [InlineData(12f, 0.2f)]
    [InlineData(30f, 0.2f)]
    [InlineData(12f, 0.05f)]
    public void DoesNotPassThroughAThinWall(float speed, float thickness)
    {
        // At 30 m/s a step is 0.5 m, longer than the wall is thick, and at 12 m/s it is 0.2 m
        // against 0.05 m. Without the wall the walk would end at z = 12 or 30.
        var wall = WorldShape.Box(new Vector3(0, 1, 2), Quaternion.Identity, new Vector3(5, 2, thickness / 2));
        var (_, mover) = World(Floor, wall);
        var end = Walk(mover, new Vector3(0, 1.02f, 0), new Vector3(0, 0, speed), 60, out var flags);
        Assert.True(end.Z < 2f, $"passed through: {end}");
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void StaysGroundedOnTerrainAndFollowsItsHeight(float rise)
    {
        var field = new Slope(rise);
        var (_, mover) = World(WorldShape.HeightField(field));
        var end = Walk(mover, new Vector3(0, 1.2f, 0), new Vector3(2, 0, 1), 150, out var flags);
        Assert.True(flags.HasFlag(CollisionFlags.Below), flags.ToString());
        float ground = field.HeightAt(end.X, end.Z);
        // On a slope the round bottom touches uphill of the centre, so the capsule rides higher
        // than the height straight below: at 0.6 by about 0.5 * (sqrt(1.36) - 1) = 0.08 m. The
        // upper margin leaves room for that.
        Assert.InRange(end.Y - 1f, ground - 0.1f, ground + 0.35f);
        Assert.True(end.X > 4f, end.ToString());
    }

    [Fact]
    public void ACeilingSetsAboveAndStopsTheRise()
    {
        // The underside is at y = 3, so the capsule's top meets it when the centre is at 2, well
        // short of the 4.02 asked for.
        var ceiling = WorldShape.Box(new Vector3(0, 3.5f, 0), Quaternion.Identity, new Vector3(5, 0.5f, 5));
        var (_, mover) = World(Floor, ceiling);
        var end = mover.Move(new Vector3(0, 1.02f, 0), new Vector3(0, 3f, 0), Player, null, null, out var flags);
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(end.Y, 1.9f, 2f);
    }

    [Fact]
    public void CannotWalkUpASlopeSteeperThanTheLimit()
    {
        // A rise of 2.5 per metre is about 68 degrees, beyond the limit of 45. Walking 6 m up it
        // would gain 15 m.
        var (_, mover) = World(WorldShape.HeightField(new Slope(2.5f)));
        var start = new Vector3(0, 1.05f, 0);
        var end = Walk(mover, start, new Vector3(3, 0, 0), 120, out _);
        Assert.True(end.Y < start.Y + 0.6f, $"climbed to {end}");
    }

    [Fact]
    public void HitsAreReportedOncePerColliderWithTheMoveDirection()
    {
        // The wall's face at z = 0.9 is 0.05 m ahead of the capsule and the floor is right under
        // it, so this single move meets both.
        var wall = WorldShape.Box(new Vector3(0, 1, 1), Quaternion.Identity, new Vector3(5, 2, 0.1f));
        var (world, mover) = World(Floor, wall);
        mover.Move(new Vector3(0, 1.0f, 0.35f), new Vector3(0, -0.1f, 0.3f), Player, null, null, out var flags);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(2, mover.Contacts.Count);
        var wallHit = mover.Contacts.Single(c => c.proxy == world.Proxies[1]);
        Assert.Equal(-1f, wallHit.normal.Z, 3);
        // The direction reported is that of the requested move, not of the slide left after the
        // contact.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -0.1f, 0.3f)), wallHit.moveDirection);
    }

    [Fact]
    public void RejectedAndZeroSizeCollidersAreIgnored()
    {
        var wall = WorldShape.Box(new Vector3(0, 1, 1), Quaternion.Identity, new Vector3(5, 2, 0.1f));
        // Its half depth is zero, so it must not count although it stands in the path. The solid
        // wall is skipped through the filter instead, and the full 2 m remain.
        var flat = WorldShape.Box(new Vector3(0, 1, 0.5f), Quaternion.Identity, new Vector3(5, 2, 0));
        var (world, mover) = World(wall, flat);
        var ignored = world.Proxies[0];
        var end = mover.Move(new Vector3(0, 1, 0), new Vector3(0, 0, 2), Player, null, p => p != ignored, out var flags);
        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(2f, end.Z, 4);
    }
}
