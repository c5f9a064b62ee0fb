/*
 * Drives the hub's menu code in a running headless game: scene loads, pop-ups, the banner and the
 * thermometer read-out. Most tests call OpenMiniGame, which registers a plain "Game" canvas and
 * runs its first frame, and then act through Menus or by tapping and pressing keys. Opening,
 * closing and putting away take game time, so a test moves the clock with Run and checks open
 * flags, alpha and activity at chosen moments. Failed loads and missing objects are judged by
 * counting log lines.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Scenes;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Hub;

public class MenuManagerTests : HubTest
{
    /// <summary>
    /// Looked up on each access, so it belongs to the scene loaded now; a kept reference would
    /// point into a scene already left.
    /// </summary>
    MenuManager Menus => Get<MenuManager>("Canvas");

    /// <summary>
    /// The extra step runs inside the scene's build function, so what it adds exists before the
    /// first frame starts the components.
    /// </summary>
    void OpenMiniGame(Action<MiniGameCanvas>? extra = null)
    {
        SceneManager.Register("Game", () =>
        {
            var ui = MiniGameCanvas.Create("Game");
            extra?.Invoke(ui);
        });
        Open("Game");
    }

    [Theory]
    [InlineData("", "Can't load scene: Level name to set")]
    [InlineData("NoSuchScene", "Can't load scene: Scene 'NoSuchScene' is not in the build")]
    public void A_load_that_cannot_happen_is_logged_and_the_scene_stays(string name, string line)
    {
        OpenMiniGame();
        Menus.LoadScene(name);
        Menus.LoadSceneAsync(name);
        // The asynchronous load needs frames to fail in; checking at once would miss a late scene
        // change.
        Run(0.2);
        Assert.Equal("Game", SceneName);
        // One line from each of the two calls makes two.
        Assert.Equal(2, LogCount(line));
    }

    /// <summary>
    /// The rating pop-up is looked for in the hub only, so its missing line is expected once for
    /// MainScene and not at all for Bare.
    /// </summary>
    [Theory]
    [InlineData("Bare")]
    [InlineData("MainScene")]
    public void Missing_scene_objects_are_logged_once_and_nothing_happens(string scene)
    {
        // Six visits are what makes the hub offer a rating, and so look for PopUps/PopUpRate.
        PlayerPrefs.SetInt("appStartedNumber", 6);
        // The canvas gets a manager and no children, so each path below it is missing.
        SceneManager.Register(scene, () => new GameObject("Canvas", typeof(RectTransform)).AddComponent<MenuManager>());
        Open(scene);
        Menus.LoadSceneAndShowTransitionScreen("Splash");
        // The repeated calls show that a missing object is reported once, not once per call.
        Menus.LoadSceneAndShowTransitionScreen("Splash");
        Menus.ShowPopUpMessage("Title", "Text");
        Menus.ShowPopUpMessage("Title", "Text");
        Run(1.5);
        Assert.Equal(scene, SceneName);
        Assert.Equal(1, LogCount("Missing scene object: Canvas/TransitionScreenHolder/AnimationHolder"));
        Assert.Equal(1, LogCount("Missing scene object: Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage"));
        Assert.Equal(scene == "MainScene" ? 1 : 0, LogCount("Missing scene object: PopUps/PopUpRate"));
    }

    [Fact]
    public void Every_menu_starts_closed_and_see_through_with_its_content_placed_for_its_kind()
    {
        OpenMiniGame(ui =>
        {
            var sewing = ui.AddPopUp("SewingWound", "Stitch", new System.Numerics.Vector2(800, 500)).root.transform;
            // The last check reads child 4, so the pop-up is filled up to that index: if it came
            // with two children, Part2, Part3 and Part4 are added.
            for (int i = sewing.childCount; i <= 4; i++) MiniGameCanvasWidgets.Box(sewing, "Part" + i, new(0, 10), new(10, 10));
        });
        foreach (var menu in Menus.disabledObjects)
        {
            Assert.False(menu.activeSelf);
            // Child 1 of a menu holds the CanvasGroup that fades it.
            Assert.Equal(0f, menu.transform.GetChild(1).GetComponent<CanvasGroup>()!.alpha);
        }
        Assert.Equal(new System.Numerics.Vector3(0, -45, 0), Find("Canvas/PopUps/PopUpMessage/AnimationHolder/Body").transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(0, 70, 0), Find("Canvas/PopUps/PopUpSettings/AnimationHolder/Body").transform.localPosition);
        Assert.Equal(-110f, Find("Canvas/PopUps/SewingWound").transform.GetChild(4).localPosition.Y, 3);
    }

    [Fact]
    public void A_pop_up_opens_closes_and_is_put_away_a_little_after_its_close_animation()
    {
        OpenMiniGame();
        var message = Find("Canvas/PopUps/PopUpMessage");
        Menus.ShowPopUpMessage("Title", "Words");
        Assert.Equal("Title", Get<Text>("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader").text);
        Assert.Equal("Words", Get<Text>("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage").text);
        Assert.Same(message.GetComponent<Menu>(), Menus.currentPopUpMenu);
        Run(0.6);
        Assert.Equal(1f, message.transform.GetChild(1).GetComponent<CanvasGroup>()!.alpha, 2);
        Menus.ClosePopUpMenu(message);
        // Two separate moments: 0.3 s after closing the pop-up is see-through but still active,
        // and 1.3 s after closing it is switched off.
        Run(0.3);
        Assert.Equal(0f, message.transform.GetChild(1).GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.True(message.activeSelf);
        Run(1.0);
        Assert.False(message.activeSelf);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("back key")]
    public void A_closing_pop_up_lets_the_next_tap_and_the_back_key_through_at_once(string input)
    {
        OpenMiniGame();
        Run(0.8);
        Menus.ShowPopUpMessage("Title", "Words");
        Run(0.6);
        TapOn(Find("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonsHolder/ButtonOk"));
        Assert.False(Get<Menu>("Canvas/PopUps/PopUpMessage").IsOpen);
        // No time runs between the close and the next input, so the pop-up is still fading over
        // the canvas and must not swallow either one.
        if (input == "tap")
        {
            TapOn(Find("Canvas/Hud/ButtonSettings"));
            Assert.True(Get<Menu>("Canvas/PopUps/PopUpSettings").IsOpen);
        }
        else
        {
            Backend.PressKey(KeyCode.Escape);
            Host.Step();
            // With no pop-up open the back key leaves for the hub; had the closing one taken the
            // key, nothing would be set to load.
            Assert.Equal("MainScene", GlobalVariables.sceneToLoad);
        }
    }

    [Fact]
    public void A_pop_up_opened_again_while_it_closes_stays_open_and_takes_taps()
    {
        OpenMiniGame();
        var message = Find("Canvas/PopUps/PopUpMessage");
        Menus.ShowPopUpMessage("Title", "Words");
        Run(0.6);
        Menus.ClosePopUpMenu(message);
        Run(0.3);
        // The close is 0.3 s old and its switching off still lies ahead. The 1.5 s that follow go
        // past that moment, so a leftover switch-off would hide the reopened pop-up.
        Menus.ShowPopUpMessage("Title", "Again");
        Run(1.5);
        Assert.True(message.activeSelf);
        TapOn(Find("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonsHolder/ButtonOk"));
        Assert.False(message.GetComponent<Menu>()!.IsOpen);
    }

    [Fact]
    public void A_closed_pop_up_switched_on_again_by_a_game_takes_taps()
    {
        OpenMiniGame();
        var message = Find("Canvas/PopUps/PopUpMessage");
        Menus.ShowPopUpMessage("Title", "Words");
        Run(0.6);
        Menus.ClosePopUpMenu(message);
        Run(1.5);
        // This path skips the opening animation, so the test raises the alpha that closing left at
        // 0, and then checks that the button takes a real tap again.
        Menus.EnableObject(message);
        message.transform.GetChild(1).GetComponent<CanvasGroup>()!.alpha = 1f;
        int presses = 0;
        var ok = Get<Button>("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonsHolder/ButtonOk");
        ok.onClick.AddListener(() => presses++);
        TapOn(ok.gameObject);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_banner_shows_while_playing_and_the_win_screen_takes_it_away()
    {
        var holder = new GameObject("AdsManager");
        // Switched off while the component is added, so its start-up code runs only after the
        // fields are set.
        holder.SetActive(false);
        var ads = holder.AddComponent<AdsManager>();
        (ads.isPersisitent, ads.adUnits.testAds) = (true, true);
        holder.SetActive(true);
        OpenMiniGame();
        Run(0.6);
        Assert.True(Find("Canvas/GamePlayBanner").activeSelf);
        Assert.True(AdsManager.Ins.adBanner is { isVisible: true });
        Menus.ShowWinScreen();
        Run(0.6);
        Assert.True(Get<Menu>("Canvas/PopUps/PopUpWin").IsOpen);
        Assert.False(Find("Canvas/GamePlayBanner").activeSelf);
        Assert.False(AdsManager.Ins.adBanner!.isVisible);
    }

    [Fact]
    public void A_new_menu_closes_the_current_one_without_putting_it_away_and_closing_a_menu_is_immediate()
    {
        OpenMiniGame();
        var settings = Find("Canvas/PopUps/PopUpSettings");
        var win = Find("Canvas/PopUps/PopUpWin");
        Menus.ShowMenu(settings);
        Menus.ShowMenu(win);
        Assert.Same(win.GetComponent<Menu>(), Menus.currentMenu);
        Assert.False(settings.GetComponent<Menu>()!.IsOpen);
        // A replaced menu is closed but stays active, whereas CloseMenu below switches its menu
        // off within the call, with no frame run in between.
        Assert.True(settings.activeSelf);
        Assert.True(win.GetComponent<Menu>()!.IsOpen);
        Menus.CloseMenu(win);
        Assert.False(win.activeSelf);
        // Null is accepted by both calls; the test passes as long as neither throws.
        Menus.CloseMenu(null);
        Menus.DisableObject(null);
    }

    /// <summary>
    /// The text shows one 0.2 step more than is stored: after one call 35.7 is stored and 35.9
    /// shown, after two 35.9 and 36.1.
    /// </summary>
    [Theory]
    [InlineData(1, 35.7, "35.9")]
    [InlineData(2, 35.9, "36.1")]
    public void The_thermometer_read_out_runs_ahead_of_its_value(int calls, double stored, string shown)
    {
        OpenMiniGame();
        var events = new GameObject("Thermometer").AddComponent<AnimEvents>();
        events.thermometerText = MiniGameCanvasWidgets.Label(Find("Canvas").transform, "Reading", "", 40, default, new(200, 80));
        for (int i = 0; i < calls; i++) events.AddValueToThemometer();
        // Compared to nine decimals, because repeated adding of fractions need not give exactly
        // 35.9.
        Assert.Equal(stored, events.thermometerValue, 9);
        Assert.Equal(shown, events.thermometerText.text);
    }
}
