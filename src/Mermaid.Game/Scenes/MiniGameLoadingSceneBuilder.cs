using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "LoadingScene", between the hub's transition and a mini-game: the screen stays under the water curtain
/// (so the cover that closed over the last scene is still there) while the next scene is opened.
/// </summary>
[GameScene("LoadingScene")]
public sealed class MiniGameLoadingSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        var canvas = new GameObject(MenuManager.CanvasName, typeof(RectTransform));
        canvas.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.AddComponent<CanvasScaler>().referenceResolution = MiniGameCanvas.ReferenceSize;
        MiniGameCanvasServices.BuildCurtain(canvas.transform, MiniGameCanvasAnimations.Curtain);
        Label(canvas.transform, "TextLoading", MiniGameCanvasTexts.Loading, 64, new Vector2(0f, -380f), new Vector2(900f, 100f), TextLight);
        new GameObject("LoadingScene").AddComponent<LoadingScene>();
    }
}
