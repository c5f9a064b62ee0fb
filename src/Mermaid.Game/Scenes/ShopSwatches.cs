using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Keeps the shop's item panel telling what is chosen: a gold mark behind the previewed character, colour,
/// hat and glasses, and the colour buttons in the colours of the previewed character's own textures (each
/// character lists the textures in her own order, so the button at one place stands for another colour on
/// each). Changes only what differs from the last frame.
/// </summary>
internal sealed class ShopSwatches : Behaviour
{
    public inappurchase? shop;
    public Button?[] swatches = [];
    /// <summary>The button colour of each body texture, in the art kit's texture order.</summary>
    public UiColor[] textureColours = [];
    public GameObject?[] characters = [];
    public GameObject?[] textures = [];
    public GameObject?[] hats = [];
    public GameObject?[] glasses = [];

    int _painted = -1, _character = -1, _texture = -1, _hat = -1, _glasses = -1;

    protected override void Update()
    {
        if (shop is null || !shop) return;
        Mark(characters, shop.p, ref _character);
        Mark(textures, shop.textureNo, ref _texture);
        Mark(hats, shop.HatNo, ref _hat);
        Mark(glasses, shop.GlassesNo, ref _glasses);
        if (shop.p != _painted) PaintSwatches(shop.p);
    }

    static void Mark(GameObject?[] marks, int chosen, ref int shown)
    {
        if (chosen == shown) return;
        shown = chosen;
        for (int i = 0; i < marks.Length; i++)
            if (marks[i] is { } mark && mark && mark.activeSelf != (i == chosen)) mark.SetActive(i == chosen);
    }

    void PaintSwatches(int character)
    {
        _painted = character;
        if (shop is null || character < 0 || character >= shop.playerData.Length) return;
        var list = shop.playerData[character].P_BodyTexture;
        for (int i = 0; i < swatches.Length && i < list.Length; i++)
        {
            int kind = list[i] is { } texture ? Array.IndexOf(ModelTextures.BodyNames, texture.name) : -1;
            if (kind >= 0 && kind < textureColours.Length && swatches[i] is { } swatch && swatch) Paint(swatch, textureColours[kind]);
        }
    }

    static void Paint(Button swatch, UiColor colour)
    {
        if (swatch.image is { } face && face) face.sprite = UiArt.Button(ButtonShape.Round, colour);
        swatch.spriteState = new SpriteState { pressedSprite = UiArt.Button(ButtonShape.Round, colour, pressed: true) };
    }
}
