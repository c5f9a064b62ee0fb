/*
 * Tests the player's attacks in a running level, through key presses, pointer presses and direct
 * calls to the attack component. Three gates are kept apart: the stored special charges (the
 * AttackCount preference), the mana that skills cost, and the states that block input, such as
 * paused, hit or resting after the combo. Some tests build a bare fighter from components instead,
 * to control its clips and animator states exactly. Key tests step the host after the press,
 * because input is read in a frame and not when the key goes down.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>The special attack's stored charges, the refill, the cool-down, skill costs and when input is ignored.</summary>
public sealed class AttackControllerTests : CombatTest
{
    [Fact]
    public void Two_charges_then_Ads_then_the_refill_offer_which_restores_play()
    {
        Fight(6);
        Assert.Equal("2", TextAt("Canvas/GameBtns/Special/AttacksLeft/Text"));
        Attacks.MagicAttack(0);
        Assert.Equal("1", TextAt("Canvas/GameBtns/Special/AttacksLeft/Text"));
        Host.RunSeconds(1);
        Attacks.MagicAttack(0);
        Assert.Equal("Ads", TextAt("Canvas/GameBtns/Special/AttacksLeft/Text"));
        // The default of -1 tells a stored zero from a preference that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("AttackCount", -1));
        Host.RunSeconds(1);
        // With no charge left, the third call casts nothing and opens the refill offer. The offer
        // hides the controls and the map, takes the Player tag off her and sets pauseTime, and
        // closing it has to undo all of that.
        Attacks.MagicAttack(0);
        Assert.True(Active("Panels/WatchVideoPnl"));
        Assert.False(Active("Canvas/GameBtns"));
        Assert.False(Active("Canvas/MapPnl"));
        Assert.False(Find("Player").CompareTag("Player"));
        Assert.True(Qm.pauseTime);
        // Calls the reward directly, as if the video had been watched; it restores both charges
        // and play in the same call.
        Attacks.watchVideoReward();
        Assert.Equal(2, PlayerPrefs.GetInt("AttackCount", -1));
        Assert.Equal("2", TextAt("Canvas/GameBtns/Special/AttacksLeft/Text"));
        Assert.False(Active("Panels/WatchVideoPnl"));
        Assert.True(Active("Canvas/GameBtns"));
        Assert.True(Find("Player").CompareTag("Player"));
        Assert.False(Qm.pauseTime);
    }

    [Fact]
    public void The_back_key_on_the_refill_offer_closes_it_instead_of_pausing()
    {
        Fight(6);
        Attacks.MagicAttack(0);
        Host.RunSeconds(1);
        Attacks.MagicAttack(0);
        Host.RunSeconds(1);
        Attacks.MagicAttack(0);
        Assert.True(Active("Panels/WatchVideoPnl"));

        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();

        Assert.False(Active("Panels/WatchVideoPnl"));
        // Escape must be used up by the offer. If it also reached the pause menu, this panel would
        // be open.
        Assert.False(Active("Panels/PausePanel"));
        Assert.True(Active("Canvas/GameBtns"));
        Assert.True(Find("Player").CompareTag("Player"));
        Assert.False(Qm.pauseTime);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void Only_the_energy_ball_cools_down_for_about_ten_seconds(int id, bool afterTenSeconds, bool stillCooling)
    {
        Fight(6);
        Attacks.MagicAttack(id);
        // 5 s falls inside the cool-down of about ten seconds and 10.6 s just after it. The third
        // case uses skill 1, which leaves the button usable even at 5 s.
        Host.RunSeconds(afterTenSeconds ? 10.6 : 5);
        Assert.Equal(stillCooling, !Qm.EnergyBallAttackBtn!.interactable);
        // One charge is left after the first attack. The key then spends it only if the button is
        // usable: the count goes from 1 to 0, or stays at 1 while cooling.
        int charges = PlayerPrefs.GetInt("AttackCount", -1);
        Backend.PressKey(KeyCode.K);
        Host.Step();
        Host.Step();
        Assert.Equal(stillCooling ? charges : charges - 1, PlayerPrefs.GetInt("AttackCount", -1));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_special_attack_for_a_slot_that_is_not_there_spends_its_charge_and_casts_nothing(int id)
    {
        Fight(6);
        // The ids lie past the end and before the start of the skill slots. The charge goes from 2
        // to 1 all the same, and the empty exception log shows that the bad index is never used
        // for a lookup that throws.
        Attacks.MagicAttack(id);
        Host.RunSeconds(1);
        Assert.Equal(1, PlayerPrefs.GetInt("AttackCount", -1));
        Assert.False(Attacks.isCasting);
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }

    /// <summary>
    /// The reduction is a percentage and a fraction of mana is dropped: 25 less 30% is 17.5, paid
    /// as 17. A reduction above 100 costs nothing and never gives mana back.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 50, 5)]
    [InlineData(25, 30, 17)]
    [InlineData(10, 100, 0)]
    [InlineData(10, 150, 0)]
    public void A_skill_costs_its_mana_less_the_reduction(int cost, int reduce, int paid) => Assert.Equal(paid, AttackTriggerC.CostOf(cost, reduce));

    [Theory]
    [InlineData(30f, false, true)]   // enough mana: the whirl is cast
    [InlineData(10f, false, false)]  // less than its cost of 25: nothing, and nothing paid
    [InlineData(30f, true, false)]   // silenced: nothing cast
    public void A_skill_key_casts_only_with_the_mana_and_a_voice(float mana, bool silenced, bool cast)
    {
        Fight(6);
        Her.mana = mana;
        Her.silence = silenced;
        // The second number key casts the skill in slot 1, which costs 25 mana.
        Backend.PressKey(KeyCode.Alpha2);
        Host.RunSeconds(0.2);
        Assert.True(cast == Attacks.isCasting, $"casting {Attacks.isCasting} mana {Her.mana} equip {Attacks.skillEquip}");
        // A cast takes 30 down to 5. A silenced key press keeps its mana, unlike the special
        // attack further down, which pays even when silenced.
        Assert.Equal(cast ? mana - 25 : mana, Her.mana);
    }

    [Theory]
    [InlineData("paused", false)]
    [InlineData("hit", false)]
    [InlineData("hit 0.6 s ago", true)]
    [InlineData("combo pause", false)]
    public void The_attack_key_is_ignored_while_paused_hit_or_after_the_combo(string when, bool attacks)
    {
        Fight(6);
        if (when == "paused") Time.timeScale = 0f;
        // Matches both "hit" cases. The next line then lets the later one recover for 0.6 s, after
        // which the key works again.
        if (when.StartsWith("hit")) Attacks.Flinch(Vector3.UnitZ);
        if (when == "hit 0.6 s ago") Host.RunSeconds(0.6);
        if (when == "combo pause") Attacks.atkDelay = true;
        Assert.False(Attacks.isCasting, "casting before");
        Backend.HoldKey(KeyCode.J);
        Host.Step();
        Host.Step();
        Backend.ReleaseKey(KeyCode.J);
        Assert.Equal(attacks, Attacks.isCasting);
        // The time scale is shared by the whole program, so the paused case must not leave it at
        // zero for later tests.
        Time.timeScale = 1f;
    }

    // The special button is pressed like any button on screen: being bitten or resting after the combo does
    // not hold it back (a fight is when it is needed); a paused level does.
    [Theory]
    [InlineData("hit", true)]
    [InlineData("combo pause", true)]
    [InlineData("paused", false)]
    public void The_special_button_works_while_she_is_hit_but_not_while_paused(string when, bool spent)
    {
        Fight(6);
        if (when == "hit") Attacks.Flinch(Vector3.UnitZ);
        if (when == "combo pause") Attacks.atkDelay = true;
        if (when == "paused") Time.timeScale = 0f;
        Backend.PressKey(KeyCode.K);
        Host.Step();
        Host.Step();
        // Put back before the assertion, so that a failing case does not leave time stopped.
        Time.timeScale = 1f;
        // The default is 2 because the preference may not have been written while no charge is
        // spent.
        Assert.Equal(spent ? 1 : 2, PlayerPrefs.GetInt("AttackCount", 2));
    }

    // The special button spends its charge before the skill checks anything: a silenced player or one short
    // of mana loses the charge; the silenced one loses the mana too.
    [Theory]
    [InlineData(false, 30f, 5f, true)]
    [InlineData(true, 30f, 5f, false)]
    [InlineData(false, 10f, 10f, false)]
    public void A_special_attack_spends_its_charge_even_when_nothing_is_cast(bool silenced, float mana, float left, bool cast)
    {
        Fight(6);
        Her.mana = mana;
        Her.silence = silenced;
        // Slot 1 costs 25. With 30 mana she is left with 5 whether silenced or not, but only the
        // unsilenced player casts; with 10 she is short, keeps the 10 and still loses the charge.
        Attacks.MagicAttack(1);
        Host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("AttackCount", -1));
        Assert.Equal(left, Her.mana);
        Assert.Equal(cast, Attacks.isCasting);
    }

    /// <summary>
    /// Averages two opposite corners to find the centre, then flips Y, because screen points count
    /// up from the bottom and the pointer counts down from the top.
    /// </summary>
    Vector2 ScreenCentreOf(string path)
    {
        var corners = new Vector3[4];
        ((RectTransform)Find(path).transform).GetWorldCorners(corners);
        var screen = RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
        return new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
    }

    // A press a control took stays that control's, even when the control goes away under it (the
    // instruction's OK) or the finger slides off it (the joystick); only a press on the open sea attacks.
    [Theory]
    [InlineData("confirm", false)]
    [InlineData("joystick", false)]
    [InlineData("open sea", true)]
    public void Only_a_press_no_control_took_attacks(string press, bool attacks)
    {
        var sea = new Vector2(Backend.Graphics.Width / 2f, Backend.Graphics.Height / 2f);
        if (press == "confirm")
        {
            Play(6);
        }
        else
        {
            Fight(6);
            var at = press == "joystick" ? ScreenCentreOf("Canvas/GameBtns/Joystick") : sea;
            Backend.PointerMove(at);
            Backend.PointerDown(at);
            Host.Step();
            // The joystick case slides onto the open sea before the release, so it ends exactly
            // where the attacking case does and differs only in where the press began.
            Backend.PointerMove(sea);
            Host.RunSeconds(0.4);
            Backend.PointerUp(sea);
            Host.Step();
        }
        Host.RunSeconds(0.3);
        // nextFire stays above zero once an attack has been made, so it still tells after the
        // release, when isCasting may already be false again.
        Assert.Equal(attacks, Attacks.nextFire > 0f);
    }

    // Her touch drain rides on her melee hits only; a skill's object keeps its own.
    [Theory]
    [InlineData("melee", 30)]
    [InlineData("skill", 0)]
    public void Her_touch_drain_goes_on_melee_hits_only(string attack, int drain)
    {
        Fight(6);
        Her.hiddenStatus.drainTouch = 30;
        // Well above the 25 the skill costs, so the cast cannot fail for want of mana.
        Her.mana = 100;
        if (attack == "melee") Backend.HoldKey(KeyCode.J);
        else Backend.PressKey(KeyCode.Alpha2);
        var name = attack == "melee" ? "Swipe" : "Whirl";
        BulletStatusC? made = null;
        // The hit object appears some time after the key, hence the wait of up to 2 s. The shooter
        // tag keeps out objects of the same name that others fired.
        Assert.True(Host.RunUntil(() => (made = Mermaid.Engine.Object.FindObjectsOfType<BulletStatusC>().FirstOrDefault(b => b.name.StartsWith(name) && b.shooterTag == "Player")) is not null, 2), "no " + name);
        Backend.ReleaseKey(KeyCode.J);
        Assert.Equal(drain, made!.drainHp);
    }

    // A player animated by a state machine: her attack, spell and hurt clips are its states, and the pause
    // after the combo follows the state's length (less 0.3 s), not the clip's.
    (AttackTriggerC attack, Animator animator) StateAnimatedPlayer()
    {
        // The states last 1 s while the clips made below last 2 s. The difference lets a test tell
        // which of the two lengths the combo pause follows.
        var controller = new AnimatorController("Fighter")
            .Bool("hurt").Bool("jump").Bool("isRunning")
            .State("Idle", st => st.Length(1f))
            .State("Slash", st => st.Length(1f))
            .State("Spell", st => st.Length(1f))
            .State("Hurt", st => st.Length(1f));
        var go = new GameObject("Fighter");
        go.AddComponent<CharacterController>();
        var status = go.AddComponent<StatusC>();
        status.maxHealth = status.health = 100;
        status.mana = status.maxMana = 100;
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        go.AddComponent<PlayerStateAnimationC>();
        var attack = go.AddComponent<AttackTriggerC>();
        attack.attackPoint = body;
        var strike = new AnimationClip("Slash", 2f);
        // Three entries make a three-hit combo; sharing one clip is enough, since only its name
        // and length matter here.
        attack.attackCombo = [strike, strike, strike];
        attack.attackTemplate = GameObject.CreateTemplate("Cut", c => c.AddComponent<BulletStatusC>());
        attack.hurt = new AnimationClip("Hurt", 2f);
        attack.skill[0].skillTemplate = attack.attackTemplate;
        attack.skill[0].skillAnimation = new AnimationClip("Spell", 2f);
        // Runs a frame so that the new components can start and find each other before a test uses
        // them.
        Host.Step();
        return (attack, animator);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_legacy_clips_the_hurt_reaction_is_her_animation_components(bool componentHasOne)
    {
        var go = new GameObject("Fighter");
        go.AddComponent<StatusC>();
        var clips = go.AddComponent<Mermaid.Game.Adventure.Level.PlayerAnimationC>();
        var ouch = new AnimationClip("Ouch");
        var own = new AnimationClip("Hurt");
        // Without this the component's hurt clip stays null, and the attack component must then
        // keep its own.
        if (componentHasOne) clips.hurt = ouch;
        var attack = go.AddComponent<AttackTriggerC>();
        attack.attackPoint = go;
        attack.hurt = own;
        Host.Step();
        Host.Step();
        // The clip is swapped in during start-up, so it is compared only after the two steps
        // above.
        Assert.Same(componentHasOne ? ouch : own, attack.hurt);
    }

    [Theory]
    [InlineData("combo", "Slash")]
    [InlineData("skill", "Spell")]
    [InlineData("hit", "Hurt")]
    public void With_a_state_animator_the_clips_are_played_as_its_states(string what, string state)
    {
        var (attack, animator) = StateAnimatedPlayer();
        // The test never sets this flag; the component turns it on itself when the player is
        // animated by states.
        Assert.True(attack.useStateAnimator);
        if (what == "combo") Backend.HoldKey(KeyCode.J);
        if (what == "skill") Backend.PressKey(KeyCode.Alpha1);
        if (what == "hit") attack.Flinch(Vector3.UnitZ);
        Host.Step();
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), "not in " + state);
        // Only the combo has a pause to measure, so the skill and hit cases end here.
        if (what != "combo") return;
        Assert.True(Host.RunUntil(() => attack.atkDelay, 2), "the combo never paused");
        double start = Time.timeAsDouble;
        Assert.True(Host.RunUntil(() => !attack.atkDelay, 2), "the pause never ended");
        Backend.ReleaseKey(KeyCode.J);
        // The 1 s state less 0.3 s gives a pause of about 0.7 s. Measured by the 2 s clip it would
        // be about 1.7 s and fall outside the range.
        Assert.InRange(Time.timeAsDouble - start, 0.6, 0.8);
    }

    [Fact]
    public void Once_warmed_up_melee_hits_and_casts_allocate_nothing()
    {
        Fight(6);
        var attack = Attacks;
        void HitAndCast()
        {
            // Raises the combo count by hand and calls the attack directly, which keeps key
            // handling out of the measurement. The runs after the hit and the cast let both play
            // out before the next round.
            attack.conCombo += 1;
            attack.AttackCombo();
            Host.RunSeconds(1);
            attack.MagicSkill(0);
            Host.RunSeconds(1.5);
        }
        // Three unmeasured rounds absorb the allocations of first use. The three that follow must
        // add exactly zero bytes in total.
        for (int i = 0; i < 3; i++) HitAndCast();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) HitAndCast();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Holding_the_key_plays_the_combo_hit_by_hit_then_pauses()
    {
        Fight(6);
        Backend.HoldKey(KeyCode.J);
        Host.RunSeconds(0.2);
        Assert.Equal(1, Attacks.c);
        // The key stays down until the pause after the combo begins, so the hits follow one
        // another without further presses.
        Assert.True(Host.RunUntil(() => Attacks.atkDelay, 2));
        Assert.Equal(0, Attacks.c);
        Backend.ReleaseKey(KeyCode.J);
    }
}
