/*
 * Paints the parts of the X-ray view: the scanner body, the lens screen with its grid, and the
 * bones. The three public methods do not call each other and keep no state. Bones mirrors the
 * canvas, lays down the tinted silhouette, then lets Turtle or Fish draw the skeleton over it
 * through Stroke and Skull. Each Save or SaveLayer is paired with a Restore, so the caller's
 * transform and clip come back unchanged.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The X-ray scanner, its lens and the skeletons it shows. A skeleton is drawn in the frame of the
/// animal's own drawing (256 design units, facing right) and then mirrored, so over an animal swimming left
/// it lies exactly where the animal is; the animal's outline glows faintly around the bones.
/// </summary>
static class XRayPainter
{
    public const int ScannerHeight = 300;
    static readonly SKColor Bone = new(0xF4, 0xFB, 0xFF);
    static readonly SKColor Flesh = new(0x7F, 0xE3, 0xF0, 90);

    public static void Scanner(SKCanvas c)
    {
        using var handle = Ink.RoundRect(100, 236, 56, 60, 20);
        Ink.Shape(c, handle, Palette.Purple, 5);
        using var body = Ink.RoundRect(12, 14, 232, 234, 44);
        Ink.Shape(c, body, Palette.Lilac, 5);
        using var screen = Ink.RoundRect(34, 36, 188, 188, 26);
        Ink.Flat(c, screen, new SKColor(0x0B, 0x2A, 0x4A));
        Ink.Outline(c, screen, 5);
        using var light = Ink.Circle(214, 240, 9);
        Ink.Shape(c, light, Palette.Lime, 3, shadow: false);
        foreach (var x in new[] { 52f, 72f })
        {
            using var dot = Ink.Circle(x, 240, 5);
            Ink.Flat(c, dot, Palette.Shade(Palette.Lilac, -0.35f));
        }
    }

    public static void Lens(SKCanvas c)
    {
        using var screen = Ink.RoundRect(0, 0, 256, 256, 34);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 180,
                [new SKColor(0x1B, 0x4F, 0x8C, 235), new SKColor(0x0B, 0x2A, 0x4A, 245)], SKShaderTileMode.Clamp);
            c.DrawPath(screen, p);
        }
        c.Save();
        c.ClipPath(screen, SKClipOperation.Intersect, true);
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Aqua.WithAlpha(60) };
        for (int i = 1; i < 8; i++)
        {
            c.DrawLine(i * 32, 0, i * 32, 256, grid);
            c.DrawLine(0, i * 32, 256, i * 32, grid);
        }
        c.Restore();
    }

    public static void Bones(SKCanvas c, FishKind kind)
    {
        c.Save();
        // Maps x to 256 - x for the glow and the bones alike, which keeps them aligned: the
        // default fish's skull, placed at 178.4, shows at 77.6.
        c.Scale(-1, 1, 128, 128);
        Glow(c, kind);
        switch (kind)
        {
            case FishKind.Turtle: Turtle(c); break;
            case FishKind.Pufferfish: Fish(c, 128 + 78 * 0.84f, 75 * 0.84f, 70 * 0.84f, 60 * 0.84f, 5); break;
            default: Fish(c, 128 + 60 * 0.84f, 100 * 0.84f, 45 * 0.84f, 46 * 0.84f, 7); break;
        }
        c.Restore();
    }

    /// <summary>The animal's own drawing turned into a faint glowing silhouette.</summary>
    static void Glow(SKCanvas c, FishKind kind)
    {
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Flesh, SKBlendMode.SrcIn) };
        // The layer gathers the whole drawing before tinting it. SrcIn swaps each pixel's colour
        // for Flesh and multiplies the alphas, so opaque parts come out at 90/255, empty ones stay
        // empty, and colour details inside the outline vanish.
        c.SaveLayer(tint);
        FishArt.Draw(c, kind);
        c.Restore();
    }

    /// <summary>Skull at <paramref name="headX"/>, spine back through the body, ribs, and tail rays.</summary>
    static void Fish(SKCanvas c, float headX, float rx, float ry, float skull, int ribs)
    {
        const float y = 131;
        // For the default fish rx is 84, so the tail base lies at 128 + 8.4 - 79.8 = 56.6. The
        // 0.84 matches the factor in the arguments from Bones; changing one alone would put tail
        // and head out of proportion.
        float tail = 128 + (138 - 128) * 0.84f - rx * 0.95f;
        using var spine = Ink.Line(new(tail, y), new(headX - skull * 0.5f, y));
        Stroke(c, spine, 9);
        for (int i = 0; i < ribs; i++)
        {
            // Spaces the ribs evenly up to just behind the skull: with seven, from 102.8 to 155.2
            // in steps of about 8.7. Max keeps a single rib from dividing by zero.
            float x = tail + rx * 0.55f + i * (headX - skull * 0.6f - tail - rx * 0.55f) / Math.Max(1, ribs - 1);
            float h = ry * (0.55f + 0.35f * MathF.Sin(MathF.PI * (i + 0.5f) / ribs));
            using var up = Ink.Curve(x, y, x + 10, y - h * 0.6f, x - 4, y - h);
            using var down = Ink.Curve(x, y, x + 10, y + h * 0.6f, x - 4, y + h);
            Stroke(c, up, 6);
            Stroke(c, down, 6);
        }
        for (int i = -2; i <= 2; i++)
        {
            using var ray = Ink.Line(new(tail, y), new(tail - ry * 0.7f, y + i * ry * 0.3f));
            Stroke(c, ray, 5);
        }
        Skull(c, headX, y - 4, skull * 0.5f);
    }

    static void Turtle(SKCanvas c)
    {
        using var shell = Ink.Build(b => { b.MoveTo(48, 154); b.CubicTo(48, 70, 192, 70, 192, 154); });
        Stroke(c, shell, 7);
        using var spine = Ink.Line(new(52, 132), new(196, 124));
        Stroke(c, spine, 9);
        for (int i = 0; i < 5; i++)
        {
            float x = 72 + i * 24;
            // Ribs lean away from x 120 and the outer tips sit lower, like the shell's arc: the
            // first, at 72, ends at (57.6, 104.4), the middle one at (120, 90).
            using var rib = Ink.Curve(x, 130, x + 4, 108, x + (x - 120) * 0.3f, 90 + Math.Abs(x - 120) * 0.3f);
            Stroke(c, rib, 6);
        }
        foreach (var (x, y, dx) in new[] { (80f, 168f, -28f), (170f, 170f, 28f) })
        {
            using var limb = Ink.Line(new(x - dx * 0.3f, y - 18), new(x, y), new(x + dx, y + 10));
            Stroke(c, limb, 7);
        }
        Skull(c, 214, 122, 18);
    }

    /// <summary>
    /// Offsets are shares of r, with the snout to the right at 1.1 r. Both callers end the spine at
    /// x - r, where the back of the skull begins.
    /// </summary>
    static void Skull(SKCanvas c, float x, float y, float r)
    {
        using var head = Ink.Blob(new(x - r, y - r * 0.6f), new(x + r * 0.2f, y - r), new(x + r * 1.1f, y - r * 0.2f),
            new(x + r * 0.8f, y + r * 0.8f), new(x - r * 0.4f, y + r * 0.8f));
        Ink.Flat(c, head, Bone);
        Ink.Outline(c, head, 3, Palette.Sky);
        using var eye = Ink.Circle(x + r * 0.25f, y - r * 0.15f, r * 0.3f);
        Ink.Flat(c, eye, new SKColor(0x0B, 0x2A, 0x4A));
    }

    static void Stroke(SKCanvas c, SKPath path, float width)
    {
        // A wider see-through pass under the bone gives it a soft edge: width 9 becomes 5.4 of
        // bone over 8.4 of sky, 1.5 showing on each side.
        Ink.Stroke(c, path, Palette.Sky.WithAlpha(170), width * 0.6f + 3);
        Ink.Stroke(c, path, Bone, width * 0.6f);
    }
}
