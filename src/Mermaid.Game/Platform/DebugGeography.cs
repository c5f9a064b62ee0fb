namespace Mermaid.Game.Platform;

/// <summary>Which region a test device pretends to be in while consent is debugged.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
