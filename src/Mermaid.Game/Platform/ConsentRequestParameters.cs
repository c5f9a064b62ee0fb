namespace Mermaid.Game.Platform;

/// <summary>What is sent with a consent information update.</summary>
public sealed class ConsentRequestParameters
{
    public ConsentDebugSettings? ConsentDebugSettings;
}
