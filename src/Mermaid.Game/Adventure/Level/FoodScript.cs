namespace Mermaid.Game.Adventure.Level;

/// <summary>A creature that plays its "Kang|IdleB" clip when the player touches it on the stored first level.</summary>
public sealed class FoodScript : Behaviour
{
    public Engine.Animation? Eat;

    protected override void Start() => Eat = GetComponent<Engine.Animation>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || PlayerPrefs.GetInt("currentQuest", 0) != 0) return;
        Eat?.Play("Kang|IdleB");
    }
}
