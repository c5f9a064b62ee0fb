/*
 * Paints the title picture once per call onto a 1024x320 texture, working from back to front.
 * Decor lays down the bubbles and the shell first, then the word is turned into a path and built
 * up from shadow, rims, gradient and gloss.
 */
using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The title wordmark: chunky letters in a pink-to-lilac gradient, a white and a navy rim, a shell and bubbles.</summary>
static class LogoPainter
{
    public static Texture2D Paint() => Painter.Paint("logo", 1024, 320, c =>
    {
        Decor(c);
        // Without a usable font the texture still holds the decoration, just no word.
        if (!ArtFont.Available) return;
        using var font = new SKFont(ArtFont.Typeface, 190) { Edging = SKFontEdging.Antialias, Embolden = true };
        using var path = font.GetTextPath("Mermaid", new SKPoint(0, 0));
        var b = path.Bounds;
        c.Save();
        // Centres the measured glyph bounds, not the text origin, on (512, 170).
        c.Translate(512 - b.MidX, 170 - b.MidY);
        Ink.Shadow(c, path, 10, 8, 110);
        // The wider rim must come first, or it would cover the white one.
        Ink.Outline(c, path, 34, Palette.Ink);
        Ink.Outline(c, path, 20, SKColors.White);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // Gradient ends are in the path's own coordinates, because the canvas is already
            // shifted.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Palette.Pink, Palette.Rose, Palette.Purple], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
        }
        Ink.Gloss(c, path, 0.55f);
        c.Restore();
    });

    static void Decor(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (70f, 90f, 22f), (40f, 170f, 12f), (960f, 80f, 18f), (990f, 140f, 10f), (930f, 250f, 14f) })
            UiArt.DrawBubble(c, x, y, r);
        c.Save();
        c.Translate(880, 40);
        // Rotating after the move turns the shell about its own origin at (880, 40).
        c.RotateDegrees(18);
        using var shell = Ink.Blob(new(0, 60), new(-40, 20), new(-30, -20), new(0, -30), new(30, -20), new(40, 20));
        Ink.Shape(c, shell, Palette.Gold, 6);
        for (int i = -2; i <= 2; i++)
        {
            using var rib = Ink.Line(new(0, 55), new(i * 14, -20));
            Ink.Stroke(c, rib, Palette.Orange, 4);
        }
        c.Restore();
    }
}
