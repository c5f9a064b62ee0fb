namespace Mermaid.Game.Platform;

/// <summary>How the local analytics service behaves; tests change these before the game starts.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus dependencyResult = DependencyStatus.Available;

    /// <summary>How long the background dependency check takes, in real seconds.</summary>
    public float checkDelaySeconds;
}
