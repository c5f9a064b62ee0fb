using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A swimming creature's mind. An aggressive one notices the nearest player or ally within
/// <see cref="detectRange"/> (at most 4 m above or below it), chases, and in <see cref="approachDistance"/>
/// attacks with attack objects carrying its attack values; a hurt one searches far and chases at once, and
/// gives up beyond <see cref="lostSight"/>, healing fully. A peaceful one only makes its wanderer run from a
/// player nearer than <see cref="FleeAwayDistance"/>. A hit cancels a wind-up and turns it on the attacker.
/// It stops for good when its fighter dies, and drops a player who is hidden.
/// </summary>
public sealed class AiSwimC : Behaviour
{
    public bool Agressive;
    public GameObject? mainModel;
    public GameObject? followTarget;
    public float approachDistance = 2f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public float FleeAwayDistance = 20f;
    public bool useStateAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation, walkAnimation, idleAnimation;
    public AnimationClip?[] attackAnimation = [];
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool freeze;
    public GameObject? bulletTemplate;
    public GameObject? attackPoint;
    public GameObject? CastEffect;
    public float attackCast = 0.3f;
    public float attackDelay = 0.5f;
    public int followState = 2;
    public float distance;
    public int atk, matk;
    public bool cancelAttack;
    public bool attacking;
    public bool castSkill;
    public GameObject? gos;
    public AudioClip? attackVoice, hurtVoice;
    public bool aimAtTarget = true;
    public float aimUpward = 0.8f;
    public GameObject? HealthCanvas;
    public float distance1;

    StatusC? _status;
    PatrollingAiC? _patrol;
    CharacterController? _controller;
    Animation? _clips;
    AudioSource? _voice;
    string _playing = "";
    float _rememberedMove;
    float _flinchLeft, _knockLeft;
    bool _knocked;

    protected override void Start()
    {
        gameObject.tag = "Enemy";
        var canvas = GetComponentInChildren<Canvas>(true);
        if (canvas is not null && HealthCanvas is null) HealthCanvas = canvas.gameObject;
        ShowBar(false);
        if (attackPoint is null || !attackPoint) attackPoint = gameObject;
        if (mainModel is null || !mainModel) mainModel = gameObject;
        _status = GetComponent<StatusC>();
        if (_status is not null)
        {
            _status.useStateAnimator = useStateAnimator;
            atk = _status.atk;
            matk = _status.matk;
        }
        followState = 2;
        _patrol = GetComponent<PatrollingAiC>();
        _controller = GetComponent<CharacterController>();
        _voice = GetComponent<AudioSource>();
        _clips = mainModel!.GetComponentInChildren<Animation>();
        if (useStateAnimator && (animator is null || !animator)) animator = mainModel.GetComponentInChildren<Animator>();
        if (!useStateAnimator && _clips is not null && hurtAnimation is not null && _clips[hurtAnimation.name] is { } hurt) hurt.layer = 10;
        Idle();
    }

    bool Dead => _status is not null && _status.dead;

