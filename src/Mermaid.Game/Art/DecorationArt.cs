using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The aquarium's twenty decorations: five slots of four, each slot one family (castles, treasure, corals,
/// plants, shells) so a slot's choices read as alternatives at a glance. Decoration d sits in slot d / 4.
/// </summary>
public static class DecorationArt
{
    public const int Count = 20, PerSlot = 4, Slots = 5;

    /// <summary>The family shown in a slot.</summary>
    public static string SlotName(int slot) => slot switch
    {
        0 => "Castles", 1 => "Treasure", 2 => "Corals", 3 => "Plants", 4 => "Shells",
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "five slots"),
    };

    public static Sprite Sprite(int decoration)
    {
        if (decoration < 0 || decoration >= Count) throw new ArgumentOutOfRangeException(nameof(decoration), decoration, "twenty decorations");
        int v = decoration % PerSlot;
        return (decoration / PerSlot) switch
        {
            0 => SeaArt.Castle(v),
            1 => v switch { 0 => SeaArt.Chest(false), 1 => SeaArt.Chest(true), 2 => SeaArt.Amphora(), _ => SeaArt.Anchor() },
            2 => SeaArt.Coral(v),
            3 => SeaArt.Plant(v),
            _ => SeaArt.Shell(v),
        };
    }

    /// <summary>What an empty slot shows: a faint dashed ring with a plus (128x128).</summary>
    public static Sprite EmptySlot() => ArtCache.Get("decoration/empty", () => Painter.Sprite(Painter.Paint("decoration-empty", 128, 128, c =>
    {
        using var ring = Ink.Circle(64, 64, 52);
        using var dash = new SkiaSharp.SKPaint
        {
            IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 6, Color = SkiaSharp.SKColors.White.WithAlpha(170),
            PathEffect = SkiaSharp.SKPathEffect.CreateDash([14, 10], 0),
        };
        c.DrawPath(ring, dash);
        using var plus = Ink.Build(b => { b.MoveTo(64, 40); b.LineTo(64, 88); b.MoveTo(40, 64); b.LineTo(88, 64); });
        Ink.Stroke(c, plus, SkiaSharp.SKColors.White.WithAlpha(190), 10);
    })));
}
