namespace Mermaid.Game.Adventure.Combat;

/// <summary>Sets what it touches on fire when that is tagged "CanBurn"; the burning thing turns solid.</summary>
public sealed class burnObjects : Behaviour
{
    public GameObject? fireTemplate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !other.gameObject.CompareTag("CanBurn")) return;
        if (fireTemplate is not null && fireTemplate) Instantiate(fireTemplate, other.transform.position, fireTemplate.transform.rotation).SetActive(true);
        other.isTrigger = false;
    }
}
