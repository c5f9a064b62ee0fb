using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>"JungleLevelSelection": the jungle world's levels, each with a sea creature's picture, in greener water.</summary>
[GameScene("JungleLevelSelection")]
public sealed class LevelSelectionJungleSceneBuilder : LevelSelectionScene
{
    protected override string Title => LevelSelectionTexts.Jungle;
    protected override BackgroundKind Backdrop => BackgroundKind.Underwater;
    protected override Color BackdropTint => new(0.75f, 1f, 0.72f);
    protected override UiColor ButtonColor => UiColor.Green;
    protected override Sprite?[]? Pictures => Enumerable.Range(0, TotalLevels).Select(i => (Sprite?)FishArt.Sprite(i % FishArt.Count)).ToArray();
}
