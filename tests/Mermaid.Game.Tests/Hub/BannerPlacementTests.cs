/*
 * Shows a test advert banner over a game scene and compares its screen rectangle with those of the
 * parts a child uses, failing on the first overlap.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Hub;

/// <summary>The game-screen banner has the bottom strip to itself: nothing a child plays with lies under it.</summary>
public class BannerPlacementTests : HubTest
{
    [Theory]
    [InlineData("Decoration", new[] { "Canvas/Footer/FishList", "Canvas/Footer/DecorationList", "Canvas/Footer/TrashBin", "Canvas/Footer/ClearButton",
        "Canvas/MainFishTank/InsideTank", "Canvas/MermaidHolder" })]
    [InlineData("DressUp", new[] { "Canvas/Stage/Mermaid", "Canvas/Strips/StripTail", "Canvas/Strips/StripHair", "Canvas/Categories/ButtonTail" })]
    public void The_banner_covers_nothing_of_the_game(string scene, string[] parts)
    {
        var holder = new GameObject("AdsManager");
        // The object is inactive while the component is added and set up, so the manager wakes
        // only at the later SetActive(true) and finds its settings in place. It must be persistent
        // to survive the opening of the scene.
        holder.SetActive(false);
        var ads = holder.AddComponent<AdsManager>();
        (ads.isPersisitent, ads.adUnits.testAds) = (true, true);
        holder.SetActive(true);
        Open(scene);
        Run(1.5);
        // Also fails when there is no banner at all, which would make the overlap checks
        // meaningless.
        Assert.True(ads.adBanner is { isVisible: true });
        var banner = ScreenRect(Find("AdNetwork/AdCanvas/Banners/Banner"));
        foreach (var part in parts)
            Assert.False(banner.Overlaps(ScreenRect(Find(part))), $"the banner covers {part}");
    }
}
