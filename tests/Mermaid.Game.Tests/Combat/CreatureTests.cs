using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>How a swimming creature notices, chases, bites, gives up and dies.</summary>
public sealed class CreatureTests : CombatTest
{
    // A level with nothing that fights, so only the creature made here is about.
    const int Quiet = 3;

    [Theory]
    [InlineData(10f, 0f, false, 0)]    // near and level: noticed
    [InlineData(10f, 5f, false, 2)]    // 5 m above her: not noticed
    [InlineData(10f, 5f, true, 0)]     // ... until hurt
    [InlineData(60f, 0f, true, 0)]     // a hurt creature searches far
    [InlineData(30f, 0f, false, 2)]    // beyond its range: calm
    public void A_creature_notices_her_by_range_height_and_hurt(float away, float above, bool hurt, int state)
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(away, above, 0));
        if (hurt) ai.GetComponent<StatusC>()!.health = 90;
        Host.Step();
        Host.Step();
        Assert.Equal(state, ai.followState == 1 ? 0 : ai.followState);
    }

    [Fact]
    public void A_chase_beyond_lost_sight_ends_at_full_health()
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(5, 0, 0));
        var status = ai.GetComponent<StatusC>()!;
        status.health = 40;
        Host.Step();
        Host.Step();
        Assert.Equal(0, ai.followState);
        ai.transform.position = Me.position + new Vector3(101, 0, 0);
        ai.detectRange = 0f;
        ai.lostSight = 100f;
        Host.Step();
        Assert.Equal(2, ai.followState);
        Assert.Equal(100, status.health);
    }

    [Fact]
    public void A_prey_in_range_is_bitten_every_cast_and_delay()
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(1.5f, 0, 0));
        int health = Her.health;
        Host.RunSeconds(0.1);
        Assert.True(ai.attacking);
        int hits = 0;
        for (int i = 0; i < 40; i++)
        {
            int before = Her.health;
            Host.RunSeconds(0.1);
            if (Her.health < before) hits++;
        }
        // 4 s at one bite per 0.8 s.
        Assert.InRange(hits, 4, 6);
        Assert.True(Her.health < health);
    }

    [Fact]
    public void A_hit_during_the_wind_up_cancels_the_bite()
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(1.5f, 0, 0));
        ai.attackCast = 0.5f;
        int health = Her.health;
        Host.RunSeconds(0.1);
        Assert.True(ai.attacking);
        ai.Flinch(Vector3.UnitX);
        Host.RunSeconds(0.45);
        Assert.Equal(health, Her.health);
        Assert.Equal(0, Bites);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stability_ignores_flinches(bool stable, bool flinched)
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(40, 0, 0));
        ai.stability = stable;
        Host.Step();
        ai.Flinch(Vector3.UnitX);
        Assert.Equal(flinched, ai.flinch);
        Assert.Equal(flinched ? 0 : 2, ai.followState);
    }

    [Fact]
    public void A_dead_shark_stops_biting_and_counts_once()
    {
        Fight(5);
        var ai = Creature(Me.position + new Vector3(1.5f, 0, 0));
        ai.transform.SetParent(Qm.currentLevel!.transform, true);
        Host.RunSeconds(0.1);
        ai.GetComponent<StatusC>()!.OnDamage(100000, 0);
        ai.GetComponent<StatusC>()!.Death();
        int health = Her.health;
        Host.RunSeconds(0.5);
        ai.Flinch(Vector3.UnitX);
        Host.RunSeconds(2);
        Assert.False(ai && ai.enabled);
        Assert.Equal(health, Her.health);
        Assert.Equal(1, Qm.enemyDead);
    }

    [Fact]
    public void Hiding_the_player_makes_the_sharks_lose_her()
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(6, 0, 0));
        Host.Step();
        Host.Step();
        Assert.Equal(Find("Player"), ai.followTarget);
        Qm.TagPlayer(false);
        Host.Step();
        Assert.Null(ai.followTarget);
        Assert.Equal(2, ai.followState);
        Qm.TagPlayer(true);
    }

    [Fact]
    public void Her_combo_kills_a_shark_through_its_status_with_the_number_shown()
    {
        Fight(5);
        var shark = Qm.currentLevel!.GetComponentsInChildren<StatusC>().First(s => s.name == "Shark");
        shark.GetComponent<AiSwimC>()!.enabled = false;
        Me.position = shark.transform.position - Me.forward * 1.8f;
        Backend.HoldKey(KeyCode.J);
        Assert.True(Host.RunUntil(() => shark.dead, 10), "the shark survived");
        Backend.ReleaseKey(KeyCode.J);
        Assert.Equal(1, Qm.enemyDead);
        Host.RunSeconds(3);
        Assert.False(shark);
    }
}
