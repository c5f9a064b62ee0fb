using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Swims the player: the forward axis ("Vertical") and the up and down keys (U, I) move her character
/// controller along her own axes at <see cref="swimSpeed"/>, a partial push slower (the push squared), and
/// the swimming clips follow the input. A frozen (stunned, webbed, iced) or dead player does not move, and
/// nothing moves while time stands still.
/// </summary>
public sealed class UnderwaterControllerC : Behaviour
{
    public CharacterMotorC? motor;
    public float swimSpeed = 5f;
    public GameObject? mainModel;
    public AnimationClip? swimIdle, swimForward, swimRight, swimLeft, swimBack;
    public float animationSpeed = 1f;
    public float surfaceExit;
    public bool useStateAnimator;
    public Animator? animator;
    public string moveHorizontalState = "horizontal";
    public string moveVerticalState = "vertical";
    public string jumpState = "jump";
    public float x;
    public float swimUp;
    public CharacterController? controller;
    public StatusC? stat;
    public float UpperLimit, LowerLimit;
    public float C_Height;

    Engine.Animation? _clips;

    protected override void Start()
    {
        stat = GetComponent<StatusC>();
        C_Height = transform.position.Y;
        motor = GetComponent<CharacterMotorC>();
        controller = GetComponent<CharacterController>();
        if (mainModel is null || !mainModel) mainModel = gameObject;
        if (!useStateAnimator)
        {
            _clips = mainModel.GetComponent<Engine.Animation>();
            if (_clips is not null && swimForward is not null && _clips[swimForward.name] is { } state) state.speed = animationSpeed;
        }
        else if (animator is null || !animator)
        {
            animator = GetComponentInChildren<Animator>();
        }
    }

    /// <summary>Entering the water from the air (called by the scene).</summary>
    public void MecanimEnterWater()
    {
        if (animator is null || !animator) animator = GetComponentInChildren<Animator>();
        if (animator is null) return;
        animator.SetBool(jumpState, false);
        animator.SetTrigger("enterWater");
    }

    /// <summary>Leaving the water (called by the scene).</summary>
    public void MecanimExitWater()
    {
        if (animator is null || !animator) return;
        animator.SetBool(jumpState, true);
        animator.Play(jumpState);
    }

    protected override void Update()
    {
        if (stat is not null && (stat.freeze || stat.dead))
        {
            if (motor is not null) motor.inputMoveDirection = Vector3.Zero;
            return;
        }
        if (Time.timeScale == 0f) return;
        swimUp = TouchInput.GetKey(KeyCode.U) ? 2f : TouchInput.GetKey(KeyCode.I) ? -2f : 0f;
        float vertical = TouchInput.GetAxis("Vertical"), horizontal = TouchInput.GetAxis("Horizontal");
        // An obstacle ahead (the obstruction detector takes the motor's control) stops the forward push only.
        float push = motor is not null && !motor.canControl && vertical > 0f ? 0f : vertical;
        var d = SwimDirection(swimUp, push);
        if (d != Vector3.Zero && controller is not null && controller && controller.enabled)
            controller.Move(Vector3.Transform(d, transform.rotation) * (swimSpeed * Time.deltaTime));
        Animate(horizontal, vertical);
    }

    /// <summary>The local swimming direction: a partial push is slowed by its square, a full one (or any up/down key) is 1.</summary>
    public static Vector3 SwimDirection(float up, float forward)
    {
        var d = new Vector3(0f, up, forward);
        float length = d.Length();
        if (length < 1e-6f) return Vector3.Zero;
        float reach = MathF.Min(1f, length);
        return d / length * (reach * reach);
    }

    void Animate(float horizontal, float vertical)
    {
        if (useStateAnimator)
        {
            if (animator is null || !animator) return;
            animator.SetFloat(moveHorizontalState, horizontal);
            animator.SetFloat(moveVerticalState, vertical);
            return;
        }
        if (_clips is null) return;
        var clip = horizontal > 0.1f ? swimRight : horizontal < -0.1f ? swimLeft : vertical > 0.1f ? swimForward : vertical < -0.1f ? swimBack : swimIdle;
        if (swimUp != 0f && clip == swimIdle) clip = swimForward;
        if (clip is not null && !_clips.IsPlaying(clip.name)) _clips.CrossFade(clip.name);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.normal.Y <= 0f || hit.moveDirection.Y >= 0f || hit.collider is null || !hit.collider.gameObject.name.Contains("Terrain")) return;
        var up = Vector3.Transform(Vector3.UnitY, transform.rotation);
        var turn = FromTo(up, hit.normal);
        transform.rotation = Quaternion.Slerp(transform.rotation, turn * transform.rotation, MathF.Min(1f, 2f * Time.deltaTime));
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
