using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The damage record of an attack object. Its attacker fixes the damage with <see cref="Setting"/> right after
/// creating it; when the object's trigger touches something, the tags of shooter and target decide what
/// happens: the player's attacks hurt enemies, vehicles, buildings and props; creatures' attacks and mines hurt
/// the player and her allies. A hit shows its number, may make the target flinch, returns drained hit points to
/// the shooter and ends the object unless it penetrates. Its attacker calls <see cref="Setting"/> before
/// switching it on; a spare copy used again starts afresh there.
/// </summary>
public sealed class BulletStatusC : Behaviour
{
    public int damage = 10;
    public int damageMax = 20;
    public int playerAttack = 5;
    public int totalDamage;
    public int variance = 15;
    public string shooterTag = "Player";
    public GameObject? shooter;
    public GameObject? Popup;
    public GameObject? hitEffect;
    public GameObject? BurnEffect;
    public GameObject? CastEffect;
    public bool flinch;
    public bool penetrate;
    public string popDamage = "";
    public AtkType AttackType = AtkType.Physic;
    public int element;
    public QuestManager? Quest;
    public int drainHp;

    /// <summary>How long the struck collider of a mine's victim stays off.</summary>
    public const float MineRearm = 1.5f;

    static readonly Color Gold = new(1f, 0.9f, 0.3f);
    static readonly Color Red = new(1f, 0.3f, 0.25f);
    static readonly Color Green = new(0.35f, 1f, 0.45f);

    // A penetrating object strikes each fighter once, however many of its colliders it passes.
    readonly List<Object> _struck = new();
    int _drainAdded;

    public void Setting(int str, int mag, string tag, GameObject? owner)
    {
        _struck.Clear();
        drainHp -= _drainAdded;
        _drainAdded = 0;
        shooterTag = tag;
        shooter = owner;
        playerAttack = AttackType == AtkType.Magic ? mag : str;
        int roll = Random.Range(damage, Math.Max(damage + 1, damageMax));
        int spread = Random.Range(100 - variance, 100 + variance);
        totalDamage = spread * (playerAttack + roll) / 100;
    }

    /// <summary>Adds the attacker's own drain to this use of the object.</summary>
    public void AddDrain(int extra)
    {
        drainHp += extra;
        _drainAdded += extra;
    }

    protected override void Start()
    {
        variance = Math.Clamp(variance, 1, 100);
        Quest = QuestManager.ins;
        // A mine arms itself: its own roll, with no attacker's values.
        if (CompareTag("Mine")) Setting(0, 0, "Mine", gameObject);
    }

    protected override void OnEnable()
    {
        if (CastEffect is not null && CastEffect) AttackPool.Spawn(CastEffect, transform.position, CastEffect.transform.rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !this) return;
        var target = other.gameObject!;
        if (shooterTag == "Player") PlayerHit(other, target);
        else if ((shooterTag == "Enemy" && (target.CompareTag("Player") || target.CompareTag("Ally"))) || (shooterTag == "Mine" && target.CompareTag("Player")))
            CreatureHit(other, target);
    }

    void PlayerHit(Collider other, GameObject target)
    {
        if (other.attachedRigidbody is { } body)
        {
            if (target.CompareTag("Vehicle")) { VehicleHit(body, target); AttackPool.Give(gameObject); return; }
            if (target.CompareTag("Building"))
            {
                Burn(target);
                if (target.GetComponent<VehicleHealth>() is { } building) VehicleDamage(building, "Building", shakeFirst: true);
                AttackPool.Give(gameObject);
                return;
            }
            if (target.CompareTag("Props")) { PropHit(body, target); AttackPool.Give(gameObject); return; }
        }
        if (AttackType == AtkType.Magic && BurnEffect is not null && BurnEffect && IsScenery(other)) Scorch();
        if (target.name.Contains("Spawner") || target.name.Contains("SoundManager"))
        {
            foreach (var own in GetComponents<Collider>()) Physics.IgnoreCollision(own, other, true);
            return;
        }
        if (!target.CompareTag("Enemy") || target.GetComponent<StatusC>() is not { } status) return;
        if (!Strike(status)) return;
        var popup = DamagePopupC.Show(Popup, target.transform.position + new Vector3(0, 1.2f, 0), "", Gold);
        popDamage = AttackType == AtkType.Magic ? status.OnMagicDamage(totalDamage, element) : status.OnDamage(totalDamage, element);
        if (shooter is not null && shooter && shooter.GetComponent<ShowEnemyHealthC>() is { } display) display.GetHP(status.maxHealth, target, status.characterName);
        else if (shooter is not null && shooter && shooter.GetComponent<AttackTriggerC>() is { enemyHealth: { } hud } && hud) hud.GetHP(status.maxHealth, target, status.characterName);
        if (popup is not null) popup.damage = popDamage;
        Tail(target, playerSide: true);
    }

    void CreatureHit(Collider other, GameObject target)
    {
        if (target.GetComponent<StatusC>() is not { } status) return;
        if (CompareTag("Mine"))
        {
            Setting(0, 0, "Mine", gameObject);
            MineGuard.Disable(other, MineRearm);
        }
        else if (!Strike(status)) return;
        popDamage = AttackType == AtkType.Magic ? status.OnMagicDamage(totalDamage, element) : status.OnDamage(totalDamage, element);
        DamagePopupC.Show(Popup, transform.position, popDamage, Red);
        Tail(target, playerSide: false);
    }

