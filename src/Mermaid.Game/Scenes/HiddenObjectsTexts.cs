/*
 * Holds the words that HiddenObjectsSceneBuilder puts on the list's title, the continue pop-up and
 * its button, and the greetings it hands to the shared canvas.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The hidden-object scene's own words.</summary>
public static class HiddenObjectsTexts
{
    public const string ListTitle = "Find";
    public const string ContinueTitle = "Oops!";
    public const string ContinueMessage = "Look carefully before you tap!";
    public const string Continue = "Continue";

    public static readonly string[] Greetings =
    [
        "Can you find the hidden treasures?",
        "Look closely, little explorer!",
        "Tap the things from the list!",
        "Stuck? Ask the light bulb for a hint!",
    ];
}
