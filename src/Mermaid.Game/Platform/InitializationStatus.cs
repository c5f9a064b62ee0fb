namespace Mermaid.Game.Platform;

/// <summary>What the advert network reports when its start-up has finished.</summary>
public sealed class InitializationStatus(bool ready)
{
    /// <summary>True when the house network is ready to serve adverts.</summary>
    public bool ready { get; } = ready;
}
