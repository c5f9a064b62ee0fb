/*
 * Holds the level scene's wording as fixed strings, with no logic or changing state. Single labels
 * are compile-time constants, while the tutorial hints form an array, which C# cannot declare as a
 * string constant. Numbers inside sentences are plain text, so they must be kept equal to the
 * rules they describe.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The words of the level scene.</summary>
internal static class LevelSceneTexts
{
    public const string QuestTitle = "Your quest";
    public const string Ok = "Let's go!";
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Retry = "Retry";
    public const string Home = "Home";
    public const string ReviveTitle = "Revive?";
    /// <summary>
    /// The 40% is only wording; editing it changes what the player reads, not a computed amount.
    /// </summary>
    public const string ReviveText = "Swim on with 40% of your health and mana.";
    /// <summary>
    /// A string for display, so arithmetic on the price needs a number from elsewhere or a parse.
    /// </summary>
    public const string ReviveCoins = "1000";
    public const string WatchVideo = "Watch video";
    public const string NoThanks = "No thanks";
    public const string TimeTitle = "Time is up!";
    public const string TimeText = "Watch a video to get 60 more seconds.";
    public const string FailTitle = "Level failed";
    public const string FailText = "Coins earned";
    public const string WinTitle = "Level complete!";
    public const string WinText = "Coins earned";
    public const string Next = "Next";
    public const string DoubleReward = "Double coins";
    public const string Rate = "Rate us";
    public const string EndTitle = "You did it!";
    public const string EndText = "Every level is won. You are the hero of the sea!";
    public const string Skip = "Skip";
    /// <summary>
    /// Same word as Next but a separate constant, so either can be reworded alone.
    /// </summary>
    public const string NextStep = "Next";
    public const string Attack = "Attack";
    public const string Special = "Special";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Run = "Run";
    public const string Walk = "Walk";
    public const string Map = "Map";

    /// <summary>The desktop keys, shown once in the tutorial and on the pause panel.</summary>
    public const string Keys = "Swim W A S D or arrows  ·  Up Space  ·  Down C  ·  Look: right mouse button\nAttack J or click  ·  Skills 1 2 3  ·  Special K  ·  Run R  ·  Aim P  ·  Map M  ·  Pause Esc";

    /// <summary>
    /// Order matters to any lookup by index: inserting a hint at 1 moves the attack hint to 2 and
    /// the pause hint from 4 to 5. The readonly keyword fixes the array reference, not its
    /// elements.
    /// </summary>
    public static readonly string[] TutorialHints =
    [
        "Drag the stick to swim where you face. The camera turns you.",
        "Tap Attack to strike the creatures in front of you.",
        "Skills cost mana: tap a skill to cast it.",
        "The special attack is your strongest move. Use it well!",
        "Pause the game any time with this button.",
    ];
}
