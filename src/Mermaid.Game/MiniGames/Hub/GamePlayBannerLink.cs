using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Ties a scene's game-screen banner holder to the advert banner: while the holder is active the banner is
/// requested (once) and shown at the bottom of the screen, and the holder's first child draws it whenever
/// the advert network has one to show; hiding the holder hides the banner.
/// </summary>
public sealed class GamePlayBannerLink : Behaviour
{
    GameObject? face;

    protected override void Awake()
    {
        if (transform.childCount > 0) face = transform.GetChild(0).gameObject;
        ShowFace(false);
    }

    protected override void OnEnable()
    {
        var ads = AdsManager.Ins;
        if (ads.adBanner is { isDestroyed: false } banner) banner.Show();
        else ads.ShowBannerAd(AdsManager.BannerStyle.Banner, AdPosition.Bottom);
    }

    protected override void Update()
    {
        ShowFace(AdsManager.HasInstance && AdsManager.Ins.adBanner is { isVisible: true });
    }

    protected override void OnDisable()
    {
        ShowFace(false);
        if (AdsManager.HasInstance) AdsManager.Ins.HideBannerAd();
    }

    void ShowFace(bool shown)
    {
        if (Live.Is(face) && face.activeSelf != shown) face.SetActive(shown);
    }
}
