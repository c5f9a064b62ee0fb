/*
 * Draws one doctor-game mark per call: Draw picks the painter for a WoundKind, and that painter
 * builds paths in the 128-unit square and hands them to Ink to fill, outline or stroke. Nothing is
 * kept between calls, and the painters do not clear or scale the canvas themselves, so the caller
 * sets the transform and the mark lands over what is already there. Within a painter the order of
 * calls is the stacking order, later shapes covering earlier ones.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// What the doctor game lays over a patient, on a 128x128 design canvas: dirt, germs, mud, drops, rashes,
/// bruises, scrapes, a cut (open and stitched), a hot fever mark, a bump, and the things stuck in wounds
/// (a shell shard, an urchin spine, a pebble). Friendly rather than gory: soft colours and rounded shapes.
/// </summary>
static class WoundPainter
{
    public static void Draw(SKCanvas c, WoundKind kind)
    {
        switch (kind)
        {
            case WoundKind.Dirt: Splotch(c, new SKColor(0x8B, 0x6B, 0x4A), 11); break;
            case WoundKind.Mud: Splotch(c, new SKColor(0x6E, 0x55, 0x3C), 5); break;
            case WoundKind.Germ: Germ(c); break;
            case WoundKind.Wet: Drops(c); break;
            case WoundKind.Rash: Dots(c, Palette.Red.WithAlpha(200), 7); break;
            case WoundKind.Bruise: Bruise(c); break;
            case WoundKind.Scrape: Scrape(c); break;
            case WoundKind.Cut: Cut(c, stitched: false); break;
            case WoundKind.Stitched: Cut(c, stitched: true); break;
            case WoundKind.Fever: Fever(c); break;
            case WoundKind.Bump: Bump(c); break;
            case WoundKind.Shard: Shard(c); break;
            case WoundKind.Spine: Spine(c); break;
            // Pebble shares the default branch, so a kind added to the enum without its own case
            // is drawn as a pebble and raises no error.
            default: Pebble(c); break;
        }
    }

    /// <summary>
    /// Builds an uneven closed blob from nine points 40 degrees apart, each 34 to 51 units from the
    /// centre. The fixed seed repeats the same outline at every draw, where a changing one would
    /// make the stain jump between redraws; dirt and mud differ in shape because their seeds
    /// differ.
    /// </summary>
    static void Splotch(SKCanvas c, SKColor color, int seed)
    {
        var rng = new System.Random(seed);
        var pts = new SKPoint[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.Tau * i / pts.Length, r = 34 + rng.Next(18);
            pts[i] = new SKPoint(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        using var blob = Ink.Blob(pts);
        Ink.Shape(c, blob, color, 3, shadow: false, gloss: false);
        for (int i = 0; i < 4; i++)
        {
            // The flecks take their numbers from the same generator after the outline, so one more
            // or fewer Next call above would move them.
            using var fleck = Ink.Circle(44 + rng.Next(40), 44 + rng.Next(40), 4 + rng.Next(4));
            Ink.Flat(c, fleck, Palette.Shade(color, -0.25f));
        }
    }

    static void Germ(SKCanvas c)
    {
        var body = Palette.Lime;
        // Eight legs 45 degrees apart run from radius 30 to 52, with knobs centred at 54. They
        // come before the body, whose radius of 36 hides their inner ends; the knobs reach 60,
        // inside the 64 units to the canvas edge.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            using var leg = Ink.Line(new(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30), new(64 + MathF.Cos(a) * 52, 64 + MathF.Sin(a) * 52));
            Ink.Stroke(c, leg, Palette.Kelp, 7);
            using var knob = Ink.Circle(64 + MathF.Cos(a) * 54, 64 + MathF.Sin(a) * 54, 6);
            Ink.Flat(c, knob, Palette.Kelp);
        }
        using var blob = Ink.Circle(64, 64, 36);
        Ink.Shape(c, blob, body, 4);
        Ink.Eye(c, 52, 58, 10);
        Ink.Eye(c, 78, 58, 10);
        using var grin = Ink.Curve(50, 80, 64, 74, 78, 80);
        Ink.Outline(c, grin, 4);
    }

    static void Drops(SKCanvas c)
    {
        foreach (var (x, y, s) in new[] { (46f, 50f, 1f), (84f, 40f, 0.7f), (78f, 86f, 0.85f) })
        {
            using var drop = Ink.Build(b =>
            {
                // The sides mirror each other about x, and s scales the drop about (x, y): at y 40
                // and s 0.7 it runs from 23.2 to 54. The lower control points lie level with the
                // bottom, which makes it round, while the sides meet at an angle in the tip.
                b.MoveTo(x, y - 24 * s);
                b.CubicTo(x - 20 * s, y, x - 16 * s, y + 20 * s, x, y + 20 * s);
                b.CubicTo(x + 16 * s, y + 20 * s, x + 20 * s, y, x, y - 24 * s);
                b.Close();
            });
            Ink.Shape(c, drop, Palette.Sky.WithAlpha(230), 3, shadow: false);
        }
    }

    static void Dots(SKCanvas c, SKColor color, int seed)
    {
        var rng = new System.Random(seed);
        using var glow = Ink.Circle(64, 64, 50);
        Ink.Flat(c, glow, Palette.Pink.WithAlpha(120));
        for (int i = 0; i < 12; i++)
        {
            // Dot centres fall in a square from 26 to 101, so one near a corner can lie just
            // outside the round glow of radius 50.
            using var dot = Ink.Circle(26 + rng.Next(76), 26 + rng.Next(76), 5 + rng.Next(4));
            Ink.Flat(c, dot, color);
        }
    }

    static void Bruise(SKCanvas c)
    {
        using var outer = Ink.Blob(new(64, 16), new(104, 34), new(112, 74), new(84, 108), new(40, 104), new(18, 66), new(30, 30));
        Ink.Flat(c, outer, Palette.Lilac.WithAlpha(200));
        using var inner = Ink.Blob(new(64, 38), new(88, 50), new(88, 78), new(62, 90), new(40, 74), new(42, 48));
        Ink.Flat(c, inner, Palette.Purple.WithAlpha(190));
    }

    static void Scrape(SKCanvas c)
    {
        using var patch = Ink.Blob(new(20, 52), new(60, 36), new(108, 48), new(112, 78), new(70, 92), new(24, 82));
        Ink.Flat(c, patch, Palette.Coral.WithAlpha(200));
        for (int i = 0; i < 4; i++)
        {
            using var line = Ink.Line(new(30 + i * 20, 56), new(46 + i * 20, 80));
            Ink.Stroke(c, line, Palette.Red.WithAlpha(220), 5);
        }
    }

    static void Cut(SKCanvas c, bool stitched)
    {
        using var glow = Ink.Oval(64, 64, 56, 22);
        Ink.Flat(c, glow, Palette.Pink.WithAlpha(stitched ? (byte)90 : (byte)150));
        using var cut = Ink.Build(b =>
        {
            // A quadratic curve rises only halfway to its control point: with ends at 64 and
            // controls at 52 and 76, the edges reach 58 and 70, so the cut is 12 units tall in the
            // middle.
            b.MoveTo(14, 64);
            b.QuadTo(64, 52, 114, 64);
            b.QuadTo(64, 76, 14, 64);
            b.Close();
        });
        Ink.Shape(c, cut, stitched ? Palette.Coral.WithAlpha(170) : Palette.Red, 3, shadow: false, gloss: false);
        if (!stitched) return;
        for (int i = 0; i < 3; i++)
        {
            using var stitch = Ink.Line(new(34 + i * 30, 46), new(42 + i * 30, 82));
            // The same line is stroked twice, 7 wide and then 3, which leaves a 2-unit border on
            // each side; in the reverse order the border would hide the thread.
            Ink.Stroke(c, stitch, Palette.Ink, 7);
            Ink.Stroke(c, stitch, Palette.Rose, 3);
        }
    }

    static void Fever(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 60, Palette.Red.WithAlpha(150));
        for (int i = 0; i < 3; i++)
        {
            using var wave = Ink.Build(b =>
            {
                float x = 36 + i * 28;
                b.MoveTo(x, 100);
                b.CubicTo(x - 12, 84, x + 12, 68, x, 52);
                b.CubicTo(x - 12, 40, x + 6, 30, x, 22);
            });
            Ink.Stroke(c, wave, Palette.Orange, 7);
        }
    }

    static void Bump(SKCanvas c)
    {
        using var bump = Ink.Oval(64, 70, 44, 34);
        Ink.Shape(c, bump, Palette.Peach, 3, shadow: false);
        foreach (var (x, y) in new[] { (30f, 26f), (64f, 14f), (98f, 26f) })
        {
            using var star = Ink.Star(x, y, 12, 0.45f);
            Ink.Shape(c, star, Palette.Gold, 3, shadow: false);
        }
    }

    static void Shard(SKCanvas c)
    {
        using var shard = Ink.Poly(new(40, 110), new(24, 50), new(62, 14), new(98, 40), new(86, 104));
        Ink.Shape(c, shard, Palette.Cream, 4);
        for (int i = 0; i < 3; i++)
        {
            // The ridges fan out from one point near the tip to x 40, 62 and 84 at y 100.
            using var ridge = Ink.Line(new(62, 22), new(40 + i * 22, 100));
            Ink.Stroke(c, ridge, Palette.Peach, 4);
        }
    }

    static void Spine(SKCanvas c)
    {
        using var spine = Ink.Poly(new(24, 112), new(96, 12), new(108, 22), new(36, 118));
        Ink.Shape(c, spine, Palette.Purple, 4);
        using var shine = Ink.Line(new(40, 104), new(96, 26));
        Ink.Stroke(c, shine, Palette.Lilac, 3);
    }

    static void Pebble(SKCanvas c)
    {
        using var pebble = Ink.Blob(new(64, 24), new(104, 44), new(100, 92), new(56, 106), new(24, 78), new(30, 40));
        Ink.Shape(c, pebble, Palette.Stone, 4);
        using var spot = Ink.Circle(50, 56, 8);
        Ink.Flat(c, spot, Palette.Silver);
    }
}
