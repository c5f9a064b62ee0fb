using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The house drawing style shared by every painter: a soft drop shadow, a top-lit gradient fill, a glossy
/// highlight and a rounded navy outline. Painters build paths and hand them to <see cref="Shape"/>.
/// </summary>
static class Ink
{
    /// <summary>Fills and outlines a path in the house style.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline = 4f, bool shadow = true, bool gloss = true)
    {
        var bounds = path.Bounds;
        if (shadow) Shadow(c, path, Math.Max(2f, outline * 1.2f));
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [Palette.Shade(color, 0.28f), color, Palette.Shade(color, -0.18f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
        }
        if (gloss) Gloss(c, path);
        if (outline > 0) Outline(c, path, outline);
    }

    /// <summary>A flat fill with no shading (details: stripes, spots, cheeks).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, float width, SKColor? color = null)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color ?? Palette.Ink,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, p);
    }

    /// <summary>A blurred dark copy of the path, a little below it.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float offset, float blur = 0, byte alpha = 70)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x0B, 0x1E, 0x3A, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur > 0 ? blur : offset * 1.2f),
        };
        c.Save();
        c.Translate(0, offset);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>A soft white sheen over the upper part of the shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float strength = 0.45f)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.5f),
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.5f), p);
        c.Restore();
    }

    /// <summary>Builds a path with a builder (paths themselves are immutable once made).</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    /// <summary>A circle with a round hole in the middle (a key's bow, a ring, a handle).</summary>
    public static SKPath Ring(float x, float y, float r, float hole) => Build(b =>
    {
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        b.AddCircle(x, y, hole, SKPathDirection.CounterClockwise);
    });

    public static SKPath Oval(float x, float y, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry), SKPathDirection.Clockwise));

    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise));

    /// <summary>A star with rounded-looking points (<paramref name="inner"/> as a fraction of the outer radius).</summary>
    public static SKPath Star(float x, float y, float r, float inner = 0.5f, int points = 5)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / points;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[i] = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return Poly(pts);
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Blob(params SKPoint[] pts) => Build(p =>
    {
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            p.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        p.Close();
    });

    /// <summary>A closed polygon with sharp corners.</summary>
    public static SKPath Poly(params SKPoint[] pts) => Build(p => p.AddPoly(pts, true));

    /// <summary>An open curve (for strokes): a quadratic from a through control c to b.</summary>
    public static SKPath Curve(float ax, float ay, float cx, float cy, float bx, float by) =>
        Build(p => { p.MoveTo(ax, ay); p.QuadTo(cx, cy, bx, by); });

    /// <summary>An open polyline (for strokes).</summary>
    public static SKPath Line(params SKPoint[] pts) => Build(p => p.AddPoly(pts, false));

    /// <summary>A friendly cartoon eye: white, big pupil, two highlights.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor? iris = null)
    {
        using var white = Circle(x, y, r);
        Flat(c, white, SKColors.White);
        using var pupil = Circle(x + r * 0.12f, y + r * 0.08f, r * 0.66f);
        Flat(c, pupil, iris ?? Palette.Ink);
        if (iris is not null)
        {
            using var core = Circle(x + r * 0.14f, y + r * 0.1f, r * 0.36f);
            Flat(c, core, Palette.Ink);
        }
        using var h1 = Circle(x - r * 0.12f, y - r * 0.2f, r * 0.26f);
        Flat(c, h1, SKColors.White);
        using var h2 = Circle(x + r * 0.35f, y + r * 0.35f, r * 0.12f);
        Flat(c, h2, SKColors.White);
        Outline(c, white, Math.Max(1.5f, r * 0.14f));
    }

    /// <summary>A curved smile from (x0, y) to (x1, y) sagging by <paramref name="depth"/>.</summary>
    public static void Smile(SKCanvas c, float x0, float x1, float y, float depth, float width)
    {
        using var p = Curve(x0, y, (x0 + x1) / 2, y + depth * 2, x1, y);
        Outline(c, p, width);
    }

    /// <summary>A line or curve stroked with round ends.</summary>
    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, p);
    }

    /// <summary>Bold text centred on (x, baseline y) with an outline, when a font is available.</summary>
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        if (!ArtFont.Available) return;
        using var font = new SKFont(ArtFont.Typeface, size) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        c.Save();
        c.Translate(x - b.MidX, y);
        if (outlineWidth > 0) Outline(c, path, outlineWidth, outline);
        Flat(c, path, fill);
        c.Restore();
    }

    /// <summary>A filled radial glow (light rays' sources, sparkles, bubbles' shine).</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }
}
