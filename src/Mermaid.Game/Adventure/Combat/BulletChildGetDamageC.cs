namespace Mermaid.Game.Adventure.Combat;

/// <summary>A part of a multi-part attack: it deals what the record on <see cref="master"/> was set to.</summary>
public sealed class BulletChildGetDamageC : Behaviour
{
    public GameObject? master;

    protected override void Start()
    {
        if (master is null || !master || master.GetComponent<BulletStatusC>() is not { } from || GetComponent<BulletStatusC>() is not { } own) return;
        own.totalDamage = from.totalDamage;
        own.shooterTag = from.shooterTag;
    }
}