    protected override void Update()
    {
        if (Dead)
        {
            // The body stays for its death show, but the creature no longer hunts.
            ShowBar(false);
            enabled = false;
            return;
        }
        KnockBackStep(Time.deltaTime);
        if (Agressive) FindClosestEnemy();
        else
        {
            detectRange = 0f;
            FindClosest();
        }
        if (useStateAnimator && animator is not null) animator.SetBool("hurt", flinch);
        if (flinch || freeze || (_status is not null && _status.freeze)) return;
        if (GlobalConditionC.freezeAll)
        {
            followState = 2;
            Idle();
            return;
        }
        if (followTarget is null || !followTarget)
        {
            if (followState is 0 or 1)
            {
                followState = 2;
                Idle();
            }
            Wander(true);
            return;
        }
        var prey = followTarget.transform.position;
        var here = transform.position;
        distance = Horizontal(prey - here);
        switch (followState)
        {
            case 2:
                Idle();
                Wander(true);
                float dy = MathF.Abs(here.Y - prey.Y);
                if ((distance < detectRange && dy <= 4f) || Hurt)
                {
                    followState = 0;
                    ShowBar(true);
                }
                else if (dy > 4f && distance > detectRange) ShowBar(false);
                break;
            case 1:
                Idle();
                Wander(false);
                FaceFlat(prey);
                if (distance > approachDistance) followState = 0;
                break;
            default:
                Wander(false);
                transform.LookAt(prey);
                Play(movingAnimation, run: true);
                if (distance <= approachDistance)
                {
                    followState = 1;
                    Attack();
                }
                else if (distance >= lostSight)
                {
                    if (_status is not null) _status.health = _status.maxHealth;
                    followState = 2;
                    ShowBar(false);
                    Idle();
                }
                else
                {
                    Move(transform.forward * (speed * Time.deltaTime));
                    FaceFlat(prey);
                }
                break;
        }
    }

    bool Hurt => _status is not null && _status.health < _status.maxHealth;

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    // The wanderer carries an idle creature about; a hunting one moves itself.
    void Wander(bool on)
    {
        if (_patrol is not null && _patrol.enabled != on) _patrol.enabled = on;
    }

    void Move(Vector3 step)
    {
        if (_controller is not null && _controller.enabled) _controller.Move(step);
        else transform.position += step;
    }

    void FaceFlat(Vector3 at)
    {
        var to = at - transform.position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }

    void Idle() => Play(idleAnimation, run: false);

    void Play(AnimationClip? clip, bool run)
    {
        if (useStateAnimator)
        {
            if (animator is not null) animator.SetBool("run", run);
            return;
        }
        if (clip is null || _clips is null || _playing == clip.name) return;
        _playing = clip.name;
        _clips.CrossFade(clip.name, 0.2f);
    }

    void PlayNow(AnimationClip? clip)
    {
        if (clip is null) return;
        if (useStateAnimator) { animator?.Play(clip.name); return; }
        if (_clips is null) return;
        _clips.Play(clip.name);
        _playing = "";
    }

    void ShowBar(bool on)
    {
        if (HealthCanvas is null || !HealthCanvas) return;
        HealthCanvas.SetActive(on);
        if (HealthCanvas.GetComponent<AudioSource>() is { } s) s.enabled = on;
    }

    // What creatures hunt, gathered once per frame for all of them: the level's player (known to the quest
    // manager, so no search of the scene is needed) and her allies, which are searched for every two
    // seconds only, as walking the whole scene each frame would be slow.
    static readonly List<GameObject> Prey = new();
    static readonly List<GameObject> Allies = new();
    static int _preyFrame = -1;
    static float _alliesAt = float.NegativeInfinity;

    static List<GameObject> CurrentPrey()
    {
        if (_preyFrame == Time.frameCount) return Prey;
        _preyFrame = Time.frameCount;
        Prey.Clear();
        var qm = QuestManager.ins;
        var player = qm is not null && qm && qm.Player.Length > 0 ? qm.Player[0] : GameObject.FindWithTag("Player");
        if (player is not null && player && player.activeInHierarchy && player.CompareTag("Player")) Prey.Add(player);
        if (Time.time >= _alliesAt + 2f || Time.time < _alliesAt)
        {
            _alliesAt = Time.time;
            GameObject.FindGameObjectsWithTag("Ally", Allies);
        }
        foreach (var ally in Allies)
            if (ally is not null && ally && ally.CompareTag("Ally") && ally.activeInHierarchy) Prey.Add(ally);
        return Prey;
    }

    /// <summary>Peaceful creatures: the wanderer runs from a close player and calms down far from her.</summary>
    public void FindClosest()
    {
        var prey = CurrentPrey();
        if (prey.Count > 0 && prey[0].CompareTag("Player")) distance1 = Vector3.Distance(prey[0].transform.position, transform.position);
        if (distance1 < FleeAwayDistance)
        {
            if (_patrol is not null) _patrol.Run = true;
            ShowBar(true);
        }
        else if (distance1 > FleeAwayDistance + 10f)
        {
            if (_patrol is not null) _patrol.Run = false;
            ShowBar(false);
        }
    }

