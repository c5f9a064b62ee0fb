using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The player's attacks. Holding the attack key plays the melee combo hit by hit, each hit creating an
/// attack object at <see cref="attackPoint"/> that carries her attack values; the skill keys cast an
/// equipped skill for mana; the special button spends a stored charge ("AttackCount") on the energy ball,
/// and with none left offers a video that refills two. Attack objects striking her call <see cref="Flinch"/>,
/// which blocks attacking for half a second.
/// </summary>
public sealed class AttackTriggerC : Behaviour
{
    public const string ChargesKey = "AttackCount";
    public const string NoCharges = "Ads";

    public GameObject? mainModel;
    public QuestManager? QM;
    public GamePlay? gameplay;
    public GameObject? attackPoint;
    public GameObject? cameraZoomPoint;
    public GameObject? attackTemplate;
    public bool useStateAnimator;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public AimType aimingType = AimType.Normal;
    public bool atkDelay;
    public bool freeze;
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public float attackAnimationSpeed = 1f;
    public SkillSetting[] skill = [new(), new(), new()];
    public bool isAttacking;
    public AnimationClip? hurt;
    public AnimationClip? specialAttackAnimation;
    public bool meleefwd;
    public bool isCasting;
    public int c;
    public int conCombo;
    public GameObject? Maincam;
    public GameObject? MaincamTemplate;
    public GameObject? attackPointTemplate;
    public int str, matk;
    public bool flinch;
    public int skillEquip;
    public Vector3 knock;
    public AtkSound sound = new();
    public GameObject? pet;
    public GameObject? castEff;
    public GameObject? HurtPnl;
    public Text? AttacksLeft;
    public GameObject? watchVideoPnl;
    /// <summary>The display of the last enemy hit, for attack objects to update.</summary>
    public ShowEnemyHealthC? enemyHealth;

    public static AttackTriggerC? ins;

    StatusC? _status;
    ARPGcameraC? _camera;
    CharacterMotorC? _motor;
    AudioSource? _voice;
    Animation? _clips;
    PlayerStateAnimationC? _states;
    Animator? _animator;

