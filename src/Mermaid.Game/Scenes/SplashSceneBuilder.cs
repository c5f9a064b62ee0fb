using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "Splash", the way into the 2D side: the painted splash with the wordmark and a bar that fills in about a
/// second before the hub opens. It is the home of the 2D side's long-lived objects (the sound manager and
/// the shared state), created here on every visit; a copy that finds one alive gives way to it.
/// </summary>
[GameScene("Splash")]
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        MiniGameCanvasServices.CreateSoundManager();
        MiniGameCanvasServices.CreateGlobalVariables();
        var canvas = new GameObject(MenuManager.CanvasName, typeof(RectTransform));
        canvas.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.AddComponent<CanvasScaler>().referenceResolution = MiniGameCanvas.ReferenceSize;
        var root = canvas.transform;
        FullPicture(root, "Background", UiArt.Background(BackgroundKind.Splash)).raycastTarget = false;
        MiniGameCanvasBubbles.Build(root);
        Picture(root, "Logo", UiArt.Logo(), new Vector2(0f, 170f), new Vector2(1100f, 440f)).preserveAspect = true;
        MiniGameCanvasFigure.Build(root, "Mermaid", new Vector2(300f, 600f)).anchoredPosition = new Vector2(-700f, -150f);
        Label(root, "TextLoading", SplashTexts.Loading, 48, new Vector2(0f, -250f), new Vector2(1200f, 80f), TextLight);
        Picture(root, "ProgressFrame", UiArt.ProgressFrame(), new Vector2(0f, -350f), new Vector2(1000f, 90f));
        var fill = Picture(root, "ProgressBar", UiArt.ProgressFill(UiColor.Gold), new Vector2(0f, -348f), new Vector2(940f, 58f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var splash = new GameObject("SplashScene").AddComponent<SplashScene>();
        splash.progressBar = fill;
    }
}
