namespace Mermaid.Game.Scenes;

/// <summary>The aquarium scene's own words.</summary>
public static class DecorationTexts
{
    public const string Full = "The tank is full!";

    public const string ClearTitle = "Empty the tank?";
    public const string ClearMessage = "All the fish and decorations will leave the tank.";

    public static readonly string[] Greetings =
    [
        "Let's fill my aquarium with fish!",
        "Tap a fish to bring it home!",
        "Make the prettiest tank in the sea!",
        "Drag a fish to the bin to let it go.",
    ];

    /// <summary>What she says to an empty tank: how to fill it, never how to empty it.</summary>
    public static readonly string[] EmptyTankGreetings = [Greetings[0], Greetings[1], Greetings[2]];
}
