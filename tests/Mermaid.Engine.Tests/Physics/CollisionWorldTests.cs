/*
 * Checks the CollisionWorld's box query against a plain scan over its proxies, after a mix of
 * adds, moves and removals.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

public class CollisionWorldTests
{
    [Fact]
    public void QueriesFindExactlyTheOverlappingBoxesAfterMovesAndRemovals()
    {
        var world = new CollisionWorld(cellSize: 2f);
        // The fixed seed makes a failing query repeatable. Radii run from 0.2 to 3.2 against a
        // cell size of 2, so shapes smaller and larger than a cell occur.
        var rng = new System.Random(7);
        var proxies = new List<ShapeProxy>();
        for (int i = 0; i < 300; i++)
        {
            var p = new ShapeProxy { shape = WorldShape.Sphere(new Vector3(rng.Next(-40, 40), rng.Next(-5, 5), rng.Next(-40, 40)), 0.2f + (float)rng.NextDouble() * 3f), layer = i % 3 };
            world.Add(p);
            proxies.Add(p);
        }
        var floor = new ShapeProxy { shape = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(100, 0.1f, 100)) };
        world.Add(floor);
        proxies.Add(floor);
        for (int i = 0; i < 100; i++)
        {
            // Changing the shape is followed by Update, which makes the world take in the new
            // place.
            proxies[i].shape.center += new Vector3(rng.Next(-9, 9), 0, rng.Next(-9, 9));
            world.Update(proxies[i]);
        }
        for (int i = 100; i < 130; i++) world.Remove(proxies[i]);
        var found = new List<ShapeProxy>();
        for (int q = 0; q < 50; q++)
        {
            var box = new Bounds(new Vector3(rng.Next(-40, 40), 0, rng.Next(-40, 40)), new Vector3(rng.Next(1, 20)));
            int mask = q % 2 == 0 ? ~0 : 1 << 1;
            world.Query(box, mask, true, found);
            var expected = world.Proxies.Where(p => p.Passes(mask, true) && p.aabb.Intersects(box)).ToHashSet();
            Assert.True(expected.SetEquals(found), $"query {q}");
            // The set comparison above cannot see duplicates, so a shape returned twice is caught
            // here.
            Assert.Equal(found.Count, found.Distinct().Count());
        }
    }
}
