using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Services;

/// <summary>
/// The one place where the game talks to the advert network. It starts the network once, keeps one
/// interstitial and one rewarded advert loaded, reloads each after it was closed, and shows them for the
/// game's screens. Callers pass what to do once the advert was watched: the callback runs at most once,
/// only after an interstitial was closed or a rewarded advert was watched to its end, and never when no
/// advert could be shown. Lives on its own persistent object; reach it through <c>AdsManager.Ins</c>.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Ad-unit identifiers and timings, set in the scene.</summary>
    [Serializable]
    public sealed class AdUnits
    {
        public string bannerId = "";
        public string intId = "";
        public string rewardId = "";
        public float intReloadTime;
        public float rewardReloadTime;
        public bool debugging;
        public bool testAds;
    }

    public enum BannerStyle
    {
        Banner = 0,
        MediumRectangle = 1,
        SmartBanner = 2,
    }

    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardedId = "ca-app-pub-3940256099942544/5224354917";

    public AdUnits adUnits = new();
    public InterstitialAd? adInterstitial;
    public RewardedAd? adReward;
    public BannerView? adBanner;
    public int minMemory = 1024;
    public Action? intAdCallback;
    /// <summary>
    /// Start the network only once the consent flow has settled (<see cref="ConsentSettled"/>), so no
    /// advert is asked for before the player has had her say. Set by the first scene, which runs that flow.
    /// </summary>
    public bool waitForConsent;

    bool _initStarted;

    // Set by the network's start-up callback, which may come from any thread; read by Update.
    volatile bool _initialisationCompleted;

    public bool CanShowAds => IsNetworkAvailable && IsDeviceEligible;

    public bool IsNetworkAvailable => AdNetwork.internetReachable;

    public bool IsDeviceEligible => SystemInfo.systemMemorySize > minMemory;

    public bool IsIntAdLoaded => adInterstitial is not null && adInterstitial.CanShowAd();

    public bool IsRewardAdLoaded => adReward is not null && adReward.CanShowAd();

    protected override void Start()
    {
        if (IsRegisteredInstance && !waitForConsent) StartNetwork();
    }

    /// <summary>The consent flow has ended (answered, not needed, or failed): a waiting network starts now.</summary>
    public void ConsentSettled()
    {
        if (IsRegisteredInstance && waitForConsent) StartNetwork();
    }

    void StartNetwork()
    {
        if (_initStarted) return;
        _initStarted = true;
        InitAds();
    }

    protected override void Update()
    {
        if (!_initialisationCompleted) return;
        _initialisationCompleted = false;
        LoadAds();
    }

    protected override void OnDestroy()
    {
        if (IsRegisteredInstance)
        {
            DestroyBannerAd();
            DestroyInterstitialAd();
        }
        base.OnDestroy();
    }

    public void InitAds()
    {
        AdNetwork.SetRaiseAdEventsOnMainThread(true);
        if (!CanShowAds) return;
        AdNetwork.SetRequestConfiguration(new RequestConfiguration { tagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified });
        AdNetwork.Initialize(_ => _initialisationCompleted = true);
    }

    public void LoadAds()
    {
        Diagnostic("LoadAds");
        RequestInterstitialAd();
        if (!string.IsNullOrEmpty(adUnits.rewardId)) Invoke(nameof(RequestRewardAd), 0.5f);
    }

    public void RequestInterstitialAd()
    {
        if (!CanShowAds) return;
        string unit = adUnits.testAds ? TestInterstitialId : adUnits.intId;
        Diagnostic("RequestInterstitialAd: " + unit);
        if (string.IsNullOrEmpty(unit)) return;
        DestroyInterstitialAd();
        InterstitialAd.Load(unit, new AdRequest(), OnInterstitialLoaded);
    }

    public void RequestRewardAd()
    {
        if (!CanShowAds) return;
        string unit = adUnits.testAds ? TestRewardedId : adUnits.rewardId;
        Diagnostic("RequestRewardAd: " + unit);
        if (string.IsNullOrEmpty(unit)) return;
        adReward?.Destroy();
        adReward = null;
        RewardedAd.Load(unit, new AdRequest(), OnRewardedLoaded);
    }

    public void ShowInterstitialAd(Action? callback = null)
    {
        if (!CanShowAds) return;
        Diagnostic("ShowInterstitialAd");
        if (adInterstitial is null) return;
        if (!adInterstitial.CanShowAd())
        {
            RequestInterstitialAd();
            return;
        }
        intAdCallback = callback;
        adInterstitial.Show();
    }

    public void ShowRewardAd(Action callback)
    {
        Action? once = callback;
        if (!CanShowAds) return;
        Diagnostic("ShowRewardAd");
        if (adReward is null) return;
        if (!adReward.CanShowAd())
        {
            RequestRewardAd();
            return;
        }
        adReward.Show(_ =>
        {
            var pay = once;
            once = null;
            pay?.Invoke();
        });
    }

    public void ShowBannerAd(BannerStyle style, AdPosition position)
    {
        if (!CanShowAds) return;
        string unit = adUnits.testAds ? TestBannerId : adUnits.bannerId;
        Diagnostic("RequestBanner: " + unit);
        AdSize size = style switch
        {
            BannerStyle.SmartBanner => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
            BannerStyle.MediumRectangle => AdSize.MediumRectangle,
            _ => AdSize.Banner,
        };
        adBanner = new BannerView(unit, size, position);
        adBanner.LoadAd(new AdRequest());
    }

    public void HideBannerAd() => adBanner?.Hide();

    public void DestroyBannerAd()
    {
        adBanner?.Destroy();
        adBanner = null;
    }

    public void DestroyInterstitialAd()
    {
        adInterstitial?.Destroy();
        adInterstitial = null;
    }

    void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Diagnostic("interstitial ad failed to load an ad with error : " + error?.GetMessage());
            return;
        }
        adInterstitial = ad;
        ad.OnAdFullScreenContentClosed += () =>
        {
            var callback = intAdCallback;
            intAdCallback = null;
            callback?.Invoke();
            Invoke(nameof(RequestInterstitialAd), adUnits.intReloadTime);
            Diagnostic("Interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += failure =>
            DiagnosticError("Interstitial ad failed to open full screen content with error : " + failure.GetMessage());
    }

    void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Diagnostic("Rewarded ad failed to load an ad with error : " + error?.GetMessage());
            return;
        }
        adReward = ad;
        ad.OnAdFullScreenContentClosed += () =>
        {
            Invoke(nameof(RequestRewardAd), adUnits.rewardReloadTime);
            Diagnostic("Rewarded ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += failure =>
            DiagnosticError("Rewarded ad failed to open full screen content with error : " + failure.GetMessage());
    }

    void Diagnostic(string line)
    {
        if (adUnits.debugging) Debug.Log(line, this);
    }

    void DiagnosticError(string line)
    {
        if (adUnits.debugging) Debug.LogError(line, this);
    }
}
