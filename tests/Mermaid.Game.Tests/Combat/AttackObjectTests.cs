/*
 * Runs a real level frame by frame and checks what touching objects change in it. A test usually
 * starts with Fight, builds its target, and then makes the touching object either with Strike or
 * by hand. Objects are often placed out of reach and given one Host.Step before they are moved
 * into contact, so that their set-up is done when the touch happens. One or two further steps let
 * the contact take effect, and the result is read from health, score, object state or the pet
 * slot. Host, Her, Me, Qm and Attacks come from the base classes and refer to the running level.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>What attack objects do on touch: drains, penetration, mines, wrecks, props, sounds and pets.</summary>
public sealed class AttackObjectTests : CombatTest
{
    /// <summary>
    /// The drain is a percentage of the number shown: 50 of "40" gives 20, while 10 of "5" would be
    /// 0.5 and is raised to 1. The minimum does not apply when there is nothing to share, so text
    /// that is not a number, or a drain of 0, heals 0.
    /// </summary>
    [Theory]
    [InlineData(10, "5", 1)]
    [InlineData(50, "40", 20)]
    [InlineData(50, "Evaded", 0)]
    [InlineData(50, "Guard", 0)]
    [InlineData(0, "40", 0)]
    public void A_drain_returns_a_share_of_the_hit_at_least_one(int drain, string shown, int heal) => Assert.Equal(heal, BulletStatusC.DrainOf(drain, shown));

    /// <summary>
    /// The expected heal is worked out from popDamage after the hit, so the test holds whatever
    /// damage the strike happens to deal. Her health is first lowered to 50, because a heal could
    /// not be seen on a full bar.
    /// </summary>
    [Fact]
    public void A_draining_hit_heals_the_shooter_by_its_share_of_the_number_shown()
    {
        Fight(3);
        var at = Me.position + new Vector3(0, 0, 30);
        var enemy = Creature(at).GetComponent<StatusC>()!;
        Host.Step();
        // Switched off after its first step, so that the creature neither swims out of the
        // strike's path nor bites her and spoils the health sum.
        enemy.GetComponent<AiSwimC>()!.enabled = false;
        Her.health = 50;
        var record = Strike(at + new Vector3(0, 0, -5f), false, null).GetComponent<BulletStatusC>()!;
        record.drainHp = 50;
        Host.Step();
        // The strike waited 5 m short while drainHp was set; moving it here makes the contact.
        record.transform.position = at;
        Host.Step();
        Host.Step();
        Assert.True(enemy.health < enemy.maxHealth, "the enemy was not hit");
        Assert.Equal(50 + BulletStatusC.DrainOf(50, record.popDamage), Her.health);
        Assert.True(Her.health > 50);
    }

    /// <summary>
    /// Builds an attack object that belongs to the player. The kinematic body and trigger sphere
    /// let it report touches without being pushed or falling, so it stays where a test puts it.
    /// Tests that need more, such as a burn effect or a drain, add it to the returned object before
    /// they bring it into contact.
    /// </summary>
    static GameObject Strike(Vector3 at, bool penetrate, GameObject? popup, AtkType type = AtkType.Physic, GameObject? hitEffect = null, float radius = 1f)
    {
        var go = new GameObject("Strike");
        go.transform.position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var record = go.AddComponent<BulletStatusC>();
        record.penetrate = penetrate;
        record.Popup = popup;
        record.AttackType = type;
        record.hitEffect = hitEffect;
        // Called after the other fields are filled in. A test that needs another shooter calls
        // Setting again on the same record, as the bite on an ally does.
        record.Setting(30, 30, "Player", Find("Player"));
        return go;
    }

    /// <summary>
    /// The enemies stand at 0, 3 and 6 m along x, and the shot goes from -2 to 8 m in ten steps of
    /// 1 m, so a penetrating one crosses all three. One that does not penetrate hurts only the
    /// first. The rows without a popup show that damage does not depend on having a number to show.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3)]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 1)]
    public void A_penetrating_object_hits_every_enemy_it_passes_each_hit_with_its_number(bool penetrate, bool withPopup, int hurt)
    {
        Fight(3);
        var at = Me.position + new Vector3(0, 0, 30);
        var enemies = Enumerable.Range(0, 3).Select(i => Creature(at + new Vector3(i * 3f, 0, 0)).GetComponent<StatusC>()!).ToArray();
        Host.Step();
        foreach (var e in enemies) e.GetComponent<AiSwimC>()!.enabled = false;
        var popup = withPopup ? GameObject.CreateTemplate("Number", p => p.AddComponent<Mermaid.Game.Adventure.Base.DamagePopupC>()) : null;
        var numbers = new List<string>();
        var shot = Strike(at - new Vector3(2f, 0, 0), penetrate, popup);
        for (int i = 0; i < 10; i++)
        {
            // A shot that was used up on the first enemy is destroyed and tests as false here; the
            // loop still runs on so that late numbers are collected.
            if (shot) shot.transform.position += new Vector3(1f, 0, 0);
            Host.Step();
            // A number stays on screen for several frames, so each is remembered by instance id
            // and text. That counts a lasting popup once, yet keeps two enemies hit for the same
            // amount apart.
            foreach (var shown in Mermaid.Engine.Object.FindObjectsOfType<Mermaid.Game.Adventure.Base.DamagePopupC>())
                if (!numbers.Contains(shown.GetInstanceID() + ":" + shown.damage)) numbers.Add(shown.GetInstanceID() + ":" + shown.damage);
        }
        Assert.Equal(hurt, enemies.Count(e => e.health < e.maxHealth));
        Assert.Equal(withPopup ? hurt : 0, numbers.Count);
    }

    /// <summary>
    /// With body set, the rock gets a rigidbody and so no longer counts as fixed scenery, even
    /// though it is kinematic and stays still.
    /// </summary>
    static GameObject Scenery(Vector3 at, string tag = "Untagged", bool trigger = false, bool body = false)
    {
        var go = new GameObject("Rock") { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().isTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    // A bare fighter for hazards and bites to touch: a status and the controller triggers need.
    static StatusC Fighter(string name, string tag, Vector3 at, int health)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        var status = go.AddComponent<StatusC>();
        status.maxHealth = status.health = health;
        go.AddComponent<CharacterController>();
        return status;
    }

    // Magic scorching the fixed scenery pays a small bonus and flies on; other touches pay nothing.
    [Theory]
    [InlineData(AtkType.Magic, true, "Untagged", false, false, true)]
    [InlineData(AtkType.Magic, true, "Wall", false, false, true)]
    [InlineData(AtkType.Physic, true, "Untagged", false, false, false)]
    [InlineData(AtkType.Magic, false, "Untagged", false, false, false)]
    [InlineData(AtkType.Magic, true, "Untagged", true, false, false)]
    [InlineData(AtkType.Magic, true, "Untagged", false, true, false)]
    public void A_magic_scorch_on_fixed_scenery_pays_two_to_nine_and_the_object_stays(AtkType type, bool burn, string tag, bool trigger, bool moving, bool pays)
    {
        // Each of the last four rows changes one condition of the first: the attack type, the burn
        // effect, a trigger collider, or a rigidbody on the rock. Any one of them is enough to
        // stop the bonus.
        Fight(6);
        var at = Me.position + new Vector3(0, 0, 30);
        Scenery(at, tag, trigger, moving);
        var shot = Strike(at + new Vector3(0, 0, -3f), false, null, type);
        var record = shot.GetComponent<BulletStatusC>()!;
        if (burn) record.BurnEffect = GameObject.CreateTemplate("Scorch");
        // Read while the shot is still 3 m short of the rock, so the difference taken later holds
        // only what the touch paid.
        int score = Qm.currentScore;
        Host.Step();
        shot.transform.position = at;
        Host.Step();
        Host.Step();
        int gained = Qm.currentScore - score;
        if (pays) Assert.InRange(gained, 2, 9);
        else Assert.Equal(0, gained);
        // Checks both that the object exists and that it is active, since an attack object can end
        // by being destroyed or by being switched off for reuse.
        Assert.True(shot && shot.activeSelf, "the attack object ended");
    }

    /// <summary>
    /// She stays on the mine throughout. Two steps bring the first hit and switch her controller
    /// off, and half a second later her health must still be the same.
    /// </summary>
    [Fact]
    public void A_mine_hurts_her_once_per_re_arm_and_her_collider_comes_back_after_the_mine_is_gone()
    {
        Fight(19);
        var mine = Qm.currentLevel!.GetComponentsInChildren<Transform>().First(t => t.name == "WaterMines").gameObject;
        var controller = Find("Player").GetComponent<CharacterController>()!;
        int health = Her.health;
        Me.position = mine.transform.position;
        Host.Step();
        Host.Step();
        int once = Her.health;
        Assert.True(once < health);
        Assert.False(controller.enabled);
        Host.RunSeconds(0.5);
        Assert.Equal(once, Her.health);
        // The mine goes while her controller is still off, so the check below proves that
        // switching it on again does not need the mine to be there.
        Mermaid.Engine.Object.Destroy(mine);
        Host.RunSeconds(1.2);
        Assert.True(controller.enabled);
    }

    /// <summary>
    /// The strike is used up on the boat in both rows; only the damage depends on the hit effect.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_physic_hit_on_a_vehicle_does_damage_only_with_a_hit_effect(bool withEffect, bool damaged)
    {
        Fight(11);
        var boat = Qm.currentLevel!.GetComponentsInChildren<VehicleHealth>().First(v => v.name == "Boat");
        int health = boat.Health;
        var effect = withEffect ? GameObject.CreateTemplate("Spark") : null;
        var shot = Strike(boat.transform.position, false, null, hitEffect: effect);
        Host.Step();
        Host.Step();
        Assert.Equal(damaged, boat.Health < health);
        Assert.False(shot);
    }

    /// <summary>
    /// The strike rests in the prop for two steps, yet the score must rise by exactly one Gain, so
    /// a lasting contact pays once. The collider is checked only after 2.5 s, because it does not
    /// have to go at the moment of the hit.
    /// </summary>
    [Fact]
    public void Each_hit_on_a_prop_pays_until_its_collider_goes()
    {
        Fight(25);
        var prop = Qm.currentLevel!.GetComponentsInChildren<PropsDestroyer>().First();
        int score = Qm.currentScore;
        Strike(prop.transform.position + new Vector3(0, 0.9f, 0), false, null);
        Host.Step();
        Host.Step();
        Assert.Equal(score + prop.Gain, Qm.currentScore);
        Host.RunSeconds(2.5);
        Assert.False(prop.GetComponent<BoxCollider>()!.enabled);
    }

    /// <summary>
    /// Kind gives the index of a sound, or -1 when the name has none. "tree" and "Tree" differ only
    /// in case, and only the first is known.
    /// </summary>
    [Theory]
    [InlineData("Boat", 0)]
    [InlineData("StreetLight", 1)]
    [InlineData("tree", 2)]
    [InlineData("Tree", -1)]
    [InlineData("Building", 3)]
    [InlineData("Vehicle", 4)]
    [InlineData("Rock", -1)]
    public void Impact_sounds_are_chosen_by_case_sensitive_name(string name, int kind) => Assert.Equal(kind, MySoundManager.Kind(name));

    // A bite on an ally hurts her either way; only an ally whose friend mind is on is pushed back by it.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bite_on_an_ally_flinches_it_only_with_its_friend_mind_on(bool friendOn, bool pushed)
    {
        Fight(6);
        var at = Me.position + new Vector3(0, 0, 30);
        var status = Fighter("Turtle", "Ally", at, 1000);
        var ally = status.gameObject;
        ally.AddComponent<Mermaid.Game.Adventure.Base.AIsetC>().detectRange = 0f;
        ally.AddComponent<Mermaid.Game.Adventure.Base.AIfriendC>().enabled = friendOn;
        Host.Step();
        var bite = Strike(at + new Vector3(0, 0, -0.5f), false, null);
        var record = bite.GetComponent<BulletStatusC>()!;
        record.flinch = true;
        // Strike made this the player's attack; the second Setting turns it into an enemy's with
        // no shooter object, which the hit must cope with.
        record.Setting(30, 30, "Enemy", null);
        var before = ally.transform.position;
        Host.RunSeconds(0.3);
        Assert.True(status.health < status.maxHealth, "the ally took no damage");
        Assert.Equal(pushed, Vector3.Distance(before, ally.transform.position) > 0.1f);
    }

    /// <summary>
    /// The second round takes the object given back by the first. A blade that kept its old total
    /// from the attack of 100 would then differ from the master set with 900.
    /// </summary>
    [Fact]
    public void Each_use_of_a_reused_multi_part_attack_deals_its_own_setting()
    {
        Fight(6);
        var template = GameObject.CreateTemplate("Fan", go =>
        {
            go.AddComponent<BulletStatusC>().variance = 1;
            var part = new GameObject("Blade");
            part.transform.SetParent(go.transform, false);
            part.AddComponent<BulletStatusC>();
            part.AddComponent<BulletChildGetDamageC>().master = go;
        });
        foreach (int attack in new[] { 100, 900 })
        {
            var fan = AttackPool.Take(template, Me.position, Quaternion.Identity, out _);
            var master = fan.GetComponent<BulletStatusC>()!;
            // Set before the object is switched on, so the master's total is ready when the blade
            // copies it during the next step.
            master.Setting(attack, 0, "Player", Find("Player"));
            fan.SetActive(true);
            Host.Step();
            Assert.Equal(master.totalDamage, fan.transform.GetChild(0).GetComponent<BulletStatusC>()!.totalDamage);
            AttackPool.Give(fan);
        }
    }

    // The orbs of levels 19 and 31 count as checkpoints; a used-up hazard elsewhere kills; a lasting one
    // kills only with DoKill, after its effect has shown for 2 s.
    [Theory]
    [InlineData(19, true, false, true, false)]
    [InlineData(6, true, false, false, true)]
    [InlineData(6, false, true, false, true)]
    [InlineData(6, false, false, false, false)]
    public void A_touched_hazard_counts_a_checkpoint_or_kills(int level, bool destroyMe, bool doKill, bool counts, bool kills)
    {
        Fight(level);
        var at = Me.position + new Vector3(0, 0, 40);
        var status = Fighter("Diver", "Fish", at + new Vector3(0, 0, -4f), 100);
        var victim = status.gameObject;
        var hazard = new GameObject("Jelly");
        hazard.transform.position = at;
        hazard.AddComponent<SphereCollider>().isTrigger = true;
        var effect = new GameObject("Sting");
        // Hidden at the start, so that finding it active later proves the touch was noticed.
        effect.SetActive(false);
        var touch = hazard.AddComponent<CollideAndKill>();
        touch.TargetTag = "Fish";
        touch.DestroyMe = destroyMe;
        touch.DoKill = doKill;
        touch.HitEffect = effect;
        int checkPoints = Qm.checkPoints;
        Host.Step();
        victim.transform.position = at;
        // This first look comes 1 s after the touch, inside the 2 s for which a lasting hazard
        // holds back the kill; the second comes at 2.5 s, when the kill must have happened.
        Host.RunSeconds(1);
        Assert.True(effect.activeSelf, "no effect shown");
        if (!destroyMe) Assert.False(status.dead, "killed before the effect ended");
        Host.RunSeconds(1.5);
        Assert.Equal(counts ? checkPoints + 1 : checkPoints, Qm.checkPoints);
        Assert.Equal(kills, status.dead);
        // A destroyed object tests as false, so !hazard is true exactly when the hazard is gone.
        Assert.Equal(destroyMe, !hazard);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_wall_ends_a_close_strike_unless_it_penetrates(bool penetrate, bool survives)
    {
        Fight(6);
        var at = Me.position + new Vector3(0, 0, 30);
        var wall = Scenery(at, "Wall");
        wall.GetComponent<BoxCollider>()!.size = new Vector3(4, 4, 1);
        // The record's own penetrate is false in both rows. What decides here is the flag on
        // BulletSetParentC, set below.
        var strike = Strike(at + new Vector3(0, 0, -4f), false, null);
        var close = strike.AddComponent<BulletSetParentC>();
        // Far longer than the few steps of the test, so the strike cannot end merely by running
        // out of time.
        close.duration = 5f;
        close.penetrate = penetrate;
        Host.Step();
        // Freed from any parent it was given during the step, so that it stays at the wall instead
        // of moving along with that parent.
        strike.transform.SetParent(null, true);
        strike.transform.position = at;
        Host.Step();
        Host.Step();
        Assert.Equal(survives, strike && strike.activeSelf);
    }

    [Fact]
    public void A_second_pet_kills_the_first()
    {
        Fight(3);
        var petTemplate = GameObject.CreateTemplate("Pet", p =>
        {
            var s = p.AddComponent<StatusC>();
            s.maxHealth = s.health = 10;
            p.AddComponent<Mermaid.Game.Adventure.Base.AIfriendC>();
        });
        // Setting comes before SpawnPetC is added, so the shooter is known by the time the pet is
        // made in the step that follows. The new pet is then read from the player's pet slot.
        GameObject Summon()
        {
            var go = new GameObject("Summon");
            go.transform.position = Me.position;
            go.AddComponent<BulletStatusC>().Setting(0, 0, "Player", Find("Player"));
            go.AddComponent<SpawnPetC>().petTemplate = petTemplate;
            Host.Step();
            return Attacks.pet!;
        }
        var first = Summon();
        Assert.NotNull(first);
        Assert.Equal(Me, first.GetComponent<Mermaid.Game.Adventure.Base.AIfriendC>()!.master);
        var second = Summon();
        Assert.NotSame(first, second);
        Assert.True(first.GetComponent<StatusC>()!.dead);

        // Cast as a skill, the summoning object is a reused copy: each cast still calls a new pet.
        var summon = GameObject.CreateTemplate("Call", go =>
        {
            go.AddComponent<BulletStatusC>();
            go.AddComponent<SpawnPetC>().petTemplate = petTemplate;
        });
        Attacks.skill[0].skillTemplate = summon;
        Her.mana = 100;
        var pets = new List<GameObject>();
        for (int i = 0; i < 2; i++)
        {
            Backend.PressKey(KeyCode.Alpha1);
            // The slot still holds the earlier pet after the second key press, so the wait is for
            // one that is not in the list yet.
            Assert.True(Host.RunUntil(() => Attacks.pet is { } p && !pets.Contains(p), 2), "cast " + i + " called no pet");
            pets.Add(Attacks.pet!);
            Host.RunSeconds(1);
        }
        Assert.True(pets[0].GetComponent<StatusC>()!.dead);
        // Inactive objects are included because a copy waiting for reuse is switched off. Exactly
        // one match means both casts shared the same copy.
        Assert.Single(Mermaid.Engine.Object.FindObjectsOfType<SpawnPetC>(includeInactive: true), s => s.name.StartsWith("Call"));
    }

    /// <summary>
    /// The car starts on the first point and the second is only 0.1 m ahead, so three steps take it
    /// past both. The step then equals the number of points, 2, which is no valid index.
    /// </summary>
    [Fact]
    public void A_vehicle_past_its_last_way_point_stops_without_fault()
    {
        Fight(3);
        var points = new GameObject?[] { new("A"), new("B") };
        points[1]!.transform.position = new Vector3(0, 0, 0.1f);
        var car = new GameObject("Car").AddComponent<VehicleMovement>();
        car.wayPoints = points;
        Host.Step();
        Host.Step();
        Host.Step();
        Assert.False(car.begin);
        Assert.Equal(2, car.step);
        // An index past the end would be logged as an exception rather than fail the test by
        // itself, so the log is checked.
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }
}
