namespace Mermaid.Game.Platform;

/// <summary>What a rewarded advert grants once it was watched to the end.</summary>
public sealed class Reward(string type, double amount)
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
