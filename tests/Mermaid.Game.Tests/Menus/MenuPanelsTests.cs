/*
 * Moves through the menu, its pop-ups and the shop by taps and the back key, then compares the
 * complete set of visible menu panels, so that a panel left open by mistake fails as well as a
 * missing one. StartMenu brings a fresh run to the bare main panel, Back sends the key and runs
 * the frames it needs, and Shown turns the visible panels into one string. The last tests look at
 * stored settings instead: the sound heard on entering a scene and the name typed into the field.
 */
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.Tests.Menus;

/// <summary>Which panels the menu shows as the player moves around it, with the buttons and with the back key.</summary>
public sealed class MenuPanelsTests : MenusTest
{
    const string Menu = "Canvas/MainMenu";

    static MainMenu Controller => MainMenu.instance!;

    /// <summary>
    /// This order fixes the order of the names in Shown, so expected strings must follow it. A
    /// panel missing from the list goes unnoticed by these tests. A panel under an inactive parent
    /// counts as hidden.
    /// </summary>
    static readonly string[] Panels = ["MainPanel", "ChoosePlayerPnl", "chooseGame", "NamePnl", "Rate", "Exit", "getBonusPnl", "languagePnl", "ParentalGate"];

    /// <summary>The menu panels shown now, in the order of <see cref="Panels"/>.</summary>
    static string Shown() => string.Join(",", Panels.Where(p => Active($"{Menu}/{p}")));

