using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Keeps the shop's colour buttons in the colours of the previewed character's own textures: each
/// character lists the textures in its own order, so the button at one place stands for another colour
/// on each character. Recolours only when the previewed character changes.
/// </summary>
internal sealed class ShopSwatches : Behaviour
{
    public inappurchase? shop;
    public Button?[] swatches = [];
    /// <summary>The button colour of each body texture, in the art kit's texture order.</summary>
    public UiColor[] textureColours = [];

    int _shown = -1;

    protected override void Update()
    {
        if (shop is null || !shop || shop.p == _shown) return;
        _shown = shop.p;
        if (_shown < 0 || _shown >= shop.playerData.Length) return;
        var textures = shop.playerData[_shown].P_BodyTexture;
        for (int i = 0; i < swatches.Length && i < textures.Length; i++)
        {
            int kind = textures[i] is { } texture ? Array.IndexOf(ModelTextures.BodyNames, texture.name) : -1;
            if (kind >= 0 && kind < textureColours.Length && swatches[i] is { } swatch && swatch) Paint(swatch, textureColours[kind]);
        }
    }

    static void Paint(Button swatch, UiColor colour)
    {
        if (swatch.image is { } face && face) face.sprite = UiArt.Button(ButtonShape.Round, colour);
        swatch.spriteState = new SpriteState { pressedSprite = UiArt.Button(ButtonShape.Round, colour, pressed: true) };
    }
}
