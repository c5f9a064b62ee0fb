/*
 * Paints shop pictures from vector shapes on a SkiaSharp canvas. Hat and Glasses both go through
 * Item, which checks the index against the matching ModelArt list, then asks ArtCache for a sprite
 * and hands it the painting as a callback. That callback reaches DrawHat or DrawGlasses, which
 * choose the shapes by index. Later shapes cover earlier ones, so the order of statements is the
 * order of layers.
 */
using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The shop's pictures of the hats and glasses the 3D mermaid can wear, in the same colours as the models:
/// one 160x160 sprite per item, in the order of <see cref="ModelArt.HatNames"/> and
/// <see cref="ModelArt.GlassesNames"/>. Item 0 of each list ("none") is a crossed-out circle.
/// </summary>
public static class ShopItemPainter
{
    /// <summary>
    /// The drawing code uses absolute pixel positions for a 160-pixel canvas, so another value here
    /// would crop or offset the pictures, not scale them.
    /// </summary>
    const int Size = 160;

    public static Sprite Hat(int index) => Item("hat", index, ModelArt.HatNames.Count, DrawHat);

    public static Sprite Glasses(int index) => Item("glasses", index, ModelArt.GlassesNames.Count, DrawGlasses);

    /// <summary>
    /// The kind is part of the cache key because both lists count from 0: hat 2 and glasses 2 need
    /// separate entries. A negative index, or one equal to count, throws before the cache is
    /// touched.
    /// </summary>
    static Sprite Item(string kind, int index, int count, Action<SKCanvas, int> draw)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{count} {kind} pictures");
        return ArtCache.Get($"shop/{kind}/{index}", () => Painter.Sprite(Painter.Paint($"shop-{kind}-{index}", Size, Size, c => draw(c, index))));
    }

    static void None(SKCanvas c)
    {
        using var ring = Ink.Circle(80, 80, 46);
        Ink.Stroke(c, ring, Palette.Stone, 12);
        // The bar's ends lie about 45 pixels from the centre (32 across, 32 down), so they meet
        // the ring's line at radius 46.
        using var bar = Ink.Line(new SKPoint(48, 112), new SKPoint(112, 48));
        Ink.Stroke(c, bar, Palette.Stone, 12);
    }

    static void DrawHat(SKCanvas c, int index)
    {
        switch (index)
        {
            case 0: None(c); break;
            case 1: Crown(c); break;
            case 2: Straw(c); break;
            case 3: Pirate(c); break;
            case 4: Party(c); break;
            case 5: Wreath(c); break;
            // Index 6 lands here, and so would any higher index that Item lets through if the name
            // list grew without a new case.
            default: Shell(c); break;
        }
    }

    static void Crown(SKCanvas c)
    {
        using var body = Ink.Poly(new(28, 118), new(28, 58), new(55, 84), new(80, 40), new(105, 84), new(132, 58), new(132, 118));
        Ink.Shape(c, body, Palette.Gold);
        using var band = Ink.RoundRect(28, 104, 104, 16, 6);
        Ink.Shape(c, band, Palette.Orange, 3, shadow: false);
        using var jewel = Ink.Circle(80, 112, 7);
        Ink.Shape(c, jewel, Palette.Red, 2, shadow: false);
        // Each pearl is centred 2 pixels above one of the crown's three points, so moving a point
        // in the polygon means moving its pearl too.
        foreach (var (x, y) in new[] { (28f, 56f), (80f, 38f), (132f, 56f) })
        {
            using var pearl = Ink.Circle(x, y, 8);
            Ink.Shape(c, pearl, Palette.Cream, 3, shadow: false);
        }
    }

    static void Straw(SKCanvas c)
    {
        using var brim = Ink.Oval(80, 108, 66, 20);
        Ink.Shape(c, brim, Palette.Sand);
        // Drawn after the brim, whose upper half it hides, so the hat seems to sit in the brim.
        using var crown = Ink.RoundRect(44, 56, 72, 56, 24);
        Ink.Shape(c, crown, Palette.Sand);
        using var ribbon = Ink.RoundRect(44, 88, 72, 14, 4);
        Ink.Shape(c, ribbon, Palette.Coral, 3, shadow: false, gloss: false);
    }

    static void Pirate(SKCanvas c)
    {
        using var hat = Ink.Poly(new(14, 112), new(146, 112), new(124, 76), new(98, 58), new(80, 40), new(62, 58), new(36, 76));
        Ink.Shape(c, hat, Palette.Ink, 4);
        using var skull = Ink.Circle(80, 86, 13);
        Ink.Shape(c, skull, Palette.White, 3, shadow: false);
        using var trim = Ink.Line(new SKPoint(22, 108), new SKPoint(138, 108));
        Ink.Stroke(c, trim, Palette.Gold, 5);
    }

    static void Party(SKCanvas c)
    {
        using var cone = Ink.Poly(new(40, 130), new(120, 130), new(86, 26));
        Ink.Shape(c, cone, Palette.Pink);
        // The stripes run past the cone on both sides (x from 20 to 140), so the clip trims them
        // to its slanted edges. Save and Restore keep that clip away from the outline and pompom.
        c.Save();
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        for (int k = 0; k < 4; k++)
        {
            // Each band is 12 pixels thick and climbs 24 from left to right; the next sits 26
            // higher. On the left edge, k = 0 covers y 120 to 132 and k = 3 covers 42 to 54.
            using var stripe = Ink.Poly(new(20, 120 - k * 26), new(140, 96 - k * 26), new(140, 108 - k * 26), new(20, 132 - k * 26));
            Ink.Flat(c, stripe, Palette.Gold);
        }
        c.Restore();
        // Outlined again because the flat stripes have painted over the inner part of the cone's
        // edge.
        Ink.Outline(c, cone, 4);
        using var pompom = Ink.Circle(86, 24, 13);
        Ink.Shape(c, pompom, Palette.Turquoise, 3);
    }

    static void Wreath(SKCanvas c)
    {
        using var ring = Ink.Oval(80, 90, 56, 30);
        Ink.Stroke(c, ring, Palette.Leaf, 14);
        SKColor[] tones = [Palette.Pink, Palette.Gold, Palette.Lilac, Palette.Coral];
        for (int k = 0; k < 8; k++)
        {
            // Steps of 45 degrees round the same 56 by 30 oval as the ring keep the flowers
            // centred on it. With four tones for eight flowers, opposite flowers share a colour.
            float a = MathF.Tau * k / 8;
            using var flower = Ink.Circle(80 + MathF.Cos(a) * 56, 90 + MathF.Sin(a) * 30, 13);
            Ink.Shape(c, flower, tones[k % 4], 3);
        }
    }

    static void Shell(SKCanvas c)
    {
        using var shell = Ink.Build(b =>
        {
            b.MoveTo(24, 118);
            b.CubicTo(24, 50, 136, 50, 136, 118);
            b.Close();
        });
        Ink.Shape(c, shell, Palette.Peach);
        for (int k = 1; k < 5; k++)
        {
            // Divides the 112-pixel base into five parts and skips both ends, giving x = 46.4,
            // 68.8, 91.2 and 113.6. Ribs further from the middle stop lower, following the dome: y
            // is about 85 for the first and 75 for the second.
            float x = 24 + k * 22.4f;
            using var rib = Ink.Line(new SKPoint(80, 118), new SKPoint(x, 70 + MathF.Abs(x - 80) * 0.45f));
            Ink.Stroke(c, rib, Palette.Shade(Palette.Peach, -0.3f), 4);
        }
        // Drawn last to cover the point where the ribs meet.
        using var pearl = Ink.Circle(80, 112, 10);
        Ink.Shape(c, pearl, Palette.Cream, 3, shadow: false);
    }

    static void DrawGlasses(SKCanvas c, int index)
    {
        if (index == 0)
        {
            None(c);
            return;
        }
        var frame = index switch { 2 => Palette.Gold, 3 => Palette.Rose, 4 => Palette.Ink, 5 => Palette.Turquoise, _ => Palette.Purple };
        var lens = index == 4 ? new SKColor(0x1A, 0x1F, 0x33) : new SKColor(0xC0, 0xEB, 0xFF);
        // Drawn before the lenses so that they cover its ends: round rims reach in to x = 72 and
        // 88, while the bridge spans 66 to 94.
        using var bridge = Ink.Curve(66, 80, 80, 68, 94, 80);
        Ink.Stroke(c, bridge, frame, 7);
        foreach (float x in new[] { 42f, 118f })
        {
            using var outer = Lens(index, x, 80, 30);
            Ink.Shape(c, outer, frame, 4);
            // The same outline at radius 21 inside one of 30 leaves the frame colour showing as a
            // rim, 9 pixels wide on round glasses.
            using var inner = Lens(index, x, 80, 21);
            Ink.Shape(c, inner, lens, 0, shadow: false);
        }
    }

    /// <summary>
    /// Every shape scales with r, so one function serves both the frame and the glass. Index 3 is a
    /// heart made of two mirrored curves between the bottom point and the notch; for r = 30 these
    /// lie 30 below and 13.5 above the centre.
    /// </summary>
    static SKPath Lens(int index, float x, float y, float r) => index switch
    {
        2 => Ink.Star(x, y, r * 1.15f, 0.55f),
        3 => Ink.Build(b =>
        {
            b.MoveTo(x, y + r);
            b.CubicTo(x - r * 1.6f, y - r * 0.1f, x - r * 0.6f, y - r * 1.3f, x, y - r * 0.45f);
            b.CubicTo(x + r * 0.6f, y - r * 1.3f, x + r * 1.6f, y - r * 0.1f, x, y + r);
            b.Close();
        }),
        5 => Ink.RoundRect(x - r, y - r * 0.75f, r * 2, r * 1.5f, r * 0.5f),
        _ => Ink.Circle(x, y, r),
    };
}
