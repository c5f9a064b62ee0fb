/*
 * Drives the advert overlay with pointer taps and simulated time, then reads what the overlay
 * shows and what the callbacks counted. Tests begin with ReadyAds, which builds a scene holding an
 * ads manager and a large game button and runs frames until both adverts are loaded. Overlay and
 * Countdown then find the overlay's objects by path, so they need the ad runner's object to exist.
 * xUnit creates a new instance of the class for each test, so the two counters start at zero.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Services;

public sealed class AdOverlayTests : ServiceTest
{
    int _paid, _gameClicks;

    AdsManager ReadyAds()
    {
        AdsManager? ads = null;
        LoadScene("Game", () =>
        {
            ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            // A minimum of 0 lets the manager's memory check pass, so the adverts can start.
            ads.minMemory = 0;
            ads.adUnits = new AdsManager.AdUnits { testAds = true, rewardId = AdsManager.TestRewardedId, intReloadTime = 1f, rewardReloadTime = 1f };
            var canvas = UiParts.Canvas("Canvas", 0).transform;
            UiParts.PillButton("GameButton", canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1920, 1080), "Play", Mermaid.Game.Art.UiColor.Green, () => _gameClicks++);
        });
        Assert.True(Host.RunUntil(() => ads!.IsIntAdLoaded && ads.IsRewardAdLoaded, 5));
        return ads!;
    }

    /// <summary>
    /// The path lookup also finds inactive children, which the checks on a hidden panel or close
    /// button need; a missing object ends in a null reference exception.
    /// </summary>
    static GameObject Overlay(string path) => GameObject.Find("/" + AdNetworkRunner.ObjectName)!.transform.Find("AdCanvas/" + path)!.gameObject;

    static string Countdown => Overlay("FullScreenAd/CountdownPanel/Countdown").GetComponent<Text>()!.text;

    [Fact]
    public void An_interstitial_covers_the_game_and_its_close_button_appears_after_a_few_seconds()
    {
        var ads = ReadyAds();
        ads.ShowInterstitialAd(() => _paid++);
        Host.Step();
        Assert.True(Overlay("FullScreenAd").activeInHierarchy);
        Assert.False(Overlay("FullScreenAd/CloseButton").activeSelf);
        Assert.Equal("You can close this in 3", Countdown);

        // The tap lands where the game button is, but the advert lies above it, so the count must
        // stay 0 until the advert is closed.
        Tap(ButtonAt("Canvas", "GameButton"));
        Assert.Equal(0, _gameClicks);

        Host.RunSeconds(3.1);
        Assert.True(Overlay("FullScreenAd/CloseButton").activeSelf);
        Tap(Overlay("FullScreenAd/CloseButton").GetComponent<Button>()!);

        Assert.Equal(1, _paid);
        Assert.False(Overlay("FullScreenAd").activeSelf);
        Tap(ButtonAt("Canvas", "GameButton"));
        Assert.Equal(1, _gameClicks);
    }

    /// <summary>
    /// The rows lie on either side of the countdown's end: closing after 2.5 seconds, with "Reward
    /// in 3" showing, pays nothing, while 5.1 seconds pays once.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, "Reward in 3")]
    [InlineData(5.1, 1, "Reward earned!")]
    public void A_rewarded_advert_can_be_closed_at_any_time_but_pays_only_at_the_end_of_its_countdown(double watched, int expectedPay, string shown)
    {
        var ads = ReadyAds();
        ads.ShowRewardAd(() => _paid++);
        Host.RunSeconds(watched);
        Assert.Equal(shown, Countdown);
        Assert.True(Overlay("FullScreenAd/CloseButton").activeSelf);

        Tap(Overlay("FullScreenAd/CloseButton").GetComponent<Button>()!);
        // The extra wait outlasts the countdown, so a late or second payment would show up in the
        // count.
        Host.RunSeconds(6);

        Assert.Equal(expectedPay, _paid);
        Assert.Null(AdNetwork.showing);
    }

    [Fact]
    public void The_countdown_runs_while_the_game_is_paused()
    {
        var ads = ReadyAds();
        // Scaled time stands still at 0, so the reward can arrive only if the countdown runs on
        // unscaled time.
        Time.timeScale = 0f;
        ads.ShowRewardAd(() => _paid++);
        Host.RunSeconds(5.2);
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void A_banner_is_drawn_at_its_place_until_hidden()
    {
        var ads = ReadyAds();
        ads.ShowBannerAd(AdsManager.BannerStyle.Banner, AdPosition.Top);
        Host.RunSeconds(1);
        var banner = Overlay("Banners/Banner");
        Assert.True(banner.activeSelf);
        var rect = (RectTransform)banner.transform;
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), rect.anchorMin);
        // The 320 by 50 banner is drawn 2.4 times as large: 320 * 2.4 = 768 and 50 * 2.4 = 120.
        Assert.Equal((768f, 120f), (MathF.Round(rect.sizeDelta.X), MathF.Round(rect.sizeDelta.Y)));

        ads.HideBannerAd();
        Host.Step();
        Assert.False(banner.activeSelf);
    }
}
