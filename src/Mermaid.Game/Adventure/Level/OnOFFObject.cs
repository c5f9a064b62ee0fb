using System.Collections;

namespace Mermaid.Game.Adventure.Level;

/// <summary>Touched by the player, it hides <see cref="CurrentObject"/> and shows <see cref="NextObject"/> a while later.</summary>
public sealed class OnOFFObject : Behaviour
{
    public GameObject? CurrentObject;
    public GameObject? NextObject;
    public float DisplayAfterTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (CurrentObject is not null && CurrentObject) CurrentObject.SetActive(false);
        StartCoroutine(ShowNext());
    }

    IEnumerator ShowNext()
    {
        yield return new WaitForSeconds(DisplayAfterTime);
        if (NextObject is not null && NextObject) NextObject.SetActive(true);
    }
}
