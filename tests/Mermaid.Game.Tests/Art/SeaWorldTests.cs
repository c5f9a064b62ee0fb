/*
 * Checks that the parts of a generated sea agree with one another: meshes, anchors and obstacles
 * are compared with what Height, Normal and RegionAt return for the same point. The tests share
 * one static world and only read it, so their order does not matter. Separate worlds are built
 * only to compare seeds.
 */
using System.Numerics;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class SeaWorldTests
{
    static readonly SeaWorld World = ModelArt.World();

    [Fact]
    public void Seabed_meshes_follow_the_height_function_physics_samples()
    {
        foreach (var piece in World.meshes.Where(m => m.name.StartsWith("Seabed")))
        {
            var mesh = piece.mesh;
            // A stride of 11 samples each mesh instead of testing every vertex.
            for (int i = 0; i < mesh.vertexCount; i += 11)
            {
                var v = mesh.vertices[i];
                Assert.Equal(World.Height(v.X, v.Z), v.Y, 1e-3f);
                // For unit vectors a dot of 0.95 allows about 18 degrees between the mesh normal
                // and the computed one.
                Assert.True(Vector3.Dot(World.Normal(v.X, v.Z), mesh.normals[i]) > 0.95f, $"{piece.name} normal at {v}");
            }
        }
        // The same seed must rebuild the same ground, and another seed must change it.
        Assert.Equal(World.Height(12, -7), new SeaWorld().Height(12, -7));
        Assert.NotEqual(World.Height(12, -7), new SeaWorld(seed: 8).Height(12, -7));
        Assert.True(World.Height(0, SeaWorld.RegionSize / 2 - 1) > World.Height(0, 0) + 8, "the far side rises into a wall of hills");
    }

    [Theory]
    [InlineData(SeaWorld.Reef, "Reef")]
    [InlineData(SeaWorld.Jungle, "Jungle")]
    [InlineData(SeaWorld.City, "City")]
    public void Each_region_has_its_anchors_in_clearings_above_its_own_seabed(int index, string name)
    {
        var region = World.regions[index];
        Assert.Equal(name, region.name);
        Assert.Equal(SeaWorld.AnchorsPerRegion, region.anchors.Count);
        foreach (var a in region.anchors)
        {
            Assert.True(region.Contains(a.position.X, a.position.Z));
            Assert.Same(region, World.RegionAt(a.position.X));
            Assert.Equal(World.Height(a.position.X, a.position.Z) + SeaWorld.AnchorHeight, a.position.Y, 1e-3f);
            // Distance is measured on the ground plane to the obstacle's foot, so height
            // differences do not count.
            Assert.DoesNotContain(World.obstacles, o => Vector2.Distance(new(o.foot.X, o.foot.Z), new(a.position.X, a.position.Z)) < SeaWorld.ClearingRadius);
            // Facing into the region: a step ahead is nearer its middle.
            var ahead = a.position + Vector3.Transform(Vector3.UnitZ, a.rotation);
            Assert.True(Vector3.Distance(ahead, region.centre) < Vector3.Distance(a.position, region.centre));
        }
        Assert.True(World.Height(region.centre.X, 0) < 4, $"{name} has a swimmable floor");
    }

    [Fact]
    public void The_whole_sea_draws_in_a_few_merged_meshes_within_its_regions()
    {
        // Three seabeds and nine scenery cells a region: far below the level's draw-call budget, and the frustum skips most.
        Assert.InRange(World.meshes.Count, 3, 30);
        foreach (var piece in World.meshes)
        {
            var region = World.regions[piece.region];
            var b = piece.mesh.bounds;
            // Pieces may overhang their region by up to 4 units in x.
            Assert.True(b.min.X >= region.centre.X - region.halfSize - 4 && b.max.X <= region.centre.X + region.halfSize + 4, $"{piece.name} spills out of {region.name}");
            Assert.Equal(piece.mesh.vertexCount, piece.mesh.colors.Length);
        }
        // Enough to make each region itself: ruins in the city, a forest in the jungle.
        int Triangles(int region) => World.meshes.Where(m => m.region == region && m.name.StartsWith("Scenery")).Sum(m => m.mesh.triangles.Length / 3);
        // Only scenery is counted, so a dense seabed cannot hide a bare region. Three indices make
        // one triangle.
        Assert.All(new[] { SeaWorld.Reef, SeaWorld.Jungle, SeaWorld.City }, r => Assert.True(Triangles(r) > 5000));
        Assert.Contains(World.obstacles, o => o.height > 5 && World.RegionAt(o.foot.X).index == SeaWorld.City);
        Assert.All(World.obstacles, o => Assert.Equal(World.Height(o.foot.X, o.foot.Z), o.foot.Y, 1e-3f));
    }

    /// <summary>
    /// The pairs at 69 and 71 on either side pin the borders between those values. Positions far
    /// outside, such as -1000 and 5000, fall to the outermost region rather than failing.
    /// </summary>
    [Theory]
    [InlineData(-1000f, SeaWorld.Reef)]
    [InlineData(-71f, SeaWorld.Reef)]
    [InlineData(-69f, SeaWorld.Jungle)]
    [InlineData(69f, SeaWorld.Jungle)]
    [InlineData(71f, SeaWorld.City)]
    [InlineData(5000f, SeaWorld.City)]
    public void Region_lookup_by_x(float x, int region) => Assert.Equal(region, World.RegionAt(x).index);
}
