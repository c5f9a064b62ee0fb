using System.Globalization;

namespace Mermaid.Game.Scenes;

/// <summary>The words of the level scene.</summary>
internal static class LevelSceneTexts
{
    public const string FreeMode = "Free mode";
    public const string Controls = "Swim: W A S D or the arrow keys    Up: U or Space    Down: I or Shift";

    public static string Title(bool freeMode, int level) => freeMode ? FreeMode : "Level " + level.ToString(CultureInfo.InvariantCulture);
}
