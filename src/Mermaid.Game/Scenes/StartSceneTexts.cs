/*
 * Holds the wording that StartSceneBuilder puts on its privacy panel and loading screen, kept
 * apart from the layout code.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The words of the first scene: the privacy panel, the loading screen and its tips.</summary>
public static class StartSceneTexts
{
    public const string PolicyTitle = "Privacy Policy";

    /// <summary>
    /// Joined into one string at compile time, so each piece but the last ends in a space. It is
    /// shown in a fixed 1220 by 320 box at size 38.
    /// </summary>
    public const string PolicyBody =
        "Welcome to Mermaid! Before you dive in, please read how the game treats your data. " +
        "Your progress, coins and settings are kept on this device. The game counts a few game events, " +
        "such as a level started or finished, to help us make it better, and it shows short adverts for our own games.";

    public const string ReadPolicy = "Read the Privacy Policy";
    public const string Agree = "I Agree";
    public const string Exit = "Exit";
    public const string Loading = "Loading...";

    /// <summary>
    /// Must keep at least one entry, as the builder shows Tips[0] first and then hands this same
    /// array to BeforeLoading.
    /// </summary>
    public static readonly string[] Tips =
    [
        "Tip: hold A to strike with a combo of attacks.",
        "Tip: eat small fish to win back your strength.",
        "Tip: watch a short video in the shop to earn 500 coins.",
        "Tip: dress your mermaid with hats and glasses from the shop.",
        "Tip: press R to switch between swimming and sprinting.",
        "Tip: hold U to swim up and I to dive down.",
        "Tip: the free mode keeps your experience from one dive to the next.",
    ];
}