    static readonly KeyCode[] SlotKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];
    static readonly string[] SlotButtons = ["Alpha1", "Alpha2", "Alpha3"];

    protected override void Awake()
    {
        if (mainModel is null || !mainModel) mainModel = gameObject;
        ins = this;
    }

    protected override void Start()
    {
        _status = GetComponent<StatusC>();
        if (_status is not null)
        {
            _status.mainModel = mainModel;
            _status.useStateAnimator = useStateAnimator;
        }
        gameObject.tag = "Player";
        QM = QuestManager.ins;
        if (gameplay is null || !gameplay) gameplay = GetComponent<GamePlay>();
        if ((Maincam is null || !Maincam) && QM is not null && QM) Maincam = QM.MainCam;
        if ((Maincam is null || !Maincam) && MaincamTemplate is not null && MaincamTemplate) Maincam = Instantiate(MaincamTemplate, transform.position, transform.rotation);
        _camera = Maincam is not null && Maincam ? Maincam.GetComponent<ARPGcameraC>() : null;
        if (_camera is not null)
        {
            _camera.target = cameraZoomPoint is not null && cameraZoomPoint && aimingType != AimType.Normal ? cameraZoomPoint.transform : transform;
            _camera.targetBody = transform;
        }
        _motor = GetComponent<CharacterMotorC>();
        _voice = GetComponent<AudioSource>();
        _clips = mainModel!.GetComponentInChildren<Animation>();
        _states = GetComponent<PlayerStateAnimationC>();
        _animator = mainModel.GetComponentInChildren<Animator>();
        str = _status?.addAtk ?? 0;
        matk = _status?.addMatk ?? 0;
        if (!useStateAnimator && _clips is not null)
            foreach (var clip in attackCombo)
            {
                if (clip is null) break;
                if (_clips[clip.name] is { } state) state.layer = 15;
            }
        if (attackPoint is null || !attackPoint)
        {
            if (attackPointTemplate is null || !attackPointTemplate)
            {
                Debug.Log("Please assign Attack Point");
                freeze = true;
                return;
            }
            attackPoint = Instantiate(attackPointTemplate, transform.position, transform.rotation, transform);
        }
        // Legacy clips: the hurt reaction is the one her animation component plays (when it has one).
        if (!useStateAnimator && GetComponent<PlayerAnimationC>() is { hurt: { } own }) hurt = own;
        if (aimingType == AimType.Raycast && _camera is not null) _camera.lockOn = true;
        UpdateAttacksLeft();
    }

    protected override void Update()
    {
        if (freeze || Time.timeScale == 0f || GlobalConditionC.freezeAll || GlobalConditionC.freezePlayer) return;
        if (_status is not null && (_status.freeze || _status.dead)) return;
        // K and the special button cast the energy ball, not during its cool-down (the button is off then).
        // It is a button on screen, not part of the attack keys: a bite or the rest after the combo does not
        // hold it back, as those are the moments it is wanted.
        if (TouchInput.GetButtonDown("Fire2") && SpecialReady) MagicAttack(0);
        if (atkDelay || flinch) return;
        if (TouchInput.GetKey(KeyCode.A) && Time.time > nextFire && !isCasting)
        {
            if (Time.time > nextFire + 0.5f) c = 0;
            if (attackCombo.Length > 0)
            {
                conCombo += 1;
                AttackCombo();
            }
        }
        for (int i = 0; i < SlotKeys.Length && i < skill.Length; i++)
        {
            if (!(TouchInput.GetKeyDown(SlotKeys[i]) || TouchInput.GetButtonDown(SlotButtons[i])) || isCasting || skill[i].skillTemplate is null) continue;
            skillEquip = i;
            // On the desktop a skill key both picks its slot and casts it.
            if (Time.time > nextFire && !(_status?.silence ?? false)) MagicSkill(i);
        }
    }

    bool SpecialReady => QM is null || !QM || QM.EnergyBallAttackBtn is not { } button || !button || button.interactable;

    void Control(bool on)
    {
        if (_motor is not null && _motor) _motor.canControl = on;
    }

    void PlayClip(AnimationClip clip, float speed)
    {
        if (_clips is null || !_clips || _clips[clip.name] is not { } state) return;
        state.speed = speed;
        _clips.Play(clip.name);
    }

    Animator? StateAnimator => _states is not null && _states && _states.animator is { } own && own ? own : _animator is not null && _animator ? _animator : null;

    // A reaction played at once: the animator's state of the clip's name, or the legacy clip.
    void PlayOnModel(AnimationClip clip)
    {
        if (useStateAnimator) StateAnimator?.Play(clip.name);
        else PlayClip(clip, 1f);
    }

    /// <summary>Starts one melee hit of the combo (the press is already counted in <see cref="conCombo"/>).</summary>
    public void AttackCombo() => Launch(RunKind.Combo, 0);

    // One melee hit: the clip, the hit atkDelay1 s later, then attackSpeed s (or, after the combo's last
    // clip, the pause) before it ends or, while presses are still owed a hit (conCombo), plays the next.
    bool ComboStep(Run run)
    {
        switch (run.step)
        {
            case 0:
                if (c >= attackCombo.Length) c = 0;
                run.wait = 0f;
                if (attackCombo[c] is null)
                {
                    Debug.Log("Please assign attack animation in Attack Combo");
                    return false;
                }
                str = _status?.addAtk ?? 0;
                matk = _status?.addMatk ?? 0;
                isCasting = true;
                if (whileAttack == whileAtk.MeleeFwd)
                {
                    Control(false);
                    MeleeDash();
                }
                else if (whileAttack == whileAtk.Immobile)
                {
                    Control(false);
                    isAttacking = true;
                }
                if (c < sound.attackComboVoice.Length && sound.attackComboVoice[c] is { } voice && _voice is not null) _voice.PlayOneShot(voice);
                goto case 1;
            case 1:
                if (conCombo <= 0)
                {
                    isCasting = false;
                    Control(true);
                    isAttacking = false;
                    return false;
                }
                if (c < attackCombo.Length && attackCombo[c] is { } clip)
                {
                    if (useStateAnimator)
                    {
                        if (_states is not null && _states) _states.AttackAnimation(clip.name);
                        // The pause follows the state the animator now plays, a little short of its end.
                        var animator = StateAnimator;
                        run.wait = animator is not null ? Math.Max(0f, animator.GetCurrentAnimatorStateInfo(0).length - 0.3f) : 0f;
                    }
                    else
                    {
                        PlayClip(clip, attackAnimationSpeed);
                        run.wait = clip.length;
                    }
                }
                return Hold(run, atkDelay1, 2);
            case 2:
                c += 1;
                nextFire = Time.time + attackSpeed;
                Fire(attackTemplate, melee: true);
                conCombo -= 1;
                if (c < attackCombo.Length) return Hold(run, attackSpeed, 1);
                c = 0;
                atkDelay = true;
                return Hold(run, run.wait, 3);
            default:
                atkDelay = false;
                goto case 1;
        }
    }

    // Her touch drain rides on melee hits only; a skill's object keeps the drain its template has.
    BulletStatusC? Fire(GameObject? template, bool melee)
    {
        if (template is null || !template || attackPoint is null || !attackPoint) return null;
        // Set up before it is switched on: its start reads the shooter.
        var shot = AttackPool.Take(template, attackPoint.transform.position, attackPoint.transform.rotation, out _);
        var record = shot.GetComponent<BulletStatusC>();
        if (record is not null)
        {
            record.Setting(str, matk, "Player", gameObject);
            if (melee && _status is not null && _status.hiddenStatus.drainTouch > 0) record.AddDrain(_status.hiddenStatus.drainTouch);
            if (record.Popup is null && _status is not null) record.Popup = _status.Popup;
        }
        shot.SetActive(true);
        return record;
    }

    // The dash window of each hit is timed here, like the knocks, instead of by a routine per hit.
    double _dashEnd = -1;

    /// <summary>Opens the forward-dash window of a melee hit for 0.2 s.</summary>
    public void MeleeDash()
    {
        meleefwd = true;
        _dashEnd = Time.timeAsDouble + 0.2;
    }

    /// <summary>What a skill costs after the mana reduction of <paramref name="mpReduce"/> %.</summary>
    public static int CostOf(int manaCost, int mpReduce) => mpReduce > 0 ? Math.Max(0, 100 - mpReduce) * manaCost / 100 : manaCost;

    /// <summary>Casts skill <paramref name="skillID"/> if the mana allows.</summary>
    public void MagicSkill(int skillID) => Launch(RunKind.Skill, skillID);

    // One cast: the mana paid, the spell played, its object made after castTime, free again after skillDelay.
    bool SkillStep(Run run)
    {
        switch (run.step)
        {
            case 0:
                if (run.id < 0 || run.id >= skill.Length) return false;
                var slot = run.slot = skill[run.id];
                c = 0;
                int cost = CostOf(slot.manaCost, _status?.hiddenStatus.mpReduce ?? 0);
                if (_status is null || _status.mana < cost) return false;
                if (!string.IsNullOrEmpty(slot.sendMsg)) gameObject.SendMessage(slot.sendMsg, SendMessageOptions.DontRequireReceiver);
                _status.mana -= cost;
                if (slot.skillAnimation is null)
                {
                    Debug.Log("Please assign skill animation in Skill Animation");
                    return false;
                }
                str = _status.addAtk;
                matk = _status.addMatk;
                if (_status.silence) return false;
                if (sound.magicCastVoice is { } cast && _voice is not null)
                {
                    _voice.clip = cast;
                    _voice.Play();
                }
                isCasting = true;
                if (slot.whileAttack == whileAtk.MeleeFwd)
                {
                    Control(false);
                    meleefwd = true;
                }
                else if (slot.whileAttack == whileAtk.Immobile) Control(false);
                if (useStateAnimator)
                {
                    if (_states is not null && _states) _states.AttackAnimation(slot.skillAnimation.name);
                }
                else if (_clips is not null && _clips[slot.skillAnimation.name] is { } state)
                {
                    state.layer = 16;
                    _clips.Play(slot.skillAnimation.name);
                }
                if (slot.castEffect is not null && slot.castEffect)
                {
                    castEff = AttackPool.Spawn(slot.castEffect, transform.position, transform.rotation);
                    castEff.transform.SetParent(transform, true);
                }
                nextFire = Time.time + slot.skillDelay;
                if (_camera is not null) _camera.lockOn = true;
                return Hold(run, slot.castTime, 1);
            case 1:
                if (aimingType == AimType.Normal && _camera is not null) _camera.lockOn = false;
                if (castEff is not null && castEff) AttackPool.Give(castEff);
                castEff = null;
                if (run.slot!.skillTemplate is { } made && made) Fire(made, melee: false);
                return Hold(run, run.slot.skillDelay, 2);
            default:
                isCasting = false;
                meleefwd = false;
                Control(true);
                return false;
        }
    }

    /// <summary>The special button: spends a charge on skill <paramref name="id"/>, or with none left offers the refill video.</summary>
    public void MagicAttack(int id)
    {
        int charges = PlayerPrefs.GetInt(ChargesKey, 2);
        if (charges <= 0)
        {
            Show(watchVideoPnl, true);
            if (QM is not null && QM)
            {
                Show(QM.GameBtns, false);
                Show(QM.mapPnl, false);
                QM.TagPlayer(false);
            }
            PauseTimer(true);
            return;
        }
        PlayerPrefs.SetInt(ChargesKey, charges - 1);
        ShowCharges(charges - 1);
        MagicSkill(id);
        if (id == 0) attackDisabler(id);
    }

    /// <summary>The energy ball's cool-down (id 0 only): its button fills back over about 10 s.</summary>
    public void attackDisabler(int id) => Launch(RunKind.CoolDown, id);

    bool CoolDownStep(Run run)
    {
        if (run.step == 0)
        {
            if (run.id != 0 || QM is null || !QM || QM.EnergyBallAttackBtn is not { } button || !button) return false;
            run.button = button;
            button.interactable = false;
            if (button.image is { } empty && empty) empty.fillAmount = 0f;
            run.fill = 0f;
            return Hold(run, 0.1f, 1);
        }
        run.fill = MathF.Min(1f, run.fill + 0.01f);
        var cooling = run.button;
        if (cooling is not null && cooling && cooling.image is { } fill && fill) fill.fillAmount = run.fill;
        if (run.fill < 1f) return Hold(run, 0.1f, 1);
        if (cooling is not null && cooling) cooling.interactable = true;
        return false;
    }

    // The combo hits, casts and the cool-down are timed here, each run remembering where it waits, rather
    // than by a routine per hit or cast: routines made garbage with every attack. Runs resume after the
    // frame's updates, as routines would, and several may run at once, sharing the flags above.
    enum RunKind { Combo, Skill, CoolDown }

    sealed class Run
    {
        public RunKind kind;
        public int step, id;
        public double resumeAt;
        public float wait, fill;
        public SkillSetting? slot;
        public Button? button;
    }

    readonly List<Run> _runs = new();
    readonly Stack<Run> _spareRuns = new();

    // Starts a run and takes its first steps at once, as a routine's start would.
    void Launch(RunKind kind, int id)
    {
        var run = _spareRuns.Count > 0 ? _spareRuns.Pop() : new Run();
        run.kind = kind;
        run.id = id;
        run.step = 0;
        run.wait = run.fill = 0f;
        run.slot = null;
        run.button = null;
        if (Step(run)) _runs.Add(run);
        else _spareRuns.Push(run);
    }

    static bool Hold(Run run, float seconds, int next)
    {
        run.resumeAt = Time.timeAsDouble + seconds;
        run.step = next;
        return true;
    }

    // False when the run has ended; a failing run is logged and ends, as a failing routine would.
    bool Step(Run run)
    {
        try
        {
            return run.kind switch
            {
                RunKind.Combo => ComboStep(run),
                RunKind.Skill => SkillStep(run),
                _ => CoolDownStep(run),
            };
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this);
            return false;
        }
    }

    void ResumeRuns()
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (run.resumeAt > Time.timeAsDouble + 1e-9 || Step(run)) continue;
            _runs.RemoveAt(i--);
            _spareRuns.Push(run);
        }
    }

    /// <summary>The refill after the watched video: two more charges and play resumes.</summary>
    public void watchVideoReward()
    {
        PlayerPrefs.SetInt(ChargesKey, PlayerPrefs.GetInt(ChargesKey, 0) + 2);
        CloseVideoOffer();
        UpdateAttacksLeft();
    }

    /// <summary>Leaves the refill offer without a video: play resumes with no charges.</summary>
    public void CloseVideoOffer()
    {
        Show(watchVideoPnl, false);
        if (QM is not null && QM)
        {
            Show(QM.GameBtns, true);
            Show(QM.mapPnl, true);
            QM.TagPlayer(true);
        }
        PauseTimer(false);
    }

    /// <summary>Runs the rewarded video for the refill (the offer's confirm).</summary>
    public void WatchVideo() => AdsManager.Ins.ShowRewardAd(watchVideoReward);

    public void UpdateAttacksLeft()
    {
        ShowCharges(PlayerPrefs.GetInt(ChargesKey, 2));
    }

    static readonly string[] Counts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    void ShowCharges(int charges)
    {
        if (AttacksLeft is null || !AttacksLeft) return;
        AttacksLeft.text = charges <= 0 ? NoCharges : charges < Counts.Length ? Counts[charges] : charges.ToString(CultureInfo.InvariantCulture);
    }

    public void PauseTimer(bool val)
    {
        if (QM is not null && QM) QM.pauseTime = val;
    }

    public void Flinch(Vector3 dir)
    {
        if (sound.hurtVoice is { } cry && _voice is not null && (_status?.health ?? 0) > 0) _voice.PlayOneShot(cry);
        if (GlobalConditionC.freezePlayer) return;
        knock = dir;
        if (gameObject.activeInHierarchy) KnockBack();
        if (hurt is not null) PlayOnModel(hurt);
        if (QM is not null && QM) CameraShake.On(QM.MainCam, 0.25f, 0.15f);
        Control(true);
    }

    // Each knock holds her for half a second; they are timed here rather than by routines, as a routine per
    // bite made garbage. They end after the frame's updates, as a timed routine would.
    readonly Queue<double> _knocksEnd = new();

    public void KnockBack()
    {
        flinch = true;
        if (HurtPnl is not null && HurtPnl && !HurtPnl.activeSelf) HurtPnl.SetActive(true);
        _knocksEnd.Enqueue(Time.timeAsDouble + 0.5);
    }

    protected override void LateUpdate()
    {
        ResumeRuns();
        if (_dashEnd >= 0 && _dashEnd <= Time.timeAsDouble + 1e-9)
        {
            _dashEnd = -1;
            meleefwd = false;
        }
        while (_knocksEnd.Count > 0 && _knocksEnd.Peek() <= Time.timeAsDouble + 1e-9)
        {
            _knocksEnd.Dequeue();
            if (HurtPnl is not null && HurtPnl && HurtPnl.activeSelf) HurtPnl.SetActive(false);
            flinch = false;
        }
    }

    public void WhileAttackSet(int watk) => whileAttack = watk switch { 2 => whileAtk.WalkFree, 1 => whileAtk.Immobile, _ => whileAtk.MeleeFwd };

    public void specialAttack()
    {
        if (specialAttackAnimation is not null) PlayOnModel(specialAttackAnimation);
        Control(false);
    }

    public void Aiming()
    {
        if (attackPoint is null || !attackPoint || Maincam is null || !Maincam || Maincam.GetComponent<Camera>() is not { } cam) return;
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (!Physics.Raycast(ray, out var hit))
        {
            if (_camera is not null) attackPoint.transform.rotation = _camera.aimRotation;
            return;
        }
        var tag = hit.collider.gameObject.tag;
        if (tag is "Enemy" or "Building" or "Props" or "Vehicle") attackPoint.transform.LookAt(hit.point);
    }

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go) go.SetActive(on);
    }
}
