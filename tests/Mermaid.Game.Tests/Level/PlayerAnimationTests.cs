/*
 * Checks three components on objects built by hand, without loading a level: the animator-driven
 * player animation, the mixer that confines clips to the upper body, and the overlay status bars.
 * Each test adds its components, steps the host so that they set themselves up, and then changes
 * inputs or values and steps again before reading the outcome. StatePlayer builds the player for
 * the two animator tests and also leaves her attack component in a field. The running flag is
 * static, so it outlives any one player object.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// The player's animator-driven animation, the upper-body clip mix and the screen-overlay status bars, on
/// bare objects.
/// </summary>
public sealed class PlayerAnimationTests : GameRunTest
{
    public PlayerAnimationTests() : base(seed: 3) { }

    /// <summary>
    /// The parameter and state names are the contract with the component under test: it writes
    /// these parameters and enters these states by name, and the tests read them back the same way.
    /// </summary>
    static readonly AnimatorController Controller = new AnimatorController("Player")
        .Bool("hurt").Bool("jump").Bool("isRunning").Int("weaponType")
        .State("Idle", s => s.Length(1f))
        .State("jump", s => s.Length(1f))
        .State("Slash", s => s.Length(1f))
        .State("IdleSword", s => s.Length(1f));

    /// <summary>
    /// Filled by StatePlayer and not part of its returned tuple, so it is null until that method
    /// has run.
    /// </summary>
    AttackTriggerC _attack = null!;

    (PlayerStateAnimationC anim, Animator animator, StatusC status) StatePlayer()
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.AddComponent<CharacterController>();
        var status = go.AddComponent<StatusC>();
        status.maxHealth = status.health = 100;
        // The animator sits on a child, while the scripts sit on the player above it. It has its
        // controller before the animation component is added.
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        var anim = go.AddComponent<PlayerStateAnimationC>();
        _attack = go.AddComponent<AttackTriggerC>();
        // Gives the new components a frame to set up, so that tests can read the flags they hand
        // over to the status and the attack.
        Host.Step();
        return (anim, animator, status);
    }

    /// <summary>
    /// Attacking and flinching are tried one at a time, so each is shown to block the jump by
    /// itself. The last row also expects the hurt parameter to be set, since it follows the flinch.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_jump_axis_plays_jump_only_when_she_neither_attacks_nor_flinches(bool attacking, bool flinch, bool jumps)
    {
        var (_, animator, _) = StatePlayer();
        _attack.isCasting = attacking;
        _attack.flinch = flinch;
        Input.SetVirtualButton("Jump", true);
        Host.Step();
        Host.Step();
        Input.SetVirtualButton("Jump", false);
        Assert.Equal(jumps, animator.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        Assert.Equal(flinch, animator.GetBool("hurt"));
    }

    [Fact]
    public void The_animator_variant_takes_over_her_status_and_R_toggles_running()
    {
        // Set to true beforehand so that the next check proves setup resets the flag, rather than
        // finding it false by default.
        PlayerStateAnimationC.isRunning = true;
        var (anim, animator, status) = StatePlayer();
        Assert.False(PlayerStateAnimationC.isRunning);
        Assert.True(status.useStateAnimator);
        Assert.True(_attack.useStateAnimator);
        Backend.PressKey(KeyCode.R);
        Host.Step();
        Host.Step();
        Assert.True(PlayerStateAnimationC.isRunning);
        Assert.True(animator.GetBool("isRunning"));
        // Toggles back from the state that R switched on. The animator parameter must follow
        // within the call, as no step lies between.
        anim.RunOrWalk();
        Assert.False(animator.GetBool("isRunning"));
        anim.SetWeaponType(2, "IdleSword");
        Host.Step();
        Assert.Equal(2, animator.GetInteger("weaponType"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("IdleSword"));
        // Raises the jump parameter by hand, so that the attack has something to clear before its
        // own state plays.
        animator.SetBool("jump", true);
        anim.AttackAnimation("Slash");
        Host.Step();
        Assert.False(animator.GetBool("jump"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Slash"));
    }

    [Fact]
    public void Mixed_clips_move_only_the_upper_body_and_the_list_ends_at_the_first_empty_slot()
    {
        var model = new GameObject("Model");
        var upper = new GameObject("Spine").transform;
        upper.SetParent(model.transform, false);
        // The arm hangs below the spine, which is the upper body here, while the tail is the
        // spine's sibling. Both are keyed by the same clips, so any difference between them comes
        // from the mixer.
        var arm = new GameObject("Arm").transform;
        arm.SetParent(upper, false);
        var tail = new GameObject("Tail").transform;
        tail.SetParent(model.transform, false);
        // Both keys hold the same value, so a bone moved by the clip sits at (0, 1, 0) whatever
        // moment is sampled, and an untouched one stays at zero.
        AnimationClip Lift(string name) => new AnimationClip(name)
            .Key("Spine/Arm", TrackProperty.LocalPosition, 0f, Vector3.UnitY).Key("Spine/Arm", TrackProperty.LocalPosition, 1f, Vector3.UnitY)
            .Key("Tail", TrackProperty.LocalPosition, 0f, Vector3.UnitY).Key("Tail", TrackProperty.LocalPosition, 1f, Vector3.UnitY);
        var clips = model.AddComponent<Engine.Animation>();
        clips.playAutomatically = false;
        var strike = Lift("Strike");
        var late = Lift("Late");
        clips.AddClip(strike, "Strike");
        clips.AddClip(late, "Late");
        var status = model.AddComponent<StatusC>();
        status.mainModel = model;
        var mix = model.AddComponent<UpperBodyAnimationMixC>();
        mix.upperBody = upper;
        // The null ends the list, so the third entry is never confined. That is why Strike leaves
        // the tail alone and Late moves it.
        mix.animationFile = [strike, null, late];
        Host.Step();

        clips.Play("Strike");
        Host.Step();
        Assert.Equal(Vector3.UnitY, arm.localPosition);
        Assert.Equal(Vector3.Zero, tail.localPosition);

        clips.Play("Late");
        Host.Step();
        Assert.Equal(Vector3.UnitY, tail.localPosition);
    }

    [Fact]
    public void The_overlay_bars_are_as_wide_as_her_share_and_show_her_numbers()
    {
        var player = new GameObject("Player") { tag = "Player" };
        var s = player.AddComponent<StatusC>();
        s.maxHealth = 200;
        s.health = 50;
        s.maxMana = 80;
        // The fraction separates the two outputs: the text drops it and shows 20, while the bar
        // keeps it, 20.7 / 80 x 160 = 41.4.
        s.mana = 20.7f;
        s.maxExp = 100;
        s.exp = 100;
        s.level = 7;
        var bars = new GameObject("Bars").AddComponent<HealthBarC>();
        Host.Step();
        Host.Step();
        // Despite its name this is the width of a full bar. Health at 50 of 200 is therefore 40
        // wide, and full experience takes all 160.
        Assert.Equal(160f, bars.hptext);
        var overlay = bars.transform.Find("Overlay")!;
        float Width(string part) => overlay.Find(part)!.GetComponent<RectTransform>()!.sizeDelta.X;
        Assert.Equal(40f, Width("Health"), 3);
        Assert.Equal(41.4f, Width("Mana"), 3);
        Assert.Equal(160f, Width("Experience"), 3);
        Assert.Equal(new Vector2(152, -48), overlay.Find("Health")!.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal("50/200", overlay.Find("HealthText")!.GetComponent<Text>()!.text);
        Assert.Equal("20/80", overlay.Find("ManaText")!.GetComponent<Text>()!.text);
        Assert.Equal("7", overlay.Find("Level")!.GetComponent<Text>()!.text);
        // The whole 30 comes off, leaving 20 of 200: a tenth of the bar, 16 wide.
        s.OnDamage(30, 0);
        Host.Step();
        Assert.Equal("20/200", overlay.Find("HealthText")!.GetComponent<Text>()!.text);
        Assert.Equal(16f, Width("Health"), 3);
    }
}
