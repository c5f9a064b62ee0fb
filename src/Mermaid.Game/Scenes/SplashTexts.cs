namespace Mermaid.Game.Scenes;

/// <summary>The splash screen's own words.</summary>
public static class SplashTexts
{
    public const string Loading = "Loading the mermaid's games...";
}
