/*
 * Builds fighters on bare game objects, calls their damage, experience, healing and condition
 * methods directly, and reads back the returned text and the public fields. Hits report their
 * outcome as a string, either a number or a word such as "Guard", so the tests compare text as
 * well as health. The timed effects advance only while Host runs, so those tests alternate calls
 * on the status with stretches of simulated time.
 */
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

/// <summary>The fighter status on its own: damage, guard, experience and death, on a bare object.</summary>
public sealed class StatusCTests : GameRunTest
{
    public StatusCTests() : base(seed: 5) { }

    /// <summary>
    /// Sets health and maxHealth to the same value, so a fighter starts full. A test that needs it
    /// wounded lowers health afterwards.
    /// </summary>
    static StatusC Fighter(int def = 0, int health = 100, int guard = 0, string tag = "Untagged")
    {
        var go = new GameObject("Fighter") { tag = tag };
        var s = go.AddComponent<StatusC>();
        s.def = def;
        s.maxHealth = s.health = health;
        s.hiddenStatus.autoGuard = guard;
        return s;
    }

    /// <summary>
    /// The expected damage is (attack - def) * effective / 100 with the fraction dropped, then
    /// raised to at least 1. For example 20 over 5 at 50 percent is 7.5, taken as 7, while 5
    /// against 10 would be negative and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 100, 1)]
    [InlineData(5, 10, 100, 1)]
    [InlineData(3, 0, 150, 4)]
    [InlineData(20, 5, 100, 15)]
    [InlineData(20, 5, 50, 7)]
    [InlineData(20, 5, 0, 1)]
    public void A_hit_takes_the_effective_part_of_attack_over_defence_and_never_less_than_1(int attack, int def, int effective, int taken)
    {
        var s = Fighter(def);
        s.elementEffective[1].effective = effective;
        Assert.Equal(taken.ToString(), s.OnDamage(attack, 1));
        Assert.Equal(100 - taken, s.health);
    }

    [Fact]
    public void Dodge_invulnerability_and_a_dead_fighter_change_nothing()
    {
        var s = Fighter();
        s.dodge = true;
        Assert.Equal("Evaded", s.OnDamage(50, 0));
        s.dodge = false;
        s.immortal = true;
        Assert.Equal("Invulnerable", s.OnDamage(50, 0));
        s.immortal = false;
        s.OnDamage(1000, 0);
        Assert.True(s.dead);
        // A hit on the dead still reports its computed damage, though health stays at 0.
        Assert.Equal("30", s.OnDamage(30, 0));
        Assert.Equal(0, s.health);
    }

    [Fact]
    public void Auto_guard_10_blocks_11_draws_in_100()
    {
        // The 20000 hits take at most 1 each, so a million health keeps the fighter alive
        // throughout.
        var s = Fighter(guard: 10, health: 1_000_000);
        int guarded = 0;
        for (int i = 0; i < 20000; i++)
            if (s.OnDamage(1, 0) == "Guard") guarded++;
        // The band is centred on 0.11, because a guard value of 10 is expected to block one draw
        // more than 10 in 100.
        Assert.InRange(guarded / 20000.0, 0.10, 0.12);
    }

    [Fact]
    public void An_element_beyond_the_table_hits_as_normal_damage()
    {
        var s = Fighter();
        // Indexes past the end and below zero both give the plain 30, without an exception.
        Assert.Equal("30", s.OnDamage(30, 9));
        Assert.Equal("30", s.OnDamage(30, -1));
    }

    [Fact]
    public void A_magic_hit_uses_the_magic_defence_and_a_fatal_one_switches_the_status_off()
    {
        // With def at 50 a physical formula would give the minimum of 1, so the 15 below can only
        // come from 20 - mdef 5.
        var s = Fighter(def: 50);
        s.mdef = 5;
        Assert.Equal("15", s.OnMagicDamage(20, 0));
        s.OnMagicDamage(500, 0);
        Assert.True(s.dead);
        Assert.False(s.enabled);
    }

