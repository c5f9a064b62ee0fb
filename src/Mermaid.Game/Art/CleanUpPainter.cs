/*
 * Draws the clean-up game's objects as vector shapes straight onto a canvas that CleanUpArt opens
 * and turns into sprites. Coordinates are fixed numbers for a 256x256 canvas, except the oil stain
 * and clean patch (256x192) and the food flake (32x32). Shapes are layered from back to front, and
 * many lines are stroked twice, wide in ink and then narrower in colour, which leaves the ink as
 * an outline. No state is kept between calls, and each method that turns, scales or clips the
 * canvas restores it before it returns.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The clean-up game's things on a 256x256 design canvas: litter, oil, nets, tools, the can, the feeding place.</summary>
static class CleanUpPainter
{
    /// <summary>
    /// Outline width of the large bodies; smaller parts pass thinner widths of their own.
    /// </summary>
    const float Line = 5f;

    /// <summary>
    /// Bottles and cans share one drawing each and differ by colour and tilt in degrees, where a
    /// positive tilt turns clockwise. A kind without a case of its own is drawn as the straw.
    /// </summary>
    public static void Trash(SKCanvas c, TrashKind kind)
    {
        switch (kind)
        {
            case TrashKind.GreenBottle: Bottle(c, new SKColor(0x4C, 0xB8, 0x6A), -24); break;
            case TrashKind.BlueBottle: Bottle(c, new SKColor(0x6F, 0xB7, 0xF0), 30); break;
            case TrashKind.SodaCan: Can(c, Palette.Red, -62); break;
            case TrashKind.YellowCan: Can(c, Palette.Gold, 18); break;
            case TrashKind.Bag: Bag(c); break;
            case TrashKind.SixPackRing: SixPackRing(c); break;
            case TrashKind.BottleCap: BottleCap(c); break;
            default: Straw(c); break;
        }
    }

    static void Bottle(SKCanvas c, SKColor glass, float tilt)
    {
        c.Save();
        // The bottle is drawn upright and the canvas turned about its centre, so the coordinates
        // below ignore the tilt. The Restore at the end undoes the turn for whatever is drawn
        // next.
        c.RotateDegrees(tilt, 128, 128);
        using var body = Ink.Build(b =>
        {
            b.MoveTo(112, 44); b.LineTo(144, 44); b.LineTo(144, 78);
            b.CubicTo(176, 96, 178, 118, 178, 140); b.LineTo(178, 214);
            b.QuadTo(178, 232, 160, 232); b.LineTo(96, 232); b.QuadTo(78, 232, 78, 214);
            b.LineTo(78, 140); b.CubicTo(78, 118, 80, 96, 112, 78); b.Close();
        });
        Ink.Shape(c, body, glass.WithAlpha(235), Line);
        using var label = Ink.RoundRect(80, 150, 96, 44, 6);
        Ink.Flat(c, label, Palette.Cream);
        using var stripe = Ink.RoundRect(80, 164, 96, 14, 4);
        Ink.Flat(c, stripe, Palette.Coral);
        // Comes after the stripe, which is as wide as the label and would otherwise paint over the
        // outline's sides.
        Ink.Outline(c, label, 3);
        using var shine = Ink.RoundRect(92, 100, 12, 110, 6);
        Ink.Flat(c, shine, SKColors.White.WithAlpha(120));
        using var cap = Ink.RoundRect(106, 26, 44, 24, 6);
        Ink.Shape(c, cap, Palette.Coral, 4);
        c.Restore();
    }

    static void Can(SKCanvas c, SKColor tone, float tilt)
    {
        c.Save();
        c.RotateDegrees(tilt, 128, 128);
        using var body = Ink.RoundRect(84, 58, 88, 150, 18);
        Ink.Shape(c, body, tone, Line);
        using var band = Ink.RoundRect(84, 110, 88, 40, 4);
        Ink.Flat(c, band, Palette.Cream);
        using var wave = Ink.Curve(90, 132, 128, 112, 166, 132);
        Ink.Stroke(c, wave, tone, 7);
        foreach (var y in new[] { 58f, 196f })
        {
            // Each rim is 96 wide against the body's 88, so it sticks out by 4 on both sides. The
            // upper one spans y 52 to 68 and meets the tab, which ends at 52.
            using var rim = Ink.RoundRect(80, y - 6, 96, 16, 8);
            Ink.Shape(c, rim, Palette.Silver, 4, shadow: false);
        }
        using var dent = Ink.Curve(150, 160, 140, 176, 152, 190);
        Ink.Stroke(c, dent, Palette.Shade(tone, -0.35f), 4);
        using var tab = Ink.RoundRect(116, 40, 24, 12, 6);
        Ink.Shape(c, tab, Palette.Silver, 3, shadow: false);
        c.Restore();
    }

    static void Bag(SKCanvas c)
    {
        var plastic = new SKColor(0xF2, 0xF6, 0xFA, 225);
        using var body = Ink.Blob(new(70, 96), new(128, 82), new(188, 92), new(206, 160), new(184, 218), new(128, 230), new(70, 216), new(50, 160));
        Ink.Shape(c, body, plastic, Line);
        foreach (var d in new[] { -1f, 1f })
        {
            // Skia measures angles clockwise from the right, so starting at 180 and sweeping 180
            // draws the upper half of the oval. The two handles are centred on x 86 and 170.
            using var handle = Ink.Build(b => b.AddArc(new SKRect(128 + d * 42 - 26, 34, 128 + d * 42 + 26, 110), 180, 180));
            Ink.Stroke(c, handle, Palette.Ink, 16);
            Ink.Stroke(c, handle, plastic, 8);
        }
        foreach (var (x0, y0, x1, y1) in new[] { (86f, 130f, 104f, 200f), (150f, 120f, 160f, 196f), (120f, 110f, 124f, 150f) })
        {
            using var fold = Ink.Curve(x0, y0, (x0 + x1) / 2 + 10, (y0 + y1) / 2, x1, y1);
            Ink.Stroke(c, fold, Palette.Stone.WithAlpha(150), 4);
        }
        using var logo = Ink.Circle(128, 168, 20);
        Ink.Outline(c, logo, 5, Palette.Sky);
    }

    static void SixPackRing(SKCanvas c)
    {
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 3; col++)
        {
            // Columns are 60 apart, twice the horizontal radius of 30, so neighbours in a row
            // touch. Rows are 56 apart against a height of 52, and the 16-wide ink stroke closes
            // that gap of 4.
            float x = 68 + col * 60, y = 100 + row * 56;
            using var ring = Ink.Oval(x, y, 30, 26);
            Ink.Stroke(c, ring, Palette.Ink, 16);
            Ink.Stroke(c, ring, new SKColor(0xE9, 0xF1, 0xF6), 9);
        }
    }

    static void BottleCap(SKCanvas c)
    {
        using var cap = Ink.Star(128, 128, 78, 0.86f, 18);
        Ink.Shape(c, cap, Palette.Coral, Line);
        using var top = Ink.Circle(128, 128, 52);
        Ink.Shape(c, top, Palette.Shade(Palette.Coral, 0.25f), 4, shadow: false);
        using var star = Ink.Star(128, 128, 26, 0.45f);
        Ink.Flat(c, star, Palette.Cream);
    }

    static void Straw(SKCanvas c)
    {
        using var straw = Ink.Line(new(56, 206), new(164, 86), new(206, 52));
        Ink.Stroke(c, straw, Palette.Ink, 30);
        Ink.Stroke(c, straw, Palette.Pink, 20);
        for (int i = 0; i < 5; i++)
        {
            float t = i / 5f;
            // Each stripe crosses the straw almost at a right angle. The centres move from (64,
            // 198) at t 0 to (144, 108) at t 0.8, which keeps them on the long part, below the
            // bend at (164, 86).
            using var stripe = Ink.Line(new(64 + t * 100 - 8, 198 - t * 112 - 4), new(64 + t * 100 + 6, 198 - t * 112 + 8));
            Ink.Stroke(c, stripe, Palette.Cream, 6);
        }
    }

    public static void Highlight(SKCanvas c)
    {
        // The glow's radius of 126 just fits the half size of 128, so it fades out before the
        // sprite's border.
        Ink.Glow(c, 128, 128, 126, Palette.Gold.WithAlpha(150));
        using var ring = Ink.Circle(128, 128, 104);
        Dashed(c, ring, 9, 26, 18);
    }

    /// <summary>A white dashed line with round ends along <paramref name="path"/>.</summary>
    static void Dashed(SKCanvas c, SKPath path, float width, float on, float off)
    {
        // Round caps add half the width to both ends of a dash. With width 9, on 26 and off 18, a
        // dash looks 35 long and the gap 9, so off must stay larger than width or the dashes merge
        // into a solid line.
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = SKColors.White.WithAlpha(230),
            StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([on, off], 0),
        };
        c.DrawPath(path, dash);
    }

    /// <summary>A glossy oil blob with a rainbow sheen (256x192); each variant has its own outline.</summary>
    public static void OilStain(SKCanvas c, int variant)
    {
        // The seed depends only on the variant, so a variant looks the same each time. The
        // outline, the sheen and the drops draw from this one sequence in turn; an extra draw
        // early on changes everything after it.
        var rnd = new System.Random(31 + variant * 7);
        int n = 9;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            // The points go round in equal steps of 40 degrees, at 72 to 100 percent of an ellipse
            // with radii 112 and 78. Angles that keep rising stop the outline from folding over
            // itself, and the points stay within x 16..240 and y 18..174.
            float r = 0.72f + (float)rnd.NextDouble() * 0.28f;
            pts[i] = new SKPoint(128 + MathF.Cos(a) * 112 * r, 96 + MathF.Sin(a) * 78 * r);
        }
        var oil = new SKColor(0x2B, 0x22, 0x3D);
        using var blob = Ink.Blob(pts);
        Ink.Shadow(c, blob, 4);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(110, 80), 130, [Palette.Shade(oil, 0.25f), oil, Palette.Shade(oil, -0.3f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(blob, fill);
        }
        c.Save();
        // Keeps the blurred sheen and the shine inside the blob. The clip must be lifted before
        // the drops, which lie near or beyond the blob's edge and would be cut off.
        c.ClipPath(blob, SKClipOperation.Intersect, true);
        var swirl = new[] { Palette.Lilac, Palette.Aqua, Palette.Gold, Palette.Pink };
        for (int i = 0; i < swirl.Length; i++)
        {
            // Bands are 14 apart and the jitter stays below 8, so they keep their order from top
            // to bottom. Each is also shorter than the one above: the first runs from x 60 to 196,
            // the last from 78 to 172.
            float y = 62 + i * 14 + (float)rnd.NextDouble() * 8;
            using var band = Ink.Curve(60 + i * 6, y + 10, 128 + (float)rnd.NextDouble() * 30 - 15, y - 18, 196 - i * 8, y + 6);
            using var p = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round,
                Color = swirl[i].WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f),
            };
            c.DrawPath(band, p);
        }
        using var shine = Ink.Oval(92, 56, 24, 10);
        Ink.Flat(c, shine, SKColors.White.WithAlpha(150));
        c.Restore();
        for (int i = 0; i < 3; i++)
        {
            // The radii are 8, 12 and 8, since i % 2 is multiplied by 4 before the addition. The
            // middle drop reaches y 188, just inside the canvas height of 192.
            using var drop = Ink.Circle(30 + i * 96 + (float)rnd.NextDouble() * 20, i == 1 ? 176 : 168, 8 + i % 2 * 4);
            Ink.Flat(c, drop, oil);
            Ink.Outline(c, drop, 3);
        }
        // Drawn last so that the line covers the clipped ends of the sheen.
        Ink.Outline(c, blob, 4);
    }

    public static void CleanPatch(SKCanvas c)
    {
        // Centred on (128, 96) like OilStain and on the same canvas size, so the patch can take a
        // stain's place without being moved.
        Ink.Glow(c, 128, 96, 110, SKColors.White.WithAlpha(120));
        foreach (var (x, y, r) in new[] { (96f, 80f, 30f), (168f, 110f, 20f), (140f, 58f, 14f) })
        {
            using var star = Ink.Star(x, y, r, 0.25f, 4);
            Ink.Flat(c, star, SKColors.White.WithAlpha(235));
        }
    }

    /// <summary>A fishing net bulging like a pouch, with floats on its top rope (256x256).</summary>
    public static void Net(SKCanvas c)
    {
        // CleanUpArt.NetHalf runs this whole drawing once for each half, shifted by 128 for the
        // right one. The halves match only if the drawing is the same on each call and builds on
        // the canvas's current matrix instead of resetting it.
        using var pouch = Pouch();
        Ink.Flat(c, pouch, Palette.Sand.WithAlpha(40));
        c.Save();
        c.ClipPath(pouch, SKClipOperation.Intersect, true);
        var rope = new SKColor(0xC9, 0x8B, 0x4E);
        // Ropes of both slants cross at (128 + 40i, 135). Each moves 240 sideways on its way down,
        // so the range runs well past the pouch to fill its corners as well; the clip removes the
        // excess.
        for (int i = -6; i <= 6; i++)
        {
            using var a = Ink.Line(new(128 + i * 40 - 120, 20), new(128 + i * 40 + 120, 250));
            using var b = Ink.Line(new(128 + i * 40 + 120, 20), new(128 + i * 40 - 120, 250));
            Ink.Stroke(c, a, Palette.Ink.WithAlpha(200), 6);
            Ink.Stroke(c, b, Palette.Ink.WithAlpha(200), 6);
            Ink.Stroke(c, a, rope, 3);
            Ink.Stroke(c, b, rope, 3);
        }
        c.Restore();
        // Follows the sides and bottom of Pouch but stays open at the top, where a thicker rope is
        // drawn separately. Change these curves together with Pouch, or the mesh will no longer
        // end at the rope. It is stroked after the Restore because the clip would cut away the
        // outer half of the line.
        using var edge = Ink.Build(b => { b.MoveTo(26, 52); b.CubicTo(6, 140, 56, 236, 128, 240); b.CubicTo(200, 236, 250, 140, 230, 52); });
        Ink.Stroke(c, edge, Palette.Ink, 12);
        Ink.Stroke(c, edge, rope, 6);
        using var top = Ink.Curve(14, 54, 128, 28, 242, 54);
        Ink.Stroke(c, top, Palette.Ink, 14);
        Ink.Stroke(c, top, rope, 8);
        foreach (var x in new[] { 46f, 128f, 210f })
        {
            // The middle float sits 8 higher to follow the arch of the top rope. It is centred on
            // x 128, where the net is split, so each half carries half of it.
            using var buoy = Ink.Oval(x, x == 128f ? 40 : 48, 20, 15);
            Ink.Shape(c, buoy, Palette.Coral, 4);
            using var band = Ink.RoundRect(x - 20, (x == 128f ? 40 : 48) - 4, 40, 8, 4);
            Ink.Flat(c, band, Palette.Cream);
        }
    }

    /// <summary>The outline of a net's bulging pouch.</summary>
    static SKPath Pouch() => Ink.Build(b =>
    {
        // Used as fill, clip and glow outline. Callers dispose the path they receive, so each call
        // has to return a new one.
        b.MoveTo(26, 52); b.QuadTo(128, 30, 230, 52);
        b.CubicTo(250, 140, 200, 236, 128, 240); b.CubicTo(56, 236, 6, 140, 26, 52); b.Close();
    });

    public static void NetGlow(SKCanvas c)
    {
        using var pouch = Pouch();
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Palette.Gold.WithAlpha(200),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7),
        };
        // The blurred gold line goes under the dashes. Both follow the same Pouch outline as Net,
        // so this picture fits around a whole net drawn at the same place and size.
        c.DrawPath(pouch, glow);
        Dashed(c, pouch, 7, 22, 16);
    }

    /// <summary>Grabber tongs, the grip at the lower right and the claw at the upper left (the claw tip near 52, 52).</summary>
    public static void Picker(SKCanvas c)
    {
        // Pole, jaws and grip all start on the line y = x + 6, which keeps the tool straight;
        // shift them together.
        using var pole = Ink.Line(new(200, 206), new(70, 76));
        Ink.Stroke(c, pole, Palette.Ink, 26);
        Ink.Stroke(c, pole, Palette.Silver, 16);
        foreach (var d in new[] { -1f, 1f })
        {
            // The sign of d places the two tips at (48, 32) and (32, 48), one on each side of the
            // diagonal, which leaves the claw open.
            using var jaw = Ink.Build(b => { b.MoveTo(76, 82); b.QuadTo(40 + d * 22, 70 - d * 22, 40 + d * 8, 40 - d * 8); });
            Ink.Stroke(c, jaw, Palette.Ink, 18);
            Ink.Stroke(c, jaw, Palette.Turquoise, 10);
        }
        using var grip = Ink.Build(b => { b.MoveTo(186, 192); b.LineTo(226, 232); });
        Ink.Stroke(c, grip, Palette.Ink, 40);
        Ink.Stroke(c, grip, Palette.Coral, 30);
        using var trigger = Ink.Curve(176, 214, 168, 240, 196, 236);
        Ink.Stroke(c, trigger, Palette.Ink, 14);
        Ink.Stroke(c, trigger, Palette.Gold, 7);
    }

    /// <summary>A hand vacuum: tank at the lower right, the wide nozzle at the upper left (its mouth near 54, 58).</summary>
    public static void Vacuum(SKCanvas c)
    {
        using var tube = Ink.Line(new(168, 170), new(78, 80));
        Ink.Stroke(c, tube, Palette.Ink, 34);
        Ink.Stroke(c, tube, Palette.Silver, 22);
        c.Save();
        // The nozzle is drawn level and then turned by 45 degrees, so its long side lies across
        // the slanting tube. The Restore comes before the tank, which is drawn unturned and covers
        // the tube's lower end.
        c.RotateDegrees(-45, 64, 64);
        using var nozzle = Ink.RoundRect(22, 48, 84, 34, 12);
        Ink.Shape(c, nozzle, Palette.Gold, Line);
        using var mouth = Ink.RoundRect(26, 74, 76, 10, 5);
        Ink.Flat(c, mouth, Palette.Ink);
        c.Restore();
        using var tank = Ink.Blob(new(150, 150), new(206, 140), new(236, 180), new(224, 230), new(170, 238), new(140, 204));
        Ink.Shape(c, tank, Palette.Lilac, Line);
        using var window = Ink.Oval(190, 190, 22, 18);
        Ink.Flat(c, window, new SKColor(0x1E, 0x1A, 0x2E, 200));
        Ink.Outline(c, window, 3);
        using var button = Ink.Circle(170, 164, 10);
        Ink.Shape(c, button, Palette.Coral, 3, shadow: false);
    }

    /// <summary>Big friendly scissors, blades up-left (their tips near 40, 40), finger rings at the lower right.</summary>
    public static void Scissors(SKCanvas c)
    {
        foreach (var d in new[] { -1f, 1f })
        {
            using var blade = Ink.Build(b =>
            {
                b.MoveTo(140, 140);
                // The sign of d spreads the blades from the shared pivot to tips at (50, 30) and
                // (30, 50), so the scissors look open.
                b.QuadTo(100 + d * 24, 92 - d * 24, 40 + d * 10, 40 - d * 10);
                b.QuadTo(100 - d * 6, 110 + d * 6, 128, 152);
                b.Close();
            });
            Ink.Shape(c, blade, Palette.Silver, 4);
        }
        foreach (var (x, y) in new[] { (196f, 160f), (160f, 200f) })
        {
            using var arm = Ink.Line(new(140, 146), new(x, y));
            Ink.Stroke(c, arm, Palette.Ink, 20);
            Ink.Stroke(c, arm, Palette.Coral, 12);
            // The test on x tells the two arms apart: the right ring moves on to (212, 168), the
            // lower one to (168, 216). With radius 26 and a stroke of 22 they reach 37 from their
            // centres, to x 249 and y 253, so there is little room to enlarge them.
            using var ring = Ink.Circle(x + (x > 180 ? 16 : 8), y + (x > 180 ? 8 : 16), 26);
            Ink.Stroke(c, ring, Palette.Ink, 22);
            Ink.Stroke(c, ring, Palette.Coral, 13);
        }
        // Comes last to hide the joint where the blades meet and both arms begin.
        using var pin = Ink.Circle(140, 146, 10);
        Ink.Shape(c, pin, Palette.Gold, 3, shadow: false);
    }

    /// <summary>A fish-food box, its open top up (the food pours from near 128, 40 when it tips).</summary>
    public static void FoodBox(SKCanvas c)
    {
        using var box = Ink.RoundRect(70, 52, 116, 170, 16);
        Ink.Shape(c, box, Palette.Orange, Line);
        using var lid = Ink.RoundRect(62, 36, 132, 30, 10);
        Ink.Shape(c, lid, Palette.Turquoise, Line);
        using var label = Ink.RoundRect(82, 96, 92, 84, 14);
        Ink.Flat(c, label, Palette.Cream);
        Ink.Outline(c, label, 3);
        c.Save();
        // Read from the last call back: the drawing's point (128, 128) moves to the origin, is
        // scaled by 0.3 and lands on the label's centre (128, 138). A 256 square becomes about 77
        // wide and so fits the 92x84 label.
        c.Translate(128, 138);
        c.Scale(0.3f, 0.3f);
        c.Translate(-128, -128);
        FishArt.Draw(c, FishKind.Goldfish);
        c.Restore();
        for (int i = 0; i < 4; i++)
        {
            // Flakes alternate between y 30 and 22; the lower ones just touch the lid's top at 36.
            using var flake = Ink.Circle(96 + i * 22, 30 - (i % 2) * 8, 6);
            Ink.Flat(c, flake, i % 2 == 0 ? Palette.Gold : Palette.Coral);
        }
    }

    public static void FoodFlake(SKCanvas c)
    {
        // These coordinates belong to the 32x32 canvas, hence the thin outline of 2.
        using var flake = Ink.Blob(new(8, 12), new(20, 5), new(28, 14), new(22, 26), new(10, 25));
        Ink.Shape(c, flake, Palette.Orange, 2, shadow: false);
    }

    /// <summary>A friendly green recycling bin with its lid (256x256).</summary>
    public static void TrashCan(SKCanvas c)
    {
        using var bin = Ink.Build(b =>
        {
            b.MoveTo(58, 80); b.LineTo(198, 80); b.LineTo(184, 228); b.QuadTo(182, 240, 168, 240);
            b.LineTo(88, 240); b.QuadTo(74, 240, 72, 228); b.Close();
        });
        Ink.Shape(c, bin, Palette.Leaf, Line);
        foreach (var x in new[] { 100f, 128f, 156f })
        {
            using var groove = Ink.Line(new(x, 102), new(x + (x - 128) * 0.1f, 216));
            Ink.Stroke(c, groove, Palette.Shade(Palette.Leaf, -0.3f), 7);
        }
        using var sign = Ink.Circle(128, 160, 30);
        // The disc goes over the grooves so that the middle one does not run through the sign.
        Ink.Flat(c, sign, Palette.Cream);
        for (int i = 0; i < 3; i++)
        {
            // Starts at the top, since y grows downwards, and steps by a third of a turn. Each
            // triangle spans 1.2 of the 2.09 radians in a step, which leaves a gap before the next
            // one.
            float a = -MathF.PI / 2 + MathF.Tau * i / 3;
            using var arrow = Ink.Poly(new(128 + MathF.Cos(a) * 20, 160 + MathF.Sin(a) * 20),
                new(128 + MathF.Cos(a + 1.2f) * 20, 160 + MathF.Sin(a + 1.2f) * 20), new(128 + MathF.Cos(a + 0.6f) * 8, 160 + MathF.Sin(a + 0.6f) * 8));
            Ink.Flat(c, arrow, Palette.Kelp);
        }
        // Spans y 56 to 86 and so covers the bin's upper edge at 80; the knob in turn overlaps the
        // lid by 4.
        using var lid = Ink.RoundRect(44, 56, 168, 30, 12);
        Ink.Shape(c, lid, Palette.Shade(Palette.Leaf, -0.15f), Line);
        using var knob = Ink.RoundRect(108, 40, 40, 20, 8);
        Ink.Shape(c, knob, Palette.Kelp, 4, shadow: false);
    }

    /// <summary>A ring of light and bubbles near the surface where the fish come to eat (256x256).</summary>
    public static void FeedingPlace(SKCanvas c)
    {
        Ink.Glow(c, 128, 128, 126, Palette.Aqua.WithAlpha(150));
        using var ring = Ink.Circle(128, 128, 100);
        // Stroked over the glow, with the bubbles following on top; all four lie inside the ring's
        // radius of 100.
        Dashed(c, ring, 8, 30, 16);
        foreach (var (x, y, r) in new[] { (90f, 100f, 14f), (150f, 80f, 10f), (170f, 150f, 16f), (104f, 168f, 9f) })
            UiArt.DrawBubble(c, x, y, r);
    }
}
