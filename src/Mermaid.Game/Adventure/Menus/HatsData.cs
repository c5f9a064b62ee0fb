namespace Mermaid.Game.Adventure.Menus;

/// <summary>A hat of the shop: the object on the model (its name is the ownership key) and its price in coins.</summary>
[Serializable]
public sealed class HatsData
{
    public GameObject? HatObj;
    public int HatPrice;
}