    bool Strike(Object target)
    {
        if (_struck.Contains(target)) return false;
        _struck.Add(target);
        return true;
    }

    void Tail(GameObject target, bool playerSide)
    {
        if (hitEffect is not null && hitEffect) AttackPool.Spawn(hitEffect, transform.position, transform.rotation);
        if (flinch)
        {
            var to = target.transform.position - transform.position;
            var dir = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.Zero;
            if (playerSide)
            {
                target.GetComponent<AIsetC>()?.Flinch(dir);
                FlinchAll(target, dir);
            }
            else
            {
                target.GetComponent<AttackTriggerC>()?.Flinch(dir);
                bool quietAlly = target.CompareTag("Ally") && target.GetComponent<AIfriendC>() is { enabled: false };
                if (!quietAlly) FlinchAll(target, dir);
            }
        }
        Drain();
        if (!penetrate) AttackPool.Give(gameObject);
    }

    static readonly List<Behaviour> Parts = new();

    // Every fighter mind on the object hears of the hit, as a message would tell them, without the garbage
    // a message makes.
    static void FlinchAll(GameObject target, Vector3 dir)
    {
        if (!target.activeInHierarchy) return;
        target.GetComponents(Parts);
        foreach (var part in Parts)
        {
            if (!part) continue;
            if (part is AttackTriggerC player) player.Flinch(dir);
            else if (part is AiSwimC swimmer) swimmer.Flinch(dir);
            else if (part is AIsetC walker) walker.Flinch(dir);
        }
        Parts.Clear();
    }

    /// <summary>Hit points returned for a hit showing <paramref name="shown"/>: drainHp % of it, at least 1; none for a hit that did no damage.</summary>
    public static int DrainOf(int drainHp, string shown)
    {
        if (drainHp < 1 || shown is "Miss" or "Evaded" or "Guard" or "Invulnerable") return 0;
        if (!int.TryParse(shown, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int number)) return 0;
        int p = drainHp * number;
        return p >= 100 ? p / 100 : 1;
    }

    void Drain()
    {
        if (shooter is null || !shooter) return;
        int heal = DrainOf(drainHp, popDamage);
        if (heal <= 0 || shooter.GetComponent<StatusC>() is not { } self) return;
        // The heal is applied even where no floating text is set up to show it.
        DamagePopupC.Show(Popup, shooter.transform.position + new Vector3(0, 0.75f, 0), heal.ToString(System.Globalization.CultureInfo.InvariantCulture), Green);
        self.Heal(heal, 0);
    }

    void VehicleHit(Rigidbody body, GameObject target)
    {
        if (hitEffect is null || !hitEffect) return;
        var forward = shooter is not null && shooter ? shooter.transform.forward : transform.forward;
        float push = AttackType == AtkType.Magic ? 750f : 500f;
        body.AddForce(forward * push);
        body.AddTorque(forward * push);
        if (AttackType == AtkType.Magic) AttackPool.Spawn(hitEffect, transform.position, hitEffect.transform.rotation);
        MySoundManager.Play("Vehicle");
        if (target.GetComponent<VehicleHealth>() is { } health) VehicleDamage(health, "Vehicle", shakeFirst: false);
        Burn(target);
        Shake();
    }

    void PropHit(Rigidbody body, GameObject target)
    {
        if (body.isKinematic)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        MeshShatter.Shatter(target, 8, 3f);
        var forward = shooter is not null && shooter ? shooter.transform.forward : transform.forward;
        body.AddForce(forward * 1200f);
        body.AddTorque(forward * 1200f);
        MySoundManager.Play(target.name);
        Shake();
        target.GetComponent<PropsDestroyer>()?.DestroyProp(true);
        Burn(target);
    }

    void VehicleDamage(VehicleHealth health, string sound, bool shakeFirst)
    {
        int dmg = Random.Range(damage, Math.Max(damage + 1, damageMax));
        health.Health -= dmg;
        DamagePopupC.Show(Popup, transform.position + new Vector3(0, 1f, 0), "-" + dmg.ToString(System.Globalization.CultureInfo.InvariantCulture), Red);
        var qm = Quest is not null && Quest ? Quest : QuestManager.ins;
        if (qm is not null && qm) qm.currentScore += dmg;
        if (shakeFirst) Shake();
        MySoundManager.Play(sound);
        health.CheckHealth();
    }

    static readonly string[] Bonuses = ["+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];

    // The fixed scenery: a solid that nothing moves (no rigid body, not a character).
    static bool IsScenery(Collider other) => !other.isTrigger && other is not CharacterController && other.attachedRigidbody is null;

    // Magic leaves a scorch on the scenery it touches and pays a small bonus; the object flies on.
    void Scorch()
    {
        AttackPool.Spawn(BurnEffect!, transform.position, BurnEffect!.transform.rotation);
        int bonus = Random.Range(2, 10);
        DamagePopupC.Show(Popup, transform.position, Bonuses[bonus - 2], Green);
        var qm = Quest is not null && Quest ? Quest : QuestManager.ins;
        if (qm is not null && qm) qm.currentScore += bonus;
    }

    void Burn(GameObject target)
    {
        if (BurnEffect is null || !BurnEffect) return;
        AttackPool.Spawn(BurnEffect, target.transform.position, BurnEffect.transform.rotation).transform.SetParent(target.transform, true);
    }

    void Shake()
    {
        var qm = Quest is not null && Quest ? Quest : QuestManager.ins;
        if (qm is not null && qm) CameraShake.On(qm.MainCam);
    }
}
