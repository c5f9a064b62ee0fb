using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The player's movement animation through a state-machine animator, the other way to animate her than
/// the legacy clips of <see cref="PlayerAnimationC"/>. Its presence tells her swimming and status to play
/// their animations through the animator. Each frame the animator's "hurt" follows the flinch; while she
/// attacks, flinches or is frozen by the level, nothing else happens; otherwise R toggles run and walk
/// (the class-wide <see cref="isRunning"/>, the animator's "isRunning") and the "Jump" axis plays "jump".
/// <see cref="attacking"/> and <see cref="flinch"/> follow the attack controller (when she has one).
/// </summary>
public sealed class PlayerStateAnimationC : Behaviour
{
    public static bool isRunning;

    public GameObject? player;
    public GameObject? mainModel;
    public Animator? animator;
    public CharacterController? controller;
    public string moveHorizontalState = "horizontal";
    public string moveVerticalState = "vertical";
    public string jumpState = "jump";
    public string hurtState = "hurt";
    public bool attacking;
    public bool flinch;

    AttackTriggerC? _attack;

    protected override void Start()
    {
        if (player is null || !player) player = gameObject;
        _attack = GetComponent<AttackTriggerC>();
        if (mainModel is null || !mainModel) mainModel = _attack is not null && _attack.mainModel is { } model && model ? model : gameObject;
        if (_attack is not null) _attack.useStateAnimator = true;
        if (animator is null || !animator) animator = mainModel.GetComponentInChildren<Animator>();
        controller = player.GetComponent<CharacterController>();
        if (player.GetComponent<StatusC>() is { } status) status.useStateAnimator = true;
        if (player.GetComponent<UnderwaterControllerC>() is { } swim)
        {
            swim.useStateAnimator = true;
            swim.animator ??= animator;
        }
        isRunning = false;
    }

    protected override void Update()
    {
        if (_attack is not null && _attack)
        {
            attacking = _attack.isCasting;
            flinch = _attack.flinch;
        }
        if (animator is null || !animator) return;
        animator.SetBool(hurtState, flinch);
        if (attacking || flinch || GlobalConditionC.freezeAll || GlobalConditionC.freezePlayer) return;
        if (TouchInput.GetKeyDown(KeyCode.R)) RunOrWalk();
        if (TouchInput.GetAxis("Jump") != 0f) animator.Play(jumpState);
    }

    public void RunOrWalk()
    {
        isRunning = !isRunning;
        animator?.SetBool("isRunning", isRunning);
    }

    public void AttackAnimation(string anim)
    {
        if (animator is null || !animator) return;
        animator.SetBool(jumpState, false);
        animator.Play(anim);
    }

    public void PlayAnim(string anim) => animator?.Play(anim);

    public void SetWeaponType(int val, string idle)
    {
        if (animator is null || !animator) return;
        animator.SetInteger("weaponType", val);
        animator.Play(idle);
    }
}
