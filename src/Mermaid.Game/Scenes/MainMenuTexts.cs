/*
 * Holds the English wording of the main menu and the shop as constants, with arrays where a row of
 * names is shown by index. The builders read these texts while they create the controls, and
 * MainSceneBuilder also borrows the grown-up question for its own gate. The label arrays decide
 * how many tiles the shop makes, so their length and order matter as much as their words.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The words of the "MainMenu" scene: the menu panels, the dialogs and the shop.</summary>
internal static class MainMenuTexts
{
    public const string Play = "Play";
    public const string MiniGames = "Mini-games";
    public const string Name = "Name";
    public const string Rate = "Rate us";
    public const string MoreGames = "More games";
    /// <summary>
    /// The amount of 500 is written out again in VideoBody and WatchForCoins. Change them together,
    /// and only along with the coins really paid.
    /// </summary>
    public const string FreeCoins = "+500";
    public const string Gift = "Gift";
    public const string Levels = "Levels";

    public const string ChoosePlayerTitle = "Choose your mermaid";
    public static readonly string[] PlayerNames = ["Marina", "Coralie", "Lila"];

    public const string ChooseGameTitle = "How do you want to play?";
    public const string LevelsMode = "Levels";
    public const string FreeMode = "Free mode";
    public const string Jungle = "Jungle";
    public const string City = "City";
    public const string UnlockCity = "Unlock city";
    public const string Demo = "Demo";
    public const string YourMermaid = "Your mermaid";
    public const string WorldMessage = "Pick a world: the jungle is open, the city opens after one video.";

    public const string NameTitle = "What is your name?";
    public const string NamePlaceholder = "Type a name...";
    public const string Ok = "OK";
    public const string Cancel = "Cancel";

    public const string GateTitle = "Ask a grown-up";
    public const string GateBody = "This opens a web page outside the game.";
    /// <summary>
    /// A format string: {0} and {1} take the two numbers, so 3 and 4 give "What is 3 + 4?". Keep
    /// both places when rewording.
    /// </summary>
    public const string GateQuestion = "What is {0} + {1}?";

    public const string RateTitle = "Do you like the game?";
    public const string RateBody = "A few stars help other players find the mermaid.";
    public const string RateNow = "Rate now";
    public const string RateLater = "Later";

    public const string ExitTitle = "Leave the sea?";
    public const string ExitBody = "Do you really want to quit the game?";
    public const string Yes = "Yes";
    public const string No = "No";

    public const string BonusTitle = "A gift for you!";
    public const string BonusBody = "Visit the shop and dress your mermaid: a hat and glasses are waiting.";
    public const string BonusYes = "To the shop";
    public const string BonusNo = "Maybe";

    public const string LanguageTitle = "Language";
    public const string LanguageBody = "The game speaks English.";
    public const string English = "English";

    public const string ShopTitle = "Shop";
    public const string Characters = "Mermaid";
    public const string Textures = "Colours";
    public const string Hats = "Hats";
    public const string Glasses = "Glasses";
    public const string Price = "Price";
    public const string Buy = "Buy";
    public const string Owned = "Owned";
    public const string ShopPlay = "Play";

    /// <summary>
    /// Order and count follow the hats in MainMenuStage, as the tile's index is what gets chosen.
    /// "Pirate" at index 3 goes with HatPrices[3], which is 500.
    /// </summary>
    public static readonly string[] HatLabels = ["None", "Crown", "Straw", "Pirate", "Party", "Flowers", "Shell"];
    /// <summary>
    /// Follows GlassesPrices in the same way: "Heart" at index 3 costs 300. A label without a
    /// matching item would still make a tile.
    /// </summary>
    public static readonly string[] GlassesLabels = ["None", "Round", "Star", "Heart", "Sun", "Goggles"];

    public const string BuyTitle = "Buy this?";
    public const string BuyBody = "The price is paid from your coins.";
    public const string BuyYes = "Buy";
    public const string BuyLater = "Later";

    /// <summary>
    /// The video dialog starts with this heading, and the shop can switch it to FreeCoinsTitle, so
    /// both must fit the same body text.
    /// </summary>
    public const string VideoTitle = "Not enough coins";
    public const string FreeCoinsTitle = "Free coins";
    public const string VideoBody = "Watch a short video and get 500 coins.";
    public const string WatchForCoins = "Watch: +500";
    public const string WatchAndBuy = "Watch & get it";
    public const string NoThanks = "No, thanks";

    public const string ShopModeTitle = "Ready to swim?";
    public const string FreeModeLocked = "One video opens the free mode";
    public const string WatchForFreeMode = "Watch a video";
    /// <summary>
    /// Only the starting text; the shop writes the real count over it.
    /// </summary>
    public const string FreeModeCount = "0 / 1";
}
