using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>A harmful place: the player touching it takes <see cref="damage"/>.</summary>
public sealed class DamageAreaC : Behaviour
{
    public int damage = 50;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && other && other.gameObject.CompareTag("Player")) other.gameObject.GetComponent<StatusC>()?.OnDamage(damage, 0);
    }
}
