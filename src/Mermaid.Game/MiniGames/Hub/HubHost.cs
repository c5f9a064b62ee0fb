namespace Mermaid.Game.MiniGames.Hub;

/// <summary>Brings the mermaid host in shortly after the hub opens, as the mini-games' controllers do.</summary>
public sealed class HubHost : Behaviour
{
    public MermaidHolder? mermaidHolder;
    public float delay = 1f;

    protected override void Start()
    {
        if (Live.Is(mermaidHolder)) mermaidHolder.ShowMermaid(delay);
    }
}
