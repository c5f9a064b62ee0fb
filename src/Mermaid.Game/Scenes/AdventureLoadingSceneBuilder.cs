using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure's "Loading" scene: a fixed-time bar (9.9 s at the default speed) while the level scene,
/// the next scene of the build order, loads behind it, with the menus' music and a fish and a turtle
/// swimming by.
/// </summary>
[GameScene("Loading")]
public sealed class AdventureLoadingSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        MainMenuSceneBuilder.Music();
        UiParts.Image(UiParts.Stretch("Background", canvas), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        MainMenuLife.Bubbles(canvas);
        UiParts.Image(UiParts.Rect("Logo", canvas, new Vector2(0, 250), new Vector2(960, 300)), UiArt.Logo());
        var fish = UiParts.Rect("Fish", canvas, new Vector2(-720, -120), new Vector2(220, 220));
        UiParts.Image(fish, FishArt.Sprite(FishKind.Clownfish));
        MainMenuLife.Swim(fish, 200, 8f);
        var turtle = UiParts.Rect("Turtle", canvas, new Vector2(740, -100), new Vector2(240, 240));
        UiParts.Image(turtle, FishArt.Sprite(FishKind.Turtle));
        MainMenuLife.Swim(turtle, -180, 12f, bob: 24f);
        UiParts.Label("Hint", canvas, new Vector2(0, -60), new Vector2(1100, 70), AdventureLoadingSceneTexts.Hint, 46, Color.white);
        UiParts.Label("LoadingText", canvas, new Vector2(0, -220), new Vector2(800, 70), AdventureLoadingSceneTexts.Loading, 50, Color.white, bold: true);
        var bar = new GameObject("Loading").AddComponent<loading>();
        bar.imgLoadingFill = UiParts.ProgressBar("LoadingBar", canvas, new Vector2(0, -310), new Vector2(1200, 96), UiColor.Gold);
    }
}
