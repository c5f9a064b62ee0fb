/*
 * Draws cartoon sea scenery as vector shapes, each public method painting one complete thing
 * straight onto the canvas it is given. Where a method takes the number v, it selects a look:
 * Castle and Rock work from it directly, while Coral, Plant and Shell use it to choose another
 * painter. The paths are built through Ink, which also fills or strokes them, and are disposed
 * when their scope ends. Painting runs back to front, so the order of calls inside a method is the
 * layering. No state is kept between calls and the canvas is not scaled here, so the caller sets
 * up the transform.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Seabed things on a 256x256 design canvas, standing on y = 240: castles, treasure, corals, plants, shells, rocks.</summary>
static class SeaPainter
{
    /// <summary>
    /// Y grows downward, so heights are subtracted from Ground: a top edge 80 units up lies at 240
    /// - 80 = 160.
    /// </summary>
    const float Line = 5f, Ground = 240;

    /// <summary>
    /// Values of v outside 0 to 2 share the last pair of colours, but only v = 3 gets domes instead
    /// of cones.
    /// </summary>
    public static void Castle(SKCanvas c, int v)
    {
        SKColor wall = v switch { 0 => Palette.Sand, 1 => Palette.Pink, 2 => Palette.Stone, _ => Palette.Aqua };
        SKColor roof = v switch { 0 => Palette.Orange, 1 => Palette.Lilac, 2 => Palette.DeepBlue, _ => Palette.Gold };
        int towers = v == 2 ? 1 : 3;
        for (int i = 0; i < towers; i++)
        {
            // Three towers stand at x = 60, 128 and 196 with the middle one tallest (100, 140,
            // 100); a lone tower stands in the centre. The width passed on is half the real one,
            // so 28 gives a tower 56 wide.
            float x = towers == 1 ? 128 : 60 + i * 68, h = towers == 1 ? 130 : (i == 1 ? 140 : 100);
            Tower(c, x, h, towers == 1 ? 40 : 28, wall, roof, v == 3);
        }
        if (towers == 3)
        {
            // Painted after the towers, so this front wall covers their feet between x = 70 and
            // 186 and joins them into one building.
            using var keep = Ink.RoundRect(70, Ground - 80, 116, 80, 6);
            Ink.Shape(c, keep, wall, Line);
        }
        // The arc's box is centred on y = 210, where the left side ends, so the half circle
        // carries on from there, peaks at 194 and lands at x = 144 without a kink.
        using var door = Ink.Build(b => { b.MoveTo(112, Ground); b.LineTo(112, Ground - 30); b.ArcTo(new SKRect(112, Ground - 46, 144, Ground - 14), 180, 180, false); b.LineTo(144, Ground); b.Close(); });
        Ink.Shape(c, door, Palette.Shade(wall, -0.45f), 4, shadow: false, gloss: false);
    }

    /// <summary>
    /// Everything above the body is measured from its top at Ground - h. The flag's tip is 1.8 * w
    /// + 26 above that, so h + 1.8 * w + 26 must stay below 240 to fit the canvas: Castle's lone
    /// tower reaches 130 + 72 + 26 = 228.
    /// </summary>
    static void Tower(SKCanvas c, float x, float h, float w, SKColor wall, SKColor roof, bool dome)
    {
        using var body = Ink.RoundRect(x - w, Ground - h, w * 2, h, 6);
        Ink.Shape(c, body, wall, Line);
        using SKPath top = dome
            ? Ink.Build(b => { b.MoveTo(x - w - 4, Ground - h); b.ArcTo(new SKRect(x - w - 4, Ground - h - w * 1.6f, x + w + 4, Ground - h + w * 0.4f), 180, 180, false); b.Close(); })
            : Ink.Poly(new(x - w - 6, Ground - h + 4), new(x, Ground - h - w * 1.8f), new(x + w + 6, Ground - h + 4));
        // The roof lies over the body and overhangs it on both sides, by 4 units as a dome and by
        // 6 as a cone.
        Ink.Shape(c, top, roof, Line);
        using var window = Ink.RoundRect(x - 7, Ground - h + 24, 14, 20, 7);
        Ink.Flat(c, window, Palette.Ink);
        using var flag = Ink.Poly(new(x, Ground - h - w * 1.8f), new(x, Ground - h - w * 1.8f - 26), new(x + 20, Ground - h - w * 1.8f - 19), new(x, Ground - h - w * 1.8f - 12));
        Ink.Shape(c, flag, Palette.Coral, 3, shadow: false);
    }

    public static void Chest(SKCanvas c, bool open)
    {
        // The glow, raised lid and coins have to come before the box, whose front then hides the
        // lower part of the coins. A closed lid comes after the box instead, because it overlaps
        // the top edge by 6 units.
        if (open)
        {
            Ink.Glow(c, 128, 150, 90, Palette.Gold.WithAlpha(150));
            using var lid = Ink.Build(b => { b.MoveTo(46, 140); b.LineTo(58, 64); b.QuadTo(128, 30, 198, 64); b.LineTo(210, 140); b.Close(); });
            Ink.Shape(c, lid, Palette.Shade(Palette.Orange, -0.3f), Line);
            // Odd coins sit 8 units higher (138 against 146), which makes the row look like a
            // heap.
            for (int i = 0; i < 7; i++) IconPainter.Coin(c, 74 + i * 18, 146 - (i % 2) * 8, 16);
        }
        using var box = Ink.RoundRect(40, 140, 176, 98, 10);
        Ink.Shape(c, box, Palette.Shade(Palette.Orange, -0.35f), Line);
        if (!open)
        {
            // A quadratic curve rises only half way to its control point, so with 60 against ends
            // at 146 the lid peaks at y = 103.
            using var lid = Ink.Build(b => { b.MoveTo(40, 146); b.QuadTo(128, 60, 216, 146); b.Close(); });
            Ink.Shape(c, lid, Palette.Shade(Palette.Orange, -0.25f), Line);
        }
        foreach (var x in new[] { 70f, 186f })
        {
            using var strap = Ink.RoundRect(x - 8, 140, 16, 98, 3);
            Ink.Shape(c, strap, Palette.Gold, 3, shadow: false);
        }
        using var clasp = Ink.RoundRect(114, 134, 28, 32, 6);
        Ink.Shape(c, clasp, Palette.Gold, 4, shadow: false);
    }

    public static void Amphora(SKCanvas c)
    {
        using var pot = Ink.Blob(new(128, 50), new(150, 64), new(146, 90), new(190, 140), new(170, 220), new(128, 236), new(86, 220), new(66, 140), new(110, 90), new(106, 64));
        Ink.Shape(c, pot, Palette.Peach, Line);
        using var band = Ink.RoundRect(76, 140, 104, 16, 8);
        Ink.Flat(c, band, Palette.Coral);
        foreach (var d in new[] { -1f, 1f })
        {
            // Angles run clockwise from the right because y points down: starting at 90 sweeps the
            // left half of the box and starting at -90 the right half, so both handles bulge
            // outwards.
            using var handle = Ink.Build(b => b.AddArc(new SKRect(128 + d * 18 - 22, 70, 128 + d * 18 + 22 + d * 20, 130), d < 0 ? 90 : -90, 180));
            // An open line gets its outline from two strokes: the wide ink one first, then the
            // narrower colour on top, leaving (12 - 6) / 2 = 3 units of ink on each side. Swapping
            // them would hide the colour.
            Ink.Stroke(c, handle, Palette.Ink, 12);
            Ink.Stroke(c, handle, Palette.Peach, 6);
        }
    }

    public static void Anchor(SKCanvas c)
    {
        using var shaft = Ink.RoundRect(118, 60, 20, 160, 8);
        using var ring = Ink.Circle(128, 50, 18);
        // Sweeping 160 degrees from 10 passes through the bottom of the box, which gives a pair of
        // upturned arms.
        using var arms = Ink.Build(b => b.AddArc(new SKRect(48, 120, 208, 230), 10, 160));
        Ink.Stroke(c, ring, Palette.Ink, 16);
        Ink.Stroke(c, ring, Palette.Stone, 8);
        Ink.Stroke(c, arms, Palette.Ink, 24);
        Ink.Stroke(c, arms, Palette.Stone, 14);
        // The shaft follows the ring and the arms to hide where they join it; the kelp is last so
        // that it hangs in front.
        Ink.Shape(c, shaft, Palette.Stone, Line);
        using var bar = Ink.RoundRect(84, 86, 88, 16, 8);
        Ink.Shape(c, bar, Palette.Stone, 4);
        using var kelp = Ink.Curve(120, 120, 150, 160, 126, 200);
        Ink.Stroke(c, kelp, Palette.Leaf, 6);
    }

    /// <summary>
    /// v must not be negative, as v % 4 indexes the tones. Shape and tone repeat together every
    /// four values: v = 6 gives the pink brain coral, as v = 2 does.
    /// </summary>
    public static void Coral(SKCanvas c, int v)
    {
        SKColor[] tones = [Palette.Coral, Palette.Purple, Palette.Pink, Palette.Orange];
        var tone = tones[v % 4];
        switch (v % 4)
        {
            case 0: Branch(c, 128, Ground - 16, -90, 56, 4, tone); break; // the round cap of the trunk reaches the ground
            case 1: Fan(c, tone); break;
            case 2: Brain(c, tone); break;
            default: Tubes(c, tone); break;
        }
    }

    /// <summary>
    /// Draws one limb, then calls itself for two shorter ones from its end, turned 24 degrees left
    /// and 26 right. The angle is in degrees, with -90 pointing up. Each level doubles the limbs,
    /// so depth 4 makes 1 + 2 + 4 + 8 = 15 of them, with ink widths of 32, 26, 20 and 14; only the
    /// last eight get a pale tip.
    /// </summary>
    static void Branch(SKCanvas c, float x, float y, float angle, float length, int depth, SKColor tone)
    {
        if (depth == 0) return;
        float rad = angle * MathF.PI / 180, x1 = x + MathF.Cos(rad) * length, y1 = y + MathF.Sin(rad) * length;
        using var limb = Ink.Line(new(x, y), new(x1, y1));
        Ink.Stroke(c, limb, Palette.Ink, depth * 6 + 8);
        Ink.Stroke(c, limb, tone, depth * 6);
        Branch(c, x1, y1, angle - 24, length * 0.72f, depth - 1, tone);
        Branch(c, x1, y1, angle + 26, length * 0.7f, depth - 1, tone);
        if (depth == 1) { using var tip = Ink.Circle(x1, y1, 5); Ink.Flat(c, tip, Palette.Shade(tone, 0.4f)); }
    }

    static void Fan(SKCanvas c, SKColor tone)
    {
        using var fan = Ink.Build(b => { b.MoveTo(128, Ground); b.LineTo(36, 110); b.QuadTo(128, 10, 220, 110); b.Close(); });
        Ink.Shape(c, fan, tone, Line);
        c.Save();
        // Veins and arcs are drawn too long on purpose and cut to the fan's outline here. The
        // Restore below must stay paired with the Save, or whatever the caller paints next would
        // be clipped too.
        c.ClipPath(fan, SKClipOperation.Intersect, true);
        for (int i = -6; i <= 6; i++)
        {
            using var vein = Ink.Line(new(128, Ground), new(128 + i * 20, 40));
            Ink.Stroke(c, vein, Palette.Shade(tone, -0.3f), 3);
        }
        for (int r = 1; r < 5; r++)
        {
            // Rings centred on the fan's foot, with radii of 44, 88, 132 and 176.
            using var arcs = Ink.Build(b => b.AddArc(new SKRect(128 - r * 44, Ground - r * 44, 128 + r * 44, Ground + r * 44), 200, 140));
            Ink.Stroke(c, arcs, Palette.Shade(tone, -0.3f), 3);
        }
        c.Restore();
    }

    static void Brain(SKCanvas c, SKColor tone)
    {
        using var dome = Ink.Build(b => { b.MoveTo(30, Ground); b.CubicTo(30, 90, 226, 90, 226, Ground); b.Close(); });
        Ink.Shape(c, dome, tone, Line);
        c.Save();
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        for (int k = 0; k < 6; k++)
        {
            using var groove = Ink.Build(b =>
            {
                b.MoveTo(30, 140 + k * 18);
                // x / 14 is a whole-number division that goes up by one per step, so the bends
                // alternate up and down. Control points 12 units off the line give waves 6 high.
                // The last step runs past the dome's edge at 226 and is clipped.
                for (int x = 30; x <= 226; x += 14) b.QuadTo(x + 7, 140 + k * 18 + ((x / 14) % 2 == 0 ? -12 : 12), x + 14, 140 + k * 18);
            });
            Ink.Stroke(c, groove, Palette.Shade(tone, -0.3f), 4);
        }
        c.Restore();
    }

    static void Tubes(SKCanvas c, SKColor tone)
    {
        foreach (var (x, h) in new[] { (70f, 120f), (104f, 170f), (140f, 140f), (176f, 190f), (206f, 100f) })
        {
            using var tube = Ink.RoundRect(x - 15, Ground - h, 30, h, 12);
            Ink.Shape(c, tube, tone, Line);
            using var mouth = Ink.Oval(x, Ground - h + 6, 12, 6);
            Ink.Flat(c, mouth, Palette.Shade(tone, -0.45f));
        }
    }

    public static void Plant(SKCanvas c, int v)
    {
        switch (v % 4)
        {
            case 0: Kelp(c, Palette.Kelp, 5, 200); break;
            case 1: Kelp(c, Palette.Lime, 9, 120); break;
            case 2: Anemone(c); break;
            default: SeaFlower(c); break;
        }
    }

    static void Kelp(SKCanvas c, SKColor tone, int blades, float height)
    {
        for (int i = 0; i < blades; i++)
        {
            // Multiplying by 7 modulo 5 shuffles the heights without a random generator: for five
            // blades of height 200 they are 140, 170, 200, 155 and 185. The spacing is 140 /
            // blades, so more blades stand closer together rather than spreading wider.
            float x = 128 + (i - blades / 2f) * (140f / blades), h = height * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
            using var blade = Ink.Build(b =>
            {
                b.MoveTo(x - 8, Ground);
                b.CubicTo(x - 40, Ground - h * 0.4f, x + 30, Ground - h * 0.7f, x + (i % 2 == 0 ? 10 : -10), Ground - h);
                b.CubicTo(x + 40, Ground - h * 0.7f, x - 20, Ground - h * 0.4f, x + 8, Ground);
                b.Close();
            });
            Ink.Shape(c, blade, i % 2 == 0 ? tone : Palette.Shade(tone, 0.15f), 4);
        }
    }

    static void Anemone(SKCanvas c)
    {
        for (int i = 0; i < 11; i++)
        {
            // Runs from 1.1 to 1.9 times pi, where the sine is negative, so the arms all point
            // upwards; i = 5 is exactly vertical.
            float a = MathF.PI * (1.1f + 0.8f * i / 10f);
            using var arm = Ink.Curve(128, 170, 128 + MathF.Cos(a) * 60, 170 + MathF.Sin(a) * 70, 128 + MathF.Cos(a) * 90, 160 + MathF.Sin(a) * 90);
            Ink.Stroke(c, arm, Palette.Ink, 18);
            Ink.Stroke(c, arm, Palette.Pink, 10);
        }
        // Painted last to cover the point at (128, 170) where the arms start.
        using var stalk = Ink.Blob(new(128, 150), new(166, 170), new(160, Ground), new(96, Ground), new(90, 170));
        Ink.Shape(c, stalk, Palette.Lilac, Line);
    }

    static void SeaFlower(SKCanvas c)
    {
        using var stem = Ink.Curve(128, Ground, 110, 170, 128, 110);
        Ink.Stroke(c, stem, Palette.Ink, 14);
        Ink.Stroke(c, stem, Palette.Leaf, 8);
        using var leaf = Ink.Blob(new(120, 190), new(76, 160), new(70, 180));
        Ink.Shape(c, leaf, Palette.Leaf, 4);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7;
            using var petal = Ink.Oval(128 + MathF.Cos(a) * 30, 100 + MathF.Sin(a) * 30, 22, 22);
            Ink.Shape(c, petal, Palette.Aqua, 4, shadow: false);
        }
        // Covers the inner edges of the petals and the top of the stem.
        using var heart = Ink.Circle(128, 100, 20);
        Ink.Shape(c, heart, Palette.Gold, 4);
    }

    public static void Shell(SKCanvas c, int v)
    {
        switch (v % 4)
        {
            case 0: Clam(c); break;
            case 1: Conch(c); break;
            case 2: JewelPainter.Shell(c, 128, 150, 90, Palette.Peach); break;
            default: Spiral(c); break;
        }
    }

    static void Clam(SKCanvas c)
    {
        using var upper = Ink.Build(b => { b.MoveTo(36, 150); b.CubicTo(40, 40, 216, 40, 220, 150); b.Close(); });
        Ink.Shape(c, upper, Palette.Lilac, Line);
        using var lower = Ink.Build(b => { b.MoveTo(36, 150); b.CubicTo(50, 250, 206, 250, 220, 150); b.Close(); });
        Ink.Shape(c, lower, Palette.Purple, Line);
        // Sits across the seam at y = 150 that both halves share, so it has to follow them; the
        // glow is set up and to the left of its centre as a highlight.
        using var pearl = Ink.Circle(128, 156, 30);
        Ink.Shape(c, pearl, Palette.Cream, Line);
        Ink.Glow(c, 118, 146, 18, SKColors.White.WithAlpha(200));
    }

    static void Conch(SKCanvas c)
    {
        using var body = Ink.Blob(new(40, 190), new(90, 90), new(170, 60), new(226, 80), new(200, 150), new(140, 220));
        Ink.Shape(c, body, Palette.Peach, Line);
        foreach (var t in new[] { 0.3f, 0.5f, 0.7f })
        {
            // Each ridge moves right as t grows: t = 0.5 runs from (130, 90) to (110, 190).
            using var ridge = Ink.Curve(40 + 180 * t, 70 + 40 * t, 110 + 60 * t, 140, 60 + 100 * t, 200 - 20 * t);
            Ink.Stroke(c, ridge, Palette.Coral, 4);
        }
        using var mouth = Ink.Oval(170, 130, 30, 44);
        Ink.Flat(c, mouth, Palette.Pink);
        Ink.Outline(c, mouth, 4);
    }

    static void Spiral(SKCanvas c)
    {
        using var shell = Ink.Circle(128, 140, 86);
        Ink.Shape(c, shell, Palette.Gold, Line);
        using var spiral = Ink.Build(b =>
        {
            b.MoveTo(128, 140);
            for (int i = 1; i <= 80; i++)
            {
                // The radius grows by 1 per step to 80, inside the shell's 86 even with the
                // stroke's width. At 0.22 radians a step that is about 2.8 turns, some 29 units
                // apart.
                float a = i * 0.22f, r = i * 1.0f;
                b.LineTo(128 + MathF.Cos(a) * r, 140 + MathF.Sin(a) * r);
            }
        });
        Ink.Stroke(c, spiral, Palette.Orange, 7);
    }

    public static void Rock(SKCanvas c, int v)
    {
        // Seeding from v alone makes the same v give the same rock each time it is drawn.
        var rng = new System.Random(v * 13 + 1);
        // Gives two to four lumps for v of zero or more. There must be at least two, because the
        // spacing below divides by lumps - 1.
        int lumps = 2 + v % 3;
        for (int i = 0; i < lumps; i++)
        {
            // Lumps spread from x = 76 to 180 with radii of 34 to 55, so the rock stays between 21
            // and 235 on the canvas.
            float x = 76 + i * (104f / (lumps - 1)), r = 34 + rng.Next(22);
            using var rock = Ink.Blob(new(x - r, Ground), new(x - r * 0.9f, Ground - r * 0.9f), new(x, Ground - r * 1.4f), new(x + r * 0.9f, Ground - r * 0.8f), new(x + r, Ground));
            Ink.Shape(c, rock, Palette.Mix(Palette.Stone, Palette.Lilac, (i % 2) * 0.3f), Line);
            using var moss = Ink.Oval(x - r * 0.2f, Ground - r * 1.2f, r * 0.4f, r * 0.14f);
            Ink.Flat(c, moss, Palette.Leaf.WithAlpha(170));
        }
    }
}
