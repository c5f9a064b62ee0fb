/*
 * Paints back to front onto the caller's canvas: Picture lays down water, light rays, a glow and
 * sand, then plants, corals, a shell, sea animals and bubbles, so the order of calls decides what
 * covers what. Thing wraps each borrowed drawing in its own save and restore, so one placement
 * does not leak into the next. Icon stands alone and shares none of the picture's sizes.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The picture puzzle: the bay as it looks once clean (768x512), and its tool-bar icon.</summary>
static class PuzzlePainter
{
    const float W = 768, H = 512;

    public static void Picture(SKCanvas c)
    {
        using (var water = new SKPaint { IsAntialias = true })
        {
            water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [Palette.Shade(Palette.Aqua, 0.35f), Palette.Turquoise, Palette.Ocean], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, water);
        }
        for (int i = 0; i < 6; i++)
        {
            float x = 60 + i * 130;
            // Each ray leans left as it falls and stops at 0.8 * 512 = 409.6, just above the
            // sand's edge. The first starts at x = 60 and its lower left corner lies at -50, past
            // the picture's edge.
            using var ray = Ink.Poly(new(x, 0), new(x + 50, 0), new(x - 40, H * 0.8f), new(x - 110, H * 0.8f));
            Ink.Flat(c, ray, SKColors.White.WithAlpha(30));
        }
        Ink.Glow(c, 640, 20, 120, Palette.Gold.WithAlpha(120));
        using var sand = Ink.Build(b => { b.MoveTo(0, 420); b.CubicTo(200, 390, 480, 450, W, 410); b.LineTo(W, H); b.LineTo(0, H); b.Close(); });
        Ink.Shape(c, sand, Palette.Sand, 0, shadow: false);
        Thing(c, 70, 330, 1.1f, cv => SeaPainter.Plant(cv, 0));
        Thing(c, 250, 360, 0.8f, cv => SeaPainter.Coral(cv, 1));
        Thing(c, 520, 350, 0.9f, cv => SeaPainter.Coral(cv, 0));
        Thing(c, 700, 330, 1f, cv => SeaPainter.Plant(cv, 2));
        Thing(c, 380, 420, 0.55f, cv => SeaPainter.Shell(cv, 1));
        Thing(c, 150, 140, 0.9f, cv => FishArt.Draw(cv, FishKind.Turtle));
        Thing(c, 420, 120, 0.8f, cv => FishArt.Draw(cv, FishKind.Clownfish));
        Thing(c, 640, 190, 1f, cv => FishArt.Draw(cv, FishKind.Dolphin));
        Thing(c, 330, 260, 0.6f, cv => FishArt.Draw(cv, FishKind.BlueTang));
        Thing(c, 560, 300, 0.55f, cv => FishArt.Draw(cv, FishKind.Guppy));
        foreach (var (x, y, r) in new[] { (250f, 60f, 12f), (270f, 100f, 7f), (500f, 220f, 10f), (720f, 80f, 9f), (90f, 260f, 8f) })
            UiArt.DrawBubble(c, x, y, r);
    }

    /// <summary>Draws a 256-unit design drawing centred on (x, y) at <paramref name="scale"/>.</summary>
    static void Thing(SKCanvas c, float x, float y, float scale, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale, scale);
        // Canvas transforms reach the drawing in reverse call order: design point (128, 128) goes
        // to the origin, is scaled there, then lands on (x, y). Scaling before this shift would
        // pull the drawing off its centre.
        c.Translate(-128, -128);
        draw(c);
        c.Restore();
    }

    public static void Icon(SKCanvas c)
    {
        // The tab on the right and the notch on the left both span y = 122 to 174 and are equally
        // deep, so copies side by side would interlock.
        using var piece = Ink.Build(b =>
        {
            b.MoveTo(52, 80); b.LineTo(100, 80);
            b.CubicTo(96, 40, 156, 40, 152, 80);
            b.LineTo(200, 80); b.LineTo(200, 122);
            b.CubicTo(236, 118, 236, 178, 200, 174);
            b.LineTo(200, 216); b.LineTo(52, 216); b.LineTo(52, 174);
            b.CubicTo(88, 178, 88, 118, 52, 122); b.Close();
        });
        Ink.Shape(c, piece, Palette.Coral, 6);
        using var star = Ink.Star(126, 150, 30, 0.45f);
        Ink.Flat(c, star, Palette.Cream);
    }
}
