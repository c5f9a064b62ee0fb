namespace Mermaid.Game.MiniGames.Hidden;

/// <summary>Where and how one hidden object lies in one level: its slot's local position, its picture's scale, turn and drawing order.</summary>
[Serializable]
public sealed class ItemData
{
    public Vector3 itemPosition;
    public Vector3 scale = Vector3.One;
    public Quaternion rotation = Quaternion.Identity;
    public int orderInLayer;
}
