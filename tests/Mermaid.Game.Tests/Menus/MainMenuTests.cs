/*
 * Runs the main menu scene in the headless game and checks what its controller leaves behind:
 * stored settings, coin balance, sound, visible panels, opened pages and the current scene. A test
 * enters the scene, acts on the controller directly or taps a button by its path, and steps the
 * host where the result needs a frame. Tests that need adverts call ReadyAds before Enter, since
 * it loads a scene of its own and its advert object has to persist into the menu. PlayerPrefs is
 * the state that links the steps, so values are written before the action that reads them.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.Menus;

public sealed class MainMenuTests : MenusTest
{
    /// <summary>
    /// Object paths are built on this prefix, so renaming an object in the scene breaks the lookups
    /// here.
    /// </summary>
    const string Menu = "Canvas/MainMenu";

    /// <summary>
    /// Read afresh at each use, so after a restart or a scene change it gives the current
    /// controller. It is only usable once the menu has been entered.
    /// </summary>
    static MainMenu Controller => MainMenu.instance!;

    [Fact]
    public void The_language_panel_shows_on_the_first_start_only()
    {
        Enter("MainMenu");
        Assert.True(Active($"{Menu}/languagePnl"));
        // The flag is already 1 although no language was tapped: showing the panel once is enough.
        Assert.Equal(1, PlayerPrefs.GetInt("Lang"));

        // Only the stored data survives the restart, so a hidden panel afterwards proves that the
        // flag was written and not merely held in memory.
        Restart();
        Enter("MainMenu");
        Assert.False(Active($"{Menu}/languagePnl"));
    }

    [Fact]
    public void A_second_menu_controller_leaves_the_first_and_the_settings_alone()
    {
        Enter("MainMenu");
        var first = Controller;
        // Both values are set after the first controller has started, so any write by the second
        // one shows up as a change.
        PlayerPrefs.SetInt("demo", 1);
        Time.timeScale = 0.5f;

        var second = new GameObject("SecondMenu").AddComponent<MainMenu>();
        Host.Step();

        Assert.Same(first, MainMenu.instance);
        Assert.Equal(1, PlayerPrefs.GetInt("demo"));
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Null(second.start);
    }

    /// <summary>
    /// The second row already has texture 0 and the third already has player 0, so each key is also
    /// seen being reset while the other is right from the start.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 0)]
    [InlineData(0, 4)]
    public void The_demo_always_plays_the_first_character_with_the_first_texture(int player, int texture)
    {
        Enter("MainMenu");
        PlayerPrefs.SetInt("Player", player);
        PlayerPrefs.SetInt("setTexture", texture);

        Controller.playDemo();
        Host.Step();

        // The default of -1 tells a stored 0 from a missing key: deleting the two choices instead
        // of writing 0 would fail here.
        Assert.Equal((1, 0, 0), (PlayerPrefs.GetInt("demo"), PlayerPrefs.GetInt("Player", -1), PlayerPrefs.GetInt("setTexture", -1)));
        Assert.Equal("Loading", SceneName);
    }

    /// <summary>
    /// Names are trimmed and kept to 24 UTF-16 units. The alphabet row loses its last two letters.
    /// In the last row 23 letters plus a shell, which takes two units, make 25; a cut at 24 would
    /// split the shell in half, so it goes as a whole and 23 letters stay.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("  Marina  ", "Marina")]
    [InlineData("Ondine 🐚", "Ondine 🐚")]
    [InlineData("李娜 Żaneta-Ölçü", "李娜 Żaneta-Ölçü")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmnopqrstuvwx")]
    [InlineData("Abcdefghijklmnopqrstuvw🐚", "Abcdefghijklmnopqrstuvw")]
    public void The_first_name_opens_the_shop_and_later_ones_only_close_the_panel(string typed, string kept)
    {
        Enter("MainMenu");
        Controller.ChangeName();
        // Nothing is stored yet, so the field opens empty; on the second opening below it has to
        // show the name kept by the first save.
        Assert.Equal("", Controller.PlayerName!.text);
        Controller.PlayerName.text = typed;

        Controller.SaveName();
        Host.Step();

        Assert.Equal(kept, PlayerPrefs.GetString("PlayerName", ""));
        Assert.Equal(kept, TextAt("Canvas/InApp/PlayerName"));
        Assert.Equal(1, PlayerPrefs.GetInt("Started"));
        Assert.False(Active($"{Menu}/NamePnl"));
        Assert.True(Active("Canvas/InApp"));

        // Returns from the shop to the menu. Started is now 1, so the next save must only close
        // the name panel.
        Get<gameStartPoint>("GameStartPoint").gotoMainMenu();
        Controller.ChangeName();
        Assert.Equal(kept, Controller.PlayerName.text);
        Controller.PlayerName.text = "Marina";
        Controller.SaveName();
        Host.Step();

        Assert.Equal("Marina", PlayerPrefs.GetString("PlayerName"));
        Assert.False(Active($"{Menu}/NamePnl"));
        Assert.False(Active("Canvas/InApp"));
        Assert.True(Active(Menu));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_video_pays_500_after_a_rewarded_advert_or_the_interstitial_in_its_place(bool rewardedReady)
    {
        // With rewardedReady false only the interstitial is loaded, so the same button has to fall
        // back to it and still pay.
        var ads = ReadyAds(rewardedReady);
        Enter("MainMenu");
        int before = CoinWallet.GetBalance(CoinWallet.Coins);

        Tap($"{Menu}/languagePnl/Panel/English");
        Tap($"{Menu}/MainPanel/FreeCoinsButton");
        Assert.NotNull(AdNetwork.showing);
        Assert.Equal(rewardedReady, AdNetwork.showing!.isRewarded);
        // Long enough for a rewarded advert to count as watched, and past the 3 s before which the
        // interstitial can't be closed.
        Host.RunSeconds(5.5);
        AdNetwork.Runner.Close();
        Host.Step();

        Assert.Equal(before + 500, CoinWallet.GetBalance(CoinWallet.Coins));
        Assert.Equal((before + 500).ToString(), TextAt($"{Menu}/Coins/Text"));
        Assert.True(ads.IsDeviceEligible);
    }

    /// <summary>
    /// ReadyAds is not called, so there is nothing to show. The 6 s run is longer than the adverts
    /// take in the other tests, so a late payment would be caught too.
    /// </summary>
    [Fact]
    public void Without_a_loaded_advert_the_videos_pay_nothing_and_the_screen_stays()
    {
        Enter("MainMenu");
        int before = CoinWallet.GetBalance(CoinWallet.Coins);

        // Kind 1 pays coins and kind 2 unlocks the city, so the checks below cover both rewards.
        Controller.WatchVideo(1);
        Controller.WatchVideo(2);
        Host.RunSeconds(6);

        Assert.Null(AdNetwork.showing);
        Assert.Equal(before, CoinWallet.GetBalance(CoinWallet.Coins));
        Assert.False(PlayerPrefs.HasKey("LockedMode"));
        Assert.False(Get<Button>($"{Menu}/chooseGame/City").interactable);
    }

    [Fact]
    public void The_city_video_unlocks_the_city_for_good()
    {
        ReadyAds();
        Enter("MainMenu");
        var city = Get<Button>($"{Menu}/chooseGame/City");
        Assert.False(city.interactable);
        Assert.True(Find($"{Menu}/chooseGame/City/Lock").activeSelf);

        Controller.WatchVideo(2);
        // The advert isn't closed by the test: the unlock is expected once this time has run, on
        // the screen already open.
        Host.RunSeconds(5.5);

        Assert.Equal(1, PlayerPrefs.GetInt("LockedMode"));
        Assert.True(city.interactable);
        Assert.False(Find($"{Menu}/chooseGame/City/Lock").activeSelf);
        Assert.False(Find($"{Menu}/chooseGame/City/LockShade").activeSelf);
        Assert.True(Find($"{Menu}/chooseGame/City/Text").activeSelf);
        Assert.False(Active($"{Menu}/chooseGame/UnlockCity"));

        // The restart drops the scene and keeps the data, so the city can only be open again
        // because LockedMode was stored.
        Restart();
        Enter("MainMenu");
        Assert.True(Get<Button>($"{Menu}/chooseGame/City").interactable);
    }

    [Fact]
    public void The_sound_button_switches_what_is_heard_and_the_icon_together()
    {
        Enter("MainMenu");
        var icon = Get<Image>($"{Menu}/SoundButton/Icon");
        Assert.Same(UiArt.Icon(IconKind.SoundOn), icon.sprite);

        Controller.triggerAudio();
        Host.Step();
        // The stored value runs opposite to the loudness: 1 means muted and 0 means heard.
        Assert.Equal((0f, 1), (AudioListener.volume, PlayerPrefs.GetInt("Volume")));
        Assert.Same(UiArt.Icon(IconKind.SoundOff), icon.sprite);

        Controller.triggerAudio();
        Host.Step();
        Assert.Equal((1f, 0), (AudioListener.volume, PlayerPrefs.GetInt("Volume")));
        Assert.Same(UiArt.Icon(IconKind.SoundOn), icon.sprite);
    }

    [Fact]
    public void The_back_key_asks_before_leaving()
    {
        Enter("MainMenu");
        // Puts the first-run language panel away; otherwise the back key would close that panel
        // instead of asking to leave.
        Tap($"{Menu}/languagePnl/Panel/English");
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
        Assert.True(Active($"{Menu}/Exit"));
        Assert.False(Active($"{Menu}/MainPanel"));

        Tap($"{Menu}/Exit/Panel/NoButton");
        Assert.True(Active($"{Menu}/MainPanel"));
        Assert.False(Host.HasQuit);

        // The dialog is opened a second time because No has closed it; only Yes may end the game.
        Controller.ExitWindow();
        Tap($"{Menu}/Exit/Panel/YesButton");
        Assert.True(Host.HasQuit);
    }

    // The interstitial may be closed after 3 s; a rewarded advert at any time (paying nothing early).
    [Theory]
    [InlineData(false, 1.0, true)]
    [InlineData(false, 3.5, false)]
    [InlineData(true, 1.0, false)]
    public void Over_an_advert_the_back_key_reaches_only_the_advert(bool rewarded, double after, bool stillShown)
    {
        ReadyAds(withRewarded: rewarded);
        Enter("MainMenu");
        Tap($"{Menu}/languagePnl/Panel/English");
        int before = CoinWallet.GetBalance(CoinWallet.Coins);
        Controller.WatchVideo(1);
        Host.RunSeconds(after);

        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();

        Assert.Equal(stillShown, AdNetwork.showing is not null);
        // The key must not also reach the menu beneath, where it would open the exit dialog.
        Assert.False(Active($"{Menu}/Exit"));
        Assert.True(Active($"{Menu}/MainPanel"));
        // Only the middle row pays: the interstitial was closed after its 3 s. In the first row
        // the advert is still up, and in the last the rewarded one was left after 1 s, so both add
        // 0.
        Assert.Equal(before + (stillShown || rewarded ? 0 : 500), CoinWallet.GetBalance(CoinWallet.Coins));
    }

    [Theory]
    [InlineData(false, 0, "JungleLevelSelection")]
    [InlineData(true, 1, "CityLevelSelection")]
    public void A_world_button_remembers_the_world_and_opens_its_levels(bool city, int scene, string opens)
    {
        Enter("MainMenu");
        Controller.play();
        Controller.ChoosePlayer2();
        Assert.Same(PortraitArt.Portrait(1), Get<Image>($"{Menu}/chooseGame/Card/SelectGameBtn").sprite);
        // Characters are stored from 0, so the second one is 1, the same index its portrait has.
        Assert.Equal(1, PlayerPrefs.GetInt("Player"));

        Controller.PlayInCity(city);
        // Checked before the step, because the step changes the scene and the panel can then no
        // longer be found. Only the city shows this message.
        Assert.Equal(city, Active($"{Menu}/chooseGame/MsgPnl"));
        Host.Step();

        Assert.Equal(scene, PlayerPrefs.GetInt("Scene", -1));
        Assert.Equal(opens, SceneName);
    }

    [Fact]
    public void The_rate_and_more_games_buttons_open_the_configured_pages_after_the_grown_up_question()
    {
        Enter("MainMenu");
        var gate = Controller.parentalGate!;
        Controller.RateNow();
        Assert.True(Active($"{Menu}/ParentalGate"));
        // Adding one modulo 3 gives a wrong button wherever the right one is: 0 gives 1, 2 wraps
        // round to 0.
        gate.Answer((gate.rightAnswer + 1) % 3);
        Assert.Empty(Backend.OpenedUrls);
        Assert.False(Active($"{Menu}/ParentalGate"));

        Controller.RateNow();
        gate.Answer(gate.rightAnswer);
        Controller.moregames();
        // Closing the question counts as no answer, so this request must leave no page in the list
        // checked below.
        Tap($"{Menu}/ParentalGate/Panel/CloseButton");
        Controller.moregames();
        // The buttons are numbered from 1 and rightAnswer from 0. It is read after the new
        // question was asked, since the right place can differ from one question to the next.
        Tap($"{Menu}/ParentalGate/Panel/Answer{gate.rightAnswer + 1}");

        Assert.Equal([GameConfig.Current.storePage, GameConfig.Current.gamesPage], Backend.OpenedUrls);
    }

    // The question is a sum whose answer is among the three buttons, at the place the gate says.
    [Fact]
    public void The_grown_up_question_shows_its_answer_among_three_different_ones()
    {
        Enter("MainMenu");
        var gate = Controller.parentalGate!;
        // Asked repeatedly, because equal answers or a wrong place might come up for only some of
        // the drawn numbers.
        for (int round = 0; round < 20; round++)
        {
            gate.Ask("https://example.org/");
            // Splits the question at spaces, plus and question marks and adds up the pieces that
            // are numbers; a text ending in "7 + 5?" would give 7 and 5, so 12.
            var sum = TextAt($"{Menu}/ParentalGate/Panel/Question").Split(' ', '+', '?').Where(t => int.TryParse(t, out _)).Sum(int.Parse);
            var answers = Enumerable.Range(1, 3).Select(i => int.Parse(TextAt($"{Menu}/ParentalGate/Panel/Answer{i}/Text"))).ToArray();
            Assert.Equal(3, answers.Distinct().Count());
            Assert.Equal(sum, answers[gate.rightAnswer]);
        }
    }

    [Fact]
    public void The_name_field_takes_at_most_the_name_limit()
    {
        Enter("MainMenu");
        // Compared with the builder's constant, so this test follows a new limit by itself; the
        // name rows above are written for 24 and would have to be changed by hand.
        Assert.Equal(MainMenuSceneBuilder.NameLimit, Controller.PlayerName!.characterLimit);
    }
}
