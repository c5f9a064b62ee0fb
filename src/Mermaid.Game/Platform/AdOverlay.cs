/*
 * Mirrors the state of an AdNetworkRunner on screen by polling it, so the runner never has to call
 * in here. Attach puts the component on the runner's own object and builds the banner layer,
 * full-screen advert and consent form once; the last two start hidden. Update then switches those
 * two on or off, drives the animation and countdown of the current advert, and matches the banner
 * objects to the runner's list. Buttons only report back to the runner, and the result becomes
 * visible when the next Update reads it.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Platform;

/// <summary>
/// Draws what the advert network shows, on a canvas above every scene: the full-screen house advert (a
/// lively "Mermaid" promo with rising bubbles, a countdown and, when allowed, a close button), banners at
/// their places and the consent form. It reads the <see cref="AdNetworkRunner"/> every frame and animates
/// in real time, so it runs while the game is paused underneath.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 32000;
    /// <summary>
    /// Turns banner sizes into canvas units: a 320x50 banner becomes 768x120.
    /// </summary>
    const float ReferencePixelsPerDp = 2.4f;
    const int BubbleCount = 10;

    static readonly Color Ink = UiArt.EngineColor(UiColor.DeepBlue);

    AdNetworkRunner _runner = null!;
    AudioSource _sound = null!;
    GameObject _fullScreen = null!;
    RectTransform _promo = null!;
    RectTransform _logo = null!;
    RectTransform _swimmer = null!;
    readonly RectTransform[] _bubbles = new RectTransform[BubbleCount];
    Text _countdown = null!;
    GameObject _closeButton = null!;
    GameObject _consentForm = null!;
    RectTransform _bannerLayer = null!;
    /// <summary>
    /// Pairs a banner with the object drawn for it. This class creates and destroys the objects;
    /// the views belong to their callers.
    /// </summary>
    readonly List<(BannerView view, GameObject shown)> _shownBanners = [];
    /// <summary>
    /// The advert the screen was last set up for, compared by reference to notice a change.
    /// </summary>
    FullScreenAd? _presented;
    /// <summary>
    /// The number now in the countdown text; -1 means none yet, so that even a first count of 0 is
    /// written.
    /// </summary>
    int _shownSecond = -1;
    bool _shownEarned;

    internal static AdOverlay Attach(AdNetworkRunner runner)
    {
        var overlay = runner.gameObject.AddComponent<AdOverlay>();
        // Must be set before Build, which binds the close button directly to the runner's Close
        // method.
        overlay._runner = runner;
        overlay.Build();
        return overlay;
    }

    void Build()
    {
        _sound = gameObject.AddComponent<AudioSource>();
        _sound.playOnAwake = false;
        var canvas = UiParts.Canvas("AdCanvas", SortingOrder, transform);
        // Creation order is drawing order: banners lie lowest, then the full-screen advert, then
        // the consent form.
        _bannerLayer = UiParts.Stretch("Banners", canvas.transform);
        BuildFullScreen(canvas.transform);
        BuildConsentForm(canvas.transform);
    }

    void BuildFullScreen(Transform canvas)
    {
        var root = UiParts.Stretch("FullScreenAd", canvas);
        _fullScreen = root.gameObject;
        // The backdrop takes pointer hits, so taps beside the promo do not reach what lies
        // underneath.
        UiParts.Image(UiParts.Stretch("Backdrop", root), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        for (int i = 0; i < BubbleCount; i++)
        {
            // Four sizes in turn: 40, 62, 84 and 106.
            float size = 40 + i % 4 * 22;
            _bubbles[i] = UiParts.Anchored("Bubble" + i, root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size, size));
            UiParts.Image(_bubbles[i], UiArt.Bubble());
        }
        _promo = UiParts.Rect("Promo", root, new Vector2(0, 20), new Vector2(1500, 820));
        UiParts.Image(_promo, UiArt.Panel(UiColor.Blue), sliced: true);
        _logo = UiParts.Rect("Logo", _promo, new Vector2(0, 230), new Vector2(900, 281));
        UiParts.Image(_logo, UiArt.Logo());
        // Spaced 300 apart around the middle: -300, 0 and 300 for the first three.
        for (int i = 0; i < PortraitArt.Count; i++)
            UiParts.Image(UiParts.Rect("Portrait" + i, _promo, new Vector2((i - 1) * 300, -40), new Vector2(250, 250)), PortraitArt.Portrait(i));
        _swimmer = UiParts.Rect("Fish", _promo, new Vector2(0, -40), new Vector2(160, 160));
        UiParts.Image(_swimmer, FishArt.Sprite(FishKind.Clownfish));
        UiParts.Label("Tagline", _promo, new Vector2(0, -230), new Vector2(1300, 80), AdOverlayTexts.Tagline, 60, Color.white, bold: true);
        UiParts.Label("SubLine", _promo, new Vector2(0, -310), new Vector2(1300, 60), AdOverlayTexts.SubLine, 36, Color.white);
        var badge = UiParts.Anchored("AdBadge", root, new Vector2(0f, 1f), new Vector2(40, -30), new Vector2(192, 112));
        UiParts.Image(badge, UiArt.Button(ButtonShape.Pill, UiColor.Gold));
        UiParts.Label("Text", badge, new Vector2(0, 4), new Vector2(192, 90), AdOverlayTexts.Badge, 48, Ink, bold: true);
        var countdownPill = UiParts.Anchored("CountdownPanel", root, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(900, 112));
        UiParts.Image(countdownPill, UiArt.Panel(UiColor.DeepBlue), sliced: true);
        _countdown = UiParts.Text(UiParts.Stretch("Countdown", countdownPill), "", 46, Color.white, TextAnchor.MiddleCenter, bold: true);
        _closeButton = UiParts.PillButton("CloseButton", root, Vector2.Zero, new Vector2(300, 120), AdOverlayTexts.Close, UiColor.Coral, _runner.Close).gameObject;
        _closeButton.AddComponent<UiClickSound>();
        var closeRect = _closeButton.GetComponent<RectTransform>()!;
        // Moves the button to the top right corner. With the pivot in that corner too, the offset
        // below is the gap between the button's edges and the screen's: 40 at the right, 30 at the
        // top.
        closeRect.anchorMin = closeRect.anchorMax = closeRect.pivot = new Vector2(1f, 1f);
        closeRect.anchoredPosition = new Vector2(-40, -30);
        _closeButton.SetActive(false);
        _fullScreen.SetActive(false);
    }

    void BuildConsentForm(Transform canvas)
    {
        var root = UiParts.Stretch("ConsentForm", canvas);
        _consentForm = root.gameObject;
        UiParts.Shade("Shade", root, new Color(0.02f, 0.1f, 0.2f, 0.7f));
        var panel = UiParts.Rect("Panel", root, Vector2.Zero, new Vector2(1200, 640));
        UiParts.Image(panel, UiArt.Panel(UiColor.Cream), sliced: true);
        UiParts.Label("Title", panel, new Vector2(0, 210), new Vector2(1000, 90), AdOverlayTexts.ConsentTitle, 60, Ink, bold: true);
        UiParts.Label("Body", panel, new Vector2(0, 40), new Vector2(1000, 220), AdOverlayTexts.ConsentBody, 38, Ink);
        // The answer only goes to the runner; the form disappears once IsShowingConsent turns
        // false.
        UiParts.PillButton("ConsentButton", panel, new Vector2(-260, -200), new Vector2(460, 130), AdOverlayTexts.Consent, UiColor.Green, () => _runner.AnswerConsent(true), 44)
            .gameObject.AddComponent<UiClickSound>();
        UiParts.PillButton("RefuseButton", panel, new Vector2(260, -200), new Vector2(460, 130), AdOverlayTexts.Refuse, UiColor.Coral, () => _runner.AnswerConsent(false), 44)
            .gameObject.AddComponent<UiClickSound>();
        _consentForm.SetActive(false);
    }

    protected override void Update()
    {
        ShowFullScreen(_runner.Showing);
        if (_consentForm.activeSelf != _runner.IsShowingConsent) _consentForm.SetActive(_runner.IsShowingConsent);
        SyncBanners();
    }

    /// <summary>
    /// Resets the per-advert state whenever the advert changes, including a direct switch from one
    /// to another with no empty frame between. Null hides the screen and ends the work for this
    /// frame.
    /// </summary>
    void ShowFullScreen(FullScreenAd? ad)
    {
        if (!ReferenceEquals(ad, _presented))
        {
            _presented = ad;
            _shownSecond = -1;
            _shownEarned = false;
            _fullScreen.SetActive(ad is not null);
            if (ad is not null) _sound.PlayOneShot(SoundBank.Get("Whoosh"));
        }
        if (ad is null) return;
        Animate(_runner.ShownFor);
        // Also hides a button left active by the previous advert before the new one may be closed.
        if (_closeButton.activeSelf != _runner.CanClose) _closeButton.SetActive(_runner.CanClose);
        UpdateCountdown(ad);
    }

    /// <summary>
    /// Writes the text only when it changes. An earned reward takes precedence over the count, and
    /// its text and chime come once per advert.
    /// </summary>
    void UpdateCountdown(FullScreenAd ad)
    {
        if (_runner.RewardEarned)
        {
            if (_shownEarned) return;
            _shownEarned = true;
            _countdown.text = AdOverlayTexts.RewardEarned;
            _sound.PlayOneShot(SoundBank.Get("Chime"));
            return;
        }
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when no time remains.
        int second = (int)MathF.Ceiling(_runner.SecondsLeft);
        if (second == _shownSecond) return;
        _shownSecond = second;
        // At 0 a plain advert clears the text, while a rewarded one keeps its line until the
        // runner reports the reward.
        _countdown.text = !ad.isRewarded && second == 0 ? "" : ad.isRewarded ? AdOverlayTexts.RewardIn(second) : AdOverlayTexts.CloseIn(second);
    }

    /// <summary>The promo pops in with a squash, the logo bobs, a fish swims to and fro, bubbles rise.</summary>
    void Animate(float t)
    {
        // Grows from 0.8 to about 1.016 in 0.35 seconds, then pulses by 1.5 percent around full
        // size.
        float pop = t < 0.35f ? 0.8f + 0.2f * MathF.Sin(t / 0.35f * MathF.PI * 0.5f) * 1.08f : 1f + 0.015f * MathF.Sin(t * 3f);
        _promo.localScale = new Vector3(pop, pop, 1f);
        // 230 is the logo's resting height from BuildFullScreen; change both together.
        _logo.anchoredPosition = new Vector2(0, 230 + 12 * MathF.Sin(t * 2.4f));
        float swim = MathF.Sin(t * 0.9f);
        _swimmer.anchoredPosition = new Vector2(560 * swim, -40 + 30 * MathF.Sin(t * 2.1f));
        // The cosine is the direction of the sine above, so the fish flips exactly where it turns,
        // first at about 1.75 seconds.
        _swimmer.localScale = new Vector3(MathF.Cos(t * 0.9f) >= 0 ? 1f : -1f, 1f, 1f);
        for (int i = 0; i < BubbleCount; i++)
        {
            float speed = 90 + i % 3 * 45;
            // Runs from -100 up to 1150 above the bottom edge and wraps around. The 173 staggers
            // the starts: bubble 1 begins at 73 and, at speed 135, wraps after about 8 seconds.
            float y = (t * speed + i * 173) % 1250f - 100f;
            float x = (i - BubbleCount / 2f) * 190 + 30 * MathF.Sin(t * 1.7f + i);
            _bubbles[i].anchoredPosition = new Vector2(x, y);
        }
    }

    void SyncBanners()
    {
        var wanted = _runner.Banners;
        // Backwards, so that removing an entry does not shift those still to be visited.
        for (int i = _shownBanners.Count - 1; i >= 0; i--)
        {
            var (view, shown) = _shownBanners[i];
            if (!view.isDestroyed) continue;
            Destroy(shown);
            _shownBanners.RemoveAt(i);
        }
        for (int i = 0; i < wanted.Count; i++)
            if (!IsShown(wanted[i])) _shownBanners.Add((wanted[i], BuildBanner(wanted[i])));
        // A hidden banner keeps its object, merely inactive, so showing it again needs no rebuild.
        foreach (var (view, shown) in _shownBanners)
            if (shown.activeSelf != view.isVisible) shown.SetActive(view.isVisible);
    }

    bool IsShown(BannerView view)
    {
        foreach (var (shownView, _) in _shownBanners)
            if (ReferenceEquals(shownView, view)) return true;
        return false;
    }

    GameObject BuildBanner(BannerView view)
    {
        var anchor = AnchorOf(view.position);
        // FullWidth is -1, a marker that must not be scaled; it takes the canvas's 1920 units
        // instead.
        float width = view.size.Width == AdSize.FullWidth ? 1920f : view.size.Width * ReferencePixelsPerDp;
        var size = new Vector2(width, view.size.Height * ReferencePixelsPerDp);
        var rt = UiParts.Anchored("Banner", _bannerLayer, anchor, Vector2.Zero, size);
        UiParts.Image(rt, UiArt.Panel(UiColor.DeepBlue), sliced: true, raycastTarget: true);
        // Four fifths of the banner's height, at most 200: 96 for a height of 120. The 3.2 below
        // keeps the logo's proportions, as 900x281 does in the promo.
        float logoHeight = MathF.Min(size.Y * 0.8f, 200f);
        UiParts.Image(UiParts.Anchored("Logo", rt, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(logoHeight * 3.2f, logoHeight)), UiArt.Logo());
        var text = UiParts.Stretch("Text", rt);
        // Starts the text 20 past the logo, which itself sits 20 in: 347.2 for a logo 96 high.
        text.offsetMin = new Vector2(logoHeight * 3.2f + 40, 10);
        text.offsetMax = new Vector2(-20, -10);
        UiParts.Text(text, AdOverlayTexts.Banner, (int)MathF.Min(40, size.Y * 0.3f), Color.white, TextAnchor.MiddleLeft, bold: true);
        return rt.gameObject;
    }

    /// <summary>
    /// Anchors are fractions of the screen with y pointing up, so (0.5, 1) is top centre. A
    /// position not listed falls back to the middle.
    /// </summary>
    static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => UiParts.Middle,
    };
}
