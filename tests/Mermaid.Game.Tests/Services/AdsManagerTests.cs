/*
 * Tests how the ads manager loads, shows, replaces and destroys adverts against a simulated ad
 * network. PlaceAds builds a scene with a configured manager, and ReadyAds goes on to run frames
 * until the interstitial and the rewarded advert have loaded. Tests then show adverts, let
 * simulated time pass and close them through PressClose, checking the payment count, the log and
 * the network's state. Changes to AdNetwork.settings come before the manager is placed, because
 * loading begins during start-up.
 */
using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Services;

public sealed class AdsManagerTests : ServiceTest
{
    int _paid;

    void Pay() => _paid++;

    /// <summary>
    /// The setup action runs after the defaults are filled in and can override them. It is still
    /// part of building the scene, so its values are in place before the manager uses them to
    /// decide what to load.
    /// </summary>
    AdsManager PlaceAds(Action<AdsManager>? setup = null)
    {
        AdsManager? ads = null;
        LoadScene("Ads", () =>
        {
            ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.isPersisitent = true;
            // The manager wants strictly more memory than the minimum, so one less than this
            // machine has is enough to pass.
            ads.minMemory = SystemInfo.systemMemorySize - 1;
            ads.adUnits = new AdsManager.AdUnits
            {
                intId = AdsManager.TestInterstitialId,
                rewardId = AdsManager.TestRewardedId,
                intReloadTime = 1f,
                rewardReloadTime = 1f,
                debugging = true,
                testAds = true,
            };
            setup?.Invoke(ads);
        });
        return ads!;
    }

