/*
 * Paints each level as two independent layers: Picture fills the canvas from the water forwards to
 * the props, and Overlay adds only foreground pieces for the same level. Props are placed by
 * evenly spaced steps plus offsets from a random generator that each scene creates with its own
 * fixed seed, so a level looks the same every time. A scene hands that generator to its helpers,
 * so adding, removing or reordering a draw moves whatever is placed after it. The methods share no
 * changing state, which matters because HiddenArt paints the pictures in parallel.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The hidden-object game's three pictures on a 960x540 design canvas (the coral reef, the shipwreck, the
/// sunken palace), busy with shapes and colours so small things can hide among them, and each one's
/// overlay: fronds, a net or vines in front of the scene that partly cover what lies behind them.
/// </summary>
static class HiddenScenePainter
{
    /// <summary>
    /// HiddenArt takes the canvas size from here, but most positions below are plain numbers chosen
    /// for 960x540, so a change here alone would not rescale the scenes.
    /// </summary>
    public const int W = 960, H = 540;

    /// <summary>
    /// Levels other than 0 and 1 get the palace; Overlay splits the numbers in the same way, and
    /// the two must agree or a level gets another scene's foreground.
    /// </summary>
    public static void Picture(SKCanvas c, int level)
    {
        switch (level)
        {
            case 0: Reef(c); break;
            case 1: Shipwreck(c); break;
            default: Palace(c); break;
        }
    }

    public static void Overlay(SKCanvas c, int level)
    {
        switch (level)
        {
            case 0: ReefFronds(c); break;
            case 1: WreckNet(c); break;
            default: PalaceVines(c); break;
        }
    }

    static void Reef(SKCanvas c)
    {
        BackgroundPainter.Water(c, new SKColor(0x5B, 0xD6, 0xE0), new SKColor(0x1F, 0x9C, 0xB8), new SKColor(0x0E, 0x5E, 0x8C));
        BackgroundPainter.Rays(c, 7, 60);
        FarHills(c, Palette.Shade(Palette.Ocean, -0.1f).WithAlpha(150), 330);
        Sand(c, 420, Palette.Sand);
        // The towers draw from this generator first, so a change in how many numbers Tower uses
        // shifts the corals, rocks, pebbles and fish as well.
        var rng = new System.Random(21);
        SKColor[] corals = [Palette.Coral, Palette.Pink, Palette.Lilac, Palette.Orange, Palette.Rose, Palette.Gold];
        // Two rock towers grown over with coral rise into the water: the upper objects hide on them.
        Tower(c, 282, 120, 150, corals, rng);
        Tower(c, 700, 110, 160, corals, rng);
        // Arguments are evaluated from left to right, so x, y and height are drawn in that order
        // before BranchCoral takes five more. The feet run from x = 40 to 929, across nearly the
        // whole width.
        for (int i = 0; i < 11; i++) BranchCoral(c, 40 + i * 86 + rng.Next(30), 440 + rng.Next(40), 60 + rng.Next(70), corals[i % corals.Length], rng);
        for (int i = 0; i < 6; i++) Rock(c, 60 + i * 170 + rng.Next(50), 470 + rng.Next(40), 40 + rng.Next(30), Palette.Stone);
        // The colour index is shifted by 2 here and by 4 for the fans, so corals with the same i
        // differ in colour between the loops.
        for (int i = 0; i < 5; i++) BrainCoral(c, 120 + i * 180 + rng.Next(40), 495 + rng.Next(25), 26 + rng.Next(14), corals[(i + 2) % corals.Length]);
        for (int i = 0; i < 7; i++) FanCoral(c, 80 + i * 140 + rng.Next(40), 400 + rng.Next(50), 50 + rng.Next(30), corals[(i + 4) % corals.Length]);
        Pebbles(c, rng, 120, 420);
        SmallFish(c, rng, 6, 60, 300);
    }

    static void Shipwreck(SKCanvas c)
    {
        BackgroundPainter.Water(c, new SKColor(0x3E, 0xA8, 0xC6), new SKColor(0x17, 0x6E, 0x96), new SKColor(0x0B, 0x3E, 0x66));
        BackgroundPainter.Rays(c, 5, 45);
        FarHills(c, Palette.Shade(Palette.DeepBlue, -0.05f).WithAlpha(160), 300);
        Sand(c, 410, Palette.Shade(Palette.Sand, -0.08f));
        var wood = new SKColor(0x9C, 0x6B, 0x43);
        // The hull lies tilted across the middle, broken open.
        c.Save();
        // Until Restore, the hull, planks, portholes and gap are given in untilted coordinates and
        // turned together about (480, 330); anything that should lie with the wreck belongs inside
        // this block.
        c.RotateDegrees(-8, 480, 330);
        using var hull = Ink.Build(b =>
        {
            b.MoveTo(170, 250); b.LineTo(800, 230); b.QuadTo(830, 330, 760, 430); b.LineTo(250, 450); b.QuadTo(150, 360, 170, 250); b.Close();
        });
        Ink.Shape(c, hull, wood, 5);
        for (int i = 1; i < 6; i++)
        {
            using var plank = Ink.Curve(175, 250 + i * 34, 480, 236 + i * 36, 800, 232 + i * 34);
            Ink.Stroke(c, plank, Palette.Shade(wood, -0.3f), 3);
        }
        for (int i = 0; i < 4; i++)
        {
            using var hole = Ink.Circle(300 + i * 120, 300, 20);
            Ink.Shape(c, hole, Palette.Shade(Palette.DeepBlue, -0.3f), 5, shadow: false);
            using var brass = Ink.Circle(300 + i * 120, 300, 20);
            Ink.Outline(c, brass, 5, Palette.Gold);
        }
        // Painted over the planks and portholes so that the break interrupts the plank lines.
        using var gap = Ink.Blob(new(560, 360), new(640, 330), new(700, 380), new(650, 430), new(580, 420));
        Ink.Flat(c, gap, Palette.Shade(Palette.DeepBlue, -0.45f));
        c.Restore();
        // Given in canvas coordinates, as the tilt is already undone. Its foot at y = 250 lies a
        // little below the tilted deck edge, which is near 230 there, so mast and hull join.
        using var mast = Ink.Poly(new(520, 250), new(536, 250), new(640, 10), new(626, 4));
        Ink.Shape(c, mast, Palette.Shade(wood, -0.1f), 4);
        using var sail = Ink.Blob(new(590, 70), new(690, 90), new(700, 170), new(600, 150));
        Ink.Shape(c, sail, Palette.Cream.WithAlpha(200), 4);
        var rng = new System.Random(33);
        for (int i = 0; i < 4; i++) Barrel(c, 60 + i * 260 + rng.Next(60), 470 + rng.Next(30), wood);
        // The chest has a fixed place and uses no random numbers, so moving it leaves the other
        // props where they are. It covers part of the last barrel wherever they overlap.
        Chest(c, 820, 470, wood);
        for (int i = 0; i < 7; i++) Rock(c, 40 + i * 140 + rng.Next(40), 490 + rng.Next(30), 30 + rng.Next(30), Palette.Stone);
        // The last argument only sets the phase of the sway, so neighbouring stalks bend
        // differently; Kelp itself draws nothing from the generator.
        for (int i = 0; i < 9; i++) Kelp(c, 30 + i * 110 + rng.Next(40), 520, 120 + rng.Next(140), Palette.Kelp, i);
        Pebbles(c, rng, 100, 410);
        SmallFish(c, rng, 4, 60, 200);
    }

    static void Palace(SKCanvas c)
    {
        BackgroundPainter.Water(c, new SKColor(0x8E, 0xC9, 0xF0), new SKColor(0x4E, 0x8C, 0xD0), new SKColor(0x3A, 0x4F, 0x9E));
        BackgroundPainter.Rays(c, 6, 55);
        var marble = new SKColor(0xE8, 0xE0, 0xF4);
        // Floor of tiles.
        using (var floor = Ink.Poly(new(0, 400), new(W, 400), new(W, H), new(0, H)))
            Ink.Flat(c, floor, new SKColor(0xC9, 0xBE, 0xE6));
        for (int i = 0; i <= 16; i++)
        {
            // Floor lines are 40 apart at the wall and 140 apart at the bottom, which gives
            // perspective: extended upwards they would all meet at (480, 344). The middle one, i =
            // 8, is vertical, and the outer ones run off the canvas.
            using var l = Ink.Line(new SKPoint(480 + (i - 8) * 40, 400), new SKPoint(480 + (i - 8) * 140, H));
            Ink.Stroke(c, l, Palette.Lilac, 2);
        }
        for (int j = 0; j < 4; j++)
        {
            using var l = Ink.Line(new SKPoint(0, 420 + j * 35), new SKPoint(W, 420 + j * 35));
            Ink.Stroke(c, l, Palette.Lilac, 2);
        }
        // The back wall with arches.
        using (var wall = Ink.Poly(new(60, 120), new(900, 120), new(900, 400), new(60, 400)))
            Ink.Shape(c, wall, Palette.Shade(Palette.Lilac, 0.25f), 4);
        for (int i = 0; i < 4; i++)
        {
            // Arch centres at 150, 360, 570 and 780 lie halfway between the columns, which stand
            // at 45 + i * 210; both loops need the same spacing.
            float x = 150 + i * 210;
            using var arch = Ink.Build(b => { b.MoveTo(x - 60, 400); b.LineTo(x - 60, 230); b.QuadTo(x, 150, x + 60, 230); b.LineTo(x + 60, 400); b.Close(); });
            Ink.Shape(c, arch, Palette.Shade(Palette.DeepBlue, 0.1f), 4, shadow: false);
        }
        using (var roof = Ink.Poly(new(30, 130), new(480, 30), new(930, 130)))
            Ink.Shape(c, roof, marble, 4);
        // The control point lies above the canvas, but the curve only reaches a quarter of the way
        // from it, to y = 10, so the dome stays in view. It covers the roof's peak at y = 30.
        using (var dome = Ink.Build(b => { b.MoveTo(400, 60); b.QuadTo(480, -40, 560, 60); b.Close(); }))
            Ink.Shape(c, dome, Palette.Gold, 4);
        // Columns follow the arches and roof so that they stand in front; only the fourth, at x =
        // 675, is broken.
        for (int i = 0; i < 5; i++) Column(c, 45 + i * 210, 130, 400, marble, broken: i == 3);
        Steps(c, marble);
        var rng = new System.Random(45);
        for (int i = 0; i < 4; i++) Vase(c, 110 + i * 240 + rng.Next(50), 470 + rng.Next(30), i % 2 == 0 ? Palette.Coral : Palette.Turquoise);
        for (int i = 0; i < 6; i++) Kelp(c, 20 + i * 180 + rng.Next(50), 540, 90 + rng.Next(90), Palette.Leaf, i);
        for (int i = 0; i < 5; i++) BrainCoral(c, 70 + i * 200 + rng.Next(40), 520, 20 + rng.Next(10), Palette.Pink);
        SmallFish(c, rng, 5, 160, 360);
    }

    /// <summary>
    /// The x values are halved on use, so 300 to 1300 means 150 to 650 before the random shift of
    /// up to 19.
    /// </summary>
    static void ReefFronds(SKCanvas c)
    {
        var rng = new System.Random(8);
        foreach (var x in new[] { 300f, 520f, 760f, 1080f, 1300f })
            Frond(c, x / 2f + rng.Next(20), 540, 170 + rng.Next(60), Palette.Kelp.WithAlpha(235), rng.Next(10));
        for (int i = 0; i < 14; i++) UiArt.DrawBubble(c, 180 + rng.Next(600), 40 + rng.Next(360), 3 + rng.Next(6));
    }

    static void WreckNet(SKCanvas c)
    {
        using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xE8, 0xD9, 0xB0, 220) };
        // Two sets of nine ropes lean opposite ways between y = 330 and 540, and their crossings
        // form the mesh.
        for (int i = 0; i < 9; i++)
        {
            c.DrawLine(170 + i * 28, 540, 330 + i * 26, 330, rope);
            c.DrawLine(170 + i * 30, 330, 130 + i * 32, 540, rope);
        }
        // Cross ropes rise by 10 towards the right at the top and flatten out to level at the
        // sixth, y = 520 on both sides, so the net seems to sag.
        for (int j = 0; j < 6; j++) c.DrawLine(150, 350 + j * 34, 420, 340 + j * 36, rope);
        var rng = new System.Random(4);
        foreach (var x in new[] { 620f, 700f, 880f })
            Frond(c, x + rng.Next(20), 540, 140 + rng.Next(60), Palette.Kelp.WithAlpha(230), rng.Next(10));
    }

    static void PalaceVines(SKCanvas c)
    {
        var rng = new System.Random(6);
        foreach (var x in new[] { 210f, 430f, 640f })
        {
            using var vine = Ink.Build(b =>
            {
                b.MoveTo(x, 120);
                // The vine's x value also serves as the sine's phase, so each of the three hangs
                // in a different curve.
                for (int k = 1; k <= 8; k++) b.LineTo(x + MathF.Sin(k * 0.9f + x) * 10, 120 + k * 22);
            });
            Ink.Stroke(c, vine, Palette.Kelp, 5);
            for (int k = 1; k <= 7; k++)
            {
                // Repeats the stem's formula so that each leaf sits at a bend; change both
                // together. Leaves switch sides with k, and the stem's last point at k = 8 stays
                // bare.
                float y = 120 + k * 22, lx = x + MathF.Sin(k * 0.9f + x) * 10;
                using var leaf = Ink.Oval(lx + (k % 2 == 0 ? 9 : -9), y, 10, 6);
                Ink.Shape(c, leaf, Palette.Leaf, 2, shadow: false, gloss: false);
            }
        }
        using var broken = Ink.Poly(new(760, 540), new(760, 440), new(790, 420), new(812, 446), new(830, 430), new(830, 540));
        Ink.Shape(c, broken, new SKColor(0xE8, 0xE0, 0xF4), 4);
        for (int i = 0; i < 10; i++) UiArt.DrawBubble(c, 160 + rng.Next(640), 60 + rng.Next(300), 3 + rng.Next(5));
    }

    static void FarHills(SKCanvas c, SKColor color, float top)
    {
        // Runs past both sides of the canvas, and its lower edge is hidden only because the
        // callers paint Sand afterwards.
        using var hills = Ink.Blob(new(-40, top + 100), new(80, top), new(220, top + 40), new(380, top - 30), new(560, top + 50), new(720, top - 10), new(900, top + 30), new(1000, top + 140), new(-40, top + 160));
        Ink.Flat(c, hills, color);
    }

    static void Sand(SKCanvas c, float top, SKColor sand)
    {
        // The dune reaches 60 units past the sides and 40 below the canvas, which keeps the blob's
        // rounded corners and lower edge out of sight.
        using var dune = Ink.Blob(new(-60, top + 20), new(240, top - 10), new(520, top + 20), new(780, top - 12), new(1020, top + 16), new(1020, H + 40), new(-60, H + 40));
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - 20), new SKPoint(0, H),
            [Palette.Shade(sand, 0.15f), Palette.Shade(sand, -0.18f)], SKShaderTileMode.Clamp);
        c.DrawPath(dune, p);
    }

    /// <summary>
    /// Only the upper points move with top; the sides at 320 and 330 and the foot at 460 are fixed,
    /// so top + 60 has to stay well above 320 for the outline to keep its order.
    /// </summary>
    static void Tower(SKCanvas c, float x, float top, float width, SKColor[] corals, System.Random rng)
    {
        float half = width / 2f;
        using var rock = Ink.Blob(new(x - half * 1.3f, 460), new(x - half, 330), new(x - half * 0.8f, top + 40), new(x - half * 0.3f, top),
            new(x + half * 0.4f, top + 10), new(x + half * 0.85f, top + 60), new(x + half, 320), new(x + half * 1.3f, 460));
        Ink.Shape(c, rock, Palette.Shade(Palette.Stone, -0.1f), 4);
        for (int i = 0; i < 7; i++)
        {
            using var crack = Ink.Curve(x - half * 0.7f + rng.Next((int)width), top + 30 + i * 45, x + rng.Next(20) - 10, top + 50 + i * 45, x + half * 0.6f - rng.Next((int)half), top + 40 + i * 48);
            Ink.Stroke(c, crack, Palette.Shade(Palette.Stone, -0.3f), 2);
        }
        for (int i = 0; i < 9; i++)
        {
            // Growths spread over the middle 80 percent of the width: a width of 150 gives x - 60
            // to x + 59. The remainder of i makes three of each kind, whatever the generator
            // returns.
            float px = x - half * 0.8f + rng.Next((int)(width * 0.8f)), py = top + 20 + rng.Next(300);
            var color = corals[rng.Next(corals.Length)];
            if (i % 3 == 0) BrainCoral(c, px, py, 14 + rng.Next(8), color);
            else if (i % 3 == 1) FanCoral(c, px, py, 24 + rng.Next(12), color);
            else Anemone(c, px, py, color);
        }
    }

    static void Anemone(SKCanvas c, float x, float y, SKColor color)
    {
        for (int k = -3; k <= 3; k++)
        {
            using var arm = Ink.Curve(x, y, x + k * 4, y - 14, x + k * 7, y - 22);
            Ink.Stroke(c, arm, color, 5);
        }
        // Painted after the seven arms to cover the point where they all start.
        using var foot = Ink.Oval(x, y, 10, 5);
        Ink.Flat(c, foot, Palette.Shade(color, -0.3f));
    }

    static void BranchCoral(SKCanvas c, float x, float y, float h, SKColor color, System.Random rng)
    {
        for (int b = -2; b <= 2; b++)
        {
            // The outer tips are lower: with h = 100 the middle branch ends at y - 100 and the
            // outer two at y - 56, which rounds the crown. One random number is used per branch.
            float tipX = x + b * h * 0.28f + rng.Next(10), tipY = y - h + Math.Abs(b) * h * 0.22f;
            using var branch = Ink.Curve(x, y, x + b * h * 0.05f, y - h * 0.5f, tipX, tipY);
            // The wide stroke in the other shade goes first and the narrower one on top, leaving
            // an edge 2 units wide on each side.
            Ink.Stroke(c, branch, Palette.Shade(color, -0.25f), 13);
            Ink.Stroke(c, branch, color, 9);
            using var tip = Ink.Circle(tipX, tipY, 6);
            Ink.Flat(c, tip, Palette.Shade(color, 0.25f));
        }
    }

    static void FanCoral(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // Skia measures angles clockwise from the right with y pointing down, so 200 plus a sweep
        // of 140 opens the fan upwards. With false the arc is joined to the start point by a line,
        // which makes a wedge.
        using var fan = Ink.Build(b => { b.MoveTo(x, y); b.ArcTo(new SKRect(x - r, y - r, x + r, y + r), 200, 140, false); b.Close(); });
        Ink.Shape(c, fan, color.WithAlpha(220), 3, shadow: false);
        for (int i = 0; i < 7; i++)
        {
            // Uses the same angles as the arc: the sine is negative from 200 to 320 degrees, so
            // veins run upwards, and 0.95 stops them just short of the rim.
            float a = (200 + i * 20) * MathF.PI / 180f;
            using var vein = Ink.Line(new SKPoint(x, y), new SKPoint(x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f));
            Ink.Stroke(c, vein, Palette.Shade(color, -0.3f), 2);
        }
    }

    static void BrainCoral(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var dome = Ink.Build(b => { b.MoveTo(x - r, y); b.QuadTo(x - r, y - r * 1.2f, x, y - r * 1.2f); b.QuadTo(x + r, y - r * 1.2f, x + r, y); b.Close(); });
        Ink.Shape(c, dome, color, 3);
        for (int i = 0; i < 3; i++)
        {
            // Here y is the dome's base. The top groove ends at a height of 0.8r, barely inside
            // the dome, which is about 0.83r high at that x; a larger step would let it stick out.
            using var groove = Ink.Curve(x - r * 0.8f, y - r * (0.2f + i * 0.3f), x, y - r * (0.6f + i * 0.3f), x + r * 0.8f, y - r * (0.2f + i * 0.3f));
            Ink.Stroke(c, groove, Palette.Shade(color, -0.3f), 2);
        }
    }

    static void Rock(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var rock = Ink.Blob(new(x - r, y), new(x - r * 0.6f, y - r * 0.7f), new(x + r * 0.2f, y - r * 0.9f), new(x + r, y - r * 0.3f), new(x + r * 0.9f, y + r * 0.3f), new(x - r * 0.5f, y + r * 0.35f));
        Ink.Shape(c, rock, color, 3);
    }

    static void Pebbles(SKCanvas c, System.Random rng, int count, float top)
    {
        for (int i = 0; i < count; i++)
        {
            // With top = 420 the centres fall between y = 440 and 549, so some are cut by the
            // lower edge. Top must not exceed H - 10, because Next throws on a negative limit.
            using var p = Ink.Oval(rng.Next(W), top + 20 + rng.Next((int)(H - top - 10)), 3 + rng.Next(5), 2 + rng.Next(3));
            Ink.Flat(c, p, Palette.Shade(Palette.Sand, -0.25f - rng.Next(20) / 100f));
        }
    }

    static void SmallFish(SKCanvas c, System.Random rng, int count, float top, float bottom)
    {
        SKColor[] colors = [Palette.Gold, Palette.Coral, Palette.Sky, Palette.Lime];
        for (int i = 0; i < count; i++)
        {
            // The margins keep whole fish on the canvas: the largest size, 17, puts the tail about
            // 41 behind x, which is at least 60, and the nose about 26 ahead of at most 899.
            float x = 60 + rng.Next(W - 120), y = top + rng.Next((int)(bottom - top)), s = 10 + rng.Next(8);
            using var body = Ink.Oval(x, y, s * 1.5f, s);
            using var tail = Ink.Poly(new(x - s * 1.3f, y), new(x - s * 2.4f, y - s * 0.8f), new(x - s * 2.4f, y + s * 0.8f));
            var col = colors[i % colors.Length].WithAlpha(200);
            Ink.Flat(c, tail, col);
            Ink.Flat(c, body, col);
        }
    }

    static void Kelp(SKCanvas c, float x, float y, float h, SKColor color, int seed)
    {
        using var kelp = Ink.Build(b =>
        {
            b.MoveTo(x, y);
            // Seven straight steps lead up to y - h while the sine moves them up to 12 sideways;
            // with h = 140 each step is 20 high.
            for (int k = 1; k <= 7; k++) b.LineTo(x + MathF.Sin(k * 1.1f + seed) * 12, y - h * k / 7);
        });
        Ink.Stroke(c, kelp, Palette.Shade(color, -0.3f), 11);
        Ink.Stroke(c, kelp, color, 7);
    }

    static void Frond(SKCanvas c, float x, float y, float h, SKColor color, int seed)
    {
        using var frond = Ink.Build(b =>
        {
            b.MoveTo(x - 10, y);
            // One edge goes up and the other comes back down with the same sine, so both sway
            // together and the width is 20 + k: 20 at the root and 28 at the top.
            for (int k = 1; k <= 8; k++) b.LineTo(x - 10 + MathF.Sin(k * 0.8f + seed) * 18 - k * 1.5f, y - h * k / 8);
            for (int k = 8; k >= 1; k--) b.LineTo(x + 10 + MathF.Sin(k * 0.8f + seed) * 18 - k * 0.5f, y - h * k / 8 + 6);
            b.LineTo(x + 10, y);
            b.Close();
        });
        Ink.Shape(c, frond, color, 3, shadow: false, gloss: false);
    }

    static void Barrel(SKCanvas c, float x, float y, SKColor wood)
    {
        using var barrel = Ink.Build(b => { b.AddRoundRect(new SKRect(x - 26, y - 40, x + 26, y + 20), 18, 18, SKPathDirection.Clockwise); });
        Ink.Shape(c, barrel, wood, 4);
        // Both hoops are 14 units from an end of the barrel, and 25 to each side keeps them inside
        // its half width of 26.
        foreach (var yy in new[] { y - 26, y + 6 })
        {
            using var hoop = Ink.Line(new SKPoint(x - 25, yy), new SKPoint(x + 25, yy));
            Ink.Stroke(c, hoop, Palette.Stone, 5);
        }
    }

    static void Chest(SKCanvas c, float x, float y, SKColor wood)
    {
        using var box = Ink.RoundRect(x - 60, y - 30, 120, 60, 8);
        Ink.Shape(c, box, wood, 4);
        using var lid = Ink.Build(b => { b.MoveTo(x - 60, y - 30); b.QuadTo(x, y - 80, x + 60, y - 30); b.Close(); });
        Ink.Shape(c, lid, Palette.Shade(wood, 0.1f), 4);
        // The plate crosses the seam between lid and box at y - 30, so it has to be painted after
        // both.
        using var lockPlate = Ink.RoundRect(x - 10, y - 34, 20, 24, 4);
        Ink.Shape(c, lockPlate, Palette.Gold, 3, shadow: false);
    }

    static void Column(SKCanvas c, float x, float top, float bottom, SKColor marble, bool broken)
    {
        // A broken column starts 110 lower, and t stands for its top from here on; the flutes
        // begin at t + 14, below the lowest notch at t + 4.
        float t = broken ? top + 110 : top;
        using var shaft = broken
            ? Ink.Poly(new(x - 22, bottom), new(x - 22, t), new(x - 6, t - 16), new(x + 8, t + 4), new(x + 22, t - 10), new(x + 22, bottom))
            : Ink.RoundRect(x - 22, t, 44, bottom - t, 4);
        Ink.Shape(c, shaft, marble, 4);
        for (int i = -1; i <= 1; i++)
        {
            using var flute = Ink.Line(new SKPoint(x + i * 11, t + 14), new SKPoint(x + i * 11, bottom - 10));
            Ink.Stroke(c, flute, Palette.Lilac, 2);
        }
        using var foot = Ink.RoundRect(x - 30, bottom - 14, 60, 16, 4);
        Ink.Shape(c, foot, marble, 3, shadow: false);
        // A broken column has lost its head, so only the whole ones go on to the last shape.
        if (broken) return;
        using var head = Ink.RoundRect(x - 32, top - 6, 64, 18, 4);
        Ink.Shape(c, head, marble, 3, shadow: false);
    }

    static void Steps(SKCanvas c, SKColor marble)
    {
        for (int i = 0; i < 3; i++)
        {
            // Steps stay centred on x = 480, as each is 80 wider and starts 40 further left. They
            // drop by 18 but are 20 high, so each overlaps the one above by 2.
            using var step = Ink.RoundRect(300 - i * 40, 380 + i * 18, 360 + i * 80, 20, 4);
            Ink.Shape(c, step, Palette.Shade(marble, -0.05f * i), 3, shadow: false);
        }
    }

    static void Vase(SKCanvas c, float x, float y, SKColor color)
    {
        using var vase = Ink.Build(b =>
        {
            b.MoveTo(x - 10, y - 56); b.LineTo(x + 10, y - 56); b.QuadTo(x + 8, y - 44, x + 26, y - 24);
            b.QuadTo(x + 36, y, x + 12, y + 16); b.LineTo(x - 12, y + 16); b.QuadTo(x - 36, y, x - 26, y - 24);
            b.QuadTo(x - 8, y - 44, x - 10, y - 56); b.Close();
        });
        Ink.Shape(c, vase, color, 4);
        // The vase is about 29 wide to each side at this height, so the band's 28 stays just
        // within the outline; widen the body before widening the band.
        using var band = Ink.Line(new SKPoint(x - 28, y - 12), new SKPoint(x + 28, y - 12));
        Ink.Stroke(c, band, Palette.Cream, 4);
    }
}
