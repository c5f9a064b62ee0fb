using System.Collections;
using System.Globalization;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// A fighter's status, the player's and every creature's: level, attack and defence, hit points, mana,
/// experience, resistances and timed conditions, and the four operations the fight uses: damage
/// (<see cref="OnDamage"/>, <see cref="OnMagicDamage"/>), <see cref="Heal"/>, <see cref="gainEXP"/> and
/// <see cref="Death"/>.
/// <para>
/// Death belongs to the status itself: whoever calls <see cref="Death"/> (a fatal hit, an instant-kill
/// carrier, a pet), the fighter is dead with 0 hit points afterwards, and its effects (the kill counted and
/// paid, the fail sequence started) happen once per life; the revive clears <see cref="dead"/> and so gives
/// the next life its own death. The player's object is never destroyed or replaced: her death always goes
/// to the quest manager's fail sequence, unless the level is already won.
/// </para>
/// </summary>
public sealed class StatusC : Behaviour
{
    public string characterName = "";
    public int characterId;
    public int level = 1;
    public int atk, def, matk, mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth;
    public int health;
    public int maxMana = 100;
    public float mana = 100f;
    public int statusPoint, skillPoint;
    public bool dead;
    public bool immortal;
    public bool temp;
    public QuestManager? Quest;
    public GamePlay? manager;
    public GameObject? player;
    public string popDamage = "";
    public GameObject? Popup;
    public GameObject? mainModel;
    public int addAtk, addDef, addMatk, addMdef;
    public GameObject? deathBody;
    public AnimationClip? DeathAnimation;
    public string spawnPointName = "";
    public int buffAtk, buffDef, buffMatk, buffMdef;
    public int weaponAtk, weaponMatk;
    public bool poison, iced, silence, web, stun, freeze, dodge, brave, barrier, mbarrier, faith;
    public GameObject? poisonEffect, silenceEffect, stunEffect, webbedUpEffect;
    public AnimationClip? stunAnimation, webbedUpAnimation, icedUpAnimation;
    public elem[] elementEffective = [new(), new(), new(), new(), new()];
    public Resist statusResist = new();
    public Resist eqResist = new();
    public Resist totalResist = new();
    public HiddenStat hiddenStatus = new();
    public bool useStateAnimator;
    public string sendMsgWhenDead = "";

    // The life whose death already ran; a revive (dead cleared) starts a new one.
    bool _deathRan;

    protected override void Start()
    {
        CalculateStatus();
        Quest = QuestManager.ins;
        manager = GamePlay.ins is { } g && g ? g : FindObjectOfType<GamePlay>();
        player = GameObject.FindWithTag("Player");
    }

    protected override void OnDisable()
    {
        if (GetComponentInParent<MinimapMarkerC>() is not null || GetComponentInChildren<MinimapMarkerC>() is not null)
            MinimapMarkerC.HideOf(gameObject);
    }

    public void CalculateStatus()
    {
        addAtk = buffAtk + atk + weaponAtk;
        addMatk = buffMatk + matk + weaponMatk;
        health = Math.Min(health, maxHealth);
        mana = MathF.Min(mana, maxMana);
        totalResist.poisonResist = eqResist.poisonResist + statusResist.poisonResist;
        totalResist.silenceResist = eqResist.silenceResist + statusResist.silenceResist;
        totalResist.stunResist = eqResist.stunResist + statusResist.stunResist;
        totalResist.webResist = eqResist.webResist + statusResist.webResist;
    }

    /// <summary>A physical hit; returns the floating text ("Evaded", "Guard", the damage...).</summary>
    public string OnDamage(int amount, int element) => Hit(amount, element, def + addDef + buffDef, magic: false);

    /// <summary>A magic hit, against the magic defences; a fatal one also switches this status off.</summary>
    public string OnMagicDamage(int amount, int element) => Hit(amount, element, mdef + addMdef + buffMdef, magic: true);

    string Hit(int amount, int element, int defence, bool magic, bool lethal = true)
    {
        if (dead) return Number(amount);
        if (dodge) return "Evaded";
        if (immortal) return "Invulnerable";
        if (hiddenStatus.autoGuard >= 1 && Random.Range(0, 100) <= hiddenStatus.autoGuard) return "Guard";
        int damage = DamageOf(amount - defence, Effectiveness(element));
        health -= damage;
        if (!lethal && health < 1) health = 1;
        if (health <= 0)
        {
            health = 0;
            dead = true;
            if (magic) enabled = false;
            Death();
        }
        return Number(damage);
    }

    /// <summary>The hit points a hit of d (attack minus defence) takes at this effectiveness: at least 1.</summary>
    public static int DamageOf(int d, int effective)
    {
        long p = (long)effective * d;
        return p < 100 ? 1 : (int)Math.Min(int.MaxValue, p / 100);
    }

