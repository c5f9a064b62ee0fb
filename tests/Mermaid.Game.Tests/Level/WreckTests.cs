/*
 * Breaks objects by calling VehicleHealth.TakeHit with their full health, then reads the quest
 * manager's score and destroyed count. Payment and counting are separate: a wreck can pay without
 * counting, depending on its level, name and marker. Some effects are checked straight after the
 * hit, some after one frame and some after about a second, so the Step and RunSeconds calls
 * between the assertions are part of what is tested.
 */
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;

namespace Mermaid.Game.Tests.Level;

/// <summary>What a wreck counts and pays: cages, marked vehicles, the jet-ski levels.</summary>
public sealed class WreckTests : LevelTest
{
    static VehicleHealth[] Wrecks => Qm.currentLevel!.GetComponentsInChildren<VehicleHealth>(true);

    [Theory]
    [InlineData(2, 150)]    // the cage: the friend is the level's first child
    [InlineData(23, 250)]   // the prison tower: the friend sits inside it and is let out
    public void Breaking_a_prison_frees_the_friend_in_the_level_she_sees_and_counts_once(int level, int reward)
    {
        Play(level);
        var prison = Wrecks.Single(w => w.CompareTag("Building"));
        // This is the friend in the running level. The level's template in Quest holds another
        // one, which is checked below to have stayed disabled.
        var friend = Qm.currentLevel!.GetComponentInChildren<FollowPlayer>(true)!;
        var marker = prison.PointingTarget!;
        int after = 0;
        (prison.GetComponent<OnBoxDestroy>() ?? prison.gameObject.AddComponent<OnBoxDestroy>()).OnDestroyActions += () => after++;
        Assert.False(friend.enabled);
        Host.Step();
        prison.TakeHit(prison.Health);
        // A further hit on a prison already broken must neither pay nor count again, as the count
        // of 1 and the single reward below show.
        prison.TakeHit(10);
        Host.Step();
        // The marker goes at once, but its breaking sound plays on to its end.
        Assert.False(marker);
        Assert.Contains(Mermaid.Engine.Object.FindObjectsOfType<AudioSource>(), s => s.isPlaying && s.clip == prison.source!.clip);
        Assert.Equal(1, Qm.objectDestroyed);
        Assert.True(friend.enabled);
        // In the tower the friend starts as a child of the prison, so she must be moved out or she
        // would disappear along with it.
        Assert.False(friend.transform.IsChildOf(prison.transform));
        Assert.False(Qm.Quest[level - 1].Level!.GetComponentInChildren<FollowPlayer>(true)!.enabled);
        Assert.Equal(reward, Qm.currentScore);
        // Where the break is not yet the win, the box's action follows a second later and the friend
        // swims after her.
        if (Qm.isCompleted) return;
        Assert.Equal(0, after);
        Host.RunSeconds(1.1);
        Assert.Equal(1, after);
        var at = friend.transform.position;
        // Moves the player 6 units off, so that the friend has a distance to close and visibly
        // moves.
        Find("Player").transform.position = at + new System.Numerics.Vector3(0, 0, 6);
        Host.RunSeconds(1);
        Assert.NotEqual(at, friend.transform.position);
    }

    /// <summary>
    /// Payment is 100 in each case, and only the count differs. On level 13 a jet ski counts and a
    /// boat does not, while on level 11 the boat does.
    /// </summary>
    [Theory]
    [InlineData(13, "Jet_Ski", 1)]
    [InlineData(13, "Boat", 0)]
    [InlineData(18, "Jet_Ski", 1)]
    [InlineData(11, "Boat", 1)]
    public void A_vehicle_counts_with_its_marker_or_as_a_jet_ski_on_the_jet_ski_levels(int level, string name, int counted)
    {
        Play(level);
        var wreck = Wrecks.First(w => w.name == name);
        int score = Qm.currentScore;
        wreck.TakeHit(wreck.Health);
        Assert.Equal(counted, Qm.objectDestroyed);
        Assert.Equal(score + 100, Qm.currentScore);
        Host.RunSeconds(1.5);
        // The wreck is removed from the scene within 1.5 seconds, not left lying there.
        Assert.False(wreck);
    }

    [Fact]
    public void A_building_broken_on_level_6_pays_but_does_not_count()
    {
        Play(6);
        // A building made by hand without a marker, so that payment shows apart from the quest
        // count.
        var building = new GameObject("Building") { tag = "Building" };
        building.transform.SetParent(Qm.currentLevel!.transform);
        var health = building.AddComponent<VehicleHealth>();
        health.Health = 10;
        health.RewardPoints = 70;
        Host.Step();
        health.TakeHit(10);
        Assert.Equal(0, Qm.objectDestroyed);
        Assert.Equal(70, Qm.currentScore);
    }

    [Fact]
    public void A_wrecked_vehicle_pays_and_counts_once_takes_its_riders_and_stops_wandering()
    {
        Play(1, freeMode: true);
        // A high threshold keeps the gain from raising her level, which would subtract from exp
        // and spoil the difference measured below.
        Her.maxExp = 100000;
        var cutter = new GameObject("Cutter") { tag = "Vehicle" };
        cutter.transform.position = Find("Player").transform.position + new System.Numerics.Vector3(0, 0, 8);
        var wanderer = cutter.AddComponent<MyPatrollingAIScript>();
        var drift = cutter.AddComponent<Mermaid.Game.Adventure.Base.PatrollingAiC>();
        cutter.AddComponent<DestroyObjectC>().enabled = false;
        var marker = new GameObject("QuestMarker");
        marker.transform.SetParent(cutter.transform, false);
        var rider = new GameObject("Rider");
        rider.transform.SetParent(cutter.transform, false);
        rider.AddComponent<Mermaid.Game.Adventure.Base.AIsetC>();
        var health = cutter.AddComponent<VehicleHealth>();
        health.Health = 30;
        health.PointingTarget = marker;
        Host.Step();
        int score = Qm.currentScore, exp = Her.exp;
        health.TakeHit(30);
        // Comes in the same frame as the fatal hit, before any removal has taken effect, so the
        // wreck itself has to remember that it was already paid for.
        health.TakeHit(30);
        Assert.Equal(score + 100, Qm.currentScore);
        Assert.Equal(1, Qm.objectDestroyed);
        // Unlike the score, the experience is not a fixed amount, so a span is accepted.
        Assert.InRange(Her.exp - exp, 50, 119);
        // Both movers must be off at once, before another frame could carry the wreck on.
        Assert.False(wanderer.enabled);
        Assert.False(drift.enabled);
        Host.Step();
        Assert.False(marker);
        Assert.False(rider);
        var at = cutter.transform.position;
        // After half a second the cutter is still there and has not moved. One second later it is
        // gone.
        Host.RunSeconds(0.5);
        Assert.Equal(at, cutter.transform.position);
        Host.RunSeconds(1);
        Assert.False(cutter);
    }
}
