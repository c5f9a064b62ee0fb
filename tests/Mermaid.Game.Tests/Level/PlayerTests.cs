/*
 * Plays the mermaid inside real levels and checks how she moves, what her touches set off, and
 * what her death or a win blocks. Input goes in through virtual axes or backend keys and shows its
 * effect when the host runs. Contacts are made by placing her on an object with Touch, and the
 * counts are then read from the quest manager. InLevel finds objects in the running copy of the
 * level, so a level has to be started first. Several tests depend on delays, such as 4.5 s for a
 * meal and 4 s for a beacon's return, and choose their run times just either side of them.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Object = Mermaid.Engine.Object;

namespace Mermaid.Game.Tests.Level;

/// <summary>The mermaid in the level: swimming, stamina, trigger reactions, the water line and her death.</summary>
public sealed class PlayerTests : LevelTest
{
    /// <summary>
    /// Looked up on each use, so it refers to the current player even after a restart.
    /// </summary>
    static Transform Me => Find("Player").transform;

    // Puts her on a thing (a trigger contact next physics step).
    void Touch(GameObject thing)
    {
        // She stays on the thing afterwards. A second contact with it needs her moved away and a
        // short run in between, as the tests below do.
        Me.position = thing.transform.position;
        Host.RunSeconds(0.1);
    }

    /// <summary>
    /// Searches inactive children too and returns the first match. It throws when nothing matches,
    /// so a missing object ends the test here.
    /// </summary>
    GameObject InLevel(Func<GameObject, bool> which) =>
        Qm.currentLevel!.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).First(which);

    /// <summary>
    /// The speed is 6 x push squared, doubled while running: a push of 0.5 gives 1.5, or 3 when
    /// running. The row at 0.4 expects 6 x 0.16 = 0.96 although the switch is on, so a push that
    /// light isn't doubled.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1.5f)]
    [InlineData(1f, false, 6f)]
    [InlineData(0.5f, true, 3f)]
    [InlineData(0.4f, true, 0.96f)]
    [InlineData(1f, true, 12f)]
    public void Swim_speed_follows_the_push_squared_and_the_run_switch(float push, bool run, float metresPerSecond)
    {
        Play(4);
        PlayerAnimationC.isRunning = run;
        var start = Me.position;
        Input.SetVirtualAxis("Vertical", push);
        Host.RunSeconds(1);
        Input.SetVirtualAxis("Vertical", 0f);
        // Height is left out, so drifting up or down doesn't count as swimming distance.
        float moved = Vector3.Distance(new Vector3(Me.position.X, 0, Me.position.Z), new Vector3(start.X, 0, start.Z));
        Assert.InRange(moved, metresPerSecond * 0.93f, metresPerSecond * 1.04f);
    }

    [Fact]
    public void Up_beats_down_and_a_stunned_or_dead_mermaid_stays_where_she_is()
    {
        Play(4);
        float y = Me.position.Y;
        // Space and C are held together, and the rise of more than 2 units shows that up wins.
        Backend.HoldKey(KeyCode.Space);
        Backend.HoldKey(KeyCode.C);
        Host.RunSeconds(0.5);
        Backend.ReleaseKey(KeyCode.C);
        Assert.True(Me.position.Y > y + 2f);
        Her.freeze = true;
        // Space is still held from above and W joins it, so she is being pushed both up and
        // forward while frozen. The same position must hold after her death, with both keys still
        // down.
        var at = Me.position;
        Backend.HoldKey(KeyCode.W);
        Host.RunSeconds(0.5);
        Assert.Equal(at, Me.position);
        Her.freeze = false;
        KillHer();
        Host.RunSeconds(0.5);
        Assert.Equal(at, Me.position);
    }

    [Fact]
    public void Stamina_recovering_from_98_gains_1_after_1_4_s_and_the_next_0_02_s_later()
    {
        Play(4);
        var input = Get<PlayerInputControllerC>("Player");
        input.stamina = 98f;
        input.recoverStamina = 0f;
        input.recover = true;
        // At 60 frames a second: still 98 at 1.383 s, 99 by 1.417 s, 100 in the frame after (0.017 s on).
        Host.RunFrames(83);
        Assert.Equal(98f, input.stamina);
        Host.RunFrames(2);
        Assert.Equal(99f, input.stamina);
        Host.Step();
        Assert.Equal(100f, input.stamina);
        // Recovery switches itself off on reaching the full 100.
        Assert.False(input.recover);
    }

    /// <summary>
    /// Makes an edible-looking trigger outside the level's own hierarchy. The short run lets
    /// physics take it in, so callers place it 50 units away to avoid an early contact.
    /// </summary>
    GameObject LooseFish(Vector3 at)
    {
        var food = new GameObject("Fish") { tag = "Fish" };
        food.transform.position = at;
        food.AddComponent<SphereCollider>().isTrigger = true;
        Host.RunSeconds(0.1);
        return food;
    }

    [Fact]
    public void A_fish_on_a_level_without_an_eat_target_keeps_swimming()
    {
        Play(4);
        var fish = LooseFish(Me.position + new Vector3(0, 0, 50));
        Touch(fish);
        // Longer than the 4.5 s a meal takes, so a meal started by mistake would have been counted
        // by now.
        Host.RunSeconds(5);
        Assert.Equal(0, Qm.eatCount);
        Assert.True(fish.activeSelf);
        // Still without a parent, so the fish was not attached to her.
        Assert.Null(fish.transform.parent);
    }

    [Fact]
    public void An_eaten_fish_counts_4_5_s_after_the_bite_in_the_close_up()
    {
        Play(1);
        var fish = InLevel(g => g.CompareTag("Fish"));
        Touch(fish);
        Assert.True(Active("Player/OtherCam"));
        Assert.False(Active("Canvas"));
        Assert.Equal(0, Qm.eatCount);
        // With the 0.1 s spent in Touch this makes 4.4 s, just before the meal counts. The next
        // 0.3 s carries it past 4.5 s.
        Host.RunSeconds(4.3);
        Assert.Equal(0, Qm.eatCount);
        Host.RunSeconds(0.3);
        Assert.Equal(1, Qm.eatCount);
        Assert.True(Active("Canvas"));
        Assert.False(Active("Player/OtherCam"));
        // The object itself is tested as a bool, which is false once the engine has destroyed it.
        Assert.False(fish);
    }

    [Fact]
    public void Checkpoints_touched_during_an_offer_or_before_the_confirm_are_ignored_and_stay()
    {
        EnterLevel(3);
        Qm.StartGame();
        var ring = InLevel(g => g.CompareTag("CheckPoint"));
        KillHer();
        Touch(ring);
        Assert.Equal(0, Qm.checkPoints);
        Assert.True(ring.activeSelf);
        Qm.RevivePlayer(false);
        // She is still on the ring from the ignored touch, so she has to leave it before a new
        // contact can begin.
        Me.position += new Vector3(0, 0, 30);
        Host.RunSeconds(0.1);
        Touch(ring);
        Assert.Equal(1, Qm.checkPoints);
        // The count comes first and the ring goes away shortly after, so its removal is checked
        // after another short run.
        Host.RunSeconds(0.1);
        Assert.False(ring.activeSelf);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(23)]
    [InlineData(32)]
    public void The_beacon_comes_back_after_4_s_and_counts_each_time(int level)
    {
        Play(level);
        var beacon = InLevel(g => g.name == "Beacon");
        for (int i = 1; i <= 3; i++)
        {
            Touch(beacon);
            Assert.Equal(i, Qm.checkPoints);
            Assert.False(beacon.activeSelf);
            // Takes her off the beacon before it returns; otherwise its reappearance could count
            // as a touch and spoil the numbers of the next round.
            Me.position += new Vector3(0, 0, 40);
            Host.RunSeconds(4.1);
            Assert.True(beacon.activeSelf);
            Assert.True(beacon.GetComponent<Collider>()!.enabled);
        }
    }

    [Fact]
    public void A_second_beacon_touch_within_4_s_still_brings_the_first_back()
    {
        Play(12);
        var beacon = InLevel(g => g.name == "Beacon");
        // A copy 60 units away gives the level a second beacon that can be touched while the first
        // is still hidden.
        var other = Object.Instantiate(beacon, beacon.transform.parent);
        other.transform.position += new Vector3(0, 0, 60);
        Touch(beacon);
        Host.RunSeconds(0.5);
        Touch(other);
        // Only about 0.6 s have passed since the first touch, so the first beacon is brought back
        // by the second touch and not by its own 4 s delay.
        Assert.True(beacon.activeSelf);
        Assert.True(beacon.GetComponent<Collider>()!.enabled);
        Assert.Equal(2, Qm.checkPoints);
    }

    [Fact]
    public void A_beacon_touched_while_a_fish_is_being_eaten_finishes_the_meal_first()
    {
        Play(12);
        // Gives level 12, at index 11, an eat target, because a fish is not eaten on a level
        // without one.
        Qm.Quest[11].EatsInLevel = 1;
        Touch(LooseFish(Me.position + new Vector3(0, 0, 50)));
        Assert.False(Active("Canvas"));
        Touch(InLevel(g => g.name == "Beacon"));
        // The meal is counted by the beacon's touch well before its 4.5 s are up, and the close-up
        // ends with it.
        Assert.Equal(1, Qm.eatCount);
        Assert.True(Active("Canvas"));
        Assert.False(Active("Player/OtherCam"));
    }

    [Fact]
    public void A_friend_or_a_dolphin_counts_once_however_often_touched()
    {
        Play(6);
        var friend = InLevel(g => g.CompareTag("Friend"));
        Touch(friend);
        // Leaves the friend and comes back, so there really are two contacts and the single count
        // isn't down to one long one.
        Me.position += new Vector3(0, 0, 50);
        Host.RunSeconds(0.1);
        Touch(friend);
        Assert.Equal(1, Qm.checkPoints);
        Assert.True(friend.GetComponent<FollowPlayer>()!.enabled);
        Restart();
        Play(14);
        var dolphin = InLevel(g => g.name.Contains("Dolphin"));
        Touch(dolphin);
        Me.position += new Vector3(0, 0, 50);
        Host.RunSeconds(0.1);
        Touch(dolphin);
        Assert.Equal(1, Qm.checkPoints);
        var patrol = dolphin.GetComponent<Mermaid.Game.Adventure.Base.PatrollingAiC>()!;
        Assert.True(patrol.enabled);
        Assert.Equal(25f, patrol.moveDuration);
        Assert.False(patrol.Target!.activeSelf);
    }

    [Fact]
    public void The_water_line_switches_the_effects_both_ways()
    {
        Play(4);
        var under = Find("Main Camera/UnderWaterEffect");
        var above = Find("Player/OutWaterEffect");
        Assert.True(under.activeSelf);
        // The water line lies between 17.5 and 17.6: the higher value already counts as out of the
        // water, the lower one still as under it. Exactly one of the two effects is on at each.
        Me.position = new Vector3(Me.position.X, 17.6f, Me.position.Z);
        Host.Step();
        Assert.False(under.activeSelf);
        Assert.True(above.activeSelf);
        Me.position = new Vector3(Me.position.X, 17.5f, Me.position.Z);
        Host.Step();
        Assert.True(under.activeSelf);
        Assert.False(above.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Her_death_always_opens_the_offer_and_never_removes_her(bool stateAnimator)
    {
        Play(4);
        Her.useStateAnimator = stateAnimator;
        KillHer();
        // Leaves time for a delayed removal to show itself. Both animation variants must keep her
        // in the scene, because the revive offer needs her.
        Host.RunSeconds(3);
        Assert.True(Active("Panels/RevivePanel"));
        Assert.True(Find("Player").activeSelf);
    }

    [Fact]
    public void A_dead_mermaid_does_not_strike()
    {
        Play(4);
        var shark = InLevel(g => g.name == "Shark").GetComponent<StatusC>()!;
        KillHer();
        // Closer than the 1.5 units from which the attack-key test below kills a shark, so
        // distance doesn't explain the missing damage.
        Me.position = shark.transform.position - new Vector3(0, 0, 1);
        Backend.PressKey(KeyCode.J);
        Host.RunSeconds(0.2);
        Assert.Equal(shark.maxHealth, shark.health);
    }

    [Fact]
    public void The_free_mode_loads_her_stored_maxima_and_starts_her_full_at_them()
    {
        // Stored before the level is entered, because she loads them on the way in. No current
        // health or mana is stored here, so both are expected to start at the loaded maxima.
        PlayerPrefs.SetInt("HP", 500);
        PlayerPrefs.SetInt("MP", 90);
        PlayerPrefs.SetInt("Level", 6);
        Play(1, freeMode: true);
        Host.Step();
        Assert.Equal(500, Her.maxHealth);
        Assert.Equal(500, Her.health);
        Assert.Equal(90, Her.maxMana);
        Assert.Equal(90f, Her.mana);
        Assert.Equal("6", TextAt("Canvas/StatusBars/LevelBadge/Text"));
        Assert.Equal("500/500", TextAt("Canvas/StatusBars/Health/Text"));
    }

    [Fact]
    public void On_level_8_a_spider_kill_frees_the_turtle_she_sees()
    {
        Play(8);
        var turtle = Qm.currentLevel!.GetComponentInChildren<FollowPlayer>(true)!;
        Assert.False(turtle.enabled);
        // The turtle must be freed within this call, as no step follows before the check.
        InLevel(g => g.name == "Spider").GetComponent<StatusC>()!.OnDamage(100000, 0);
        Assert.True(turtle.enabled);
        // The running level is separate from the one in the quest table. The turtle in the table
        // must stay as it was, or the next run of level 8 would begin with it already freed.
        Assert.False(Qm.Quest[7].Level!.GetComponentInChildren<FollowPlayer>(true)!.enabled);
    }

    [Fact]
    public void Killing_with_the_attack_key_counts_and_pays()
    {
        Play(4);
        var shark = InLevel(g => g.name == "Shark").GetComponent<StatusC>()!;
        // Stops the shark's behaviour so that it stays in front of her and doesn't fight back.
        shark.GetComponent<Mermaid.Game.Adventure.Base.AIsetC>()!.enabled = false;
        Me.position = shark.transform.position - Me.forward * 1.5f;
        // Up to six strikes, 0.4 s apart, ending as soon as the shark is dead. The bound keeps a
        // strike that never lands from looping for ever.
        for (int i = 0; i < 6 && !shark.dead; i++)
        {
            Backend.PressKey(KeyCode.J);
            Host.RunSeconds(0.4);
        }
        Assert.True(shark.dead);
        Assert.Equal(1, Qm.enemyDead);
        // The pay for one kill varies between 75 and 149, so a range is checked.
        Assert.InRange(Qm.currentScore, 75, 149);
    }

    [Fact]
    public void Pressing_P_twice_returns_the_camera_to_her_at_its_height_without_lock_on()
    {
        Play(4);
        var cam = Get<Mermaid.Game.Adventure.Base.ARPGcameraC>("Main Camera");
        // Remembered before locking on, since the lock may use another height and the second press
        // has to restore this one.
        float height = cam.targetHeight;
        Backend.PressKey(KeyCode.P);
        Host.Step();
        Host.Step();
        Assert.True(cam.lockOn);
        Assert.Equal(Find("Player/AimPoint").transform, cam.target);
        Backend.PressKey(KeyCode.P);
        Host.Step();
        Host.Step();
        Assert.False(cam.lockOn);
        Assert.Equal(Me, cam.target);
        Assert.Equal(height, cam.targetHeight);
    }

    [Fact]
    public void A_wall_a_metre_ahead_stops_her_forward_push_and_pulling_back_frees_her()
    {
        Play(4);
        var wall = new GameObject("Ruin") { tag = "Wall" };
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 6, 0.5f);
        // The centre is 2.2 units ahead and the wall 0.5 thick, so its near face is 1.95 units
        // away. She has room to swim before she is stopped.
        wall.transform.SetPositionAndRotation(Me.position + Me.forward * 2.2f, Me.rotation);
        Host.Step();
        var motor = Get<Mermaid.Game.Adventure.Base.CharacterMotorC>("Player");
        Backend.HoldKey(KeyCode.W);
        Host.RunSeconds(1);
        // Being blocked shows as lost control of the motor. Pulling back has to return it, or she
        // would stay stuck at the wall.
        Assert.False(motor.canControl);
        var stopped = Me.position;
        Host.RunSeconds(0.5);
        Assert.True(Vector3.Distance(stopped, Me.position) < 0.05f);
        Backend.ReleaseKey(KeyCode.W);
        Backend.HoldKey(KeyCode.S);
        Host.RunSeconds(0.5);
        Assert.True(motor.canControl);
    }

    [Fact]
    public void A_bite_that_ends_after_the_win_began_leaves_the_win_close_up_and_no_map()
    {
        Play(1);
        // One short of level 1's target of five. The bite is then still going on when the count is
        // raised to 5 and the win begins.
        Qm.eatCount = 4;
        Touch(InLevel(g => g.CompareTag("Fish")));
        Qm.eatCount = 5;
        Qm.CheckQuestProgress();
        // Outlasts the 4.5 s meal, so its ending falls within the win. That ending must not switch
        // back to the main camera or bring up the map, as it does after an ordinary meal.
        Host.RunSeconds(5);
        Assert.True(Active("Player/OtherCam"));
        Assert.False(Active("Main Camera"));
        Assert.False(Active("Canvas/MapPnl"));
        Assert.True(Active("Canvas"));
    }
}
