namespace Mermaid.Game.Adventure.Menus;

/// <summary>A pair of glasses of the shop: the object on the model (its name is the ownership key) and its price in coins.</summary>
[Serializable]
public sealed class GlassesData
{
    public GameObject? GlassesObj;
    public int GlassesPrice;
}
