namespace Mermaid.Game.Platform;

/// <summary>A plain advert request. The house network needs no targeting, so it carries only keywords.</summary>
public sealed class AdRequest
{
    public readonly List<string> keywords = [];
}
