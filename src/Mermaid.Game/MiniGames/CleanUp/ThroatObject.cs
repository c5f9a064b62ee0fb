namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The throat of the animal in the X-ray pop-up: while the swallowed object's dark shadow
/// ("BlacknessHolder") is inside it, the box collider of its first child (the way out to the trash can) is
/// on, so the object can only be thrown away by pulling it up and out of the mouth.
/// </summary>
public sealed class ThroatObject : Behaviour
{
    public const string ShadowName = "BlacknessHolder";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.name == ShadowName) SetWayOut(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.name == ShadowName) SetWayOut(false);
    }

    void SetWayOut(bool open)
    {
        if (transform.childCount == 0) return;
        var way = transform.GetChild(0).GetComponent<BoxCollider2D>();
        if (way is not null && way) way.enabled = open;
    }
}
