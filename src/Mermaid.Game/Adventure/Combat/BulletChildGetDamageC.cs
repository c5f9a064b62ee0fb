namespace Mermaid.Game.Adventure.Combat;

/// <summary>A part of a multi-part attack: it deals what the record on <see cref="master"/> was set to.</summary>
public sealed class BulletChildGetDamageC : Behaviour
{
    public GameObject? master;

    // A fresh copy is set up by its attacker after it is switched on, so it copies at its start; a reused
    // copy is set up before it is switched on again and has no second start, so it copies then.
    protected override void OnEnable() => Copy();

    protected override void Start() => Copy();

    void Copy()
    {
        if (master is null || !master || master.GetComponent<BulletStatusC>() is not { } from || GetComponent<BulletStatusC>() is not { } own) return;
        own.totalDamage = from.totalDamage;
        own.shooterTag = from.shooterTag;
    }
}
