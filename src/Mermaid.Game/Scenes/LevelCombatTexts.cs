namespace Mermaid.Game.Scenes;

/// <summary>The fight's own texts in the level.</summary>
internal static class LevelCombatTexts
{
    public const string RefillTitle = "Energy Ball";
    public const string RefillText = "No energy balls left. Watch a video for two more!";
}
