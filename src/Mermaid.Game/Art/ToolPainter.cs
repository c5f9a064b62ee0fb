/*
 * Paints one doctor tool per call onto a canvas the caller supplies, in coordinates laid out for a
 * 256x256 square; nothing here scales, so any resizing must already be set on the canvas. Draw is
 * the entry point and hands over to one private painter chosen by the tool kind. Each painter
 * builds Ink paths and lays them down back to front, so the order of statements decides which part
 * covers which, and each path is disposed when its scope ends. Painters that tilt their tool do so
 * between Save and Restore, which gives the caller its transform back. The fixed colour table is
 * the only shared data.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The doctor game's tools on a 256x256 design canvas, drawn big and chunky like toys, pointing up and to
/// the left where they touch the patient. Hammers, thermometers and plasters come in three colours.
/// </summary>
static class ToolPainter
{
    /// <summary>
    /// Outline width of the main parts; smaller details pass 4 or 3 instead so that their edges do
    /// not swamp them.
    /// </summary>
    const float Line = 5f;
    /// <summary>
    /// The position in this table is the variant number. Plaster also picks its mark from that
    /// number, so reordering the colours changes which colour goes with which mark.
    /// </summary>
    static readonly SKColor[] Variants = [Palette.Coral, Palette.Turquoise, Palette.Gold];

    /// <summary>
    /// Clamps instead of throwing: -1 gives Coral and 7 gives Gold.
    /// </summary>
    public static SKColor Variant(int index) => Variants[Math.Clamp(index, 0, Variants.Length - 1)];

    /// <summary>
    /// The variant only matters to the thermometer, hammer and plaster; the other kinds ignore it,
    /// so callers may pass any number for them.
    /// </summary>
    public static void Draw(SKCanvas c, DoctorToolKind kind, int variant)
    {
        switch (kind)
        {
            case DoctorToolKind.Sponge: Sponge(c); break;
            case DoctorToolKind.Spray: Spray(c); break;
            case DoctorToolKind.Cream: Tube(c, Palette.Pink, Palette.Cream); break;
            case DoctorToolKind.Powder: Powder(c); break;
            case DoctorToolKind.Shower: Shower(c); break;
            case DoctorToolKind.Dryer: Dryer(c); break;
            case DoctorToolKind.Laser: Laser(c); break;
            case DoctorToolKind.Hook: Hook(c); break;
            case DoctorToolKind.Thermometer: Thermometer(c, Variant(variant)); break;
            case DoctorToolKind.Hammer: Hammer(c, Variant(variant)); break;
            // The plaster gets the number twice: clamped as a colour, and as it came to choose the
            // shape of its marks.
            case DoctorToolKind.Plaster: Plaster(c, Variant(variant), variant); break;
            case DoctorToolKind.Tape: Tape(c); break;
            case DoctorToolKind.Needle: Needle(c); break;
            case DoctorToolKind.Clock: Clock(c); break;
            // Catches every kind without a case of its own, so a new tool kind shows up as a
            // battery until it is given one.
            default: Battery(c); break;
        }
    }

    static void Sponge(SKCanvas c)
    {
        using var body = Ink.RoundRect(50, 70, 156, 116, 34);
        Ink.Shape(c, body, Palette.Gold, Line);
        // The fixed seed gives the same holes each time the sponge is painted. The numbers are
        // drawn in the order x, y, width, height, so adding or moving a call to Next rearranges
        // all holes after it.
        var rng = new System.Random(3);
        for (int i = 0; i < 14; i++)
        {
            // Centres fall in x 70 to 185 and y 90 to 165 with radii of at most 10 and 7, which
            // keeps the holes inside the body (x 50 to 206, y 70 to 186), even at its rounded
            // corners.
            using var hole = Ink.Oval(70 + rng.Next(116), 90 + rng.Next(76), 5 + rng.Next(6), 4 + rng.Next(4));
            Ink.Flat(c, hole, Palette.Orange.WithAlpha(200));
        }
        foreach (var (x, y, r) in new[] { (60f, 60f, 16f), (88f, 40f, 11f), (206f, 56f, 13f) })
        {
            using var bubble = Ink.Circle(x, y, r);
            Ink.Shape(c, bubble, SKColors.White.WithAlpha(200), 3, shadow: false);
        }
    }

    static void Spray(SKCanvas c)
    {
        using var bottle = Ink.RoundRect(96, 100, 88, 130, 26);
        Ink.Shape(c, bottle, Palette.Sky, Line);
        using var label = Ink.RoundRect(108, 140, 64, 52, 10);
        Ink.Flat(c, label, SKColors.White.WithAlpha(220));
        // A plus sign with arms 12 thick and 36 long, centred on (140, 166), the middle of the
        // label. Move both together.
        using var cross = Ink.Poly(new(134, 148), new(146, 148), new(146, 160), new(158, 160), new(158, 172), new(146, 172), new(146, 184), new(134, 184), new(134, 172), new(122, 172), new(122, 160), new(134, 160));
        Ink.Flat(c, cross, Palette.Red);
        using var head = Ink.RoundRect(110, 56, 60, 50, 12);
        Ink.Shape(c, head, Palette.Coral, Line);
        // Reaches to x = 116, 6 past the head's left edge at 110, so no gap shows between them. It
        // casts no shadow, as that would fall on the head.
        using var nozzle = Ink.RoundRect(66, 64, 50, 22, 8);
        Ink.Shape(c, nozzle, Palette.Coral, 4, shadow: false);
        foreach (var (x, y) in new[] { (44f, 60f), (30f, 78f), (40f, 92f), (22f, 58f) })
        {
            using var drop = Ink.Circle(x, y, 6);
            Ink.Flat(c, drop, Palette.Aqua);
        }
    }

    static void Tube(SKCanvas c, SKColor body, SKColor cap)
    {
        using var tube = Ink.Poly(new(80, 200), new(190, 210), new(200, 110), new(110, 70));
        Ink.Shape(c, tube, body, Line);
        // Painted over the tube's slanted lower edge (y 200 to 210) to close it with a straight
        // band, in a darker shade of the body colour passed in.
        using var crimp = Ink.RoundRect(76, 192, 124, 26, 8);
        Ink.Shape(c, crimp, Palette.Shade(body, -0.2f), 4, shadow: false);
        using var nozzle = Ink.RoundRect(118, 44, 40, 40, 10);
        Ink.Shape(c, nozzle, cap, Line);
        using var dollop = Ink.Blob(new(72, 44), new(100, 30), new(112, 56), new(84, 66));
        Ink.Shape(c, dollop, SKColors.White, 4, shadow: false);
        using var heart = Ink.Circle(150, 150, 18);
        Ink.Flat(c, heart, SKColors.White.WithAlpha(200));
    }

    static void Powder(SKCanvas c)
    {
        using var jar = Ink.RoundRect(64, 110, 128, 110, 30);
        Ink.Shape(c, jar, Palette.Lilac, Line);
        // The jar is stacked from the bottom up, each part hiding the top edge of the one before:
        // the lid spans y 86 to 122 over a jar starting at 110, then come puff and knob.
        using var lid = Ink.RoundRect(58, 86, 140, 36, 14);
        Ink.Shape(c, lid, Palette.Purple, Line);
        using var puff = Ink.Oval(128, 60, 56, 30);
        Ink.Shape(c, puff, Palette.Pink, Line);
        using var knob = Ink.Circle(128, 38, 12);
        Ink.Shape(c, knob, Palette.Rose, 4, shadow: false);
        foreach (var (x, y) in new[] { (40f, 40f), (60f, 24f), (200f, 40f), (218f, 62f) })
        {
            using var dust = Ink.Circle(x, y, 8);
            Ink.Flat(c, dust, SKColors.White.WithAlpha(210));
        }
    }

    static void Shower(SKCanvas c)
    {
        using var handle = Ink.Curve(200, 220, 220, 150, 160, 110);
        // An outlined tube made of two strokes along one path: 34 wide in ink, then 24 in silver,
        // leaving a rim of (34 - 24) / 2 = 5 on each side. The wide stroke has to come first or it
        // would cover the silver.
        Ink.Stroke(c, handle, Palette.Ink, 34);
        Ink.Stroke(c, handle, Palette.Silver, 24);
        using var head = Ink.Oval(110, 90, 66, 40);
        Ink.Shape(c, head, Palette.Silver, Line);
        using var face = Ink.Oval(104, 98, 50, 24);
        Ink.Flat(c, face, Palette.Stone.WithAlpha(160));
        for (int i = 0; i < 5; i++)
        {
            // The jets start 16 apart but end 14 apart, so they lean left and draw slightly
            // together: the first runs from x 74 to 50, the last from 138 to 106.
            using var jet = Ink.Line(new(74 + i * 16, 118), new(50 + i * 14, 176));
            Ink.Stroke(c, jet, Palette.Sky, 7);
        }
    }

    static void Dryer(SKCanvas c)
    {
        using var grip = Ink.RoundRect(140, 120, 46, 110, 20);
        Ink.Shape(c, grip, Palette.Rose, Line);
        using var body = Ink.Blob(new(50, 80), new(110, 50), new(200, 70), new(210, 130), new(150, 150), new(60, 120));
        Ink.Shape(c, body, Palette.Pink, Line);
        using var nozzle = Ink.RoundRect(22, 72, 50, 52, 14);
        Ink.Shape(c, nozzle, Palette.Rose, Line, shadow: false);
        using var vent = Ink.Circle(170, 100, 22);
        Ink.Shape(c, vent, Palette.Cream, 4, shadow: false);
        for (int i = 0; i < 3; i++)
        {
            // Three puffs 30 apart, bowing left in the narrow strip between the canvas edge and
            // the nozzle at x = 22.
            using var air = Ink.Curve(14, 60 + i * 30, 2, 70 + i * 30, 12, 84 + i * 30);
            Ink.Stroke(c, air, Palette.Sky, 5);
        }
    }

    static void Laser(SKCanvas c)
    {
        using var beam = Ink.Line(new(70, 70), new(20, 20));
        Ink.Stroke(c, beam, Palette.Red.WithAlpha(170), 14);
        // A narrow white core over the wide translucent red, leaving a red glow of 4.5 on either
        // side.
        Ink.Stroke(c, beam, SKColors.White, 5);
        c.Save();
        c.RotateDegrees(45, 128, 128);
        using var body = Ink.RoundRect(88, 40, 80, 190, 30);
        Ink.Shape(c, body, Palette.Purple, Line);
        using var tip = Ink.RoundRect(104, 20, 48, 36, 10);
        Ink.Shape(c, tip, Palette.Silver, Line, shadow: false);
        using var button = Ink.Circle(128, 120, 16);
        Ink.Shape(c, button, Palette.Red, 4, shadow: false);
        using var stripe = Ink.RoundRect(96, 170, 64, 14, 7);
        Ink.Flat(c, stripe, Palette.Lilac);
        c.Restore();
    }

    static void Hook(SKCanvas c)
    {
        using var handle = Ink.RoundRect(150, 120, 44, 116, 20);
        Ink.Shape(c, handle, Palette.Orange, Line);
        // Starts at y = 124, just inside the handle's top at 120, rises, arches over to the left
        // and curls back to an open end at (140, 86).
        using var shaft = Ink.Build(b =>
        {
            b.MoveTo(172, 124);
            b.LineTo(172, 70);
            b.CubicTo(172, 30, 110, 30, 110, 70);
            b.CubicTo(110, 90, 130, 96, 140, 86);
        });
        // Ink first, then silver on the same path, which leaves a dark rim of 4.5 on each side.
        Ink.Stroke(c, shaft, Palette.Ink, 22);
        Ink.Stroke(c, shaft, Palette.Silver, 13);
        using var grip = Ink.RoundRect(150, 150, 44, 12, 6);
        Ink.Flat(c, grip, Palette.Shade(Palette.Orange, -0.25f));
        using var grip2 = Ink.RoundRect(150, 180, 44, 12, 6);
        Ink.Flat(c, grip2, Palette.Shade(Palette.Orange, -0.25f));
    }

    static void Thermometer(SKCanvas c, SKColor color)
    {
        c.Save();
        // The parts below are laid out upright and turned together about the canvas centre; a
        // negative angle tips the top to the left.
        c.RotateDegrees(-35, 128, 128);
        using var body = Ink.RoundRect(104, 24, 48, 180, 24);
        Ink.Shape(c, body, SKColors.White, Line);
        using var bulb = Ink.Circle(128, 206, 30);
        Ink.Shape(c, bulb, color, Line);
        // Runs down to y = 206, the bulb's centre, in the bulb's colour. Painted after the bulb,
        // it covers the outline at y = 176 so that the two read as one body of liquid.
        using var column = Ink.RoundRect(120, 80, 16, 126, 8);
        Ink.Flat(c, column, color);
        for (int i = 0; i < 6; i++)
        {
            // Ticks sit at y 56 to 166, between the column's right side (136) and the glass edge
            // (152), and stop above the bulb.
            using var tick = Ink.Line(new(140, 56 + i * 22), new(148, 56 + i * 22));
            Ink.Stroke(c, tick, Palette.Ink, 3);
        }
        c.Restore();
    }

    static void Hammer(SKCanvas c, SKColor color)
    {
        c.Save();
        c.RotateDegrees(-30, 128, 128);
        using var handle = Ink.RoundRect(112, 90, 32, 150, 14);
        Ink.Shape(c, handle, Palette.Sand, Line);
        // Overlaps the top 14 units of the handle, so it must be painted after it to look mounted
        // on it.
        using var head = Ink.RoundRect(60, 40, 136, 64, 30);
        Ink.Shape(c, head, color, Line);
        using var band = Ink.RoundRect(116, 40, 24, 64, 6);
        Ink.Flat(c, band, Palette.Shade(color, -0.2f));
        c.Restore();
    }

    static void Plaster(SKCanvas c, SKColor color, int pattern)
    {
        c.Save();
        c.RotateDegrees(-25, 128, 128);
        using var strip = Ink.RoundRect(30, 92, 196, 72, 36);
        Ink.Shape(c, strip, Palette.Shade(color, 0.35f), Line);
        using var pad = Ink.RoundRect(96, 100, 64, 56, 12);
        Ink.Shape(c, pad, Palette.Cream, 4, shadow: false);
        for (int i = 0; i < 4; i++)
        {
            // Two marks on each side of the pad, which covers x 96 to 160: i = 0 to 3 gives 52,
            // 72, 174 and 194.
            float x = i < 2 ? 52 + i * 20 : 174 + (i - 2) * 20;
            // Any number other than 0 and 1 gets ovals, so the switch cannot fail on an unexpected
            // variant.
            using var mark = pattern switch
            {
                0 => Ink.Circle(x, 128, 6),
                1 => Ink.Star(x, 128, 10, 0.5f),
                _ => Ink.Oval(x, 128, 8, 5),
            };
            Ink.Flat(c, mark, Palette.Shade(color, -0.1f));
        }
        c.Restore();
    }

    static void Tape(SKCanvas c)
    {
        // Roll, core and hole share one centre and go from largest to smallest; in another order
        // the bigger discs would hide the smaller.
        using var roll = Ink.Circle(128, 128, 86);
        Ink.Shape(c, roll, Palette.Cream, Line);
        using var core = Ink.Circle(128, 128, 40);
        Ink.Shape(c, core, Palette.Sky, Line, shadow: false);
        using var hole = Ink.Circle(128, 128, 22);
        // A translucent tint over the core, not a cut-out: what lies behind the tape does not show
        // through.
        Ink.Flat(c, hole, Palette.DeepBlue.WithAlpha(120));
        // The loose end begins close to the roll's rim, with corners 81 and 90 from the centre
        // against a radius of 86, and is painted last so it lies on top.
        using var end = Ink.Poly(new(190, 180), new(236, 210), new(222, 236), new(176, 204));
        Ink.Shape(c, end, Palette.Cream, 4, shadow: false);
    }

    static void Needle(SKCanvas c)
    {
        // Painted before the needle, which then covers the thread's start at (196, 60) next to the
        // eye.
        using var thread = Ink.Build(b =>
        {
            b.MoveTo(196, 60);
            b.CubicTo(240, 110, 180, 200, 220, 236);
        });
        Ink.Stroke(c, thread, Palette.Rose, 6);
        using var needle = Ink.Poly(new(40, 216), new(190, 52), new(206, 60), new(206, 74), new(56, 232));
        Ink.Shape(c, needle, Palette.Silver, 4);
        using var eye = Ink.Oval(196, 64, 6, 3);
        Ink.Flat(c, eye, Palette.Ink);
    }

    static void Clock(SKCanvas c)
    {
        using var face = Ink.Circle(128, 136, 96);
        Ink.Shape(c, face, SKColors.White, Line * 1.4f);
        using var rim = Ink.Circle(128, 136, 96);
        // Follows the same circle as the face's own outline, which is 5 * 1.4 = 7 wide, with a
        // broader ring on top.
        Ink.Outline(c, rim, 12, Palette.Turquoise);
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and minus cosine for y put i = 0 at the top and go clockwise, since y
            // grows downwards. For i = 3 the tick runs from (198, 136) to (208, 136), well inside
            // the face's radius of 96.
            float a = MathF.Tau * i / 12f;
            using var tick = Ink.Line(new(128 + MathF.Sin(a) * 70, 136 - MathF.Cos(a) * 70), new(128 + MathF.Sin(a) * 80, 136 - MathF.Cos(a) * 80));
            Ink.Stroke(c, tick, Palette.Ink, 5);
        }
        using var pin = Ink.Circle(128, 136, 10);
        Ink.Flat(c, pin, Palette.Coral);
        // The bells sit 54 to either side of the face's middle and are painted last, so they
        // overlap its upper rim.
        foreach (var x in new[] { 74f, 182f })
        {
            using var bell = Ink.Circle(x, 40, 26);
            Ink.Shape(c, bell, Palette.Coral, Line, shadow: false);
        }
    }

    static void Battery(SKCanvas c)
    {
        using var body = Ink.RoundRect(50, 70, 150, 116, 24);
        Ink.Shape(c, body, Palette.Lime, Line);
        // Starts 4 units inside the body's right edge at x = 200, so the terminal looks attached.
        using var cap = Ink.RoundRect(196, 104, 22, 48, 6);
        Ink.Shape(c, cap, Palette.Silver, 4, shadow: false);
        using var bolt = Ink.Poly(new(132, 86), new(96, 134), new(124, 134), new(110, 172), new(156, 118), new(128, 118), new(144, 86));
        Ink.Shape(c, bolt, Palette.Gold, 4, shadow: false);
    }
}
