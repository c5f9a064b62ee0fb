using System.Numerics;
using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// Interface pieces, painted once and cached. Sizes suit the 1920x1080 reference canvas. Panels, pill
/// buttons and progress bars carry nine-slice borders so they stretch without smearing their corners;
/// icons are square and meant to be drawn at about their own size.
/// </summary>
public static class UiArt
{
    /// <summary>Edge size of an icon texture in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>A rounded panel with a soft shadow; nine-slice (border 56 on every side).</summary>
    public static Sprite Panel(UiColor color) => ArtCache.Get($"ui/panel/{color}", () => Painter.Sprite(PaintPanel(color), 56));

    /// <summary>
    /// A button face. Pill: 192x112, nine-slice (left/right 52, bottom 52, top 48: the straight middle of the
    /// sides stretches, the rounded ends do not). Round: 144x144. Pressed looks pushed in.
    /// </summary>
    public static Sprite Button(ButtonShape shape, UiColor color, bool pressed = false) =>
        ArtCache.Get($"ui/button/{shape}/{color}/{pressed}", () => shape == ButtonShape.Pill
            ? Painter.Sprite(PaintButton(192, 112, 36, color, pressed, $"button-pill-{color}"), new Vector4(52, 52, 52, 48))
            : Painter.Sprite(PaintButton(144, 144, 64, color, pressed, $"button-round-{color}")));

    /// <summary>An icon, 128x128, coloured and outlined so it reads on any panel.</summary>
    public static Sprite Icon(IconKind kind) => ArtCache.Get($"ui/icon/{kind}", () =>
        Painter.Sprite(Painter.PaintScaled($"icon-{kind}", IconSize, IconSize, 128, 128, c => IconPainter.Draw(c, kind))));

    /// <summary>The empty frame of a progress bar (256x64, nine-slice: 30 left and right, 28 top and bottom).</summary>
    public static Sprite ProgressFrame() => ArtCache.Get("ui/progress/frame", () => Painter.Sprite(Painter.Paint("progress-frame", 256, 64, c =>
    {
        using var outer = Ink.RoundRect(4, 4, 248, 52, 20);
        Ink.Shadow(c, outer, 3);
        Ink.Flat(c, outer, Palette.Shade(Palette.DeepBlue, -0.2f));
        using var inner = Ink.RoundRect(10, 10, 236, 40, 14);
        Ink.Flat(c, inner, new SKColor(0x0B, 0x2A, 0x4A));
        Ink.Outline(c, outer, 4);
    }), new Vector4(30, 28, 30, 28)));

    /// <summary>The fill of a progress bar, sized for the frame's inner area at (10, 10): 236x40, nine-slice 20 across, 14 down.</summary>
    public static Sprite ProgressFill(UiColor color) => ArtCache.Get($"ui/progress/fill/{color}", () =>
        Painter.Sprite(Painter.Paint($"progress-fill-{color}", 236, 40, c =>
        {
            using var bar = Ink.RoundRect(0, 0, 236, 40, 14);
            Ink.Shape(c, bar, ColorOf(color), 0, shadow: false);
            using var sheen = Ink.RoundRect(12, 6, 212, 9, 4.5f);
            Ink.Flat(c, sheen, SKColors.White.WithAlpha(110));
        }), new Vector4(20, 14, 20, 14)));

    /// <summary>The full-screen wavy water curtain that covers scene changes (960x540, drawn stretched).</summary>
    public static Sprite TransitionCover() => ArtCache.Get("ui/cover", () => Painter.Sprite(BackgroundPainter.Cover()));

    /// <summary>
    /// The wavy leading edge of the cover (960x72): foam-topped waves over the cover's top colour, so a cover
    /// sliding up or down shows a water line instead of a straight border. Flip it for the bottom edge.
    /// </summary>
    public static Sprite TransitionEdge() => ArtCache.Get("ui/cover-edge", () => Painter.Sprite(BackgroundPainter.CoverEdge()));

    /// <summary>
    /// A ribbon banner for titles and win screens (512x160). Nine-slice across only: the folded ends stay,
    /// the middle stretches to the title's width; its height is meant to stay (scale it evenly to resize).
    /// </summary>
    public static Sprite Ribbon(UiColor color) => ArtCache.Get($"ui/ribbon/{color}", () =>
        Painter.Sprite(Painter.Paint($"ribbon-{color}", 512, 160, c => DrawRibbon(c, ColorOf(color))), new Vector4(130, 80, 130, 80)));

