/*
 * Paints one interface icon per call: Draw switches on the kind and either builds a single shape
 * in place or hands over to a helper. Coordinates assume a 128x128 space, and Draw neither scales
 * nor clears the canvas, so that is up to the caller. Shape paints a solid part in the Ink style
 * and then disposes its path; bordered lines are stroked twice, a wide dark stroke under a
 * narrower coloured one. Nothing is kept between calls, and painting order decides which part
 * covers which.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Draws each interface icon on a 128x128 design canvas.</summary>
static class IconPainter
{
    /// <summary>
    /// Outline width in design units. Ink.Shape also derives the shadow from it: 6 * 1.2 drops the
    /// shadow 7.2 units, so low shapes need room beneath them.
    /// </summary>
    const float Line = 6f;

    /// <summary>
    /// There is no default case, so a value without its own case paints nothing and raises no
    /// error.
    /// </summary>
    public static void Draw(SKCanvas c, IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Play: Shape(c, Ink.Blob(new(44, 26), new(100, 60), new(100, 68), new(44, 102), new(36, 96), new(36, 32)), Palette.Leaf); break;
            case IconKind.Pause: Shape(c, Ink.RoundRect(30, 26, 24, 76, 10), Palette.Sky); Shape(c, Ink.RoundRect(74, 26, 24, 76, 10), Palette.Sky); break;
            case IconKind.Replay: Arrow(c, true); break;
            case IconKind.Home: Home(c); break;
            case IconKind.Back: Chevron(c, -1, Palette.Sky); break;
            case IconKind.ArrowLeft: Chevron(c, -1, Palette.Gold); break;
            case IconKind.ArrowRight: Chevron(c, 1, Palette.Gold); break;
            case IconKind.Close: Cross(c); break;
            case IconKind.Check: Check(c); break;
            case IconKind.Settings: Gear(c); break;
            case IconKind.SoundOn: Speaker(c, true); break;
            case IconKind.SoundOff: Speaker(c, false); break;
            case IconKind.MusicOn: Note(c, true); break;
            case IconKind.MusicOff: Note(c, false); break;
            case IconKind.Lock: Lock(c); break;
            case IconKind.StarFilled: Shape(c, Ink.Star(64, 68, 54, 0.48f), Palette.Gold); break;
            case IconKind.StarEmpty: EmptyStar(c); break;
            case IconKind.Coin: Coin(c, 64, 64, 50); break;
            case IconKind.VideoCamera: Camera(c); break;
            case IconKind.ShopBag: Bag(c); break;
            case IconKind.PointingHand: Hand(c); break;
            case IconKind.Question: Question(c); break;
            case IconKind.HintBulb: Bulb(c); break;
            case IconKind.TrashClosed: Trash(c, false); break;
            case IconKind.TrashOpen: Trash(c, true); break;
            case IconKind.Bubble: UiArt.DrawBubble(c, 64, 64, 52); break;
            case IconKind.Heart: Shape(c, Heart(64, 20, 1f), Palette.Rose); break;
            case IconKind.Sparkle: Shape(c, Ink.Star(64, 64, 56, 0.25f, 4), Palette.Gold); break;
        }
    }

    /// <summary>
    /// Takes ownership of the path: it is disposed after painting, so pass a freshly built one and
    /// don't use it again. Parts that need a path twice, or other outline and shadow settings, call
    /// Ink directly and hold the path in a using.
    /// </summary>
    static void Shape(SKCanvas c, SKPath path, SKColor color)
    {
        Ink.Shape(c, path, color, Line);
        path.Dispose();
    }

    /// <summary>A heart whose top dip sits at (x, y); about 100 wide at scale 1.</summary>
    internal static SKPath Heart(float x, float y, float k) => Ink.Build(b =>
    {
        // Starts at the bottom point and runs up the left side, through the dip and down the
        // right. The dip lies 18 * k below y and the point 88 * k below, so Heart(64, 20, 1) has
        // them at y 38 and 108. The caller must dispose the path.
        b.MoveTo(x, y + 88 * k);
        b.CubicTo(x - 44 * k, y + 60 * k, x - 56 * k, y + 32 * k, x - 40 * k, y + 12 * k);
        b.CubicTo(x - 26 * k, y - 4 * k, x - 6 * k, y + 2 * k, x, y + 18 * k);
        b.CubicTo(x + 6 * k, y + 2 * k, x + 26 * k, y - 4 * k, x + 40 * k, y + 12 * k);
        b.CubicTo(x + 56 * k, y + 32 * k, x + 44 * k, y + 60 * k, x, y + 88 * k);
        b.Close();
    });

    static void Home(SKCanvas c)
    {
        // Roof and walls are one polygon, so no outline runs between them; the door is painted
        // afterwards and shares the base at y 110.
        Shape(c, Ink.Poly(new(64, 14), new(118, 62), new(104, 62), new(104, 110), new(24, 110), new(24, 62), new(10, 62)), Palette.Coral);
        Shape(c, Ink.RoundRect(52, 74, 24, 36, 8), Palette.Sand);
    }

    static void Chevron(SKCanvas c, int dir, SKColor color)
    {
        // After the flip, dir points from the tip towards the open end. For a left arrow (-1
        // passed in) it becomes 1, giving x0 = 38 for the tip and x1 = 94, with the arms reaching
        // x 100.
        dir = -dir; // drawn from the tip: a left arrow has its tip on the left
        float x0 = 64 - dir * 26, x1 = 64 + dir * 30;
        Shape(c, Ink.Poly(new(x0, 64), new(x1 - dir * 10, 16), new(x1 + dir * 6, 30), new(x0 + dir * 30, 64), new(x1 + dir * 6, 98), new(x1 - dir * 10, 112)), color);
    }

    static void Arrow(SKCanvas c, bool around)
    {
        // Angles run clockwise from the right. Starting at -60 and sweeping 290 ends at 230, which
        // leaves a 70 degree gap at the top; the arrowhead painted last covers the starting end,
        // near (84, 29).
        using var ring = Ink.Build(b => b.AddArc(new SKRect(24, 24, 104, 104), around ? -60 : 0, 290));
        Ink.Stroke(c, ring, Palette.Ink, 26);
        Ink.Stroke(c, ring, Palette.Leaf, 14);
        Shape(c, Ink.Poly(new(76, 10), new(108, 34), new(72, 48)), Palette.Leaf);
    }

    static void Cross(SKCanvas c)
    {
        using var a = Ink.Line(new(32, 32), new(96, 96));
        using var b = Ink.Line(new(96, 32), new(32, 96));
        // Both dark strokes go down before either red one; finishing one bar at a time would run
        // the second bar's dark border across the first. The widths 34 and 22 leave 6 units of
        // border on each side, matching Line.
        foreach (var p in new[] { a, b }) Ink.Stroke(c, p, Palette.Ink, 34);
        foreach (var p in new[] { a, b }) Ink.Stroke(c, p, Palette.Red, 22);
    }

    static void Check(SKCanvas c)
    {
        using var p = Ink.Line(new(26, 66), new(52, 92), new(102, 36));
        Ink.Stroke(c, p, Palette.Ink, 34);
        Ink.Stroke(c, p, Palette.Leaf, 22);
    }

    static void Gear(SKCanvas c)
    {
        var pts = new SKPoint[32];
        for (int i = 0; i < pts.Length; i++)
        {
            // Points come in pairs of equal radius, two at 56 and then two at 42, so 32 points
            // make 8 flat-topped teeth. The count must stay a multiple of 4 for the pattern to
            // close evenly.
            float a = MathF.Tau * (i + 0.5f) / pts.Length, r = (i / 2) % 2 == 0 ? 56 : 42;
            pts[i] = new SKPoint(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        Shape(c, Ink.Poly(pts), Palette.Silver);
        using var hole = Ink.Circle(64, 64, 18);
        // The hub is painted in a solid colour, not cut out, so the background does not show
        // through it.
        Ink.Flat(c, hole, Palette.Stone);
        Ink.Outline(c, hole, Line);
    }

    static void Speaker(SKCanvas c, bool on)
    {
        Shape(c, Ink.Poly(new(18, 48), new(42, 48), new(70, 22), new(70, 106), new(42, 80), new(18, 80)), Palette.Sky);
        if (on)
            foreach (var r in new[] { 18f, 34f })
            {
                // Both waves are arcs around (72, 64), spanning 50 degrees either side of straight
                // right; the larger reaches x 106.
                using var wave = Ink.Build(b => b.AddArc(new SKRect(72 - r, 64 - r, 72 + r, 64 + r), -50, 100));
                Ink.Stroke(c, wave, Palette.Ink, 12);
                Ink.Stroke(c, wave, SKColors.White, 5);
            }
        else Slash(c);
    }

    static void Note(SKCanvas c, bool on)
    {
        Shape(c, Ink.Poly(new(46, 30), new(104, 16), new(104, 30), new(56, 42), new(56, 94), new(46, 94)), Palette.Lilac);
        Shape(c, Ink.Oval(38, 94, 18, 14), Palette.Lilac);
        Shape(c, Ink.Oval(94, 84, 16, 13), Palette.Lilac);
        Shape(c, Ink.RoundRect(100, 20, 10, 66, 5), Palette.Lilac);
        // The slash comes last so that it lies over the finished note.
        if (!on) Slash(c);
    }

    static void Slash(SKCanvas c)
    {
        using var p = Ink.Line(new(18, 18), new(110, 110));
        Ink.Stroke(c, p, Palette.Ink, 22);
        Ink.Stroke(c, p, Palette.Red, 12);
    }

    static void Lock(SKCanvas c)
    {
        // The arc begins at (38, 42), and passing false joins it to the leg instead of starting a
        // new contour. The legs end at y 60, inside the body that starts at y 56, so the body must
        // be painted afterwards to hide their round ends.
        using var shackle = Ink.Build(b => { b.MoveTo(38, 60); b.LineTo(38, 44); b.ArcTo(new SKRect(38, 16, 90, 68), 180, 180, false); b.LineTo(90, 60); });
        Ink.Stroke(c, shackle, Palette.Ink, 22);
        Ink.Stroke(c, shackle, Palette.Silver, 11);
        Shape(c, Ink.RoundRect(22, 56, 84, 60, 14), Palette.Gold);
        using var hole = Ink.Circle(64, 82, 9);
        Ink.Flat(c, hole, Palette.Ink);
        using var slot = Ink.RoundRect(60, 84, 8, 18, 4);
        Ink.Flat(c, slot, Palette.Ink);
    }

    static void EmptyStar(SKCanvas c)
    {
        // Same geometry as StarFilled, so the two can swap without moving. The fill is translucent
        // and has no shadow or gloss.
        using var star = Ink.Star(64, 68, 54, 0.48f);
        Ink.Flat(c, star, new SKColor(0x0B, 0x2A, 0x4A, 120));
        Ink.Outline(c, star, Line, Palette.Silver);
    }

    /// <summary>
    /// Every size is a fraction of r, so the coin can be drawn at any scale; with r = 50 the rim
    /// outline is 5 wide and the face has radius 39.
    /// </summary>
    internal static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Ink.Circle(x, y, r);
        Ink.Shape(c, rim, Palette.Orange, r * 0.1f);
        using var face = Ink.Circle(x, y, r * 0.78f);
        Ink.Shape(c, face, Palette.Gold, 0, shadow: false);
        using var shell = Ink.Build(b =>
        {
            b.MoveTo(x, y + r * 0.42f);
            b.LineTo(x - r * 0.45f, y - r * 0.05f);
            // The arc's circle is centred 0.05 * r above y, so its 180 degree start meets the left
            // shoulder exactly and it sweeps over the top to the right one.
            b.ArcTo(new SKRect(x - r * 0.45f, y - r * 0.5f, x + r * 0.45f, y + r * 0.4f), 180, 180, false);
            b.Close();
        });
        Ink.Flat(c, shell, Palette.Shade(Palette.Orange, 0.2f));
        for (int i = -2; i <= 2; i++)
        {
            // Five ribs fan out from one point near the hinge; at r = 50 their tops sit at -17,
            // -8.5, 0, 8.5 and 17 from x.
            using var rib = Ink.Line(new(x, y + r * 0.38f), new(x + i * r * 0.17f, y - r * 0.3f));
            Ink.Stroke(c, rib, Palette.Shade(Palette.Orange, -0.2f), r * 0.06f);
        }
    }

    static void Camera(SKCanvas c)
    {
        Shape(c, Ink.RoundRect(12, 36, 76, 60, 14), Palette.Coral);
        Shape(c, Ink.Poly(new(86, 56), new(116, 38), new(116, 94), new(86, 76)), Palette.Coral);
        using var lens = Ink.Circle(50, 66, 16);
        Ink.Flat(c, lens, Palette.Ink);
        using var glint = Ink.Circle(45, 61, 5);
        Ink.Flat(c, glint, SKColors.White);
        using var play = Ink.Poly(new(28, 20), new(40, 27), new(28, 34));
        Ink.Flat(c, play, Palette.Gold);
    }

    static void Bag(SKCanvas c)
    {
        // The handle's ends stop at y 38, and the bag painted next, from y 40, covers the lower
        // part of their round caps.
        using var handle = Ink.Build(b => b.AddArc(new SKRect(42, 14, 86, 62), 180, 180));
        Ink.Stroke(c, handle, Palette.Ink, 16);
        Ink.Stroke(c, handle, Palette.Sand, 7);
        Shape(c, Ink.Poly(new(22, 40), new(106, 40), new(114, 112), new(14, 112)), Palette.Pink);
        using var star = Ink.Star(64, 78, 20, 0.5f);
        Ink.Shape(c, star, Palette.Gold, 3, shadow: false);
    }

    static void Hand(SKCanvas c)
    {
        // An index finger pointing up and a little to the left, the other fingers curled: "tap here".
        c.Save();
        c.Scale(0.88f, 0.88f, 64, 64);
        // The last transform applies to the points first: the hand is turned 20 degrees
        // anticlockwise, then shrunk to 88 percent. Save and Restore keep this from reaching later
        // drawing.
        c.RotateDegrees(-20, 64, 70);
        var skin = Palette.Skin;
        Shape(c, Ink.RoundRect(46, 8, 24, 66, 12), skin);
        // The palm overlaps the finger's lower end and hides its outline there, so it has to
        // follow the finger.
        Shape(c, Ink.RoundRect(36, 52, 64, 54, 20), skin);
        Shape(c, Ink.Oval(38, 74, 12, 20), skin);
        foreach (var x in new[] { 72f, 86f })
        {
            using var knuckle = Ink.Line(new(x, 56), new(x, 72));
            Ink.Stroke(c, knuckle, Palette.Shade(skin, -0.3f), 3.5f);
        }
        using var nail = Ink.RoundRect(51, 13, 14, 12, 6);
        Ink.Flat(c, nail, Palette.Shade(skin, 0.45f));
        Shape(c, Ink.RoundRect(40, 102, 56, 20, 6), Palette.Sky);
        c.Restore();
    }

    static void Question(SKCanvas c)
    {
        using var bubble = Ink.Circle(64, 64, 54);
        Ink.Shape(c, bubble, Palette.Lilac, Line);
        // Sweeping 250 degrees from 200 ends at 90, the bottom of the oval at (64, 64), from which
        // the stem drops straight to y 78.
        using var hook = Ink.Build(b => { b.AddArc(new SKRect(44, 28, 84, 64), 200, 250); b.LineTo(64, 78); });
        Ink.Stroke(c, hook, Palette.Ink, 20);
        Ink.Stroke(c, hook, SKColors.White, 11);
        using var dot = Ink.Circle(64, 96, 8);
        Ink.Flat(c, dot, SKColors.White);
        Ink.Outline(c, dot, 3.5f);
    }

    static void Bulb(SKCanvas c)
    {
        // The glow goes first so that it stays behind the glass.
        Ink.Glow(c, 64, 52, 60, Palette.Gold.WithAlpha(110));
        Shape(c, Ink.Blob(new(64, 10), new(98, 26), new(102, 58), new(82, 84), new(64, 88), new(46, 84), new(26, 58), new(30, 26)), Palette.Gold);
        Shape(c, Ink.RoundRect(46, 86, 36, 26, 8), Palette.Silver);
        using var filament = Ink.Line(new(52, 62), new(58, 48), new(64, 62), new(70, 48), new(76, 62));
        Ink.Stroke(c, filament, Palette.Orange, 4);
    }

    static void Trash(SKCanvas c, bool open)
    {
        Shape(c, Ink.Poly(new(26, 44), new(102, 44), new(94, 116), new(34, 116)), Palette.Leaf);
        foreach (var x in new[] { 50f, 64f, 78f })
        {
            using var rib = Ink.Line(new(x, 56), new(x, 104));
            Ink.Stroke(c, rib, Palette.Shade(Palette.Leaf, -0.35f), 5);
        }
        c.Save();
        // The lid turns about a point by the bin's top left corner, lifting its right end to about
        // y 11. Closed, it spans y 30 to 44 and rests exactly on the rim.
        if (open) c.RotateDegrees(-24, 22, 44);
        float lid = open ? 40 : 30;
        Shape(c, Ink.RoundRect(18, lid, 92, 14, 6), Palette.Shade(Palette.Leaf, 0.1f));
        // The knob is placed from lid and overlaps it by 2 units, so it follows the lid in both
        // states.
        Shape(c, Ink.RoundRect(52, lid - 10, 24, 12, 5), Palette.Shade(Palette.Leaf, 0.1f));
        c.Restore();
    }
}
