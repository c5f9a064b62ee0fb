/*
 * Fixed strings for the clean-up scene's titles, hints and cheers, kept apart from the code that
 * shows them.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The clean-up scene's own words.</summary>
public static class CleaningTexts
{
    public const string XRayTitle = "X-ray";
    public const string XRayHint = "Pull it out through the mouth!";
    public const string PuzzleTitle = "Puzzle";
    public const string PuzzleHint = "Put the picture of the clean sea together!";
    public const string Feeding = "Feed the fish!";
    public const string Done = "Done!";

    /// <summary>
    /// Readonly protects the array reference, not its elements, so treat the lines as fixed.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "Let's clean up the sea together!",
        "Help me save the fish!",
        "Pick up the trash and clean the oil!",
        "The sea animals need our help!",
    ];
}
