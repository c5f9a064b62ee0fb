using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Ties a scene's game-screen banner holder to the advert banner: while the holder is active the banner is
/// shown at the bottom of the screen (requested the first time), and hiding the holder hides the banner.
/// </summary>
public sealed class GamePlayBannerLink : Behaviour
{
    protected override void OnEnable()
    {
        var ads = AdsManager.Ins;
        if (ads.adBanner is { isDestroyed: false } banner) banner.Show();
        else ads.ShowBannerAd(AdsManager.BannerStyle.Banner, AdPosition.Bottom);
    }

    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Ins.HideBannerAd();
    }
}
