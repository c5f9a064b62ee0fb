namespace Mermaid.Game.Adventure.Level;

/// <summary>The glow around a fish of an eating level; eating it puts the light out.</summary>
public sealed class FishGlow : Behaviour
{
    public GameObject? glow;

    public void Hide()
    {
        if (glow is not null && glow) glow.SetActive(false);
    }
}
