namespace Mermaid.Game.Scenes;

/// <summary>The titles of the three level-selection scenes.</summary>
internal static class LevelSelectionTexts
{
    public const string Levels = "Choose a level";
    public const string Jungle = "Jungle levels";
    public const string City = "City levels";
}