    /// <summary>
    /// Sends the key and runs two frames, so the panels are read only after the press has been
    /// handled.
    /// </summary>
    void Back()
    {
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// A new data folder makes the language panel appear on entry; choosing English closes it, so
    /// the tests begin with MainPanel alone.
    /// </summary>
    void StartMenu()
    {
        Enter("MainMenu");
        Tap($"{Menu}/languagePnl/Panel/English");
    }

    // Each row: the taps that open a pop-up or panel, then what one press of the back key leaves.
    [Theory]
    [InlineData("", "Exit")]
    [InlineData("MainPanel/NameButton", "MainPanel")]
    [InlineData("MainPanel/RateButton", "MainPanel")]
    [InlineData("MainPanel/GiftButton", "MainPanel")]
    [InlineData("MainPanel/PlayButton", "MainPanel")]
    [InlineData("MainPanel/PlayButton;ChoosePlayerPnl/Player2", "ChoosePlayerPnl")]
    [InlineData("ExitButton", "MainPanel")]
    [InlineData("MainPanel/PlayButton;ExitButton", "ChoosePlayerPnl")]
    [InlineData("MainPanel/PlayButton;ChoosePlayerPnl/Player1;ExitButton", "chooseGame")]
    public void The_back_key_closes_the_topmost_panel_and_asks_to_leave_only_when_none_is_open(string taps, string left)
    {
        StartMenu();
        // Dropping empty entries makes the "" row tap nothing at all. In the row
        // "MainPanel/PlayButton;ExitButton" the two taps open the character choice and then the
        // exit dialog over it; the back key closes the dialog and the character choice returns.
        foreach (var tap in taps.Split(';', StringSplitOptions.RemoveEmptyEntries)) Tap($"{Menu}/{tap}");

        Back();

        Assert.Equal(left, Shown());
        // Even where the key brings up the exit dialog, it only asks; the game goes on running.
        Assert.False(Host.HasQuit);
    }

    [Fact]
    public void On_a_first_run_the_back_key_closes_the_language_panel_and_nothing_else()
    {
        // Enters without StartMenu, which would already have closed the language panel. The main
        // panel stays active underneath it, hence two names.
        Enter("MainMenu");
        Assert.Equal("MainPanel,languagePnl", Shown());
        Back();
        Assert.Equal("MainPanel", Shown());
    }

    [Fact]
    public void The_back_key_on_the_grown_up_question_puts_it_away()
    {
        StartMenu();
        Tap($"{Menu}/MainPanel/MoreGamesButton");
        Assert.Equal("MainPanel,ParentalGate", Shown());
        Back();
        Assert.Equal("MainPanel", Shown());
        // Going back is not an answer, so the page that was asked for must not open.
        Assert.Empty(Backend.OpenedUrls);
    }

    [Fact]
    public void The_exit_dialog_replaces_the_panel_it_covers_and_no_brings_that_panel_back()
    {
        StartMenu();
        Tap($"{Menu}/MainPanel/PlayButton");
        Tap($"{Menu}/ExitButton");
        // The dialog hides the panel beneath instead of lying over it, so the menu has to remember
        // which panel to restore.
        Assert.Equal("Exit", Shown());
        Tap($"{Menu}/Exit/Panel/NoButton");
        Assert.Equal("ChoosePlayerPnl", Shown());

        // The second round leaves the dialog by the back key, which has to restore the same panel
        // as the No button.
        Tap($"{Menu}/ExitButton");
        Back();
        Assert.Equal("ChoosePlayerPnl", Shown());
    }

    [Fact]
    public void The_portrait_on_the_game_mode_card_goes_back_to_the_character_choice_alone()
    {
        StartMenu();
        Tap($"{Menu}/MainPanel/PlayButton");
        Tap($"{Menu}/ChoosePlayerPnl/Player3");
        Tap($"{Menu}/chooseGame/Card/SelectGameBtn");
        Assert.Equal("ChoosePlayerPnl", Shown());
    }

    /// <summary>
    /// Either answer to the gift leads to the shop. On the way back the gift pop-up must be gone
    /// and the main panel visible again.
    /// </summary>
    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void From_the_gift_to_the_shop_and_back_the_menu_panel_is_there(string answer)
    {
        StartMenu();
        Tap($"{Menu}/MainPanel/GiftButton");
        Tap($"{Menu}/getBonusPnl/Panel/{answer}");
        Host.Step();
        Assert.True(Active("Canvas/InApp"));

        Tap("Canvas/InApp/MenuButton");

        Assert.Equal("MainPanel", Shown());
    }

    // In the shop the back key closes the shop's topmost dialog, then leaves for the menu, never the exit dialog.
    [Fact]
    public void In_the_shop_the_back_key_closes_its_dialogs_then_returns_to_the_menu()
    {
        StartMenu();
        Tap($"{Menu}/MainPanel/PlayButton");
        Tap($"{Menu}/ChoosePlayerPnl/Player1");
        Tap($"{Menu}/chooseGame/LevelsMode");
        Host.Step();
        var shop = inappurchase.ins!;
        // The game choice opens first and the video offer above it, so the back key has to close
        // them in the reverse order, one per press.
        shop.ChooseGame();
        shop.getCoins();

        Back();
        Assert.False(Active("Canvas/InApp/watchVideoPanel"));
        Assert.True(Active("Canvas/InApp/ChooseGamePnl"));
        Back();
        Assert.False(Active("Canvas/InApp/ChooseGamePnl"));
        Assert.True(Active("Canvas/InApp"));
        Back();

        Assert.False(Active("Canvas/InApp"));
        // The menu comes back on the panel the shop was opened from, not on its main panel.
        Assert.Equal("chooseGame", Shown());
    }

    [Fact]
    public void The_back_key_on_a_level_selection_goes_home()
    {
        Enter("JungleLevelSelection");
        Back();
        // One frame more than Back runs, to let the change of scene complete.
        Host.Step();
        Assert.Equal("MainMenu", SceneName);
    }

    [Theory]
    [InlineData("MainMenu", null, 1f)]
    [InlineData("MainMenu", 0, 1f)]
    [InlineData("MainMenu", 1, 0f)]
    [InlineData("Start", 1, 0f)]
    [InlineData("Start", 0, 1f)]
    public void The_stored_sound_setting_is_what_is_heard_from_the_start(string scene, int? volume, float heard)
    {
        // A null row leaves the key unset, which must sound the same as a stored 0. A stored 1
        // means muted.
        if (volume is int v) PlayerPrefs.SetInt("Volume", v);
        // Starts from the opposite loudness, so a scene that never applies the setting fails: for
        // an expected 1 it is 0 before entry.
        AudioListener.volume = 1f - heard;
        Enter(scene);
        Assert.Equal(heard, AudioListener.volume);
    }

    [Fact]
    public void The_name_field_is_ready_to_type_enter_confirms_and_cancel_keeps_the_old_name()
    {
        // With Started set, saving the name only closes the panel and doesn't open the shop.
        PlayerPrefs.SetInt("Started", 1);
        PlayerPrefs.SetString("PlayerName", "Marina");
        StartMenu();
        Tap($"{Menu}/MainPanel/NameButton");
        Assert.True(Controller.PlayerName!.isFocused);
        Assert.Equal($"6 / {Mermaid.Game.Scenes.MainMenuSceneBuilder.NameLimit}", TextAt($"{Menu}/NamePnl/Panel/Length"));

        // The typed text goes to the focused field without a tap on it. Cancel must then throw the
        // extra character away.
        Backend.TypeText("!");
        Host.Step();
        Tap($"{Menu}/NamePnl/Panel/CancelButton");
        Assert.Equal("Marina", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("MainPanel", Shown());

        Tap($"{Menu}/MainPanel/NameButton");
        Backend.TypeText("!");
        Host.Step();
        // Seven and not eight: the field was filled from the stored name again, so nothing of the
        // cancelled typing remains.
        Assert.Equal($"7 / {Mermaid.Game.Scenes.MainMenuSceneBuilder.NameLimit}", TextAt($"{Menu}/NamePnl/Panel/Length"));
        Backend.PressKey(KeyCode.Return);
        Host.Step();
        Host.Step();

        Assert.Equal("Marina!", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("MainPanel", Shown());
    }
}
