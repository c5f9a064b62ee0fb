/*
 * Checks the Geometry functions on single shapes, with distances, depths and normals that can be
 * worked out by hand. Ray cases come from a table looked up by name, since shapes cannot be
 * written as attribute arguments. Contacts are tested with a sphere outside, touching and inside a
 * box.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

public class GeometryTests
{
    sealed class Flat(float height) : IHeightField
    {
        /// <summary>
        /// The bounds reach 1 m below and above the surface, so the flat ground lies in the middle
        /// of its volume.
        /// </summary>
        public Vector3 Origin => new(-10, height - 1, -10);
        public Vector3 Extent => new(20, 2, 20);
        public float HeightAt(float x, float z) => height;
    }

    /// <summary>
    /// Distances are from the world origin to the near surface. The box, turned by 45 degrees,
    /// shows an edge at 5 - sqrt(2), about 3.59, where two faces meet; the normal expected is that
    /// of the face towards -x and -z.
    /// </summary>
    static readonly Dictionary<string, (WorldShape shape, float distance, Vector3 normal)> RayCases = new()
    {
        ["sphere"] = (WorldShape.Sphere(new Vector3(0, 0, 5), 1), 4f, -Vector3.UnitZ),
        ["rotated box"] = (WorldShape.Box(new Vector3(0, 0, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), new Vector3(1)), 5f - MathF.Sqrt(2), Vector3.Normalize(new Vector3(-1, 0, -1))),
        ["capsule side"] = (WorldShape.Capsule(new Vector3(0, -2, 5), new Vector3(0, 2, 5), 0.5f), 4.5f, -Vector3.UnitZ),
        ["capsule end"] = (WorldShape.Capsule(new Vector3(0, 0, 5), new Vector3(0, 0, 8), 0.5f), 4.5f, -Vector3.UnitZ),
        ["height field"] = (WorldShape.HeightField(new Flat(-3)), 3f, Vector3.UnitY),
    };

    [Theory]
    [InlineData("sphere")]
    [InlineData("rotated box")]
    [InlineData("capsule side")]
    [InlineData("capsule end")]
    [InlineData("height field")]
    public void RaysHitShapesAtTheRightDistanceAndNormal(string name)
    {
        var (shape, distance, normal) = RayCases[name];
        var dir = name == "height field" ? -Vector3.UnitY : Vector3.UnitZ;
        Assert.True(Geometry.Raycast(Vector3.Zero, dir, 100, shape, 0, out var t, out var n), name);
        Assert.Equal(distance, t, 2);
        Assert.True(Vector3.Distance(normal, n) < 0.02f, $"{name}: normal {n}");
        // Stopping 0.1 m short must miss, and so must looking the other way, which catches hits at
        // negative distances.
        Assert.False(Geometry.Raycast(Vector3.Zero, dir, distance - 0.1f, shape, 0, out _, out _), $"{name} beyond max distance");
        Assert.False(Geometry.Raycast(Vector3.Zero, -dir, 100, shape, 0, out _, out _), $"{name} behind");
    }

    [Theory]
    [InlineData(1.4f, true, 0.1f)]
    [InlineData(1.6f, false, 0f)]
    public void SphereAgainstBoxFaceGivesDepthAlongTheFaceNormal(float x, bool touching, float depth)
    {
        // The face is at x = 1. A sphere of radius 0.5 at 1.4 reaches 0.9, so it is 0.1 deep; at
        // 1.6 it reaches only 1.1.
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1));
        Assert.Equal(touching, Geometry.SphereContact(new Vector3(x, 0, 0), 0.5f, box, out var c));
        if (!touching) return;
        Assert.Equal(depth, c.depth, 4);
        Assert.Equal(Vector3.UnitX, c.normal);
        Assert.Equal(new Vector3(1, 0, 0), c.point);
    }

    [Fact]
    public void SphereCentreInsideABoxLeavesThroughTheNearestFace()
    {
        // The top is 0.2 away and the nearest side 1.5, so the way out is up. The depth is that
        // 0.2 plus the radius 0.25, which takes the whole sphere out and not just its centre.
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(2, 1, 2));
        Assert.True(Geometry.SphereContact(new Vector3(0.5f, 0.8f, 0), 0.25f, box, out var c));
        Assert.Equal(Vector3.UnitY, c.normal);
        Assert.Equal(0.45f, c.depth, 4);
    }

    [Fact]
    public void ZeroSizeShapesTouchNothing()
    {
        // One vanishing dimension is enough: the box is flat only in y and the capsule still has a
        // length of 1. The sphere and ray used below go through the origin, where all three lie.
        var shapes = new[] { WorldShape.Sphere(Vector3.Zero, 0), WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1, 0, 1)), WorldShape.Capsule(Vector3.Zero, Vector3.UnitY, 0) };
        foreach (var s in shapes)
        {
            Assert.False(Geometry.SphereContact(Vector3.Zero, 1, s, out _));
            Assert.False(Geometry.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, s, 0, out _, out _));
        }
    }
}
