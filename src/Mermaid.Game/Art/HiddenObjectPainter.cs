/*
 * Draws one small object per call, as a stack of simple shapes laid from back to front. Paint
 * chooses the method, and each method builds its paths, paints them and disposes of them, with no
 * state carried from one object to the next. The order inside a method matters: later shapes cover
 * the joins and raw ends of earlier ones, so overlaps of a few units are deliberate. Details that
 * sit on a larger shape mostly turn the shadow off.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The hidden objects on a 128x128 design canvas, each filling most of it so its picture in the list reads at a glance.</summary>
static class HiddenObjectPainter
{
    /// <summary>
    /// The outline width in design units; HiddenArt paints 128 units onto 160 pixels, so 3.5
    /// becomes about 4.4 pixels.
    /// </summary>
    const float Line = 3.5f;

    /// <summary>
    /// The default arm serves Spyglass, the last kind, so a kind added to the enum without a case
    /// here would silently be painted as a spyglass.
    /// </summary>
    public static void Paint(SKCanvas c, HiddenObjectKind kind)
    {
        switch (kind)
        {
            case HiddenObjectKind.Scallop: Scallop(c); break;
            case HiddenObjectKind.Conch: Conch(c); break;
            case HiddenObjectKind.Key: Key(c); break;
            case HiddenObjectKind.Crown: Crown(c); break;
            case HiddenObjectKind.Bottle: Bottle(c); break;
            case HiddenObjectKind.Starfish: Starfish(c); break;
            case HiddenObjectKind.Comb: Comb(c); break;
            case HiddenObjectKind.Mirror: Mirror(c); break;
            case HiddenObjectKind.Pearl: Pearl(c); break;
            case HiddenObjectKind.Anchor: Anchor(c); break;
            case HiddenObjectKind.Coin: Coin(c); break;
            case HiddenObjectKind.Ring: Ring(c); break;
            case HiddenObjectKind.Trident: Trident(c); break;
            case HiddenObjectKind.Bell: Bell(c); break;
            case HiddenObjectKind.Cup: Cup(c); break;
            default: Spyglass(c); break;
        }
    }

    static void Scallop(SKCanvas c)
    {
        using var shell = Ink.Build(b =>
        {
            b.MoveTo(64, 108);
            b.CubicTo(20, 98, 8, 60, 22, 40);
            b.CubicTo(36, 16, 92, 16, 106, 40);
            b.CubicTo(120, 60, 108, 98, 64, 108);
            b.Close();
        });
        Ink.Shape(c, shell, Palette.Peach, Line);
        for (int i = -3; i <= 3; i++)
        {
            // Ribs fan out from one foot at (64, 104). Their tips drop 5 units per step from the
            // middle, from y = 26 to 41 at the outermost, to follow the curve of the shell's top.
            using var rib = Ink.Line(new SKPoint(64, 104), new SKPoint(64 + i * 14, 26 + Math.Abs(i) * 5));
            Ink.Stroke(c, rib, Palette.Shade(Palette.Coral, -0.1f), 3);
        }
        // Comes last because it hides the point where the ribs meet as well as the shell's lower
        // tip at y = 108.
        using var hinge = Ink.RoundRect(50, 100, 28, 16, 5);
        Ink.Shape(c, hinge, Palette.Coral, Line, shadow: false);
    }

    static void Conch(SKCanvas c)
    {
        using var shell = Ink.Blob(new(20, 60), new(48, 24), new(92, 20), new(116, 50), new(104, 90), new(64, 110), new(34, 96));
        Ink.Shape(c, shell, Palette.Pink, Line);
        using var mouth = Ink.Oval(74, 66, 22, 28);
        Ink.Shape(c, mouth, Palette.Shade(Palette.Rose, 0.25f), 3, shadow: false);
        using var swirl = Ink.Curve(26, 58, 40, 34, 66, 30);
        Ink.Stroke(c, swirl, Palette.Rose, 4);
        // This swirl ends at (56, 52), just inside the edge of the mouth, so it has to be painted
        // after the mouth to stay whole.
        using var swirl2 = Ink.Curve(34, 84, 42, 60, 56, 52);
        Ink.Stroke(c, swirl2, Palette.Rose, 4);
    }

    static void Key(SKCanvas c)
    {
        using var bow = Ink.Ring(34, 64, 24, 11);
        Ink.Shape(c, bow, Palette.Gold, Line);
        // Starts at x = 54 while the bow reaches to 58, and the two bits start 3 units above the
        // shaft's lower edge, so the key has no gaps.
        using var shaft = Ink.RoundRect(54, 57, 62, 14, 5);
        Ink.Shape(c, shaft, Palette.Gold, Line);
        using var bit1 = Ink.RoundRect(92, 68, 10, 22, 3);
        Ink.Shape(c, bit1, Palette.Gold, Line, shadow: false);
        using var bit2 = Ink.RoundRect(106, 68, 10, 16, 3);
        Ink.Shape(c, bit2, Palette.Gold, Line, shadow: false);
    }

    static void Crown(SKCanvas c)
    {
        using var crown = Ink.Poly(new(16, 96), new(12, 38), new(40, 64), new(64, 24), new(88, 64), new(116, 38), new(112, 96));
        Ink.Shape(c, crown, Palette.Gold, Line);
        // The band covers the crown's bottom edge at y = 96, and the gems at y = 97 are centred on
        // it; move them together.
        using var band = Ink.RoundRect(16, 88, 96, 18, 5);
        Ink.Shape(c, band, Palette.Orange, Line, shadow: false);
        foreach (var (x, col) in new[] { (36f, Palette.Red), (64f, Palette.Turquoise), (92f, Palette.Purple) })
        {
            using var gem = Ink.Circle(x, 97, 5);
            Ink.Flat(c, gem, col);
        }
        using var top = Ink.Circle(64, 24, 7);
        Ink.Shape(c, top, Palette.Red, 3, shadow: false);
    }

    static void Bottle(SKCanvas c)
    {
        using var body = Ink.Build(b =>
        {
            b.MoveTo(54, 14); b.LineTo(74, 14); b.LineTo(74, 40);
            b.CubicTo(96, 50, 98, 64, 98, 78); b.LineTo(98, 108); b.QuadTo(98, 118, 88, 118);
            b.LineTo(40, 118); b.QuadTo(30, 118, 30, 108); b.LineTo(30, 78); b.CubicTo(30, 64, 32, 50, 54, 40); b.Close();
        });
        // The glass has an alpha of 235, so it stays slightly see-through, while the letter and
        // cork are painted on it afterwards and do not take its tint.
        Ink.Shape(c, body, new SKColor(0x6F, 0xC7, 0x9A, 235), Line);
        using var letter = Ink.RoundRect(44, 70, 40, 30, 4);
        Ink.Flat(c, letter, Palette.Cream);
        using var lines = Ink.Line(new SKPoint(50, 80), new SKPoint(78, 80));
        Ink.Stroke(c, lines, Palette.Stone, 3);
        using var cork = Ink.RoundRect(52, 4, 24, 16, 4);
        Ink.Shape(c, cork, new SKColor(0xB0, 0x7A, 0x4A), 3);
    }

    static void Starfish(SKCanvas c)
    {
        using var star = Ink.Star(64, 68, 56, 0.45f);
        Ink.Shape(c, star, Palette.Orange, Line);
        // The fixed seed gives the same dots on every painting. Next excludes its limit, so
        // centres fall at x 44 to 83 and y 46 to 89, near the middle of the star.
        var rng = new System.Random(5);
        for (int i = 0; i < 12; i++)
        {
            using var dot = Ink.Circle(44 + rng.Next(40), 46 + rng.Next(44), 3);
            Ink.Flat(c, dot, Palette.Gold);
        }
    }

    static void Comb(SKCanvas c)
    {
        using var spine = Ink.RoundRect(14, 34, 100, 26, 12);
        Ink.Shape(c, spine, Palette.Lilac, Line);
        using var teeth = Ink.Build(b =>
        {
            // Nine teeth, 6 wide and 10.5 apart, go into one path: the first spans 20 to 26, the
            // last 104 to 110, within the spine's 14 to 114. They start at y = 54, inside the
            // spine, so they look attached.
            for (int i = 0; i < 9; i++) b.AddRoundRect(new SKRect(20 + i * 10.5f, 54, 26 + i * 10.5f, 98), 3, 3, SKPathDirection.Clockwise);
        });
        Ink.Shape(c, teeth, Palette.Lilac, 2.5f, shadow: false);
        using var pearl = Ink.Circle(64, 46, 6);
        Ink.Flat(c, pearl, Palette.Cream);
    }

    static void Mirror(SKCanvas c)
    {
        // The handle goes first, as its top at y = 78 lies behind the frame. The glass is 11 units
        // smaller than the frame in both radii, which leaves an even rim.
        using var handle = Ink.RoundRect(56, 78, 16, 44, 7);
        Ink.Shape(c, handle, Palette.Rose, Line);
        using var frame = Ink.Oval(64, 48, 38, 42);
        Ink.Shape(c, frame, Palette.Pink, Line);
        using var glass = Ink.Oval(64, 48, 27, 31);
        Ink.Flat(c, glass, Palette.Aqua);
        using var glint = Ink.Curve(50, 38, 54, 26, 66, 24);
        Ink.Stroke(c, glint, SKColors.White, 5);
    }

    static void Pearl(SKCanvas c)
    {
        using var lower = Ink.Build(b => { b.MoveTo(14, 70); b.QuadTo(64, 122, 114, 70); b.Close(); });
        Ink.Shape(c, lower, Palette.Lilac, Line);
        using var upper = Ink.Build(b => { b.MoveTo(16, 62); b.QuadTo(30, 12, 64, 14); b.QuadTo(98, 12, 112, 62); b.Close(); });
        Ink.Shape(c, upper, Palette.Shade(Palette.Lilac, 0.15f), Line);
        // The shell halves leave a gap from y = 62 to 70. The pearl spans 55 to 89 and is painted
        // after both, so it overlaps the two edges and seems to be held between them.
        using var pearl = Ink.Circle(64, 72, 17);
        Ink.Shape(c, pearl, SKColors.White, 3);
        Ink.Glow(c, 58, 66, 8, SKColors.White);
    }

    static void Anchor(SKCanvas c)
    {
        using var ring = Ink.Ring(64, 22, 12, 5);
        Ink.Shape(c, ring, Palette.Stone, Line);
        using var shank = Ink.RoundRect(57, 32, 14, 78, 5);
        Ink.Shape(c, shank, Palette.Stone, Line);
        using var bar = Ink.RoundRect(36, 42, 56, 12, 5);
        Ink.Shape(c, bar, Palette.Stone, Line, shadow: false);
        // The path follows the outer edge from left to right and returns along the inner one.
        // Painted last, the arms cover the shank's end at y = 110, which falls between their edges
        // at 104 and 118.
        using var arms = Ink.Build(b =>
        {
            b.MoveTo(14, 76); b.QuadTo(24, 116, 64, 118); b.QuadTo(104, 116, 114, 76);
            b.LineTo(100, 82); b.QuadTo(92, 102, 64, 104); b.QuadTo(36, 102, 28, 82); b.Close();
        });
        Ink.Shape(c, arms, Palette.Stone, Line);
    }

    static void Coin(SKCanvas c)
    {
        using var coin = Ink.Circle(64, 64, 46);
        Ink.Shape(c, coin, Palette.Gold, Line);
        using var rim = Ink.Circle(64, 64, 36);
        Ink.Outline(c, rim, 3, Palette.Orange);
        using var star = Ink.Star(64, 66, 22, 0.45f);
        Ink.Flat(c, star, Palette.Orange);
    }

    static void Ring(SKCanvas c)
    {
        using var band = Ink.Build(b =>
        {
            // The two ovals run in opposite directions so that their windings cancel and the
            // middle stays open. The band is 12 wide at the sides and top and 10 at the bottom.
            b.AddOval(new SKRect(24, 46, 104, 118), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(36, 58, 92, 108), SKPathDirection.CounterClockwise);
        });
        Ink.Shape(c, band, Palette.Gold, Line);
        // The gem's lower tip at y = 54 reaches into the band, whose top is at 46, so it looks set
        // in the ring.
        using var gem = Ink.Poly(new(64, 8), new(86, 28), new(64, 54), new(42, 28));
        Ink.Shape(c, gem, Palette.Sky, Line);
    }

    static void Trident(SKCanvas c)
    {
        using var shaft = Ink.RoundRect(58, 40, 12, 84, 5);
        Ink.Shape(c, shaft, Palette.Gold, Line);
        // The fork follows the shaft and hides its upper end; the middle prong is 16 wide against
        // the shaft's 12, so nothing shows beside it.
        using var fork = Ink.Build(b =>
        {
            b.MoveTo(24, 8); b.LineTo(34, 40); b.LineTo(56, 48); b.LineTo(56, 20); b.LineTo(64, 4);
            b.LineTo(72, 20); b.LineTo(72, 48); b.LineTo(94, 40); b.LineTo(104, 8); b.LineTo(108, 48);
            b.QuadTo(96, 64, 64, 64); b.QuadTo(32, 64, 20, 48); b.Close();
        });
        Ink.Shape(c, fork, Palette.Gold, Line);
    }

    static void Bell(SKCanvas c)
    {
        using var bell = Ink.Build(b =>
        {
            b.MoveTo(64, 16); b.CubicTo(92, 16, 96, 46, 98, 76); b.QuadTo(100, 94, 114, 100);
            b.LineTo(14, 100); b.QuadTo(28, 94, 30, 76); b.CubicTo(32, 46, 36, 16, 64, 16); b.Close();
        });
        Ink.Shape(c, bell, Palette.Gold, Line);
        // Centred 8 units below the rim at y = 100 with a radius of 10, so the clapper overlaps
        // the rim slightly and does not float free.
        using var clapper = Ink.Circle(64, 108, 10);
        Ink.Shape(c, clapper, Palette.Orange, 3);
        using var knob = Ink.Circle(64, 12, 7);
        Ink.Shape(c, knob, Palette.Orange, 3, shadow: false);
    }

    static void Cup(SKCanvas c)
    {
        // A full ring, painted before the cup so that the body hides its left part and only the
        // outer loop shows.
        using var handle = Ink.Ring(98, 62, 18, 9);
        Ink.Shape(c, handle, Palette.Sky, Line);
        using var cup = Ink.Build(b => { b.MoveTo(18, 36); b.LineTo(96, 36); b.QuadTo(94, 100, 57, 104); b.QuadTo(20, 100, 18, 36); b.Close(); });
        Ink.Shape(c, cup, Palette.Sky, Line);
        using var saucer = Ink.Oval(58, 110, 46, 9);
        Ink.Shape(c, saucer, Palette.Cream, 3, shadow: false);
        using var dot = Ink.Circle(56, 66, 9);
        Ink.Flat(c, dot, Palette.Cream);
    }

    static void Spyglass(SKCanvas c)
    {
        c.Save();
        // The tubes are laid out level along y = 64 and the whole canvas is turned about its
        // centre, which lifts the narrow end on the right. Restore has to follow, or the caller's
        // later drawing would be turned too.
        c.RotateDegrees(-30, 64, 64);
        using var tube1 = Ink.RoundRect(8, 50, 44, 28, 6);
        Ink.Shape(c, tube1, new SKColor(0xB0, 0x7A, 0x4A), Line);
        // Each tube starts before the previous one ends, 48 against 52 and 84 against 86, so the
        // sections look pushed into one another.
        using var tube2 = Ink.RoundRect(48, 53, 38, 22, 5);
        Ink.Shape(c, tube2, Palette.Gold, Line);
        using var tube3 = Ink.RoundRect(84, 56, 36, 16, 4);
        Ink.Shape(c, tube3, Palette.Gold, Line);
        using var lens = Ink.Oval(10, 64, 5, 14);
        Ink.Flat(c, lens, Palette.Aqua);
        c.Restore();
    }
}
