using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure's "Loading" scene: a fixed-time bar (9.9 s at the default speed) while the level scene,
/// the next scene of the build order, loads behind it.
/// </summary>
[GameScene("Loading")]
public sealed class AdventureLoadingSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        UiParts.Image(UiParts.Stretch("Background", canvas), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        UiParts.Image(UiParts.Rect("Logo", canvas, new Vector2(0, 250), new Vector2(960, 300)), UiArt.Logo());
        UiParts.Image(UiParts.Rect("Fish", canvas, new Vector2(-620, -120), new Vector2(220, 220)), FishArt.Sprite(FishKind.Clownfish));
        UiParts.Image(UiParts.Rect("Turtle", canvas, new Vector2(640, -100), new Vector2(240, 240)), FishArt.Sprite(FishKind.Turtle));
        UiParts.Label("Hint", canvas, new Vector2(0, -60), new Vector2(1100, 70), AdventureLoadingSceneTexts.Hint, 46, Color.white);
        UiParts.Label("LoadingText", canvas, new Vector2(0, -220), new Vector2(800, 70), AdventureLoadingSceneTexts.Loading, 50, Color.white, bold: true);
        var bar = new GameObject("Loading").AddComponent<loading>();
        bar.imgLoadingFill = UiParts.ProgressBar("LoadingBar", canvas, new Vector2(0, -310), new Vector2(1200, 96), UiColor.Gold);
    }
}
