using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes.Showcase;
using Object = Mermaid.Engine.Object;

namespace Mermaid.Game.Tests.Art;

/// <summary>A broken object bursts into pieces of its own model that fly out, tumble, fade and are gone.</summary>
public class WreckBurstTests() : GameRunTest(seed: 3)
{
    static List<Transform> Pieces(string name) =>
        Object.FindObjectsOfType<Transform>().Where(t => t && t.name == name + "Piece").ToList();

    [Theory]
    [InlineData("Boat")]
    [InlineData("Crate")]
    [InlineData("Cage")]
    public void A_wreck_bursts_into_its_own_pieces_that_tumble_fade_and_are_gone(string name)
    {
        var model = ModelArt.Catalog.Single(c => c.name == name).build();
        var wreck = new GameObject(name);
        ModelObjects.Spawn(model, wreck.transform);
        wreck.transform.SetPositionAndRotation(new Vector3(4, 2, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        wreck.transform.localScale = new Vector3(1.4f);
        // The quest arrow over it is not part of the wreck.
        var marker = new GameObject("QuestMarker");
        marker.transform.SetParent(wreck.transform, false);
        marker.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cone(0.45f, 1f, 12);
        marker.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.yellow);

        MeshShatter.Shatter(wreck, 8, 3f);
        Object.Destroy(wreck);
        Host.RunFrames(1);
        var pieces = Pieces(name);
        Assert.InRange(pieces.Count, 3, 8 + model.All().Count(p => p.mesh is not null));
        // Together the pieces are the model itself: all of its triangles, none of the arrow's.
        Assert.Equal(model.TriangleCount, pieces.Sum(p => p.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3));
        var start = pieces.ToDictionary(p => p, p => (p.position, p.rotation, p.localScale.X));
        Assert.All(pieces, p => Assert.Equal(1.4f, p.localScale.X, 1e-3f));

        Host.RunSeconds(0.6);
        var centre = new Vector3(4, 2, 6);
        // Pieces are thrown at random: nearly all (not each) fly out and tumble.
        int flown = pieces.Count(p => Vector3.Distance(p.position, centre) > Vector3.Distance(start[p].position, centre) + 0.3f);
        int tumbling = pieces.Count(p => MathF.Abs(Quaternion.Dot(p.rotation, start[p].rotation)) < 0.98f);
        Assert.True(flown >= pieces.Count * 3 / 4 && tumbling >= pieces.Count * 3 / 4, $"{flown} flew out, {tumbling} tumble of {pieces.Count}");
        Host.RunSeconds(0.9);
        Assert.Contains(Pieces(name), p => p.localScale.X < start[p].Item3 * 0.9f);
        Host.RunSeconds(1.5);
        Assert.Empty(Pieces(name));
    }

    [Fact]
    public void Something_with_nothing_drawn_still_bursts_into_chunks()
    {
        var empty = new GameObject("Ghost");
        empty.transform.position = new Vector3(1, 1, 1);
        MeshShatter.Shatter(empty, 5, 3f);
        Host.RunFrames(1);
        Assert.Equal(5, Pieces("Ghost").Count);
        Host.RunSeconds(3);
        Assert.Empty(Pieces("Ghost"));
    }
}