    /// <summary>A soft sunburst to put behind rewards and stars (512x512, transparent towards the rim).</summary>
    public static Sprite Rays() => ArtCache.Get("ui/rays", () => Painter.Sprite(Painter.Paint("rays", 512, 512, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 250, [Palette.Gold.WithAlpha(230), Palette.Gold.WithAlpha(120), Palette.Gold.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            float a0 = MathF.Tau * i / 12, a1 = a0 + MathF.Tau / 24;
            using var ray = Ink.Poly(new(256, 256), new(256 + MathF.Cos(a0) * 250, 256 + MathF.Sin(a0) * 250), new(256 + MathF.Cos(a1) * 250, 256 + MathF.Sin(a1) * 250));
            c.DrawPath(ray, p);
        }
        Ink.Glow(c, 256, 256, 120, SKColors.White.WithAlpha(170));
    })));

    /// <summary>A 16:9 backdrop painted at half the reference resolution (960x540).</summary>
    public static Sprite Background(BackgroundKind kind) => ArtCache.Get($"ui/background/{kind}", () => Painter.Sprite(kind switch
    {
        BackgroundKind.Tank => BackgroundPainter.Tank(),
        BackgroundKind.Splash => BackgroundPainter.Splash(),
        _ => BackgroundPainter.Underwater(),
    }));

    /// <summary>The painted "Mermaid" wordmark (1024x320); shells and bubbles only when no font exists.</summary>
    public static Sprite Logo() => ArtCache.Get("ui/logo", () => Painter.Sprite(LogoPainter.Paint()));

    /// <summary>A see-through bubble for particles and decoration (64x64).</summary>
    public static Sprite Bubble() => ArtCache.Get("ui/bubble", () => Painter.Sprite(Painter.Paint("bubble", 64, 64, c => DrawBubble(c, 32, 32, 28))));

    /// <summary>A soft four-pointed sparkle for feedback particles (64x64).</summary>
    public static Sprite Sparkle() => ArtCache.Get("ui/sparkle", () => Painter.Sprite(Painter.Paint("sparkle", 64, 64, c =>
    {
        Ink.Glow(c, 32, 32, 30, SKColors.White.WithAlpha(150));
        using var star = Ink.Star(32, 32, 30, 0.22f, 4);
        Ink.Flat(c, star, SKColors.White);
    })));

    /// <summary>The engine colour behind a variant (for tinting texts and images to match).</summary>
    public static Color EngineColor(UiColor color) => Palette.ToColor(ColorOf(color));

    internal static SKColor ColorOf(UiColor color) => color switch
    {
        UiColor.Turquoise => Palette.Turquoise,
        UiColor.Coral => Palette.Coral,
        UiColor.Lilac => Palette.Lilac,
        UiColor.Gold => Palette.Gold,
        UiColor.Green => Palette.Leaf,
        UiColor.Blue => Palette.Sky,
        UiColor.Pink => Palette.Pink,
        UiColor.DeepBlue => Palette.DeepBlue,
        _ => Palette.Cream,
    };

    static void DrawRibbon(SKCanvas c, SKColor tone)
    {
        var dark = Palette.Shade(tone, -0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 256 + side * 200;
            using var tail = Ink.Poly(new(x, 60), new(x + side * 50, 60), new(x + side * 28, 96), new(x + side * 50, 132), new(x, 132));
            Ink.Shape(c, tail, dark, 5, gloss: false);
            using var fold = Ink.Poly(new(x - side * 4, 118), new(x + side * 2, 132), new(x - side * 4, 132));
            Ink.Flat(c, fold, Palette.Shade(tone, -0.55f));
        }
        using var band = Ink.RoundRect(62, 24, 388, 96, 16);
        Ink.Shape(c, band, tone, 5);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(150), PathEffect = SKPathEffect.CreateDash([10, 8], 0) };
        c.DrawLine(78, 36, 434, 36, stitch);
        c.DrawLine(78, 108, 434, 108, stitch);
    }

    internal static void DrawBubble(SKCanvas c, float x, float y, float r)
    {
        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [SKColors.White.WithAlpha(20), Palette.Aqua.WithAlpha(60), SKColors.White.WithAlpha(200)], [0f, 0.75f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, body);
        using var rim = Ink.Circle(x, y, r - 1);
        Ink.Outline(c, rim, Math.Max(1.5f, r * 0.07f), SKColors.White.WithAlpha(220));
        using var shine = Ink.Oval(x - r * 0.35f, y - r * 0.4f, r * 0.28f, r * 0.18f);
        Ink.Flat(c, shine, SKColors.White.WithAlpha(230));
    }

    static Texture2D PaintPanel(UiColor color) => Painter.Paint($"panel-{color}", 160, 160, c =>
    {
        var tone = ColorOf(color);
        using var shape = Ink.RoundRect(8, 6, 144, 140, 40);
        Ink.Shadow(c, shape, 6, 7, 90);
        Ink.Flat(c, shape, Palette.Shade(tone, -0.25f));
        using var face = Ink.RoundRect(14, 12, 132, 124, 34);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 136),
            [Palette.Shade(tone, 0.35f), tone], SKShaderTileMode.Clamp);
        c.DrawPath(face, fill);
        Ink.Outline(c, shape, 5);
    });

    static Texture2D PaintButton(int w, int h, float radius, UiColor color, bool pressed, string name) => Painter.Paint(name + (pressed ? "-pressed" : ""), w, h, c =>
    {
        var tone = pressed ? Palette.Shade(ColorOf(color), -0.12f) : ColorOf(color);
        float lift = pressed ? 2 : 8, top = pressed ? 10 : 4;
        using var basePath = Ink.RoundRect(6, top + 2, w - 12, h - top - 10, radius);
        if (!pressed) Ink.Shadow(c, basePath, 4, 5, 80);
        Ink.Flat(c, basePath, Palette.Shade(tone, -0.35f));
        using var face = Ink.RoundRect(6, top, w - 12, h - top - 8 - lift, radius);
        Ink.Shape(c, face, tone, 0, shadow: false);
        using var sheen = Ink.RoundRect(6 + radius * 0.6f, top + 6, w - 12 - radius * 1.2f, (h - top - lift) * 0.22f, (h - top - lift) * 0.11f);
        Ink.Flat(c, sheen, SKColors.White.WithAlpha(90));
        using var rim = Ink.RoundRect(6, top, w - 12, h - top - 8, radius);
        Ink.Outline(c, rim, 5);
    });
}