    /// <summary>
    /// The first threshold is 100 and reaching it exactly is enough. A gain of 300 pays that 100
    /// and carries 200 over, which is short of the next threshold, 225.
    /// </summary>
    [Theory]
    [InlineData(300, 2, 200, 225)]
    [InlineData(99, 1, 99, 100)]
    [InlineData(100, 2, 0, 225)]
    public void Experience_raises_at_most_one_level_per_gain(int gain, int level, int exp, int maxExp)
    {
        var s = Fighter();
        s.gainEXP(gain);
        Assert.Equal(level, s.level);
        Assert.Equal(exp, s.exp);
        Assert.Equal(maxExp, s.maxExp);
        if (level == 2)
        {
            Assert.Equal(105, s.maxHealth);
            Assert.Equal(105, s.health);
            // Levelling up also stores the new level and the carried experience in PlayerPrefs, so
            // both must match the fields.
            Assert.Equal(2, PlayerPrefs.GetInt("Level"));
            Assert.Equal(exp, PlayerPrefs.GetInt("Exp"));
        }
    }

    [Fact]
    public void After_300_a_later_gain_of_25_raises_the_next_level()
    {
        var s = Fighter();
        s.gainEXP(300);
        // The 200 carried over plus 25 is exactly 225, so the level rises and nothing is left.
        s.gainEXP(25);
        Assert.Equal(3, s.level);
        Assert.Equal(0, s.exp);
    }

    [Fact]
    public void Heal_stops_at_the_maxima_and_works_on_the_dead()
    {
        var s = Fighter();
        s.OnDamage(1000, 0);
        s.mana = 10;
        s.Heal(40, 500);
        Assert.Equal(40, s.health);
        Assert.Equal(100f, s.mana);
        // Health is 40 here, so a plain int addition of int.MaxValue would overflow. The result
        // must still stop at 100.
        s.Heal(int.MaxValue, 0);
        Assert.Equal(100, s.health);
    }

    [Fact]
    public void A_direct_death_leaves_the_fighter_dead_at_0_and_runs_once_per_life()
    {
        var s = Fighter(tag: "Enemy");
        int messages = 0;
        s.gameObject.AddComponent<DeathCounter>().onDeath = () => messages++;
        // The message is matched by name to DeathCounter.Died, so renaming that method means
        // changing this string too.
        s.sendMsgWhenDead = "Died";
        s.Death();
        s.Death();
        Assert.True(s.dead);
        Assert.Equal(0, s.health);
        Assert.Equal(1, messages);
        s.OnDamage(500, 0);
        Assert.Equal(1, messages);
        // The dead flag is what holds back a second death, and clearing it lets Death run in full
        // again.
        s.dead = false;
        s.Death();
        Assert.Equal(2, messages);
    }

    [Fact]
    public void A_condition_already_on_is_not_started_again_and_stun_freezes_for_its_time()
    {
        var s = Fighter();
        // The resistance of -100 is there so that the stun takes hold and the test does not hang
        // on chance.
        s.statusResist.stunResist = -100;
        s.ApplyAbnormalStat(2, 1f);
        Assert.True(s.stun && s.freeze);
        Host.RunSeconds(0.5);
        // This second stun of 5 seconds must be ignored. The first ends at 1 second, and the check
        // comes at 1.1.
        s.ApplyAbnormalStat(2, 5f);
        Host.RunSeconds(0.6);
        Assert.False(s.stun);
        Assert.False(s.freeze);
    }

    [Fact]
    public void Poison_takes_2_percent_a_tick_and_never_kills()
    {
        var s = Fighter(health: 100);
        // Two percent of the maximum 100 is 2 a tick, so 3 falls to 1, and the next tick must
        // leave it there.
        s.health = 3;
        s.statusResist.poisonResist = -100;
        s.ApplyAbnormalStat(0, 5f);
        Host.RunSeconds(4);
        Assert.Equal(1, s.health);
        Assert.False(s.dead);
        Assert.False(s.poison);
    }

    [Fact]
    public void A_buff_raises_defence_for_its_time()
    {
        var s = Fighter(def: 0);
        s.ApplyBuff(1, 1f, 15);
        // The buff adds 15 to a defence of 0, so 20 becomes 5. After its second has run out the
        // full 20 lands again.
        Assert.Equal("5", s.OnDamage(20, 0));
        Host.RunSeconds(1.1);
        Assert.Equal("20", s.OnDamage(20, 0));
    }

    sealed class DeathCounter : Behaviour
    {
        public Action? onDeath;

        public void Died() => onDeath?.Invoke();
    }
}