    int Effectiveness(int element) =>
        element >= 0 && element < elementEffective.Length && elementEffective[element] is { } e ? e.effective : 100;

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds hit points and mana up to the maxima; works on the dead too (the revive relies on it).</summary>
    public void Heal(int hp, int mp)
    {
        health = (int)Math.Min((long)health + hp, maxHealth);
        mana = MathF.Min(mana + mp, maxMana);
    }

    public void gainEXP(int gain)
    {
        exp += gain;
        var bars = GetComponent<HealthBarCanvasC>() ?? (HealthBarCanvasC.ins is { } b && b && b.stat == this ? b : null);
        bars?.UpdateExp();
        var template = manager is not null && manager ? manager.PopUpsTemplate : null;
        DamagePopupC.Show(template, transform.position + new Vector3(0, 2f, 0), Number(gain), Color.green);
        if (exp >= maxExp) StartCoroutine(LevelUp(exp - maxExp, template, bars));
    }

    IEnumerator LevelUp(int remaining, GameObject? template, HealthBarCanvasC? bars)
    {
        level += 1;
        maxMana += 5;
        maxExp += 125;
        maxHealth += 5;
        exp = remaining;
        PlayerPrefs.SetInt("Level", level);
        PlayerPrefs.SetInt("HP", maxHealth);
        PlayerPrefs.SetInt("MP", maxMana);
        PlayerPrefs.SetInt("Exp", exp);
        PlayerPrefs.SetInt("MaxExp", maxExp);
        health = maxHealth;
        mana = maxMana;
        // The medal and the bar show the new level at once, not only after the floating texts.
        if (bars is not null && bars) bars.UpdateExp();
        if (template is not null && template)
        {
            foreach (var line in LevelUpLines)
            {
                yield return new WaitForSeconds(1.5f);
                DamagePopupC.Show(template, transform.position + new Vector3(0, 2f, 0), line, Color.green);
            }
        }
        if (bars is not null && bars) bars.UpdateExp();
    }

    static readonly string[] LevelUpLines = ["Level Up +1", "Health +5", "Stamina +2"];

    public void Death()
    {
        if (_deathRan && dead) return;
        _deathRan = true;
        dead = true;
        health = 0;
        if (sendMsgWhenDead.Length > 0) SendMessage(sendMsgWhenDead, SendMessageOptions.DontRequireReceiver);
        var quest = Quest is not null && Quest ? Quest : QuestManager.ins;
        bool isPlayer = gameObject.CompareTag("Player");
        if (isPlayer) PlayerDied(quest);
        else if (gameObject.CompareTag("Enemy")) EnemyDied(quest);
        if (isPlayer)
        {
            // Her fall plays through whichever animation she has; the object stays for the revive.
            GetComponentInChildren<Animator>()?.SetTrigger("isDead");
            PlayOnModel("Die");
            if (quest is not null && quest && !quest.isCompleted) quest.QuestFail();
            return;
        }
        if (useStateAnimator)
        {
            GetComponentInChildren<Animator>()?.SetTrigger("isDead");
            Destroy(gameObject, 2f);
        }
        else if (deathBody is not null && deathBody)
        {
            Instantiate(deathBody, transform.position, transform.rotation).SetActive(true);
            Destroy(gameObject);
        }
    }

    /// <summary>Plays one of the model's own clips (her fall, her rise), when the model has it.</summary>
    public void PlayOnModel(string clip)
    {
        if (mainModel is not null && mainModel && mainModel.GetComponent<Engine.Animation>() is { } clips && clips[clip] is not null)
            clips.Play(clip);
    }

    void PlayerDied(QuestManager? quest)
    {
        if (quest is not null && quest && quest.pauseBtn is not null && quest.pauseBtn) quest.pauseBtn.interactable = false;
        TouchInput.cursorLocked = false;
        if (HealthBarCanvasC.ins is { } bars && bars && bars.stat == this) bars.ShowDead();
    }

    void EnemyDied(QuestManager? quest)
    {
        MinimapMarkerC.HideOf(gameObject);
        if (GetComponent<AIsetC>() is { } ai)
        {
            ai.enabled = false;
            if (ai.HealthCanvas is not null && ai.HealthCanvas)
            {
                ai.HealthCanvas.SetActive(false);
                if (ai.HealthCanvas.GetComponent<AudioSource>() is { } sound) sound.enabled = false;
            }
        }
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        if (GetComponent<PatrollingAiC>() is { } patrol) patrol.enabled = false;
        if (quest is not null && quest) quest.CountKill(gameObject);
        if (GetComponent<CharacterMotorC>() is { } motor)
        {
            motor.movement.gravity = 10f;
            motor.movement.maxFallSpeed = 25f;
        }
        if (quest is not null && quest)
        {
            quest.currentScore += Random.Range(75, 150);
            quest.GainExp(Random.Range(75, 125));
        }
        enabled = false;
        if (quest is not null && quest) quest.CheckQuestProgress();
    }