    /// <summary>
    /// Fails the test if either advert is still missing at the time limit, so it suits only setups
    /// in which both can load.
    /// </summary>
    AdsManager ReadyAds(Action<AdsManager>? setup = null)
    {
        var ads = PlaceAds(setup);
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded && ads.IsRewardAdLoaded, 5), "the adverts did not load");
        return ads;
    }

    /// <summary>
    /// Goes straight to the runner instead of tapping the overlay's button, so a test can also ask
    /// for a close while the advert does not allow one or when none is showing.
    /// </summary>
    static void PressClose() => AdNetwork.Runner.Close();

    /// <summary>What the menus and the shop do: the rewarded advert if one is ready, else an interstitial.</summary>
    static void WatchVideo(AdsManager ads, Action pay)
    {
        if (ads.IsRewardAdLoaded) ads.ShowRewardAd(pay);
        else ads.ShowInterstitialAd(pay);
    }

    /// <summary>
    /// The offset is added to the machine's own memory. With 8000 installed, a minimum of 8000
    /// keeps adverts off and 7999 lets them start, which pins the comparison as strictly greater.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void Adverts_start_only_on_a_device_with_more_memory_than_the_minimum(int minimumAboveMemory, bool starts)
    {
        var ads = PlaceAds(a => a.minMemory = SystemInfo.systemMemorySize + minimumAboveMemory);
        Host.RunSeconds(3);

        Assert.Equal(starts, ads.IsDeviceEligible);
        Assert.Equal(starts, AdNetwork.isInitialized);
        Assert.Equal(starts, ads.IsIntAdLoaded);
        Assert.Equal(starts, ads.IsRewardAdLoaded);
        // This looks for a message equal to the text, not one that merely contains it.
        Assert.Equal(starts, LogMessages().Contains("LoadAds"));
    }

    [Fact]
    public void Start_up_loads_both_adverts_from_the_test_units_with_an_unspecified_child_tag()
    {
        var ads = ReadyAds();

        Assert.True(AdNetwork.raiseAdEventsOnMainThread);
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, AdNetwork.requestConfiguration.tagForChildDirectedTreatment);
        Assert.Equal(AdsManager.TestInterstitialId, ads.adInterstitial!.adUnitId);
        Assert.Equal(AdsManager.TestRewardedId, ads.adReward!.adUnitId);
        var log = LogMessages();
        Assert.Contains("RequestInterstitialAd: ca-app-pub-3940256099942544/1033173712", log);
        Assert.Contains("RequestRewardAd: ca-app-pub-3940256099942544/5224354917", log);
    }

    [Theory]
    [InlineData(5.2, 1)]
    [InlineData(2.0, 0)]
    public void A_rewarded_advert_pays_once_and_only_when_watched_to_its_end(double watchedSeconds, int expectedPay)
    {
        var ads = ReadyAds();
        ads.ShowRewardAd(Pay);
        Host.RunSeconds(watchedSeconds);
        PressClose();
        Host.RunSeconds(0.5);

        Assert.Equal(expectedPay, _paid);
        Assert.Null(AdNetwork.showing);
        Assert.Contains("Rewarded ad full screen content closed.", LogMessages());
        // Showing uses the advert up. The next one arrives only after the reload time of 1 second,
        // and its loading must not pay again.
        Assert.False(ads.IsRewardAdLoaded);
        Assert.True(Host.RunUntil(() => ads.IsRewardAdLoaded, 3), "no new rewarded advert after the reload time");
        Assert.Equal(expectedPay, _paid);
    }

    [Fact]
    public void A_rewarded_advert_shown_before_it_has_loaded_does_nothing_ever()
    {
        var ads = PlaceAds();
        // The request is dropped, not queued: the advert has loaded two seconds later, yet eight
        // more seconds bring neither a show nor a payment.
        ads.ShowRewardAd(Pay);
        Host.RunSeconds(2);
        Assert.True(ads.IsRewardAdLoaded);
        Host.RunSeconds(8);

        Assert.Equal(0, _paid);
        Assert.Null(AdNetwork.showing);
    }

    [Fact]
    public void Without_a_rewarded_unit_none_is_requested_and_the_interstitial_in_its_place_pays_on_close()
    {
        var ads = PlaceAds(a =>
        {
            // With testAds on, the manager falls back on test units even where no id is set, so
            // the flag has to be off for the empty rewarded id to count.
            a.adUnits.testAds = false;
            a.adUnits.rewardId = "";
        });
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded, 5));
        // Allows time for a rewarded advert to load, so that its absence is not just a matter of
        // checking too early.
        Host.RunSeconds(2);
        Assert.False(ads.IsRewardAdLoaded);
        Assert.DoesNotContain(LogMessages(), line => line.StartsWith("RequestRewardAd", StringComparison.Ordinal));

        WatchVideo(ads, Pay);
        Host.RunSeconds(1);
        // After 1 second the interstitial cannot be closed yet, so this press has no effect and
        // nothing is paid. The press after 4 seconds in all closes it and pays.
        PressClose();
        Assert.Equal(0, _paid);
        Host.RunSeconds(3);
        PressClose();

        Assert.Equal(1, _paid);
        Assert.Null(ads.intAdCallback);
    }

    [Fact]
    public void Two_interstitial_shows_before_the_close_keep_only_the_second_callback_which_runs_once()
    {
        var ads = ReadyAds();
        int first = 0, second = 0;
        ads.ShowInterstitialAd(() => first++);
        Host.Step();
        // The first advert is still on screen, so this show fails and logs an error, but its
        // callback has already replaced the first one. Closing the first advert therefore runs the
        // second callback.
        ads.ShowInterstitialAd(() => second++);
        Host.RunSeconds(3.5);
        PressClose();
        Host.RunSeconds(3);

        Assert.Equal((0, 1), (first, second));
        Assert.Contains(LogMessages(LogLevel.Error), l => l.StartsWith("Interstitial ad failed to open full screen content with error : "));
        Assert.True(ads.IsIntAdLoaded, "a new interstitial is loaded after the reload time");
    }

    /// <summary>
    /// Each row changes the network settings in one way. The first three keep adverts from loading,
    /// while the last lets them load and makes showing them fail.
    /// </summary>
    public static TheoryData<string, Action<AdNetworkSettings>> NetworkTroubles => new()
    {
        { "offline", s => s.networkReachable = false },
        { "load failures", s => s.forceLoadFailure = true },
        { "no fill", s => s.fillRate = 0f },
        { "show failures", s => s.forceShowFailure = true },
    };

    [Theory]
    [MemberData(nameof(NetworkTroubles))]
    public void When_no_advert_can_be_shown_no_callback_ever_runs(string trouble, Action<AdNetworkSettings> spoil)
    {
        // The settings must be spoiled before the manager is placed, since its first requests go
        // out during start-up.
        spoil(AdNetwork.settings);
        var ads = PlaceAds();
        Host.RunSeconds(3);
        ads.ShowRewardAd(Pay);
        ads.ShowInterstitialAd(Pay);
        Host.RunSeconds(6);
        // Closing with nothing on screen must not run a callback left over from the failed shows.
        PressClose();
        Host.RunSeconds(1);

        Assert.True(_paid == 0, trouble);
        Assert.Null(AdNetwork.showing);
    }

    [Fact]
    public void Load_failures_are_logged_and_not_retried()
    {
        AdNetwork.settings.forceLoadFailure = true;
        PlaceAds();
        // Ten seconds is ten times the reload time, so a retry would log a second failure and
        // break the checks for a single line.
        Host.RunSeconds(10);

        var log = LogMessages();
        Assert.Single(log, l => l.StartsWith("interstitial ad failed to load an ad with error : ", StringComparison.Ordinal));
        Assert.Single(log, l => l.StartsWith("Rewarded ad failed to load an ad with error : ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_expired_interstitial_drops_the_show_and_is_replaced()
    {
        AdNetwork.settings.adLifetimeSeconds = 2f;
        var ads = ReadyAds();
        // The advert has been loaded for longer than its 2-second lifetime by now, so the show
        // below meets an expired one.
        Host.RunSeconds(2.5);
        var expired = ads.adInterstitial;

        ads.ShowInterstitialAd(Pay);
        Host.RunSeconds(1);

        Assert.Null(AdNetwork.showing);
        Assert.Null(ads.intAdCallback);
        Assert.NotSame(expired, ads.adInterstitial);
        Assert.True(ads.IsIntAdLoaded);
    }

    [Fact]
    public void With_debugging_clear_the_manager_is_silent()
    {
        // A failing show is something the manager logs when debugging is on, so an empty log here
        // proves that the flag silences it.
        AdNetwork.settings.forceShowFailure = true;
        var ads = ReadyAds(a => a.adUnits.debugging = false);
        ads.ShowInterstitialAd(Pay);
        Host.RunSeconds(1);

        Assert.Empty(LogMessages());
    }

    /// <summary>
    /// The fixed styles have exact sizes. The smart banner instead carries the full-width constant
    /// as its width and is marked adaptive.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.BannerStyle.Banner, 320, 50, false)]
    [InlineData(AdsManager.BannerStyle.MediumRectangle, 300, 250, false)]
    [InlineData(AdsManager.BannerStyle.SmartBanner, AdSize.FullWidth, 50, true)]
    public void A_banner_of_each_style_loads_shows_and_hides(AdsManager.BannerStyle style, int width, int height, bool adaptive)
    {
        var ads = ReadyAds();
        ads.ShowBannerAd(style, AdPosition.Bottom);
        var banner = ads.adBanner!;
        Assert.True(Host.RunUntil(() => banner.isVisible, 2));
        Assert.Equal((width, height, adaptive), (banner.size.Width, banner.size.Height, banner.size.IsAdaptive));
        Assert.Equal(AdsManager.TestBannerId, banner.adUnitId);

        ads.HideBannerAd();
        Assert.False(banner.isVisible);
        ads.DestroyBannerAd();
        Assert.Null(ads.adBanner);
        // Clearing the manager's own reference is not enough; the runner must have let go of the
        // banner too.
        Assert.Empty(AdNetwork.Runner.Banners);
    }

    [Fact]
    public void Destroying_the_manager_destroys_its_banner_and_interstitial()
    {
        var ads = ReadyAds();
        ads.ShowBannerAd(AdsManager.BannerStyle.Banner, AdPosition.Top);
        Host.RunSeconds(1);
        // Both references are taken before the manager is destroyed, so that their state can still
        // be checked afterwards.
        var interstitial = ads.adInterstitial!;
        var banner = ads.adBanner!;

        Object.Destroy(ads.gameObject);
        Host.Step();

        Assert.False(interstitial.CanShowAd());
        Assert.True(banner.isDestroyed);
        Assert.False(AdsManager.HasInstance);
    }
}
