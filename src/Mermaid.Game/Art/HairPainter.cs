/*
 * Builds a figure's hair in two calls, because the head has to be painted between them: Back
 * before it and Front after it. Both pick an outline by style number and read the colour from
 * FigurePainter.HairColors at that index, so the layers match only when the caller passes the same
 * style to both. Back lays the main mass first, then the strands, then the extras that some styles
 * have. Mirrored extras are measured outwards from x = 256, the figure's middle line, and nothing
 * is kept between calls.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Six hair styles, each a back layer (behind the head and shoulders) and a front layer (the fringe).</summary>
static class HairPainter
{
    const float Line = 5f;

    public static void Back(SKCanvas c, int style)
    {
        var color = FigurePainter.HairColors[style];
        // Styles 1 and 5 share Wavy, whose side points run down to y = 540 before the lower ones
        // start at bottom - 40, so bottom must be more than 580 or the outline folds back on
        // itself. With right = 382 and wave = 18 the edge swings from 400 at y = 300 to 373 at y =
        // 380.
        using var hair = style switch
        {
            0 => Ink.Blob(new(256, 140), new(350, 170), new(372, 300), new(384, 520), new(352, 640), new(256, 560), new(160, 640), new(128, 520), new(140, 300), new(162, 170)),
            1 => Wavy(130, 382, 600, 18),
            2 => Ink.Blob(new(256, 130), new(370, 150), new(410, 260), new(420, 380), new(380, 470), new(256, 430), new(132, 470), new(92, 380), new(102, 260), new(142, 150)),
            3 => Ink.Blob(new(256, 140), new(346, 170), new(364, 280), new(350, 360), new(256, 340), new(162, 360), new(148, 280), new(166, 170)),
            4 => Ink.Blob(new(256, 140), new(346, 170), new(364, 280), new(350, 340), new(256, 330), new(162, 340), new(148, 280), new(166, 170)),
            _ => Wavy(110, 402, 700, 26),
        };
        Ink.Shape(c, hair, color, Line);
        Strands(c, hair, color);
        // The extras come after the mass and its strands, so they lie on top and the strand lines
        // do not run across them.
        if (style == 3) Braid(c, color);
        if (style == 4) foreach (var dir in new[] { -1f, 1f }) Pigtail(c, color, dir);
        if (style == 2) Curls(c, color);
    }

    public static void Front(SKCanvas c, int style)
    {
        var color = FigurePainter.HairColors[style];
        using var fringe = style switch
        {
            0 => Ink.Blob(new(256, 146), new(334, 164), new(352, 232), new(312, 206), new(256, 196), new(200, 206), new(160, 232), new(178, 164)),
            1 => Ink.Blob(new(250, 144), new(340, 168), new(356, 250), new(300, 196), new(230, 210), new(174, 250), new(172, 170)),
            2 => Ink.Blob(new(256, 136), new(340, 150), new(366, 220), new(326, 214), new(296, 228), new(256, 206), new(216, 228), new(186, 214), new(146, 220), new(172, 150)),
            3 => Ink.Blob(new(256, 146), new(344, 170), new(350, 236), new(300, 186), new(210, 200), new(164, 240), new(172, 168)),
            4 => Ink.Blob(new(256, 146), new(338, 164), new(350, 226), new(320, 222), new(290, 230), new(256, 220), new(222, 230), new(192, 222), new(162, 226), new(174, 164)),
            _ => Ink.Blob(new(262, 142), new(350, 170), new(362, 262), new(318, 204), new(248, 196), new(168, 236), new(160, 196), new(184, 158)),
        };
        Ink.Shape(c, fringe, color, Line);
        using var shine = Ink.Curve(200, 178, 240, 160, 280, 166);
        Ink.Stroke(c, shine, Palette.Shade(color, 0.45f).WithAlpha(200), 8);
        // The two wavy styles get one lock each, on the right for 5 and on the left for 1; it
        // belongs to the front layer so that it falls over whatever was painted after Back.
        if (style is 1 or 5) SideLock(c, color, style == 5 ? 1 : -1);
    }

    /// <summary>Long wavy hair: rippling sides and a bottom of rounded locks.</summary>
    static SKPath Wavy(float left, float right, float bottom, float wave) => Ink.Blob(
        new(256, 136), new(330, 142), new(right - 10, 210), new(right + wave, 300), new(right - wave * 0.5f, 380),
        new(right + wave, 460), new(right - wave * 0.3f, 540), new(right, bottom - 40), new(right - 40, bottom),
        new(320, bottom - 44), new(290, bottom + 6), new(256, bottom - 54), new(222, bottom + 6), new(192, bottom - 44),
        new(left + 40, bottom), new(left, bottom - 40), new(left + wave * 0.3f, 540), new(left - wave, 460),
        new(left + wave * 0.5f, 380), new(left - wave, 300), new(left + 10, 210), new(182, 142));

    static void Strands(SKCanvas c, SKPath hair, SKColor color)
    {
        c.Save();
        // Strands are spaced over the bounding box, which is wider than the outline in places, so
        // the clip cuts off what would stick out; Save and Restore keep that clip from reaching
        // later drawing.
        c.ClipPath(hair, SKClipOperation.Intersect, true);
        var b = hair.Bounds;
        for (int i = 1; i < 8; i++)
        {
            // Seven strands at the inner eighths: bounds starting at 128 and 256 wide put them at
            // 160, 192 and so on to 352. Odd ones bow left, even ones right.
            float x = b.Left + b.Width * i / 8;
            using var strand = Ink.Curve(x, b.Top + 80, x + (i % 2 == 0 ? 14 : -14), b.MidY, x, b.Bottom - 20);
            Ink.Stroke(c, strand, Palette.Shade(color, -0.22f).WithAlpha(150), 4);
        }
        c.Restore();
    }

    static void Braid(SKCanvas c, SKColor color)
    {
        for (int k = 0; k < 8; k++)
        {
            // Knots go down 34 units at a time from 330 to 568, each over the one before, and the
            // sine sways them by at most 4 to either side.
            using var knot = Ink.Oval(352 + MathF.Sin(k) * 4, 330 + k * 34, 26, 22);
            Ink.Shape(c, knot, color, 4, shadow: false);
        }
        using var tie = Ink.Circle(352, 612, 12);
        Ink.Shape(c, tie, Palette.Coral, 4, shadow: false);
    }

    static void Pigtail(SKCanvas c, SKColor color, float dir)
    {
        using var tail = Ink.Blob(new(256 + dir * 96, 200), new(256 + dir * 160, 250), new(256 + dir * 170, 400), new(256 + dir * 130, 480), new(256 + dir * 120, 330));
        Ink.Shape(c, tail, color, Line);
        // Painted after the tail to cover its root: dir = 1 puts the bobble at x = 360, dir = -1
        // at 152.
        using var bobble = Ink.Circle(256 + dir * 104, 210, 14);
        Ink.Shape(c, bobble, Palette.Gold, 4, shadow: false);
    }

    static void Curls(SKCanvas c, SKColor color)
    {
        // Three pairs mirrored about x = 256, so each pair's x values add up to 512; move both
        // when moving one.
        foreach (var (x, y) in new[] { (112f, 400f), (150f, 452f), (400f, 400f), (362f, 452f), (110f, 300f), (402f, 300f) })
        {
            using var curl = Ink.Circle(x, y, 34);
            Ink.Shape(c, curl, color, 4, shadow: false);
            using var swirl = Ink.Build(b => b.AddArc(new SKRect(x - 16, y - 16, x + 16, y + 16), 30, 260));
            Ink.Stroke(c, swirl, Palette.Shade(color, -0.25f), 4);
        }
    }

    static void SideLock(SKCanvas c, SKColor color, float dir)
    {
        // Starts under the ear so the earrings stay visible.
        using var lockPath = Ink.Blob(new(256 + dir * 72, 330), new(256 + dir * 106, 384), new(256 + dir * 98, 460), new(256 + dir * 116, 524), new(256 + dir * 70, 474), new(256 + dir * 78, 390));
        Ink.Shape(c, lockPath, color, Line);
    }
}