    /// <summary>Aggressive creatures: the nearest player or ally in reach (far wider once hurt) becomes the prey.</summary>
    public void FindClosestEnemy()
    {
        // A prey that was hidden (untagged) or is gone is dropped, so nobody chases a player she can't see.
        if (followTarget is not null && (!followTarget || !(followTarget.CompareTag("Player") || followTarget.CompareTag("Ally")))) followTarget = null;
        float radius = detectRange + (Hurt ? lostSight + 3f : 0f);
        var here = transform.position;
        GameObject? best = null;
        float bestSq = radius * radius;
        foreach (var go in CurrentPrey())
        {
            // Within reach by the nearest point of its collider, as a sphere search would find it.
            var c = go.GetComponent<Collider>();
            if (c is null || !c.enabled) continue;
            float sq = Vector3.DistanceSquared(c.ClosestPoint(here), here);
            if (sq > bestSq) continue;
            float centre = Vector3.DistanceSquared(go.transform.position, here);
            if (best is null || centre < Vector3.DistanceSquared(best.transform.position, here)) best = go;
        }
        if (best is not null) followTarget = best;
    }

    void Aim()
    {
        if (!aimAtTarget || followTarget is null || !followTarget || attackPoint is null || !attackPoint) return;
        var at = followTarget.transform.position;
        if (MathF.Abs(attackPoint.transform.position.Y - at.Y) > 0.3f) at.Y += aimUpward;
        attackPoint.transform.LookAt(at);
    }

    // The attack under way, timed here rather than by a routine, as a routine per bite made garbage: each
    // stage ends after the frame's updates, as a timed routine would.
    enum Stage { None, WindUp, Cast, Recover }
    Stage _stage;
    double _stageEnds;

    void Next(Stage stage, float seconds)
    {
        _stage = stage;
        _stageEnds = Time.timeAsDouble + seconds;
    }

    /// <summary>Starts an attack: a wind-up of <see cref="attackCast"/>, the attack object, then a pause of <see cref="attackDelay"/>.</summary>
    public void Attack()
    {
        cancelAttack = false;
        if (flinch || (_status?.freeze ?? false) || freeze || attacking || Dead) return;
        freeze = true;
        attacking = true;
        if (attackAnimation.Length > 0)
        {
            int pick = attackAnimation.Length <= 2 ? 0 : Random.Range(0, attackAnimation.Length - 1);
            PlayNow(attackAnimation[pick]);
        }
        Aim();
        Next(Stage.WindUp, attackCast);
    }

    protected override void LateUpdate()
    {
        if (_stage == Stage.None || Time.timeAsDouble < _stageEnds - 1e-9) return;
        switch (_stage)
        {
            case Stage.WindUp:
                if (cancelAttack || Dead)
                {
                    _stage = Stage.None;
                    freeze = false;
                    attacking = false;
                    return;
                }
                if (attackVoice is not null && !flinch && _voice is not null) _voice.PlayOneShot(attackVoice);
                Shoot(bulletTemplate);
                if (CastEffect is not null && CastEffect)
                {
                    CastEffect.SetActive(true);
                    Next(Stage.Cast, 0.5f);
                }
                else Next(Stage.Recover, attackDelay);
                break;
            case Stage.Cast:
                if (CastEffect is not null && CastEffect) CastEffect.SetActive(false);
                Next(Stage.Recover, attackDelay);
                break;
            default:
                _stage = Stage.None;
                freeze = false;
                attacking = false;
                CheckDistance();
                break;
        }
    }

