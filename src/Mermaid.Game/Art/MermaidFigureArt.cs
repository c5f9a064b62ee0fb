using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The 2D mermaid of the dress-up and hub scenes, made of swappable layers on one 512x1024 canvas. To show a
/// figure, stack one image per <see cref="FigureSlot"/> (in enum order, back to front) over a common
/// rectangle, each anchored to its layer's <see cref="FigureLayer.area"/>.
/// </summary>
public static class MermaidFigureArt
{
    public const int CanvasWidth = 512, CanvasHeight = 1024;

    /// <summary>How many items a slot offers (the body counts skin tones).</summary>
    public static int Count(FigureSlot slot) => slot switch
    {
        FigureSlot.Tiara => 7,
        FigureSlot.HairBack or FigureSlot.HairFront => 6,
        FigureSlot.EarringLeft or FigureSlot.EarringRight => 6,
        FigureSlot.Necklace => 8,
        FigureSlot.Swimsuit => 12,
        FigureSlot.Tail => 5,
        _ => FigurePainter.SkinTones.Length,
    };

    /// <summary>How many items a dress-up category offers.</summary>
    public static int Count(DressUpCategory category) => Count(SlotOf(category));

    /// <summary>The slot's area on the canvas in pixels, origin top-left (x, y, width, height).</summary>
    public static SKRectI PixelArea(FigureSlot slot) => slot switch
    {
        FigureSlot.HairBack => SKRectI.Create(40, 96, 432, 644),
        FigureSlot.Body => SKRectI.Create(108, 140, 296, 484),
        FigureSlot.Tail => SKRectI.Create(124, 520, 268, 504),
        FigureSlot.Swimsuit => SKRectI.Create(168, 340, 176, 160),
        FigureSlot.Necklace => SKRectI.Create(200, 320, 112, 110),
        FigureSlot.EarringLeft => SKRectI.Create(136, 276, 60, 90),
        FigureSlot.EarringRight => SKRectI.Create(316, 276, 60, 90),
        FigureSlot.HairFront => SKRectI.Create(96, 120, 320, 420),
        _ => SKRectI.Create(168, 72, 176, 130),
    };

    /// <summary>The slot's area in 0..1 of the canvas with y up, for UI anchors.</summary>
    public static Rect Area(FigureSlot slot)
    {
        var a = PixelArea(slot);
        return new Rect((float)a.Left / CanvasWidth, 1f - (float)a.Bottom / CanvasHeight, (float)a.Width / CanvasWidth, (float)a.Height / CanvasHeight);
    }

    /// <summary>One layer: item <paramref name="index"/> of a slot, painted into the slot's area.</summary>
    public static FigureLayer Layer(FigureSlot slot, int index)
    {
        if (index < 0 || index >= Count(slot)) throw new ArgumentOutOfRangeException(nameof(index), index, $"{slot} has {Count(slot)} items");
        var sprite = ArtCache.Get($"figure/{slot}/{index}", () =>
        {
            var a = PixelArea(slot);
            return Painter.Sprite(Painter.Paint($"figure-{slot}-{index}", a.Width, a.Height, c =>
            {
                c.Translate(-a.Left, -a.Top);
                FigurePainter.Draw(c, slot, index);
            }));
        });
        return new FigureLayer(slot, index, sprite, Area(slot));
    }

    /// <summary>Every layer of an outfit, back to front.</summary>
    public static IReadOnlyList<FigureLayer> Layers(MermaidOutfit outfit) =>
        Enum.GetValues<FigureSlot>().Select(s => Layer(s, outfit.IndexOf(s))).ToArray();

    /// <summary>The whole figure in one texture (the hub's host, previews), at <paramref name="scale"/> of the canvas.</summary>
    public static Sprite Composite(MermaidOutfit outfit, float scale = 0.5f) => ArtCache.Get($"figure/composite/{outfit}/{scale}", () =>
        Painter.Sprite(Painter.Paint("mermaid-figure", (int)(CanvasWidth * scale), (int)(CanvasHeight * scale), c =>
        {
            c.Scale(scale);
            foreach (var slot in Enum.GetValues<FigureSlot>()) FigurePainter.Draw(c, slot, outfit.IndexOf(slot));
        })));

    /// <summary>The first figure slot a dress-up category changes (hair changes both hair layers, earrings both ears).</summary>
    public static FigureSlot SlotOf(DressUpCategory category) => category switch
    {
        DressUpCategory.Tiara => FigureSlot.Tiara,
        DressUpCategory.Hair => FigureSlot.HairFront,
        DressUpCategory.Earrings => FigureSlot.EarringLeft,
        DressUpCategory.Necklace => FigureSlot.Necklace,
        DressUpCategory.Swimsuit => FigureSlot.Swimsuit,
        _ => FigureSlot.Tail,
    };

    /// <summary>A carousel button picture for one item (a round badge with the item drawn to fit), 160x160.</summary>
    public static Sprite ItemIcon(DressUpCategory category, int index) => ArtCache.Get($"figure/item/{category}/{index}", () =>
        Painter.Sprite(Painter.Paint($"item-{category}-{index}", 160, 160, c => Badge(c, category, index, 160))));

    /// <summary>The category button icon (the category's first item on a badge), 128x128.</summary>
    public static Sprite CategoryIcon(DressUpCategory category) => ArtCache.Get($"figure/category/{category}", () =>
        Painter.Sprite(Painter.Paint($"category-{category}", 128, 128, c => Badge(c, category, 0, 128))));

    static void Badge(SKCanvas c, DressUpCategory category, int index, int size)
    {
        float r = size / 2f - 6;
        using var disc = Ink.Circle(size / 2f, size / 2f, r);
        Ink.Shape(c, disc, Palette.Cream, 5);
        var slots = category switch
        {
            DressUpCategory.Hair => new[] { FigureSlot.HairBack, FigureSlot.HairFront },
            _ => new[] { SlotOf(category) },
        };
        var a = PixelArea(slots[0]);
        
        float fit = (r * 1.5f) / Math.Max(a.Width, a.Height);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        c.Translate(size / 2f, size / 2f);
        c.Scale(fit);
        c.Translate(-a.MidX, -a.MidY);
        foreach (var s in slots) FigurePainter.Draw(c, s, index);
        c.Restore();
    }
}
