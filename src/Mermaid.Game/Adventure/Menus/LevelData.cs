namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The level progress as it is kept in the progress file: stars and open flag per numbered level (index =
/// level number - 1), a high score that is always 0, and whether the file still has to be initialised.
/// The member order is the file's order.
/// </summary>
[Serializable]
public sealed class LevelData
{
    public int[] Stars = [];
    public int highScore;
    public bool[] Levels = [];
    public bool IsGameStartedFirstTime;
}
