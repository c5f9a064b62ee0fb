namespace Mermaid.Game.Platform;

/// <summary>
/// A loaded full-screen advert of the house network. It can be shown once; while it is on the screen a
/// second show fails to open; after the player closes it, it cannot be shown again and a new one has to
/// be loaded. Destroying it while it is on the screen lets it finish: its close event still arrives.
/// </summary>
public abstract class FullScreenAd
{
    readonly float _loadedAt;
    bool _destroyed;
    bool _dismissed;

    private protected FullScreenAd(string adUnitId)
    {
        this.adUnitId = adUnitId;
        _loadedAt = AdNetwork.Now;
    }

    public string adUnitId { get; }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the advert is on the screen.</summary>
    public bool isOnScreen { get; private set; }

    /// <summary>True for a rewarded advert, which pays when its countdown ends.</summary>
    public abstract bool isRewarded { get; }

    /// <summary>Loaded, not used up, not destroyed and not expired.</summary>
    public bool CanShowAd() => !_destroyed && !_dismissed && AdNetwork.Now - _loadedAt < AdNetwork.settings.adLifetimeSeconds;

    public void Destroy() => _destroyed = true;

    private protected void Present()
    {
        string? refusal = RefusalToOpen();
        if (refusal is not null)
        {
            var error = new AdError(5, refusal);
            AdNetwork.After(0f, () => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        isOnScreen = true;
        AdNetwork.Runner.Present(this);
    }

    string? RefusalToOpen()
    {
        if (isOnScreen) return "The advert is already on the screen.";
        if (!CanShowAd()) return "The advert was already shown, has expired or was destroyed.";
        if (AdNetwork.showing is not null) return "Another advert is already on the screen.";
        if (AdNetwork.settings.forceShowFailure) return "The full-screen advert could not be opened.";
        return null;
    }

    /// <summary>The countdown ran out: a rewarded advert pays now.</summary>
    internal virtual void CountdownEnded() { }

    /// <summary>The player closed the advert.</summary>
    internal void Dismiss()
    {
        isOnScreen = false;
        _dismissed = true;
        OnAdFullScreenContentClosed?.Invoke();
    }

    private protected static void Load<T>(string adUnitId, Func<T> create, Action<T?, AdError?> onLoaded) where T : FullScreenAd
    {
        AdError? error = AdNetwork.LoadOutcome(adUnitId);
        AdNetwork.After(AdNetwork.settings.loadLatencySeconds, () =>
        {
            if (error is null) onLoaded(create(), null);
            else onLoaded(null, error);
        });
    }
}
