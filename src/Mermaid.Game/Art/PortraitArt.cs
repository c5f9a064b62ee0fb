using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The three selectable mermaids of the adventure menu, as round 384x384 bust portraits.</summary>
public static class PortraitArt
{
    public const int Count = 3, Size = 384;

    /// <summary>
    /// Each character's look: hair, jewellery and skin differ so the three read apart at once, and hair and
    /// skin are those of her 3D figure in the shop (the body textures 0, 1 and 2: auburn hair, blonde hair
    /// on a warmer skin, violet hair), with her tail colour behind her.
    /// </summary>
    public static MermaidOutfit OutfitOf(int character) => character switch
    {
        0 => new MermaidOutfit(0, 1, 0, 0, 1, 0, 0),
        1 => new MermaidOutfit(4, 0, 2, 2, 5, 2, 1),
        _ => new MermaidOutfit(1, 5, 1, 1, 10, 1, 0),
    };

    static readonly SKColor[] Backdrops = [Palette.Turquoise, Palette.Coral, Palette.Lilac];

    public static Sprite Portrait(int character)
    {
        if (character < 0 || character >= Count) throw new ArgumentOutOfRangeException(nameof(character), character, "three characters");
        return ArtCache.Get($"portrait/{character}", () => Painter.Sprite(Painter.Paint($"portrait-{character}", Size, Size, c => Draw(c, character))));
    }

    static void Draw(SKCanvas c, int character)
    {
        const float r = Size / 2f - 8;
        using var disc = Ink.Circle(Size / 2f, Size / 2f, r);
        Ink.Shape(c, disc, Backdrops[character], 0, gloss: false);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        for (int i = 0; i < 6; i++) UiArt.DrawBubble(c, 40 + i * 60, 60 + (i * 97) % 260, 6 + i % 3 * 4);
        // The bust: head and shoulders of the figure canvas (x 96..416, y 70..470) scaled into the disc.
        float scale = Size / 320f;
        c.Scale(scale);
        c.Translate(-96, -66);
        var outfit = OutfitOf(character);
        foreach (var slot in Enum.GetValues<FigureSlot>()) FigurePainter.Draw(c, slot, outfit.IndexOf(slot));
        c.Restore();
        Ink.Outline(c, disc, 8, SKColors.White);
        using var rim = Ink.Circle(Size / 2f, Size / 2f, r + 4);
        Ink.Outline(c, rim, 4);
    }
}
