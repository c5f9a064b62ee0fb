using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>"CityLevelSelection": the sunken city's levels, each with a picture of one of its treasures.</summary>
[GameScene("CityLevelSelection")]
public sealed class LevelSelectionCitySceneBuilder : LevelSelectionScene
{
    protected override string Title => LevelSelectionTexts.City;
    protected override BackgroundKind Backdrop => BackgroundKind.Splash;
    protected override UiColor ButtonColor => UiColor.Lilac;
    protected override Sprite?[]? Pictures => Enumerable.Range(0, TotalLevels).Select(i => (Sprite?)DecorationArt.Sprite(i % DecorationArt.Count)).ToArray();
}
