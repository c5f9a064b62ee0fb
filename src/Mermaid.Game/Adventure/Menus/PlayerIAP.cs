namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// One character of the shop: the model on the platform, its body renderer (material 0 takes the body
/// texture, material 1 the hair texture), the body textures with their prices and matching hair, the hats
/// and the glasses. A body texture's name is its ownership key.
/// </summary>
[Serializable]
public sealed class PlayerIAP
{
    public GameObject? Player;
    public SkinnedMeshRenderer? PlayerBody;
    public Texture2D?[] HairTextures = [];
    public Texture2D?[] P_BodyTexture = [];
    public int[] texturePrices = [];
    public HatsData?[] Hats = [];
    public GlassesData?[] Glasses = [];
}
