namespace Mermaid.Game.Platform;

/// <summary>The player's consent state for personalised adverts.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
