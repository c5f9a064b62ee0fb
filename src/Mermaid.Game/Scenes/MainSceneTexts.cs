/*
 * Keeps wording apart from scene logic as compile-time constants and two shared arrays, so readers
 * need no set-up call.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The hub's own words: game names, the tutorial, the rate offer, the way back to the adventure.</summary>
public static class MainSceneTexts
{
    public const string Doctor = "Doctor";
    public const string Aquarium = "Aquarium";
    public const string DressUp = "Dress Up";
    public const string CleanUp = "Ocean Clean-up";
    public const string Hidden = "Hidden Objects";
    public const string Locked = "Coming soon";

    public const string Next = "Next";
    /// <summary>
    /// Readonly fixes the reference, not the elements, so a write to one slot reaches every reader.
    /// The last entry describes the gear button and the two switches that MiniGameCanvas builds;
    /// change them together.
    /// </summary>
    public static readonly string[] Tutorial =
    [
        "Welcome to the mermaid's ocean games!",
        "Tap a picture to play a game: care for sea friends, fill an aquarium, dress up and more!",
        "The gear opens the settings, where you can switch sounds and music on or off.",
    ];
    public const string PickAGame = "Pick a game to start!";

    public const string RateTitle = "Do you like it?";
    public const string RateMessage = "Tap a star to rate the game!";
    public const string NoThanks = "No, thanks";

    public const string LeaveTitle = "Back to the adventure?";
    public const string LeaveMessage = "Swim back to the mermaid adventure menu?";

    /// <summary>
    /// An array given to MiniGameCanvas as greetings feeds the host's bubble, whose label is 440 by
    /// 190 at size 40, so keep entries short.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "Hi! Pick a game and let's play!",
        "Welcome, friend! What shall we do today?",
        "Yay, you're back! Let's have fun!",
        "The ocean is waiting for us!",
    ];
}
