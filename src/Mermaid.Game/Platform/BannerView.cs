namespace Mermaid.Game.Platform;

/// <summary>
/// A banner of the house network at a fixed place on the screen. It appears once loaded, unless hidden;
/// several banners may be up at once (each is drawn on the network's overlay).
/// </summary>
public sealed class BannerView
{
    bool _hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        this.adUnitId = adUnitId;
        this.size = size;
        this.position = position;
    }

    public string adUnitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }

    /// <summary>True while the banner is drawn.</summary>
    public bool isVisible => isLoaded && !_hidden && !isDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdError? error = AdNetwork.LoadOutcome(adUnitId);
        AdNetwork.After(AdNetwork.settings.loadLatencySeconds, () =>
        {
            if (isDestroyed) return;
            if (error is not null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            isLoaded = true;
            AdNetwork.Runner.AddBanner(this);
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show() => _hidden = false;

    public void Hide() => _hidden = true;

    public void Destroy()
    {
        isDestroyed = true;
        if (isLoaded) AdNetwork.Runner.RemoveBanner(this);
    }
}
