/*
 * Runs the start scene that StartSceneBuilder builds, from the privacy panel through the loading
 * bar to the menu, along with the advert and analytics services that start on the way. StartGame
 * registers the scenes, loads the first and steps one frame; the tests then tap buttons by their
 * path under the canvas and run the host until the expected state or a time limit. The stored
 * "Policy" value picks the route: without it the panel waits for a tap, with 1 the bar fills at
 * once. Consent settings and stored values therefore have to be set before the scene loads.
 */
using Mermaid.Engine;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes;
using Mermaid.Game.Services;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Startup;

public sealed class StartSceneTests : ServiceTest
{
    void StartGame()
    {
        SceneManager.Register("Start", () => new StartSceneBuilder().Build());
        // The menu belongs to another part of the game; a marker stands in for it here.
        SceneManager.Register("MainMenu", () => new GameObject("MenuStandIn"));
        Host.LoadScene("Start");
        Host.Step();
    }

    /// <summary>
    /// Looked up at each use, because a restart followed by a new load builds another canvas and a
    /// kept reference would point into the old scene.
    /// </summary>
    static Transform Canvas => GameObject.Find("/Canvas")!.transform;

    [Fact]
    public void The_first_run_waits_on_the_privacy_panel_and_agreeing_fills_the_bar_and_opens_the_menu()
    {
        StartGame();
        Assert.True(Canvas.Find("PrivacyPanel")!.gameObject.activeSelf);
        Assert.False(Canvas.Find("Loading")!.gameObject.activeSelf);
        // Ten seconds is more than the four allowed for reaching the menu after the tap, so the
        // bar cannot be filling unseen behind the panel.
        Host.RunSeconds(10);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);

        Tap(ButtonAt("Canvas", "PrivacyPanel/Panel/AgreeButton"));
        Assert.True(Canvas.Find("Loading")!.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("Policy", -1));

        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainMenu", 4), "the menu did not open");
        Assert.NotNull(GameObject.Find("MenuStandIn"));
        // The menu scene here holds nothing but a marker, so the services and KeepAwake found now
        // have outlived the start scene.
        Assert.True(AdsManager.HasInstance);
        Assert.True(AnalyticsManager.HasInstance);
        Assert.NotNull(GameObject.Find("KeepAwake"));
        Assert.True(Backend.KeepAwake);
    }

    // Nothing is collected, asked or shown before the player agrees; adverts wait for the consent form's answer.
    [Fact]
    public void Analytics_consent_and_adverts_wait_for_the_agreement_and_adverts_for_the_consent()
    {
        // Set before the start, so that the player counts as one who must be asked. The null
        // LastRequest further down shows that consent is not even requested before the agreement.
        AdNetwork.settings.consentRequired = true;
        AdNetwork.settings.deviceHashedId = "";
        StartGame();
        Host.RunSeconds(5);
        Assert.False(AnalyticsService.collectionEnabled);
        Assert.False(AnalyticsManager.HasInstance);
        Assert.False(AdsManager.HasInstance);
        Assert.Null(ConsentInformation.LastRequest);
        Assert.False(AdNetwork.isInitialized);

        Tap(ButtonAt("Canvas", "PrivacyPanel/Panel/AgreeButton"));
        Assert.True(Host.RunUntil(() => AdNetwork.Runner.IsShowingConsent, 3), "the consent form was not shown");
        // Analytics depends on the agreement alone: it starts while the form is still open,
        // whereas the advert network stays uninitialized until the form is answered.
        Assert.True(RunUntilWorkerDone(() => AnalyticsService.collectionEnabled, 2), "analytics collection did not start");
        Assert.False(AdNetwork.isInitialized);
        Assert.Null(AdsManager.Ins.adInterstitial);

        AdNetwork.Runner.AnswerConsent(true);
        var ads = AdsManager.Ins;
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded && ads.IsRewardAdLoaded, 3), "the adverts did not load after the consent");
    }

    [Fact]
    public void A_second_start_skips_the_panel()
    {
        StartGame();
        Tap(ButtonAt("Canvas", "PrivacyPanel/Panel/AgreeButton"));
        Restart();

        StartGame();

        Assert.False(Canvas.Find("PrivacyPanel")!.gameObject.activeSelf);
        Assert.True(Canvas.Find("Loading")!.gameObject.activeSelf);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "MainMenu", 4));
    }

    [Fact]
    public void The_panel_buttons_open_the_policy_and_quit()
    {
        StartGame();
        Tap(ButtonAt("Canvas", "PrivacyPanel/Panel/LinkButton"));
        // The link button only brings up the parental gate; the page opens after the right answer,
        // which is read from the gate so that the test does not depend on the question.
        Assert.Empty(Backend.OpenedUrls);
        var gate = GameObject.Find("/Canvas/ParentalGate")!.GetComponent<Mermaid.Game.Adventure.Menus.ParentalGate>()!;
        gate.Answer(gate.rightAnswer);
        Assert.Equal([GameConfig.Current.privacyPolicy], Backend.OpenedUrls);

        Tap(ButtonAt("Canvas", "PrivacyPanel/Panel/ExitButton"));
        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void The_tips_change_while_the_bar_fills()
    {
        // With the agreement already stored the bar fills at once, and the loop samples the tip
        // over 12 × 0.25 = 3 seconds.
        PlayerPrefs.SetInt("Policy", 1);
        SceneManager.Register("Start", () => new StartSceneBuilder().Build());
        Host.LoadScene("Start");
        var tip = Canvas.Find("Loading/TipsPanel/TipText")!.GetComponent<Mermaid.Engine.UI.Text>()!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            Host.RunSeconds(0.25);
            seen.Add(tip.text);
        }
        // Two different texts are enough, so a tip that comes up twice in a row does no harm.
        Assert.True(seen.Count >= 2, "the tip never changed");
        Assert.All(seen, t => Assert.Contains(t, StartSceneTexts.Tips));
    }

    [Fact]
    public void The_advert_facade_starts_with_the_test_units()
    {
        PlayerPrefs.SetInt("Policy", 1);
        StartGame();
        var ads = AdsManager.Ins;
        // Waiting for both adverts first ensures that adReward exists when its unit is read.
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded && ads.IsRewardAdLoaded, 3));
        Assert.Equal(AdsManager.TestRewardedId, ads.adReward!.adUnitId);
    }
}