    void Shoot(GameObject? template)
    {
        if (template is null || !template || attackPoint is null || !attackPoint) return;
        // Set up before it is switched on: its start reads the shooter.
        var shot = AttackPool.Take(template, attackPoint.transform.position, attackPoint.transform.rotation, out _);
        foreach (var record in RecordsOf.GetValue(shot, static copy => copy.GetComponentsInChildren<BulletStatusC>(true))) record.Setting(atk, matk, "Enemy", gameObject);
        shot.SetActive(true);
    }

    // The damage records of each attack object copy, looked up once: copies are used again and again.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, BulletStatusC[]> RecordsOf = new();

    public void CheckDistance()
    {
        if (followTarget is null || !followTarget || GlobalConditionC.freezeAll || Dead)
        {
            followState = 2;
            Idle();
            return;
        }
        if (Vector3.Distance(followTarget.transform.position, transform.position) <= approachDistance)
        {
            FaceFlat(followTarget.transform.position);
            Attack();
        }
        else
        {
            followState = 0;
            Play(movingAnimation, run: true);
        }
    }

    public void ActivateSkill(GameObject skill, string anim, float MinDist, float MaxDist) => StartCoroutine(UseSkill(skill, attackCast, attackDelay, anim, MinDist, MaxDist));

    public IEnumerator UseSkill(GameObject skill, float castTime, float delay, string anim, float MinDist, float MaxDist)
    {
        cancelAttack = false;
        if (flinch || followTarget is null || !followTarget || Dead) yield break;
        float d = Vector3.Distance(followTarget.transform.position, transform.position);
        if (d < MinDist || d > MaxDist || (_status?.silence ?? false) || (_status?.freeze ?? false) || castSkill) yield break;
        freeze = true;
        castSkill = true;
        if (useStateAnimator) animator?.Play(anim);
        else if (_clips is not null && _clips[anim] is not null) _clips.Play(anim);
        Aim();
        yield return Waits.For(castTime);
        if (cancelAttack)
        {
            freeze = false;
            castSkill = false;
            yield break;
        }
        Shoot(skill);
        yield return Waits.For(delay);
        freeze = false;
        castSkill = false;
    }

    /// <summary>A hit: the wind-up is dropped, the creature turns on its prey and chases.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability || Dead || !enabled) return;
        if (hurtVoice is not null && _voice is not null && (_status?.health ?? 0) > 0)
        {
            _voice.clip = hurtVoice;
            _voice.Play();
        }
        cancelAttack = true;
        if (followTarget is not null && followTarget) FaceFlat(followTarget.transform.position);
        KnockBack();
        PlayNow(hurtAnimation);
        if (useStateAnimator) animator?.SetBool("run", true);
        else Play(movingAnimation, run: true);
        followState = 0;
    }

    /// <summary>
    /// The knock of a hit: flinching for 0.2 s, and a wandering run held for 1.7 s, both counted from the
    /// latest hit. Kept as timers of the creature's own step rather than a routine per hit, so a fight
    /// makes nothing new however often she strikes.
    /// </summary>
    public void KnockBack()
    {
        flinch = true;
        if (_patrol is not null && _patrol.Run)
        {
            _patrol.Run = false;
            _rememberedMove = _patrol.moveDuration;
            _patrol.idleDuration = 2f;
            _patrol.moveDuration = 0f;
        }
        _flinchLeft = 0.2f;
        _knockLeft = 1.7f;
        _knocked = true;
    }

    void KnockBackStep(float dt)
    {
        if (!_knocked) return;
        if (flinch && (_flinchLeft -= dt) <= 0f) flinch = false;
        if ((_knockLeft -= dt) > 0f) return;
        _knocked = false;
        if (_patrol is not null && _patrol.moveDuration == 0f)
        {
            _patrol.Run = true;
            // The duration remembered by the hit that stopped the run, even when later hits came meanwhile,
            // so a creature hit twice does not stay with a wander of no length.
            _patrol.moveDuration = _rememberedMove;
            _patrol.idleDuration = 0f;
        }
    }
}
