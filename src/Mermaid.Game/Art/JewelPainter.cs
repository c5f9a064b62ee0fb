/*
 * Draws the wearable ornaments of the 2D figure as vector paths on a SkiaSharp canvas. Tiara,
 * Earring, Necklace and Swimsuit each turn an item index into a shape and colours, leaning on the
 * helpers Crown, Shell, Strap, Flower and SwimsuitPattern. Positions are absolute pixels of the
 * figure canvas, except where a caller passes a centre. No state is kept between calls, but within
 * a call later paint covers earlier paint, so the order of the drawing steps matters.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Tiaras, earrings, necklaces and swimsuits of the dress-up, drawn in figure canvas coordinates.</summary>
static class JewelPainter
{
    const float Line = 4f;
    /// <summary>
    /// Looked up by item index modulo the length, so reordering the colours changes existing tiaras
    /// and the drop earring.
    /// </summary>
    static readonly SKColor[] Gems = [Palette.Red, Palette.Sky, Palette.Leaf, Palette.Pink, Palette.Purple, Palette.Aqua, Palette.Gold, Palette.Coral];

    public static void Tiara(SKCanvas c, int index)
    {
        SKColor metal = index switch { 1 => Palette.Silver, 3 => Palette.Cream, 5 => Palette.Pink, 6 => Palette.Aqua, _ => Palette.Gold };
        using var band = Ink.Build(b => { b.MoveTo(184, 176); b.QuadTo(256, 140, 328, 176); b.LineTo(324, 190); b.QuadTo(256, 156, 188, 190); b.Close(); });
        switch (index)
        {
            case 0: Crown(c, metal, 5, 58); break;
            case 1: Crown(c, metal, 3, 70); break;
            case 2: Shell(c, 256, 130, 36, Palette.Gold); break;
            // The sine lifts the row into an arch: the end pearls sit at y 168 and the middle one
            // (i = 3) at 146.
            case 3: for (int i = 0; i < 7; i++) { using var p = Ink.Circle(196 + i * 20, 168 - MathF.Sin(i / 6f * MathF.PI) * 22, 11); Ink.Shape(c, p, Palette.Cream, 3, shadow: false); } break;
            case 4: using (var s = Ink.Star(256, 126, 40, 0.5f)) Ink.Shape(c, s, Palette.Coral, Line); break;
            case 5: foreach (var (x, col) in new[] { (206f, Palette.Pink), (256f, Palette.Rose), (306f, Palette.Pink) }) Flower(c, x, 150 - (x == 256 ? 12 : 0), col); break;
            // Spike heights run 40, 58, 76, 58, 40, tallest in the middle.
            default: for (int i = 0; i < 5; i++) { float x = 208 + i * 24, h = 40 + (2 - Math.Abs(i - 2)) * 18; using var sp = Ink.Poly(new(x - 9, 170), new(x, 170 - h), new(x + 9, 170)); Ink.Shape(c, sp, Palette.Aqua, 3, shadow: false); } break;
        }
        // Painted after the ornament so that the band lies over the feet of the spikes, which end
        // at y 170 within it.
        Ink.Shape(c, band, metal, Line);
        using var gem = Ink.Oval(256, 162, 9, 7);
        Ink.Shape(c, gem, Gems[index % Gems.Length], 3, shadow: false);
    }

    static void Crown(SKCanvas c, SKColor metal, int points, float height)
    {
        var pts = new List<SKPoint> { new(190, 178) };
        for (int i = 0; i < points; i++)
        {
            float x0 = 190 + 132f * i / points, x1 = 190 + 132f * (i + 1) / points;
            // Points shrink with distance from the middle: with 5 points and height 58 the centre
            // one keeps 58, while the outer ones get 58 * (1 - 0.35 * 2 / 5) = 49.88.
            float h = height * (1 - 0.35f * MathF.Abs(i - (points - 1) / 2f) / points);
            pts.Add(new SKPoint((x0 + x1) / 2, 170 - h));
            // Valleys lie at y 158, but the last point drops to 178, level with the starting
            // corner, so the closing edge is a flat base.
            pts.Add(new SKPoint(x1, 170 - (i == points - 1 ? -8 : 12)));
        }
        using var crown = Ink.Poly(pts.ToArray());
        Ink.Shape(c, crown, metal, Line);
        // The list holds the start corner, then peak and valley in turn, so odd positions are the
        // peaks. An extra point would put the balls in the wrong places.
        foreach (var p in pts.Where((_, i) => i % 2 == 1))
        {
            using var ball = Ink.Circle(p.X, p.Y, 6);
            Ink.Shape(c, ball, Palette.Cream, 2.5f, shadow: false);
        }
    }

    /// <summary>
    /// Here x and y are the centre of the hook, and each ornament hangs below it; the longest, the
    /// default drop, reaches y + 54.
    /// </summary>
    public static void Earring(SKCanvas c, int index, float x, float y)
    {
        var gem = Gems[(index + 2) % Gems.Length];
        using var hook = Ink.Circle(x, y, 5);
        Ink.Shape(c, hook, Palette.Gold, 2.5f, shadow: false);
        switch (index)
        {
            case 0: using (var p = Ink.Circle(x, y + 24, 12)) Ink.Shape(c, p, Palette.Cream, 3); break;
            case 1: using (var h = Ink.Circle(x, y + 26, 20)) { Ink.Stroke(c, h, Palette.Ink, 10); Ink.Stroke(c, h, Palette.Gold, 5); } break;
            case 2: using (var s = Ink.Star(x, y + 22, 16, 0.48f)) Ink.Shape(c, s, Palette.Gold, 3); break;
            case 3: Shell(c, x, y + 26, 15, Palette.Peach); break;
            case 4: using (var h = Ink.Blob(new(x, y + 18), new(x + 10, y + 8), new(x + 18, y + 18), new(x, y + 40), new(x - 18, y + 18), new(x - 10, y + 8))) Ink.Shape(c, h, Palette.Rose, 3); break;
            default: using (var d = Ink.Poly(new(x, y + 6), new(x + 12, y + 30), new(x, y + 54), new(x - 12, y + 30))) Ink.Shape(c, d, gem, 3); break;
        }
    }

    public static void Necklace(SKCanvas c, int index)
    {
        var chain = index % 2 == 0 ? Palette.Gold : Palette.Silver;
        using var strand = Ink.Curve(222, 338, 256, 412, 290, 338);
        if (index is 1 or 6)
        {
            for (int i = 0; i <= 10; i++)
            {
                // Samples the same quadratic curve as the strand, with control point (256, 412),
                // so both must change together. At t = 0.5 the bead lands on (256, 375), the
                // lowest point.
                float t = i / 10f, bx = (1 - t) * (1 - t) * 222 + 2 * (1 - t) * t * 256 + t * t * 290, by = (1 - t) * (1 - t) * 338 + 2 * (1 - t) * t * 412 + t * t * 338;
                using var bead = Ink.Circle(bx, by, 7);
                Ink.Shape(c, bead, index == 1 ? Palette.Cream : Palette.Coral, 2.5f, shadow: false);
            }
            // Bead necklaces have neither chain nor pendant.
            return;
        }
        Ink.Stroke(c, strand, Palette.Ink, 8);
        Ink.Stroke(c, strand, chain, 4);
        // Pendant anchor, 13 below the lowest point of the strand.
        const float px = 256, py = 388;
        switch (index)
        {
            case 0: Shell(c, px, py + 4, 18, Palette.Peach); break;
            case 2: using (var s = Ink.Star(px, py + 6, 18, 0.48f)) Ink.Shape(c, s, Palette.Gold, 3); break;
            case 3: using (var h = Ink.Blob(new(px, py), new(px + 11, py - 10), new(px + 20, py + 2), new(px, py + 24), new(px - 20, py + 2), new(px - 11, py - 10))) Ink.Shape(c, h, Palette.Rose, 3); break;
            case 4: using (var g = Ink.Poly(new(px, py - 8), new(px + 16, py + 6), new(px, py + 26), new(px - 16, py + 6))) Ink.Shape(c, g, Palette.Sky, 3); break;
            // The arc runs from 60 degrees round the left side to 300, and the curve returns to
            // its start near (px + 8, py + 20), which leaves a crescent open to the right.
            case 5: using (var m = Ink.Build(b => { b.AddArc(new SKRect(px - 16, py - 10, px + 16, py + 22), 60, 240); b.QuadTo(px - 4, py + 6, px + 8, py + 20); })) Ink.Shape(c, m, Palette.Gold, 3); break;
            default: using (var p = Ink.Circle(px, py + 6, 13)) Ink.Shape(c, p, index == 7 ? Palette.Lilac : Palette.Cream, 3); break;
        }
    }

    public static void Swimsuit(SKCanvas c, int index)
    {
        SKColor[] tones = [Palette.Coral, Palette.Turquoise, Palette.Lilac, Palette.Gold];
        // The index packs two choices: the remainder by 4 picks colour and pattern, the quotient
        // picks the cut. Index 6 gives cut 1 in lilac with stars.
        var tone = tones[index % 4];
        int shape = index / 4;
        // The shell cut returns early, so indices 0 to 3 differ in colour alone and get no
        // pattern.
        if (shape == 0) { Shell(c, 222, 442, 36, tone); Shell(c, 290, 442, 36, tone); Strap(c, tone, 196, 432, 316, 432); return; }
        using var top = shape == 1
            ? Ink.Blob(new(256, 430), new(300, 412), new(328, 430), new(326, 470), new(290, 478), new(256, 466), new(222, 478), new(186, 470), new(184, 430), new(212, 412))
            : Ink.Blob(new(256, 456), new(292, 402), new(320, 448), new(300, 476), new(256, 472), new(212, 476), new(192, 448), new(220, 402));
        // Straps go down before the top so that it covers their lower ends.
        if (shape == 2) { Strap(c, tone, 220, 404, 244, 356); Strap(c, tone, 292, 404, 268, 356); }
        Ink.Shape(c, top, tone, Line);
        // The clip keeps the marks inside the top, and the restore must come before the outline,
        // which is drawn again because the marks also run over the inner part of the rim.
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        SwimsuitPattern(c, index % 4, tone);
        c.Restore();
        Ink.Outline(c, top, Line);
    }

    static void SwimsuitPattern(SKCanvas c, int pattern, SKColor tone)
    {
        var ink = Palette.Shade(tone, 0.5f);
        for (int i = 0; i < 12; i++)
        {
            // Marks step 12 to the right and cycle through y 410, 432 and 454, forming slanted
            // rows; the stripes ignore y.
            float x = 190 + i * 12, y = 410 + (i % 3) * 22;
            using SKPath mark = pattern switch
            {
                0 => Ink.Circle(x, y + 8, 4),
                1 => Ink.RoundRect(x - 2, 396, 4, 90, 2),
                2 => Ink.Star(x, y + 10, 6, 0.45f),
                _ => Ink.Oval(x, y + 12, 5, 3),
            };
            Ink.Flat(c, mark, ink.WithAlpha(200));
        }
    }

    static void Strap(SKCanvas c, SKColor tone, float x0, float y0, float x1, float y1)
    {
        using var s = Ink.Line(new(x0, y0), new(x1, y1));
        Ink.Stroke(c, s, Palette.Ink, 9);
        Ink.Stroke(c, s, tone, 5);
    }

    internal static void Shell(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var shell = Ink.Build(b =>
        {
            b.MoveTo(x, y + r * 0.9f);
            b.LineTo(x - r, y - r * 0.1f);
            // The oval's centre is at y - 0.1r, so the arc starts exactly where the line ended and
            // sweeps over the top to the right edge.
            b.ArcTo(new SKRect(x - r, y - r, x + r, y + r * 0.8f), 180, 180, false);
            b.Close();
        });
        Ink.Shape(c, shell, color, Line);
        for (int i = -2; i <= 2; i++)
        {
            using var rib = Ink.Line(new(x, y + r * 0.8f), new(x + i * r * 0.38f, y - r * 0.8f));
            // Rib width scales with the radius but stops at 2: r = 36 gives 2.88, while r = 15
            // would give only 1.2.
            Ink.Stroke(c, rib, Palette.Shade(color, -0.25f), Math.Max(2, r * 0.08f));
        }
    }

    static void Flower(SKCanvas c, float x, float y, SKColor color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5;
            // Petal centres are about 14 apart with radius 11, so neighbours overlap into a closed
            // ring.
            using var petal = Ink.Circle(x + MathF.Cos(a) * 12, y + MathF.Sin(a) * 12, 11);
            Ink.Shape(c, petal, color, 3, shadow: false, gloss: false);
        }
        using var heart = Ink.Circle(x, y, 8);
        Ink.Shape(c, heart, Palette.Gold, 3, shadow: false);
    }
}
