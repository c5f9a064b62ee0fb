namespace Mermaid.Game.Scenes;

/// <summary>The aquarium scene's own words.</summary>
public static class DecorationTexts
{
    public const string Full = "The tank is full!";

    public static readonly string[] Greetings =
    [
        "Let's fill my aquarium with fish!",
        "Tap a fish to bring it home!",
        "Make the prettiest tank in the sea!",
        "Drag a fish to the bin to let it go.",
    ];
}
