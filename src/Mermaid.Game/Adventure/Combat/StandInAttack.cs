using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The player's strike until her full attack controller arrives: the attack key (J, a free click or the
/// on-screen attack button) hits every enemy fighter, vehicle and building within <see cref="reach"/> in
/// front of her through their own damage rules, with the floating number. Nothing while she is dead,
/// frozen, paused or hidden (untagged).
/// </summary>
public sealed class StandInAttack : Behaviour
{
    public float reach = 3.4f;
    public int power = 22;
    public int wreckPower = 45;
    public float delay = 0.35f;
    public GameObject? popup;
    public ShowEnemyHealthC? enemyHealth;

    /// <summary>True for the moment of a strike (movement aids leave her be meanwhile).</summary>
    public bool isAttacking => Time.time < _ready - delay * 0.5f;

    readonly Collider[] _hits = new Collider[32];
    readonly List<Object> _struck = new();
    StatusC? _self;
    float _ready;

    protected override void Start() => _self = GetComponent<StatusC>();

    protected override void Update()
    {
        if (Time.timeScale <= 0f || !TouchInput.GetKeyDown(KeyCode.A) || Time.time < _ready) return;
        if (_self is not null && (_self.dead || _self.freeze) || GlobalConditionC.freezePlayer || !gameObject.CompareTag("Player")) return;
        _ready = Time.time + delay;
        Strike();
    }

    /// <summary>One strike in front of her.</summary>
    public void Strike()
    {
        var centre = transform.position + transform.forward * (reach * 0.5f);
        int n = Physics.OverlapSphereNonAlloc(centre, reach, _hits, Physics.AllLayers, QueryTriggerInteraction.Collide);
        _struck.Clear();
        for (int i = 0; i < n; i++)
        {
            var go = _hits[i].gameObject;
            if (go == gameObject) continue;
            // A target with several colliders is struck once.
            if (go.GetComponentInParent<StatusC>() is { } target && target != _self && target.enabled && !target.dead && target.gameObject.CompareTag("Enemy"))
            {
                if (_struck.Contains(target)) continue;
                _struck.Add(target);
                int attack = power + (_self?.addAtk ?? 0);
                string shown = target.OnDamage(attack, 0);
                DamagePopupC.Show(popup, target.transform.position + new Vector3(0, 1.5f, 0), shown, new Color(1f, 0.9f, 0.3f));
                target.GetComponent<AIsetC>()?.Flinch(target.transform.position - transform.position);
                if (enemyHealth is not null && enemyHealth) enemyHealth.GetHP(target.maxHealth, target.gameObject, target.characterName);
            }
            else if (go.GetComponentInParent<VehicleHealth>() is { temp: false } wreck && !_struck.Contains(wreck))
            {
                _struck.Add(wreck);
                wreck.TakeHit(wreckPower);
                DamagePopupC.Show(popup, wreck.transform.position + new Vector3(0, 2f, 0), wreckPower.ToString(System.Globalization.CultureInfo.InvariantCulture), new Color(1f, 0.9f, 0.3f));
            }
        }
    }
}
