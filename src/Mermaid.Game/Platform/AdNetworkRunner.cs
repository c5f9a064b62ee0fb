using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The advert network's presence in the game: a persistent object that keeps the network's real-time
/// clock, delivers its results on the main thread, runs the countdown of the advert on the screen and
/// holds the overlay that draws adverts, banners and the consent form above every scene.
/// </summary>
public sealed class AdNetworkRunner : Behaviour
{
    public const string ObjectName = "AdNetwork";

    readonly List<Pending> _pending = [];
    readonly List<Pending> _due = [];
    readonly List<BannerView> _banners = [];
    long _order;
    Action<bool>? _consentAnswer;
    bool _countdownEnded;
    int _coveredFrame = -1;

    readonly record struct Pending(float due, long order, Action action);

    /// <summary>Real seconds since the network started in this run.</summary>
    public float Clock { get; private set; }

    /// <summary>The full-screen advert on the screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Real seconds the advert on the screen has been showing.</summary>
    public float ShownFor { get; private set; }

    public bool IsShowingConsent => _consentAnswer is not null;

    /// <summary>
    /// True while a full-screen advert or the consent form covers the game, and for the rest of the frame
    /// in which one went away: like a phone's advert screen, it takes the keys for itself.
    /// </summary>
    public bool CoversInput => Showing is not null || IsShowingConsent || _coveredFrame == Time.frameCount;

    internal List<BannerView> Banners => _banners;

    /// <summary>Seconds left on the advert's countdown (to the reward, or to the close button).</summary>
    public float SecondsLeft => Showing is null ? 0f : MathF.Max(0f, CountdownLength(Showing) - ShownFor);

    /// <summary>
    /// Whether the player may close the advert now: a rewarded advert at any time (closing early forfeits
    /// the reward), an interstitial once its close button appeared.
    /// </summary>
    public bool CanClose => Showing is not null && (Showing.isRewarded || _countdownEnded);

    /// <summary>True once a rewarded advert on the screen has paid.</summary>
    public bool RewardEarned => Showing is { isRewarded: true } && _countdownEnded;

    internal static AdNetworkRunner Create()
    {
        var host = new GameObject(ObjectName);
        DontDestroyOnLoad(host);
        var runner = host.AddComponent<AdNetworkRunner>();
        AdOverlay.Attach(runner);
        return runner;
    }

    internal void Schedule(float seconds, Action action) =>
        _pending.Add(new Pending(Clock + MathF.Max(0f, seconds), _order++, action));

    internal void Present(FullScreenAd ad)
    {
        Showing = ad;
        ShownFor = 0f;
        _countdownEnded = false;
    }

    /// <summary>The close button: dismisses the advert on the screen when it may be closed.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var ad = Showing!;
        Showing = null;
        ad.Dismiss();
    }

    internal void ShowConsent(Action<bool> onAnswer) => _consentAnswer = onAnswer;

    /// <summary>The consent form's buttons: true for consent, false for refusal.</summary>
    public void AnswerConsent(bool consent)
    {
        var answer = _consentAnswer;
        _consentAnswer = null;
        answer?.Invoke(consent);
    }

    internal void AddBanner(BannerView banner)
    {
        if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    protected override void Update()
    {
        Clock += Time.unscaledDeltaTime;
        RunDueResults();
        AdvanceCountdown(Time.unscaledDeltaTime);
        CloseOnBackKey();
    }

    // The back key closes the advert on the screen once it may be closed, and never reaches the game.
    void CloseOnBackKey()
    {
        if (Showing is null && !IsShowingConsent) return;
        _coveredFrame = Time.frameCount;
        if (Input.GetKeyUp(KeyCode.Escape)) Close();
    }

    void RunDueResults()
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].due > Clock) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
        foreach (var result in _due)
        {
            try { result.action(); }
            catch (Exception ex) { Debug.LogException(ex, this); }
        }
    }

    void AdvanceCountdown(float dt)
    {
        if (Showing is null) return;
        ShownFor += dt;
        if (_countdownEnded || ShownFor < CountdownLength(Showing)) return;
        _countdownEnded = true;
        Showing.CountdownEnded();
    }

    static float CountdownLength(FullScreenAd ad) =>
        ad.isRewarded ? AdNetwork.settings.rewardedSeconds : AdNetwork.settings.interstitialCloseDelaySeconds;
}
