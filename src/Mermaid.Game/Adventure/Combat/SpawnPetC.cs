using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Carried by a summoning attack object: replaces the shooter's pet with a new one, then ends its object.
/// It acts once it and its shooter are set up: a fresh copy acts at its start; a reused copy, set up
/// before it is switched on again, has no second start, so it acts then.
/// </summary>
public sealed class SpawnPetC : Behaviour
{
    public GameObject? petTemplate;
    public float additionY = 0.3f;

    bool _done, _usedBefore;

    protected override void OnEnable()
    {
        _done = false;
        if (_usedBefore) Summon();
    }

    protected override void Start()
    {
        if (!_done) Summon();
    }

    void Summon()
    {
        _done = _usedBefore = true;
        var shooter = GetComponent<BulletStatusC>()?.shooter;
        if (shooter is not null && shooter && petTemplate is not null && petTemplate && shooter.GetComponent<AttackTriggerC>() is { } owner)
        {
            if (owner.pet is not null && owner.pet && owner.pet.GetComponent<StatusC>() is { } old) old.Death();
            var pet = Instantiate(petTemplate, transform.position + new Vector3(0, additionY, 0), shooter.transform.rotation);
            pet.SetActive(true);
            if (pet.GetComponent<AIfriendC>() is { } friend) friend.master = shooter.transform;
            owner.pet = pet;
        }
        AttackPool.Give(gameObject);
    }
}
