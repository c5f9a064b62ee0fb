/*
 * Checks what the Escape key does in each situation: with pop-ups open, under an advert, in a mini
 * game and in the bare hub. Each test brings about one situation, presses the key through Back and
 * reads the menus, the scene name, the quit flag and the log. The log line tells a key that was
 * handled without effect from one that never reached the menus.
 */
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Hub;

public class BackKeyTests : HubTest
{
    const string PopUps = "Canvas/PopUps/";

    MenuManager Menus => Get<MenuManager>("Canvas");

    void OpenHub()
    {
        // Marks the tutorial as seen, so that its panel does not open over the hub.
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open("MainScene");
    }

    void OpenPopUp(string popUp)
    {
        // The message and the dialog have their own methods because they take a title and a text.
        // Other pop-ups are passed as scene objects.
        if (popUp == "PopUpMessage") Menus.ShowPopUpMessage("Title", "Text");
        else if (popUp == "PopUpDialog") Menus.ShowPopUpDialog("Title", "Text");
        else Menus.ShowPopUpMenu(Find(PopUps + popUp));
    }

    void Back()
    {
        Backend.PressKey(KeyCode.Escape);
        // The key press is only noticed in the next frame.
        Host.Step();
    }

    /// <summary>
    /// The dialog and the message appear together in both opening orders and the dialog is handled
    /// each time, so the order of opening does not decide.
    /// </summary>
    [Theory]
    [InlineData("PopUpDialog", "", "PopUpDialog")]
    [InlineData("PopUpMessage", "", "PopUpMessage")]
    [InlineData("PopUpSettings", "", "PopUpSettings")]
    [InlineData("PopUpMessage", "PopUpDialog", "PopUpDialog")]
    [InlineData("PopUpDialog", "PopUpMessage", "PopUpDialog")]
    [InlineData("PopUpMessage", "PopUpSettings", "PopUpSettings")]
    public void The_back_key_presses_the_leaving_button_of_the_open_pop_up_listed_last(string first, string second, string handled)
    {
        OpenHub();
        OpenPopUp(first);
        if (second.Length > 0) OpenPopUp(second);
        Run(0.6);
        Back();
        Assert.False(Get<Menu>(PopUps + handled).IsOpen);
        // The pop-up that must stay open. In rows with a single pop-up this is blank and the check
        // is skipped.
        string other = handled == first ? second : first;
        if (other.Length > 0) Assert.True(Get<Menu>(PopUps + other).IsOpen);
        Run(1.3);
        Assert.False(Find(PopUps + handled).activeSelf);
        Assert.True(Logged("Back pressed"));
        Assert.False(Host.HasQuit);
    }

    [Fact]
    public void The_back_key_in_the_hub_with_nothing_open_quits()
    {
        OpenHub();
        Back();
        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void An_advert_over_the_hub_takes_the_back_key_so_the_game_does_not_quit_under_it()
    {
        AdsManager ads = null!;
        // The advert manager starts in a scene of its own and is made persistent, so that it is
        // still there with its loaded advert once the hub has opened.
        SceneManager.Register("AdsStart", () =>
        {
            ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.isPersisitent = true;
            ads.adUnits = new AdsManager.AdUnits { intId = AdsManager.TestInterstitialId, intReloadTime = 1f, rewardReloadTime = 1f };
        });
        Host.LoadScene("AdsStart");
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded, 5), "the interstitial did not load");
        OpenHub();
        ads.ShowInterstitialAd(null);
        Host.Step();
        Assert.NotNull(AdNetwork.showing);

        Back();
        // One more frame, so that a quit or log entry that comes a frame late would still be
        // caught.
        Host.Step();

        Assert.False(Host.HasQuit);
        Assert.False(Logged("Back pressed"));
    }

    [Fact]
    public void The_back_key_in_a_mini_game_hides_the_banner_and_returns_to_the_hub_through_the_transition()
    {
        StandInMiniGame("Decoration");
        Open("Decoration");
        Assert.True(Find("Canvas/GamePlayBanner").activeSelf);
        Back();
        Assert.False(Find("Canvas/GamePlayBanner").activeSelf);
        Assert.True(InState("Canvas/TransitionScreenHolder/AnimationHolder", "TransitionShow"));
        Assert.Equal("MainScene", GlobalVariables.sceneToLoad);
        // The trip goes through LoadingScene, which then opens the scene named in sceneToLoad.
        Assert.True(RunUntilScene("LoadingScene", 1.5));
        Assert.True(RunUntilScene("MainScene", 0.5));
        Assert.False(Host.HasQuit);
    }

    [Fact]
    public void The_back_key_on_a_pop_up_without_an_exit_button_only_logs()
    {
        SceneManager.Register("Plain", () =>
        {
            var ui = Mermaid.Game.Scenes.MiniGameCanvas.Create("Plain");
            ui.AddPopUp("PopUpPlain", "Plain", new System.Numerics.Vector2(800, 500), exitButton: false);
        });
        Open("Plain");
        Menus.ShowPopUpMenu(Find(PopUps + "PopUpPlain"));
        Run(0.6);
        Back();
        Run(1.5);
        Assert.True(Get<Menu>(PopUps + "PopUpPlain").IsOpen);
        Assert.True(Find(PopUps + "PopUpPlain").activeSelf);
        Assert.Equal("Plain", SceneName);
        // Exactly one entry shows that the key did arrive, although the pop-up stayed open and the
        // scene did not change.
        Assert.Equal(1, LogCount("Back pressed"));
    }
}
