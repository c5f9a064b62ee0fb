namespace Mermaid.Game.Scenes;

/// <summary>The words of the adventure's "Loading" scene.</summary>
public static class AdventureLoadingSceneTexts
{
    public const string Loading = "Loading...";
    public const string Hint = "Diving into the deep blue sea";
}
