/*
 * Checks creature behaviour by placing a swimmer at a measured distance from the player, running
 * the level for some frames and reading its state. For AiSwimC, a followState of 2 means calm with
 * no target, while 0 and 1 both mean it is after her. Most distances sit just on one side of a
 * limit, so a change to a range or a delay shows up here. The later tests turn to the level's own
 * shark and bosses, fought by holding the attack key, and to wandering fish and a following
 * friend, which are driven by other scripts.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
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
        // Any health below the maximum of 100 counts as hurt.
        if (hurt) ai.GetComponent<StatusC>()!.health = 90;
        Host.Step();
        Host.Step();
        // A creature close to her may already have gone from state 0 to 1 after two steps, so both
        // are read as noticed.
        Assert.Equal(state, ai.followState == 1 ? 0 : ai.followState);
    }

    /// <summary>
    /// The creature is first roused at 5 m with 40 of 100 health, then put 101 m away, 1 m past its
    /// lost sight of 100. Giving up must both calm it and fill its health again.
    /// </summary>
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
        // With no detection range it cannot notice her afresh, so the calm state comes from losing
        // sight alone.
        ai.detectRange = 0f;
        ai.lostSight = 100f;
        Host.Step();
        Assert.Equal(2, ai.followState);
        Assert.Equal(100, status.health);
    }

    [Theory]
    [InlineData(false, 8)]   // a bite every 0.8 s
    [InlineData(true, 5)]    // every 1.3 s: the cast effect shows for half a second after each
    public void A_prey_in_range_is_bitten_every_cast_and_delay(bool castEffect, int bites)
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(1.5f, 0, 0));
        var cast = new GameObject("Cast");
        if (castEffect) ai.CastEffect = cast;
        int health = Her.health;
        Host.RunSeconds(0.1);
        Assert.True(ai.attacking);
        int hits = 0;
        // The loop covers 6.5 s: at 0.8 s a bite that makes about 8, at 1.3 s it makes 5. Each 0.1
        // s slice is shorter than the gap between bites, so two bites never fall into one slice
        // and counting the drops in health counts the bites.
        for (int i = 0; i < 65; i++)
        {
            int before = Her.health;
            Host.RunSeconds(0.1);
            if (Her.health < before) hits++;
        }
        // One bite either way is allowed, since the first and last may fall just inside or outside
        // the time measured.
        Assert.InRange(hits, bites - 1, bites + 1);
        Assert.True(Her.health < health);
    }

    /// <summary>
    /// The gap between the two limits keeps a creature at the edge from switching back and forth.
    /// At 25 m it keeps whatever it was doing, which is why each row also sets whether it runs
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(19f, false, true)]    // nearer than 20 m: it runs
    [InlineData(25f, false, false)]   // between 20 and 30 m nothing changes...
    [InlineData(25f, true, true)]
    [InlineData(31f, true, false)]    // ... beyond 30 m it calms down
    public void A_peaceful_creature_runs_below_20_m_and_calms_beyond_30_m(float away, bool running, bool runs)
    {
        Fight(Quiet);
        var ai = Creature(Me.position + new Vector3(away, 0, 0));
        ai.Agressive = false;
        var patrol = ai.GetComponent<PatrollingAiC>()!;
        patrol.Run = running;
        Host.Step();
        Host.Step();
        Assert.Equal(runs, patrol.Run);
        // Running away is not a chase: even a fleeing creature takes no target and stays in state
        // 2.
        Assert.Null(ai.followTarget);
        Assert.Equal(2, ai.followState);
    }

    /// <summary>
    /// The wind-up lasts 0.5 s and the flinch comes at 0.1 s. The check at 0.55 s is just after the
    /// bite would have come, and it looks for a bite object as well as for lost health.
    /// </summary>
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

    /// <summary>
    /// At 40 m the creature is calm, so the move from state 2 to 0 shows that a flinch also rouses
    /// it. A stable one ignores both effects.
    /// </summary>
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
        // A second death for the same creature, which must not raise the count of dead enemies
        // above 1.
        ai.GetComponent<StatusC>()!.Death();
        int health = Her.health;
        Host.RunSeconds(0.5);
        ai.Flinch(Vector3.UnitX);
        Host.RunSeconds(2);
        // Passes whether the dead shark has been destroyed by now or is still there with its AI
        // switched off.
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
        // She stays 6 m away, well within reach, so only the change of her tag can make the
        // creature drop her.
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
        // Puts her 1.8 m from the shark and facing it, so that her blows land; its AI is off, so
        // it stays there.
        Me.position = shark.transform.position - Me.forward * 1.8f;
        Backend.HoldKey(KeyCode.J);
        Assert.True(Host.RunUntil(() => shark.dead, 10), "the shark survived");
        Backend.ReleaseKey(KeyCode.J);
        Assert.Equal(1, Qm.enemyDead);
        Host.RunSeconds(3);
        Assert.False(shark);
    }

    [Theory]
    [InlineData(30, "Spider Queen")]
    [InlineData(35, "Dino")]
    public void A_boss_shows_its_health_and_every_hit_its_number(int level, string name)
    {
        Fight(level);
        var boss = Qm.currentLevel!.GetComponentsInChildren<StatusC>().Single(s => s.characterName == name);
        boss.GetComponent<AiSwimC>()!.enabled = false;
        var display = Mermaid.Engine.Object.FindObjectsOfType<ShowEnemyHealthC>().Single();
        Me.position = boss.transform.position - Me.forward * 2f;
        Backend.HoldKey(KeyCode.J);
        int hits = 0;
        // The limit of 240 frames ends the test with a failure if the boss cannot be beaten,
        // instead of looping for ever.
        for (int frame = 0; frame < 240 && !boss.dead; frame++)
        {
            int before = boss.health;
            // Taken before the step, so that numbers left over from earlier hits are not mistaken
            // for the new one.
            var shown = Mermaid.Engine.Object.FindObjectsOfType<DamagePopupC>().ToHashSet();
            Host.Step();
            if (boss.health >= before) continue;
            hits++;
            // The number is the hit's damage; the last one may be more than the health it had left.
            var fresh = Mermaid.Engine.Object.FindObjectsOfType<DamagePopupC>().Where(p => !shown.Contains(p) && p.color == new Color(1f, 0.9f, 0.3f)).ToArray();
            int number = int.Parse(Assert.Single(fresh).damage, System.Globalization.CultureInfo.InvariantCulture);
            if (boss.dead)
            {
                Assert.True(number >= before, $"{number} for a last hit on {before}");
                break;
            }
            Assert.Equal(before - boss.health, number);
            Assert.True(display.border!.activeSelf);
            Assert.Equal(name, display.enemyName!.text);
            // The cast to float matters: with whole numbers, 150 of 200 would give 0 instead of
            // 0.75.
            Assert.Equal(boss.health / (float)boss.maxHealth, display.hpBar!.fillAmount, 3);
        }
        Host.Step();
        Assert.False(display.border!.activeSelf);
        Backend.ReleaseKey(KeyCode.J);
        Assert.True(boss.dead, $"the boss survived {hits} hits");
    }

    [Theory]
    [InlineData("Swimmer", "Untagged", true)]
    [InlineData("Jet_Ski", "Vehicle", true)]
    [InlineData("Fish", "Untagged", false)]
    public void A_wanderer_turns_at_random_but_swimmers_and_vehicles_keep_their_pitch(string name, string tag, bool keeps)
    {
        Fight(Quiet);
        var go = new GameObject(name) { tag = tag };
        go.transform.rotation = Quat.Euler(10f, 0f, 0f);
        var wanderer = go.AddComponent<MyPatrollingAIScript>();
        var pitches = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            wanderer.RandomTurning();
            float pitch = go.transform.eulerAngles.X;
            // Euler angles may come back as 0 to 360, so an upward tilt of 10 degrees can read as
            // 350. Folding it to -10 lets one range cover both directions.
            pitches.Add(pitch > 180f ? pitch - 360f : pitch);
        }
        Assert.Equal(1, wanderer.state);
        if (keeps) Assert.All(pitches, p => Assert.Equal(10f, p, 2));
        else
        {
            Assert.All(pitches, p => Assert.InRange(p, -35.01f, 34.01f));
            Assert.True(pitches.Distinct().Count() > 5);
        }
    }

    [Theory]
    [InlineData(1, true)]     // the level asks her to eat
    [InlineData(4, false)]    // it does not
    public void Fish_glow_only_when_the_level_asks_her_to_eat(int level, bool glows)
    {
        Fight(level);
        var fish = new GameObject("Fish");
        var glow = new GameObject("Glow");
        glow.transform.SetParent(fish.transform, false);
        // Starts in the opposite state, so the test passes only if the script itself switches the
        // glow.
        glow.SetActive(!glows);
        fish.AddComponent<MyPatrollingAIScript>().GlowEffect = glow;
        Host.Step();
        Assert.Equal(glows, glow.activeSelf);
    }

    [Theory]
    [InlineData(1.5f, false, 2)]   // within the start distance: it stays idle
    [InlineData(2f, false, 3)]     // from 2 m it follows...
    [InlineData(55f, false, 3)]    // ... however far behind it was left
    [InlineData(5f, true, 2)]      // the whole fight held: it waits
    public void A_friend_follows_from_2_m_and_stops_within_1_m(float away, bool frozen, int state)
    {
        Fight(Quiet);
        var friend = new GameObject("Pal");
        friend.transform.position = Me.position + new Vector3(away, 0, 0);
        var follow = friend.AddComponent<FollowPlayer>();
        follow.master = Me.gameObject;
        follow.speed = 10f;
        GlobalConditionC.freezeAll = frozen;
        Host.Step();
        Host.Step();
        // This flag is static and would hold later fights as well, so it is cleared before the
        // checks, where a failure would leave the method early.
        GlobalConditionC.freezeAll = false;
        Assert.Equal(state, follow.followState);
        Assert.Equal("Friend", friend.tag);
        if (state != 3) return;
        // The time allowed is the travel time plus 2 s: 7.5 s for 55 m at a speed of 10, and 2.2 s
        // for 2 m.
        Assert.True(Host.RunUntil(() => follow.followState == 2, away / follow.speed + 2), "the friend never caught up");
        Assert.InRange(Vector3.Distance(friend.transform.position, Me.position), 0f, 1f);
    }
}
