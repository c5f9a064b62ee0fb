using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>"LevelSelection": every level as a plain numbered button on the open sea.</summary>
[GameScene("LevelSelection")]
public sealed class LevelSelectionSceneBuilder : LevelSelectionScene
{
    protected override string Title => LevelSelectionTexts.Levels;
    protected override BackgroundKind Backdrop => BackgroundKind.Underwater;
    protected override UiColor ButtonColor => UiColor.Turquoise;
}
