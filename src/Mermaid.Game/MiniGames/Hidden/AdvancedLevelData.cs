namespace Mermaid.Game.MiniGames.Hidden;

/// <summary>One picture of the hidden-object game: its background and, for every hidden object in holder order, how it lies.</summary>
[Serializable]
public sealed class AdvancedLevelData
{
    public Sprite? bgSprite;
    public ItemData[] items = [];
}