    /// <summary>Starts a timed condition (0 poison, 1 silence, 2 stun, 3 webbed, 4 iced) unless resisted or already on.</summary>
    public void ApplyAbnormalStat(int statId, float dur)
    {
        if (GlobalConditionC.freezePlayer || dead) return;
        switch (statId)
        {
            case 0 when !poison && Rolls(totalResist.poisonResist): StartCoroutine(Poisoned((int)dur)); break;
            case 1 when !silence && Rolls(totalResist.silenceResist): StartCoroutine(Silenced(dur)); break;
            case 2 when !stun && Rolls(totalResist.stunResist): StartCoroutine(Held(dur, stunEffect, stunAnimation, webbed: false)); break;
            case 3 when !web && Rolls(totalResist.webResist): StartCoroutine(Held(dur, webbedUpEffect, webbedUpAnimation, webbed: true)); break;
            case 4 when !iced: StartCoroutine(Iced((int)dur)); break;
        }
    }

    static bool Rolls(int resist) => Random.Range(0, 100) <= 100 - resist;

    IEnumerator Poisoned(int ticks)
    {
        poison = true;
        for (int i = 0; i < ticks; i++)
        {
            var effect = Attach(poisonEffect);
            health = Math.Max(1, health - maxHealth * 2 / 100);
            yield return new WaitForSeconds(0.7f);
            if (effect is not null) Destroy(effect);
        }
        poison = false;
    }

    IEnumerator Silenced(float dur)
    {
        silence = true;
        var effect = Attach(silenceEffect);
        yield return new WaitForSeconds(dur);
        if (effect is not null) Destroy(effect);
        silence = false;
    }

    IEnumerator Held(float dur, GameObject? effectTemplate, AnimationClip? clip, bool webbed)
    {
        if (webbed) web = true; else stun = true;
        freeze = true;
        var effect = Attach(effectTemplate);
        PlayCondition(clip);
        yield return new WaitForSeconds(dur);
        if (effect is not null) Destroy(effect);
        if (webbed) web = false; else stun = false;
        freeze = stun || web || iced;
    }

    IEnumerator Iced(int ticks)
    {
        iced = true;
        freeze = true;
        PlayCondition(icedUpAnimation);
        if (GetComponent<PatrollingAiC>() is { } patrol)
        {
            patrol.Run = false;
            patrol.idleDuration = 2f;
            patrol.moveDuration = 0f;
        }
        for (int i = 0; i < ticks; i++)
        {
            yield return new WaitForSeconds(0.8f);
            if (Popup is null || !Popup) continue;
            popDamage = Hit(Random.Range(5, 25), 2, mdef + addMdef + buffMdef, magic: true, lethal: false);
            DamagePopupC.Show(Popup, transform.position + new Vector3(0, 2f, 0), popDamage, new Color(0.6f, 0.85f, 1f));
        }
        Debug.Log("end");
        iced = false;
        freeze = stun || web;
    }

    GameObject? Attach(GameObject? template)
    {
        if (template is null || !template) return null;
        var effect = Instantiate(template, transform);
        effect.SetActive(true);
        return effect;
    }

    void PlayCondition(AnimationClip? clip)
    {
        if (clip is null) return;
        if (useStateAnimator) GetComponentInChildren<Animator>()?.Play(clip.name);
        else if (mainModel is not null && mainModel && mainModel.GetComponent<Engine.Animation>() is { } player)
        {
            if (player[clip.name] is null) player.AddClip(clip, clip.name);
            if (player[clip.name] is { } state) state.layer = 25;
            player.CrossFade(clip.name);
        }
    }

    /// <summary>A timed buff (1 barrier, 2 magic barrier, 3 brave, 4 faith) of this amount.</summary>
    public void ApplyBuff(int statId, float dur, int amount)
    {
        switch (statId)
        {
            case 1 when !barrier: StartCoroutine(Buff(statId, dur, amount)); break;
            case 2 when !mbarrier: StartCoroutine(Buff(statId, dur, amount)); break;
            case 3 when !brave: StartCoroutine(Buff(statId, dur, amount)); break;
            case 4 when !faith: StartCoroutine(Buff(statId, dur, amount)); break;
        }
    }

    IEnumerator Buff(int statId, float dur, int amount)
    {
        SetBuff(statId, true, amount);
        CalculateStatus();
        yield return new WaitForSeconds(dur);
        SetBuff(statId, false, 0);
        CalculateStatus();
    }

    void SetBuff(int statId, bool on, int amount)
    {
        switch (statId)
        {
            case 1: barrier = on; buffDef = amount; break;
            case 2: mbarrier = on; buffMdef = amount; break;
            case 3: brave = on; buffAtk = amount; break;
            case 4: faith = on; buffMatk = amount; break;
        }
    }
}
