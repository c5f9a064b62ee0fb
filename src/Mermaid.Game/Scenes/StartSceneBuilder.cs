using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The first scene: on the first run the privacy panel, then the loading bar with its tips that opens
/// "MainMenu". The long-lived advert and analytics facades, the keep-awake object and the consent flow
/// start with the loading screen, so not before the player has agreed to the privacy policy.
/// </summary>
[GameScene("Start")]
public sealed class StartSceneBuilder : ISceneBuilder
{
    /// <summary>Fill per second of the first bar: about three seconds to the menu.</summary>
    public const float BarFillSpeed = 0.3f;

    static readonly Color Ink = UiArt.EngineColor(UiColor.DeepBlue);

    public void Build()
    {
        var services = BuildServices();
        var privacyPanel = new GameObject("Privacy").AddComponent<privacy>();
        privacyPanel.gameObject.AddComponent<StoredVolume>();
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        UiParts.Image(UiParts.Stretch("Background", canvas), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        MainMenuLife.Bubbles(canvas);
        UiParts.Image(UiParts.Rect("Logo", canvas, new Vector2(0, 400), new Vector2(640, 200)), UiArt.Logo());
        var ui = new MainMenuParts();
        privacyPanel.priv_Policy = BuildPrivacyPanel(canvas, privacyPanel, ui);
        var loading = BuildLoading(canvas);
        loading.AddComponent<ServicesStarter>().services = services;
        privacyPanel.loading = loading;
        privacyPanel.parentalGate = MainMenuGate.Build(canvas, ui);
    }

    /// <summary>The service objects, switched off until the loading screen starts them.</summary>
    static GameObject[] BuildServices()
    {
        var objects = new[] { new GameObject("AdsManager"), new GameObject("AnalyticsManager"), new GameObject("KeepAwake"), new GameObject("GDPR"), MainMenuSceneBuilder.Music() };
        foreach (var o in objects) o.SetActive(false);
        WithAdUnits(objects[0].AddComponent<AdsManager>()).waitForConsent = true;
        objects[1].AddComponent<AnalyticsManager>().isPersisitent = true;
        objects[2].AddComponent<dontSleepscreen>();
        objects[3].AddComponent<GDPRScript>();
        return objects;
    }

    /// <summary>The persistent advert facade with the game's ad units, for a scene opened directly.</summary>
    internal static void Ads() => WithAdUnits(new GameObject("AdsManager").AddComponent<AdsManager>());

    static AdsManager WithAdUnits(AdsManager ads)
    {
        ads.isPersisitent = true;
        ads.adUnits = new AdsManager.AdUnits
        {
            bannerId = AdsManager.TestBannerId,
            intId = AdsManager.TestInterstitialId,
            rewardId = AdsManager.TestRewardedId,
            intReloadTime = 5f,
            rewardReloadTime = 5f,
            testAds = true,
        };
        return ads;
    }

    static GameObject BuildPrivacyPanel(Transform canvas, privacy privacyPanel, MainMenuParts ui)
    {
        var root = UiParts.Stretch("PrivacyPanel", canvas);
        var panel = UiParts.Rect("Panel", root, new Vector2(0, -110), new Vector2(1400, 760));
        UiParts.Image(panel, UiArt.Panel(UiColor.Cream), sliced: true, raycastTarget: true);
        UiParts.Label("Title", panel, new Vector2(0, 285), new Vector2(1200, 90), StartSceneTexts.PolicyTitle, 66, Ink, bold: true);
        var body = UiParts.Label("Body", panel, new Vector2(0, 75), new Vector2(1220, 320), StartSceneTexts.PolicyBody, 38, Ink);
        body.lineSpacing = 1.1f;
        ui.Pill("LinkButton", panel, new Vector2(0, -150), new Vector2(660, 110), StartSceneTexts.ReadPolicy, UiColor.Blue, privacyPanel.link, 40);
        MainMenuLife.Breathe(ui.Pill("AgreeButton", panel, new Vector2(-280, -285), new Vector2(460, 130), StartSceneTexts.Agree, UiColor.Green, privacyPanel.Agree));
        ui.Pill("ExitButton", panel, new Vector2(280, -285), new Vector2(460, 130), StartSceneTexts.Exit, UiColor.Coral, privacyPanel.Exit);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static GameObject BuildLoading(Transform canvas)
    {
        // The loading screen covers the privacy panel, which agreeing leaves switched on underneath.
        var root = UiParts.Stretch("Loading", canvas);
        UiParts.Image(UiParts.Stretch("Background", root), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        UiParts.Image(UiParts.Rect("Logo", root, new Vector2(0, 280), new Vector2(960, 300)), UiArt.Logo());
        var tips = UiParts.Rect("TipsPanel", root, new Vector2(0, -20), new Vector2(1300, 240));
        UiParts.Image(tips, UiArt.Panel(UiColor.Turquoise), sliced: true);
        var tipText = UiParts.Stretch("TipText", tips);
        tipText.offsetMin = new Vector2(60, 30);
        tipText.offsetMax = new Vector2(-60, -30);
        var bar = root.gameObject.AddComponent<BeforeLoading>();
        bar.tipsPnl = tips.gameObject;
        bar.tipsTextField = UiParts.Text(tipText, StartSceneTexts.Tips[0], 46, Color.white, TextAnchor.MiddleCenter, bold: true);
        bar.Tips = StartSceneTexts.Tips;
        bar.FillSpeed = BarFillSpeed;
        UiParts.Label("LoadingText", root, new Vector2(0, -220), new Vector2(800, 70), StartSceneTexts.Loading, 50, Color.white, bold: true);
        bar.LoadingBar = UiParts.ProgressBar("LoadingBar", root, new Vector2(0, -310), new Vector2(1200, 96), UiColor.Gold);
        root.gameObject.AddComponent<Animator>().runtimeAnimatorController = TipsAnimation();
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>A new tip every 2.5 s: the panel pops, then shows the tip chosen at the start of each round.</summary>
    static AnimatorController TipsAnimation()
    {
        var controller = new AnimatorController("Tips");
        controller.State("TipsShow", state =>
        {
            state.Length(2.5f).Loop().Event(0f, nameof(BeforeLoading.showTips));
            state.Track("TipsPanel", TrackProperty.LocalScale)
                .Key(0f, new Vector3(0.9f, 0.9f, 1f))
                .Key(0.12f, new Vector3(1.04f, 1.04f, 1f), Ease.OutQuad)
                .Key(0.2f, Vector3.One)
                .Key(1f, Vector3.One);
        });
        return controller;
    }
}
