namespace Mermaid.Game.Adventure.Level;

/// <summary>The glow of a fish of an eating level (its parts' light); eating it puts the light out.</summary>
public sealed class FishGlow : Behaviour
{
    public GameObject? glow;

    public void Hide()
    {
        if (glow is not null && glow) glow.SetActive(false);
        foreach (var part in GetComponentsInChildren<MeshRenderer>()) part.sharedMaterial.emission = Color.clear;
    }
}
