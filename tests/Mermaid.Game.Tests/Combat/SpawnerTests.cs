/*
 * Runs each spawner in a simulated scene and checks how many creatures it makes, where they land
 * and when it stops. The first tests call Fight, add one spawner component with short delays,
 * advance simulated time through Host and then count objects by tag or by active flag. The last
 * three call Play in free mode and watch the spawners of the real level together. Components are
 * configured after AddComponent but before Host runs, so the settings are in place when time first
 * advances.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>The spawners keep the sea alive within their limits.</summary>
public sealed class SpawnerTests : CombatTest
{
    /// <summary>
    /// The tag marks the kind, while the name stays "Critter" for each kind. Templates are not
    /// found by tag, otherwise the exact totals below would be one too high.
    /// </summary>
    static GameObject Critter(string tag) => GameObject.CreateTemplate("Critter", c => c.tag = tag);

    static int Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;

    /// <summary>
    /// Four present plus six made, or none plus ten, both end at ten. With ten already present one
    /// more still appears, giving eleven, because a creature is made before the count is checked.
    /// </summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(10, 1)]
    [InlineData(0, 10)]
    public void A_population_run_stops_at_its_limit(int present, int made)
    {
        Fight(3);
        for (int i = 0; i < present; i++) new GameObject("Present") { tag = "Swarm" };
        var spawner = new GameObject("Spawner").AddComponent<SpawnSystem>();
        spawner.SpawnerTag = "Swarm";
        spawner.spawnDelay = 0.1f;
        spawner.useTerrain = false;
        spawner.enemyTemplate = [Critter("Swarm")];
        spawner.enemyHeight = [];
        // Three seconds hold about thirty delays of 0.1 s, far more than the ten creatures needed,
        // so the limit ends the run and not the clock.
        Host.RunSeconds(3);
        Assert.False(spawner.isSpawning);
        Assert.Equal(present + made, Tagged("Swarm"));
        Assert.All(GameObject.FindGameObjectsWithTag("Swarm").Where(g => g.name != "Present"), g => Assert.Equal("Critter", g.name));
    }

    /// <summary>
    /// Limit 0 means no limit: periods of 0.5 s within 3.2 s give spawns at 0.5, 1.0 and so on up
    /// to 3.0, which is six. Limit 3 stops at the third.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(3, 3)]
    public void A_timed_spawner_stops_only_at_a_limit_above_zero(int limit, int made)
    {
        Fight(3);
        var spawner = new GameObject("Timed").AddComponent<spawnEnemy>();
        spawner.spawnTime = 0.5f;
        spawner.SpawnLimit = limit;
        spawner.enemy = [Critter("Swarm")];
        spawner.spawnPoints = [new GameObject("Point")];
        Host.RunSeconds(3.2);
        Assert.Equal(made, spawner.count);
    }

    [Fact]
    public void Spawners_without_templates_or_points_do_nothing_and_do_not_fail()
    {
        Fight(3);
        new GameObject("Empty").AddComponent<spawnEnemy>().spawnTime = 0.2f;
        var system = new GameObject("EmptySystem").AddComponent<SpawnSystem>();
        system.enemyTemplate = [];
        system.spawnDelay = 0.1f;
        new GameObject("Burst").AddComponent<EnemySpawnerScript>();
        new GameObject("Respawn").AddComponent<RespawnMonsterC>().delay = 0.1f;
        Host.RunSeconds(3);
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }

    [Fact]
    public void A_respawned_creature_keeps_the_template_name()
    {
        Fight(3);
        new GameObject("Spot") { tag = "SpawnPoint" }.transform.position = new Vector3(5, 0, 5);
        new GameObject("Respawn").AddComponent<RespawnMonsterC>().enemy = Critter("Swarm");
        Host.RunSeconds(4);
        // Single also fails if the respawner made none or more than one.
        Assert.Equal("Critter", GameObject.FindGameObjectsWithTag("Swarm").Single().name);
        // The respawner removes its own object once its work is done.
        Assert.Null(GameObject.Find("Respawn"));
    }

    [Theory]
    [InlineData(false, 2, 2)]     // in order, one per period
    [InlineData(false, 40, 5)]
    [InlineData(true, 40, 3)]     // at random: three at most
    public void Hidden_creatures_wake_one_per_period(bool random, int periods, int awake)
    {
        Fight(3);
        var hidden = Enumerable.Range(0, 5).Select(i => new GameObject("Hidden" + i)).ToArray();
        foreach (var h in hidden) h.SetActive(false);
        var waker = new GameObject("Waker").AddComponent<ActiveEnemyAfterTime>();
        waker.Activetime = 0.1f;
        waker.RandomEnemy = random;
        waker.Enemy = hidden;
        // The extra half period keeps the end away from a wake-up: two periods run 0.25 s, past
        // the wakes at 0.1 and 0.2 but short of 0.3.
        Host.RunSeconds(periods * 0.1 + 0.05);
        Assert.Equal(awake, hidden.Count(h => h.activeSelf));
        if (!random) Assert.All(hidden.Take(awake), h => Assert.True(h.activeSelf));
    }

    [Fact]
    public void A_burst_lands_five_creatures_out_in_plus_x_and_z_and_never_the_last_kind()
    {
        Fight(3);
        var from = Me.position;
        var burst = new GameObject("Burst").AddComponent<EnemySpawnerScript>();
        burst.enemyToSpawn = [new EnemyData { Enemies = [Critter("KindA"), Critter("KindB"), Critter("KindC")], Radius = 70f, delay = 0.1f }];
        Host.RunSeconds(1);
        // Creatures are gathered by tag because all three kinds share one name.
        var made = new[] { "KindA", "KindB", "KindC" }.SelectMany(t => GameObject.FindGameObjectsWithTag(t)).ToArray();
        Assert.Equal(5, made.Length);
        Assert.DoesNotContain(made, m => m.CompareTag("KindC"));
        Assert.All(made, m =>
        {
            // The offset applies to each axis separately, so the straight distance from her lies
            // between about 70.7 and 99, not within the Radius of 70.
            Assert.InRange(m.transform.position.X - from.X, 50f, 70f);
            Assert.InRange(m.transform.position.Z - from.Z, 50f, 70f);
        });
    }

    [Fact]
    public void Creatures_killed_inside_the_volume_are_made_again()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        Play(1, freeMode: true);
        Host.Step();
        var system = Mermaid.Engine.Object.FindObjectsOfType<SpawnSystem>().Single();
        // The first run has to end before the kills, or a true isSpawning afterwards would prove
        // nothing.
        Assert.True(Host.RunUntil(() => !system.isSpawning, 60), "the first run never ended");
        var box = system.GetComponent<BoxCollider>()!.bounds;
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
            if (box.Contains(enemy.transform.position) && enemy.GetComponent<StatusC>() is { } status) status.Death();
        Assert.True(Host.RunUntil(() => system.isSpawning, 3), "the kills started no new run");
    }

    [Fact]
    public void Spawned_creatures_show_on_the_minimap_like_placed_ones()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        Play(1, freeMode: true);
        Host.RunSeconds(20);
        var all = GameObject.FindGameObjectsWithTag("Enemy");
        // Both root-level enemies and those parented to a spawnEnemy must exist, so the marker
        // check below covers both groups.
        Assert.Contains(all, e => e.transform.parent is null);
        Assert.Contains(all, e => e.transform.parent?.GetComponent<spawnEnemy>() is not null);
        Assert.All(all.Where(e => e.GetComponent<CreatureDeath>() is not null), e => Assert.True(e.GetComponent<Mermaid.Game.Adventure.Base.MinimapMarkerC>()!.isActiveAndEnabled, e.name));
    }

    [Fact]
    public void The_free_sea_stays_within_its_limits_for_five_minutes()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        Play(1, freeMode: true);
        int most = 0;
        for (int i = 0; i < 300; i++)
        {
            // Her health is refilled each second so that she lasts the full 300 seconds and the
            // spawners keep running.
            Her.health = Her.maxHealth;
            Host.RunSeconds(1);
            most = Math.Max(most, Tagged("Enemy"));
        }
        // The population spawner's limit (one more may come before it counts) and the insects' total.
        Assert.InRange(most, 1, 14 + 1 + 8);
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }
}
