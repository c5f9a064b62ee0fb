using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The player's clips in walk and run mode. The run and walk buttons (and the key R, which presses
/// whichever of them is shown) switch the class-wide <see cref="isRunning"/>, which the swimming speed
/// follows, and the clip speeds: a sprint beats the tail faster. On the ground (touching something below)
/// it plays the movement clips; in open water the swimming controller plays them.
/// </summary>
public sealed class PlayerAnimationC : Behaviour
{
    public static bool isRunning;

    public float runMaxAnimationSpeed = 1.5f;
    public float backMaxAnimationSpeed = 1f;
    public float sprintAnimationSpeed = 1.5f;
    public GameObject? player;
    public GameObject? mainModel;
    public GamePlay? gamePlay;
    public AnimationClip? idle, run, right, left, back, jump, jumpUp, hurt, doubleJump;
    public GameObject? runBtn, walkBtn;

    Engine.Animation? _clips;
    CharacterController? _controller;

    protected override void Start()
    {
        isRunning = false;
        if (player is null || !player) player = gameObject;
        gamePlay = GetComponent<GamePlay>();
        _controller = GetComponent<CharacterController>();
        // The legacy clips tell the attack controller to play its attacks by name too.
        if (GetComponent<AttackTriggerC>() is { } attack)
        {
            attack.useStateAnimator = false;
            if ((mainModel is null || !mainModel) && attack.mainModel is { } model && model) mainModel = model;
        }
        AnimationSpeedSet();
        if (hurt is not null && _clips?[hurt.name] is { } h) h.layer = 5;
    }

    public void AnimationSpeedSet()
    {
        if (mainModel is null || !mainModel) mainModel = gameObject;
        _clips = mainModel.GetComponent<Engine.Animation>();
        if (_clips is null) return;
        SetSpeed(run, runMaxAnimationSpeed);
        SetSpeed(right, runMaxAnimationSpeed);
        SetSpeed(left, runMaxAnimationSpeed);
        SetSpeed(back, backMaxAnimationSpeed);
    }

    void SetSpeed(AnimationClip? clip, float speed)
    {
        if (clip is not null && _clips?[clip.name] is { } state) state.speed = speed;
    }

    protected override void Update()
    {
        if (TouchInput.GetKeyDown(KeyCode.R))
        {
            if (isRunning) walkBtnPressed();
            else runBtnPressed();
        }
        if (Time.timeScale == 0f || _clips is null) return;
        if (GlobalConditionC.freezeAll || GlobalConditionC.freezePlayer)
        {
            if (idle is not null) _clips.CrossFade(idle.name, 0.2f);
            return;
        }
        if (_controller is null || !_controller.isGrounded) return;
        float h = TouchInput.GetAxis("Horizontal"), v = TouchInput.GetAxis("Vertical");
        var clip = h > 0.1f ? right : h < -0.1f ? left : v > 0.1f ? run : v < -0.1f ? back : idle;
        if (clip is not null) _clips.CrossFade(clip.name, 0.2f);
    }

    public void runBtnPressed()
    {
        runMaxAnimationSpeed = 2.5f;
        isRunning = true;
        if (runBtn is not null && runBtn) runBtn.SetActive(false);
        if (walkBtn is not null && walkBtn) walkBtn.SetActive(true);
        AnimationSpeedSet();
    }

    public void walkBtnPressed()
    {
        runMaxAnimationSpeed = 1.5f;
        isRunning = false;
        if (runBtn is not null && runBtn) runBtn.SetActive(true);
        if (walkBtn is not null && walkBtn) walkBtn.SetActive(false);
        AnimationSpeedSet();
    }

    public void DoubleJumpAnimation()
    {
        if (doubleJump is null || _clips is null) return;
        if (_clips[doubleJump.name] is { } state) state.layer = 2;
        _clips.Play(doubleJump.name);
    }
}
