namespace Mermaid.Game.Platform;

/// <summary>A plain advert request: the house network needs no targeting or extras.</summary>
public sealed class AdRequest;
