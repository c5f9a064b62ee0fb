/*
 * Holds the fixed wording shown by the 2D scenes: MiniGameLoadingSceneBuilder labels its screen
 * with Loading, and MiniGameCanvasOptions takes Greetings as its default lines.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The shared 2D machinery's own words: pop-up titles, buttons and the host's greetings.</summary>
public static class MiniGameCanvasTexts
{
    public const string MessageTitle = "Hello!";
    public const string MessageBody = "";
    public const string Ok = "OK";
    public const string DialogTitle = "Are you sure?";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string SettingsTitle = "Settings";
    public const string SoundLabel = "Sounds";
    public const string MusicLabel = "Music";
    public const string WinTitle = "Well done!";
    public const string WinMessage = "You did it! The mermaid is so happy!";
    public const string Replay = "Again";
    public const string Home = "Home";
    public const string Loading = "Loading...";

    /// <summary>
    /// Readonly protects the reference, not the elements. Options that set no greetings of their
    /// own share this one array, so writing to an element would change the lines for all of them.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "Hi there! Let's play together!",
        "Welcome to my ocean, friend!",
        "Yay, you're here! Ready for fun?",
        "Splash! I'm so happy to see you!",
        "Hello! I saved this game just for you!",
    ];
}
