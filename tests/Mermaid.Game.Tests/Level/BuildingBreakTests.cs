/*
 * Plays a level, breaks its named building with one hit worth all its health, and counts the
 * pieces by name right after, one second later and four seconds later.
 */
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Object = Mermaid.Engine.Object;

namespace Mermaid.Game.Tests.Level;

/// <summary>A broken building bursts into pieces of its own model that outlive the won level, then are gone.</summary>
public sealed class BuildingBreakTests : LevelTest
{
    /// <summary>
    /// Pieces carry the building's name plus a suffix, as in CagePiece; the bare t test skips
    /// destroyed objects.
    /// </summary>
    static int Pieces(string name) => Object.FindObjectsOfType<Transform>().Count(t => t && t.name == name + "Piece");

    [Theory]
    [InlineData(2, "Cage")]
    [InlineData(23, "PrisonTower")]
    public void A_broken_building_bursts_and_its_pieces_fade_away_after_the_level_is_won(int level, string name)
    {
        Play(level);
        // Single makes the test fail if the level has no such building or two.
        var building = Qm.currentLevel!.GetComponentsInChildren<VehicleHealth>(true).Single(w => w.name == name);
        var body = building.transform.Find("Body")!.gameObject;
        Assert.Equal(0, Pieces(name));
        building.TakeHit(building.Health);
        Host.RunFrames(3);
        Assert.InRange(Pieces(name), 3, 20);
        // Passes whether the body was destroyed or only switched off.
        Assert.False(body && body.activeSelf, "the whole building still stands among its pieces");
        Host.RunSeconds(1);
        Assert.True(Pieces(name) > 0, "the pieces went with the level");
        Host.RunSeconds(3);
        Assert.Equal(0, Pieces(name));
    }
}
