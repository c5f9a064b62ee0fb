using System.Collections;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Chooses the swimming speed (walk, or sprint in run mode with a clear forward or backward push) and keeps
/// the stamina: recovery starts <see cref="staminaRecover"/> s after it is switched on and then adds 1 every
/// 0.02 s of game time until full; the drain routine (<see cref="Dasher"/>) takes 1 every <see cref="useStamina"/> s while
/// sprinting.
/// </summary>
public sealed class PlayerInputControllerC : Behaviour
{
    [Serializable]
    public sealed class DodgeSetting
    {
        public bool canDodgeRoll;
        public int staminaUse;
        public AnimationClip? dodgeForward, dodgeLeft, dodgeRight, dodgeBack;
    }

    public GameObject? mainModel;
    public float walkSpeed = 6f;
    public float walkBackSpeed = 6f;
    public float sprintSpeed = 12f;
    public bool canSprint = true;
    public bool sprint;
    public bool recover;
    public float staminaRecover = 1.4f;
    public float useStamina = 0.04f;
    public bool dodging;
    public float maxStamina = 100f;
    public float stamina = 100f;
    public float recoverStamina;
    public Vector3 dir = new(0f, 0f, 1f);
    public bool doubleJump, airMove;
    public bool airJump;
    public bool useStateAnimator = true;
    public DodgeSetting? dodgeRollSetting;
    public float x = 20f;
    public UnderwaterControllerC? swimController;
    public CharacterController? controller;

    ARPGcameraC? _camera;

    protected override void Start()
    {
        _camera = Camera.main is { } main && main ? main.GetComponent<ARPGcameraC>() : null;
        controller = GetComponent<CharacterController>();
        swimController = GetComponent<UnderwaterControllerC>();
        stamina = maxStamina;
    }

    protected override void Update()
    {
        if (recover && !sprint && !dodging) Recover(Time.deltaTime);
        ChooseSpeed();
    }

    void ChooseSpeed()
    {
        if (Time.timeScale == 0f) return;
        if (airJump)
        {
            if (controller is not null && controller && controller.enabled)
                controller.Move(Vector3.Transform(new Vector3(0f, 2f, TouchInput.GetAxis("Vertical")), transform.rotation) * (4f * Time.deltaTime));
            return;
        }
        if (swimController is null) return;
        if (!PlayerAnimationC.isRunning)
        {
            swimController.swimSpeed = walkSpeed;
            if (_camera is not null && _camera) _camera.sprinting = false;
            return;
        }
        swimController.swimSpeed = walkBackSpeed;
        float v = TouchInput.GetAxis("Vertical");
        swimController.swimSpeed = v >= 0.5f || v <= -0.5f ? sprintSpeed : walkSpeed;
        // A sprint pulls the camera back a little.
        if (_camera is not null && _camera) _camera.sprinting = swimController.swimSpeed == sprintSpeed;
    }

    // The wait and the ticks run on game time, not on frames: the first tick comes staminaRecover seconds
    // after recovery began and the next every 0.02 s, at any frame rate (several in one long frame).
    void Recover(float dt)
    {
        recoverStamina += dt;
        while (recover && recoverStamina >= staminaRecover)
        {
            float over = recoverStamina - staminaRecover;
            StaminaRecovery();
            if (recover) recoverStamina += over;
        }
    }

    /// <summary>One recovery tick.</summary>
    public void StaminaRecovery()
    {
        stamina += 1f;
        if (stamina >= maxStamina)
        {
            stamina = maxStamina;
            recover = false;
            recoverStamina = 0f;
        }
        else
        {
            recoverStamina = staminaRecover - 0.02f;
        }
    }

    /// <summary>The stamina drain while sprinting.</summary>
    public IEnumerator Dasher()
    {
        while (sprint)
        {
            yield return new WaitForSeconds(useStamina);
            stamina = MathF.Max(0f, stamina - 1f);
        }
    }
}
