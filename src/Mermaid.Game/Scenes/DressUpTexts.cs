namespace Mermaid.Game.Scenes;

/// <summary>The dress-up scene's own words.</summary>
public static class DressUpTexts
{
    public const string Title = "Dress Up";
}
