using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The hidden-object game's pictures, painted once and cached: the three level pictures with their
/// overlays (960x540, drawn full screen), the hidden objects (128 design, painted at 160 so they stay
/// crisp when a level draws them larger), the miss cross and the hint counter's number badges.
/// </summary>
public static class HiddenArt
{
    public const int LevelCount = 3;
    const int ObjectPixels = 160;

    public static Sprite Picture(int level) => ArtCache.Get($"hidden/picture/{level}", () =>
        Painter.Sprite(Painter.Paint($"hidden-picture-{level}", HiddenScenePainter.W, HiddenScenePainter.H, c => HiddenScenePainter.Picture(c, level))));

    /// <summary>The three level pictures, painted side by side (each is the largest piece of the game's art).</summary>
    public static Sprite[] Pictures()
    {
        var pictures = new Sprite[LevelCount];
        Parallel.For(0, LevelCount, level => pictures[level] = Picture(level));
        return pictures;
    }

    /// <summary>One action per painted item, the pictures first, for the art kit's warm-up.</summary>
    internal static IEnumerable<Action> Jobs()
    {
        for (int l = 0; l < LevelCount; l++) { int level = l; yield return () => Picture(level); }
        for (int l = 0; l < LevelCount; l++) { int level = l; yield return () => Overlay(level); }
        foreach (var kind in Enum.GetValues<HiddenObjectKind>()) yield return () => Item(kind);
        yield return () => Cross();
    }

    public static Sprite Overlay(int level) => ArtCache.Get($"hidden/overlay/{level}", () =>
        Painter.Sprite(Painter.Paint($"hidden-overlay-{level}", HiddenScenePainter.W, HiddenScenePainter.H, c => HiddenScenePainter.Overlay(c, level))));

    public static Sprite Item(HiddenObjectKind kind) => ArtCache.Get($"hidden/object/{kind}", () =>
        Painter.Sprite(Painter.PaintScaled($"hidden-object-{kind}", ObjectPixels, ObjectPixels, 128, 128, c => HiddenObjectPainter.Paint(c, kind))));

    /// <summary>The red cross shown where a tap found nothing.</summary>
    public static Sprite Cross() => ArtCache.Get("hidden/cross", () => Painter.Sprite(Painter.Paint("hidden-cross", 128, 128, c =>
    {
        using var arm1 = Ink.Line(new SKPoint(30, 30), new SKPoint(98, 98));
        using var arm2 = Ink.Line(new SKPoint(98, 30), new SKPoint(30, 98));
        foreach (var arm in new[] { arm1, arm2 }) Ink.Stroke(c, arm, SKColors.White, 30);
        foreach (var arm in new[] { arm1, arm2 }) Ink.Stroke(c, arm, Palette.Red, 20);
    })));

    /// <summary>A round badge with the number of hints left.</summary>
    public static Sprite HintCount(int hints) => ArtCache.Get($"hidden/hints/{hints}", () => Painter.Sprite(Painter.Paint($"hidden-hints-{hints}", 96, 96, c =>
    {
        using var badge = Ink.Circle(48, 48, 40);
        Ink.Shape(c, badge, hints > 0 ? Palette.Coral : Palette.Stone, 5);
        Ink.Text(c, hints.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, 66, 54, SKColors.White, Palette.Ink, 6);
    })));
}
