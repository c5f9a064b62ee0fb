/*
 * Loads real levels with Play, picks out the placed objects by component or tag, and lets
 * simulated time run to see what they do by themselves. Most checks compare a position, score or
 * count taken before a wait with the same value after it, so the order of reading and waiting
 * matters. Several tests first move the player 30 units down, which keeps her out of the
 * creatures' way while the world runs. Lookups through InLevel need a level to be loaded already.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// The world's quieter behaviours, each where a level places it: racing jet skis and their riders, the
/// roaming boat, the insect swarm, burnable barrels, the treasure of a broken prison, ambushes, the
/// returning beacon guard and the free sea's shark pack.
/// </summary>
public sealed class WorldLifeTests : LevelTest
{
    /// <summary>
    /// Searches only under the running level and includes inactive objects, which the hidden
    /// creatures and templates need. Objects spawned without a parent are not found here, so tests
    /// look for those by tag.
    /// </summary>
    static T[] InLevel<T>() where T : Component => Qm.currentLevel!.GetComponentsInChildren<T>(true);

    static Transform Me => Find("Player").transform;

    [Theory]
    [InlineData(13)]
    [InlineData(18)]
    public void Jet_skis_race_their_course_and_a_wreck_takes_its_rider_down(int level)
    {
        Play(level);
        var skis = InLevel<VehicleMovement>();
        // The level places one jet ski more than its quest asks to have destroyed.
        Assert.Equal(Qm.Quest[level - 1].ObjectsDestroyInLevel + 1, skis.Length);
        // The way points must belong to the running level's own hierarchy. Points left referring
        // to the level's template would not be children of currentLevel.
        Assert.All(skis, s => Assert.True(s.wayPoints.Length >= 2 && s.wayPoints.All(w => w is not null && w.transform.IsChildOf(Qm.currentLevel!.transform))));
        Me.position += new Vector3(0, -30f, 0);    // out of the riders' reach
        var ski = skis[0];
        var start = ski.transform.position;
        Host.RunSeconds(12);
        // Round the loop: it reached way points and passed them, staying on the water.
        Assert.True(ski.step >= 2, $"step {ski.step}");
        Assert.NotEqual(start, ski.transform.position);
        Assert.Equal(start.Y, ski.transform.position.Y, 2);
        var rider = ski.GetComponentInChildren<AIsetC>()!;
        // The rider may act from the seat but must not have turned on it, so its rotation relative
        // to the jet ski is still zero.
        Assert.Equal(Quaternion.Identity, rider.transform.localRotation);

        // Long enough for a lap: the course starts over instead of leaving the jet ski stopped.
        Host.RunSeconds(30);
        Assert.True(ski.begin);

        var wreck = ski.GetComponent<VehicleHealth>()!;
        // A hit equal to the remaining health is enough to wreck it.
        wreck.TakeHit(wreck.Health);
        // The rider's removal is checked only after a frame has passed. A destroyed object then
        // converts to false, although the C# reference is not null.
        Host.Step();
        Assert.Equal(1, Qm.objectDestroyed);
        Assert.False(rider);
        // The wreck itself is still present for this second, and it must not drift along its
        // course any more.
        var at = ski.transform.position;
        Host.RunSeconds(1);
        Assert.Equal(at, ski.transform.position);
    }

    [Fact]
    public void A_rider_strikes_at_her_from_the_seat()
    {
        Play(13);
        var ski = InLevel<VehicleMovement>()[0];
        var rider = ski.GetComponentInChildren<AIsetC>()!;
        int before = Her.health;
        // The jet ski keeps moving, so she is put back 2 units from the rider each tenth of a
        // second, for 3 seconds in all. Placed only once, she would soon be left behind.
        for (int i = 0; i < 30; i++)
        {
            Me.position = rider.transform.position + new Vector3(2f, 0, 0);
            Host.RunSeconds(0.1);
        }
        Assert.True(Her.health < before);
        Assert.True(rider.transform.IsChildOf(ski.transform));
        // Striking must not pull the rider off: it stays within 1 unit of its parent's origin.
        Assert.InRange(rider.transform.localPosition.Length(), 0f, 1f);
    }

    [Fact]
    public void The_roaming_boat_wanders_on_the_water_and_stops_when_wrecked()
    {
        Play(11);
        var boat = InLevel<MyPatrollingAIScript>().Single();
        Assert.Null(boat.GetComponent<PatrollingAiC>());
        var start = boat.transform.position;
        Host.RunSeconds(6);
        Assert.True(Vector3.Distance(start, boat.transform.position) > 1f);
        Assert.Equal(start.Y, boat.transform.position.Y, 2);
        var wreck = boat.GetComponent<VehicleHealth>()!;
        wreck.TakeHit(wreck.Health);
        // No frame runs between the hit and this check, so the wandering has to be switched off
        // within TakeHit itself.
        Assert.False(boat.enabled);
        Assert.Equal(1, Qm.objectDestroyed);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Insects_are_a_harmless_swarm_whose_spawned_ones_wake_their_body(int level)
    {
        Play(level);
        // Taken before the wait for the spawner, so that the insects placed by the level can be
        // told from the one that is spawned later.
        var placed = GameObject.FindGameObjectsWithTag("insect");
        Assert.NotEmpty(placed);
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag("Enemy"), e => e.name.Contains("Insect"));
        var spawner = InLevel<spawnEnemy>().Single();
        Assert.True(Host.RunUntil(() => spawner.count > 0, 12), "no insect came");
        var spawned = spawner.GetComponentsInChildren<MyPatrollingAIScript>().Single(m => m.gameObject.activeInHierarchy);
        Assert.True(spawned.CompareTag("insect"));
        Assert.True(spawned.GetComponentInChildren<CapsuleCollider>()!.enabled);
        // Without a StatusC an insect has no health or defence of the kind the fighters have.
        Assert.Null(spawned.GetComponent<StatusC>());
        Assert.All(placed, p => Assert.True(p.GetComponentInChildren<CapsuleCollider>()!.enabled));
    }

    [Fact]
    public void A_burning_attack_sets_a_barrel_alight_and_the_barrel_turns_solid()
    {
        Play(25);
        var barrel = GameObject.FindGameObjectsWithTag("CanBurn").First();
        var box = barrel.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        var ball = Get<AttackTriggerC>("Player").skill[0].skillTemplate!;
        // The copy is made in the middle of the barrel's box, so the two overlap from the start
        // and no flight has to be aimed.
        var shot = Mermaid.Engine.Object.Instantiate(ball, box.bounds.center, Quaternion.Identity);
        shot.SetActive(true);
        Host.RunSeconds(0.2);
        Assert.False(box.isTrigger);
        var fire = Mermaid.Engine.Object.FindObjectsOfType<ParticleSystem>().Where(p => p.name.StartsWith("Fire")).ToArray();
        // One barrel alight must give exactly one fire, however many frames the attack overlaps
        // it.
        Assert.Single(fire);
        Assert.InRange(Vector3.Distance(fire[0].transform.position, barrel.transform.position), 0f, 0.01f);
    }

    [Fact]
    public void A_broken_prison_tower_showers_treasure_a_second_later()
    {
        Play(23);
        var tower = InLevel<VehicleHealth>().Single(v => v.CompareTag("Building"));
        tower.TakeHit(tower.Health);
        // Read after the break, so the tower's own reward is already included and the later
        // difference is the treasure's 50 alone.
        int score = Qm.currentScore;
        Host.RunSeconds(0.5);
        Assert.Equal(score, Qm.currentScore);
        Host.RunSeconds(0.7);
        Assert.Equal(score + 50, Qm.currentScore);
        Assert.Contains(Mermaid.Engine.Object.FindObjectsOfType<ParticleSystem>(), p => p.name.StartsWith("Treasure"));
    }

    /// <summary>
    /// The ambush in fixed order must have exactly one creature awake after 6.5 seconds and three
    /// after 66.5. The random one is looser, with none or one at first and one to three at the end.
    /// </summary>
    [Theory]
    [InlineData(25, false, 3)]
    [InlineData(29, true, 3)]
    public void An_ambush_wakes_its_hidden_creatures_in_turn(int level, bool random, int woken)
    {
        Play(level);
        var ambush = InLevel<ActiveEnemyAfterTime>().Single();
        Assert.Equal(random, ambush.RandomEnemy);
        Assert.All(ambush.Enemy, e => Assert.False(e!.activeSelf));
        Assert.All(ambush.Enemy, e => Assert.True(e!.transform.IsChildOf(Qm.currentLevel!.transform)));
        Me.position += new Vector3(0, -30f, 0);
        Host.RunSeconds(6.5);
        Assert.InRange(ambush.Enemy.Count(e => e!.activeSelf), random ? 0 : 1, 1);
        Host.RunSeconds(60);
        int active = ambush.Enemy.Count(e => e!.activeSelf);
        if (random) Assert.InRange(active, 1, woken);
        else Assert.Equal(woken, active);
        // KillCounts takes the level as a zero-based index. A woken creature has to carry a name
        // that the quest counts, or killing it would not help to finish the level.
        Assert.All(ambush.Enemy.Where(e => e!.activeSelf), e => Assert.True(e!.CompareTag("Enemy") && QuestManager.KillCounts(level - 1, e.name)));
    }

    [Fact]
    public void The_beacon_guard_comes_back_once_at_its_post()
    {
        Play(32);
        var post = GameObject.FindGameObjectsWithTag("SpawnPoint").Single();
        // The guard is recognised as the only fighter in the level with a deathBody.
        var guard = InLevel<StatusC>().Single(s => s.deathBody is not null);
        Me.position += new Vector3(0, -30f, 0);
        guard.Death();
        Host.RunSeconds(2.5);
        // The returned shark has no parent, which separates it from the enemies placed inside the
        // level.
        var back = GameObject.FindGameObjectsWithTag("Enemy").Where(e => e.transform.parent is null).ToArray();
        var shark = Assert.Single(back);
        // The name must be exact, with no clone suffix.
        Assert.Equal("Shark", shark.name);
        var off = shark.transform.position - post.transform.position;
        // It comes back beside the post, up to 3 units along positive X and Z and at the same
        // height.
        Assert.InRange(off.X, 0f, 3f);
        Assert.InRange(off.Z, 0f, 3f);
        Assert.Equal(0f, off.Y, 2);
        // With no deathBody of its own, the returned shark leaves nothing that could bring it back
        // a second time.
        Assert.Null(shark.GetComponent<StatusC>()!.deathBody);
        shark.GetComponent<StatusC>()!.Death();
        Host.RunSeconds(4);
        Assert.DoesNotContain(Mermaid.Engine.Object.FindObjectsOfType<RespawnMonsterC>(), r => r.gameObject.activeInHierarchy);
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }

    [Fact]
    public void The_free_sea_drops_a_pack_of_five_sharks_out_ahead()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        Play(1, freeMode: true);
        var pack = Mermaid.Engine.Object.FindObjectsOfType<EnemySpawnerScript>().Single();
        // Keeps her position from before the wait, since the sharks are measured from there.
        var from = Me.position;
        Host.RunSeconds(11);
        // Counts only unparented sharks at least 50 units ahead on both X and Z, which leaves out
        // nearer ones and those belonging to the level.
        var made = GameObject.FindGameObjectsWithTag("Enemy").Where(e => e.transform.parent is null && e.name.StartsWith("Shark")
            && e.transform.position.X - from.X >= 50f && e.transform.position.Z - from.Z >= 50f).ToArray();
        Assert.Equal(5, made.Length);
        Assert.NotNull(pack);
    }
}
