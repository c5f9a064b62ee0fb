using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Carried by a summoning attack object: replaces the shooter's pet with a new one. It acts at its start
/// step, after the shooter has set the attack object up (at creation it does not know its shooter yet).
/// </summary>
public sealed class SpawnPetC : Behaviour
{
    public GameObject? petTemplate;
    public float additionY = 0.3f;

    protected override void Start()
    {
        var shooter = GetComponent<BulletStatusC>()?.shooter;
        if (shooter is not null && shooter && petTemplate is not null && petTemplate && shooter.GetComponent<AttackTriggerC>() is { } owner)
        {
            if (owner.pet is not null && owner.pet && owner.pet.GetComponent<StatusC>() is { } old) old.Death();
            var pet = Instantiate(petTemplate, transform.position + new Vector3(0, additionY, 0), shooter.transform.rotation);
            pet.SetActive(true);
            if (pet.GetComponent<AIfriendC>() is { } friend) friend.master = shooter.transform;
            owner.pet = pet;
        }
        Destroy(gameObject);
    }
}
