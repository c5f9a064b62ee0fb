/*
 * Draws any ordinary fish from the proportions, colours and options in a FishLook. Draw halves
 * length and height into the radii rx and ry, and each part is placed from those and the fixed
 * centre, so a new size needs no new coordinates. Painting runs from back to front: spikes, tail
 * and dorsal fin go under the body, which hides their roots, then belly and pattern are clipped to
 * the body, and outline, bill, side fin and face go on top.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The common fish drawing (256x256 design, facing right): tail, fins, body, pattern, face.</summary>
static class FishPainter
{
    /// <summary>
    /// The centre lies 10 units right of the middle of the 256 square, which leaves more room for
    /// the tail on the left.
    /// </summary>
    const float Cx = 138, Cy = 128, Line = 5f;

    public static void Draw(SKCanvas c, FishLook f)
    {
        float rx = f.Length / 2, ry = f.Height / 2;
        if (f.Spikes) Spikes(c, rx, ry, f.Fin);
        Tail(c, f, rx, ry);
        Dorsal(c, f, rx, ry);
        // Only fish with a fluke get the slimmer rear end, so the tail type also shapes the body.
        using var body = Body(rx, ry, f.Tail == FishTail.Fluke);
        Ink.Shadow(c, body, 5);
        // Filled without outline, shadow or gloss, because belly and pattern still have to go on
        // top. The shadow was drawn just before, and gloss and outline follow once the clip is
        // gone.
        Ink.Shape(c, body, f.Body, 0, shadow: false, gloss: false);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        Belly(c, f, rx, ry);
        Pattern(c, f, rx, ry);
        c.Restore();
        Ink.Gloss(c, body, 0.35f);
        Ink.Outline(c, body, Line);
        if (f.Bill) Bill(c, rx);
        Pectoral(c, f, rx, ry);
        Face(c, f, rx, ry);
    }

    /// <summary>
    /// Eight points run round from the nose, which sits slightly below the middle. A sleek body is
    /// narrower before the tail: with ry 60 it is 27 above and 24 below the centre line there,
    /// instead of 36 each way.
    /// </summary>
    static SKPath Body(float rx, float ry, bool sleek) => Ink.Blob(
        new(Cx + rx, Cy + ry * 0.08f), new(Cx + rx * 0.6f, Cy - ry * 0.85f), new(Cx - rx * 0.1f, Cy - ry),
        new(Cx - rx * 0.75f, Cy - ry * (sleek ? 0.45f : 0.6f)), new(Cx - rx, Cy),
        new(Cx - rx * 0.75f, Cy + ry * (sleek ? 0.4f : 0.6f)), new(Cx - rx * 0.1f, Cy + ry), new(Cx + rx * 0.6f, Cy + ry * 0.85f));

    static void Tail(SKCanvas c, FishLook f, float rx, float ry)
    {
        // The tail starts inside the body, at 0.85 of rx, and its size follows the body's height,
        // not its length. For the guppy (150 by 90, size 1.5) x is 74.25 and s 67.5, so the fan's
        // outermost points fall at x 0; the caller's scaling by 0.84 brings them back to about 20.
        float x = Cx - rx * 0.85f, s = ry * f.TailSize;
        SKPath tail = f.Tail switch
        {
            FishTail.Forked => Ink.Poly(new(x + 10, Cy), new(x - s * 0.9f, Cy - s * 1.05f), new(x - s * 0.55f, Cy), new(x - s * 0.9f, Cy + s * 1.05f)),
            FishTail.Fan => Ink.Blob(new(x + 10, Cy), new(x - s * 0.6f, Cy - s * 0.95f), new(x - s * 1.1f, Cy - s * 0.6f), new(x - s * 0.9f, Cy), new(x - s * 1.1f, Cy + s * 0.6f), new(x - s * 0.6f, Cy + s * 0.95f)),
            FishTail.Fluke => Ink.Blob(new(x + 12, Cy), new(x - s * 0.5f, Cy - s * 0.75f), new(x - s * 0.75f, Cy - s * 0.7f), new(x - s * 0.35f, Cy), new(x - s * 0.75f, Cy + s * 0.7f), new(x - s * 0.5f, Cy + s * 0.75f)),
            _ => Ink.Blob(new(x + 10, Cy), new(x - s * 0.5f, Cy - s * 0.7f), new(x - s * 0.85f, Cy - s * 0.4f), new(x - s * 0.85f, Cy + s * 0.4f), new(x - s * 0.5f, Cy + s * 0.7f)),
        };
        Ink.Shape(c, tail, f.Fin, Line);
        FinRays(c, tail, f.Fin, new SKPoint(x + 10, Cy), s);
        tail.Dispose();
    }

    /// <summary>
    /// Draws seven rays from the fin's root, spread up to 1.05 of reach above and below, which
    /// matches the tips of the forked tail. The clip trims them to whichever shape was passed in.
    /// </summary>
    static void FinRays(SKCanvas c, SKPath fin, SKColor color, SKPoint from, float reach)
    {
        c.Save();
        c.ClipPath(fin, SKClipOperation.Intersect, true);
        for (int i = -3; i <= 3; i++)
        {
            using var ray = Ink.Line(from, new SKPoint(from.X - reach * 1.2f, from.Y + i * reach * 0.35f));
            Ink.Stroke(c, ray, Palette.Shade(color, -0.2f).WithAlpha(150), 2.5f);
        }
        c.Restore();
    }

    static void Dorsal(SKCanvas c, FishLook f, float rx, float ry)
    {
        // The y of the highest point of the back. The fins' lower points lie 8 to 20 units below
        // it, so the body, painted later, covers them.
        float top = Cy - ry;
        using SKPath? fin = f.Dorsal switch
        {
            FishDorsal.Small => Ink.Blob(new(Cx + rx * 0.25f, top + 8), new(Cx - rx * 0.1f, top - ry * 0.35f), new(Cx - rx * 0.55f, top - ry * 0.1f), new(Cx - rx * 0.55f, top + 20)),
            FishDorsal.Tall => Ink.Blob(new(Cx + rx * 0.3f, top + 8), new(Cx - rx * 0.2f, top - ry * 0.75f), new(Cx - rx * 0.5f, top - ry * 0.6f), new(Cx - rx * 0.6f, top + 20)),
            FishDorsal.Shark => Ink.Blob(new(Cx + rx * 0.15f, top + 10), new(Cx - rx * 0.12f, top - ry * 0.7f), new(Cx - rx * 0.3f, top - ry * 0.6f), new(Cx - rx * 0.4f, top + 14)),
            _ => null,
        };
        if (fin is not null) Ink.Shape(c, fin, f.Fin, Line);
        // Spines have no single shape and so gave null above, as None did; from here on only the
        // spines are left to draw.
        if (f.Dorsal != FishDorsal.Spines) return;
        for (int i = 0; i < 7; i++)
        {
            // The seven spines run from 0.3 of rx ahead of the centre to 0.72 behind it; for the
            // lionfish (rx 80) that is x 162 to 80.4. Each is an ink stroke 9 wide under a
            // coloured one 5 wide, which leaves an edge of 2 on both sides.
            float x = Cx + rx * 0.3f - i * rx * 0.17f;
            using var spine = Ink.Curve(x, top + 10, x - 10, top - ry * 0.5f, x - 26, top - ry * 0.95f);
            Ink.Stroke(c, spine, Palette.Ink, 9);
            Ink.Stroke(c, spine, i % 2 == 0 ? f.Fin : f.PatternColor, 5);
        }
    }

    static void Spikes(SKCanvas c, float rx, float ry, SKColor color)
    {
        // Sixteen triangles, 22.5 degrees apart. Their bases lie at 0.85 of the radii, hidden
        // under the body, and the tips stand 18 units outside; (-dir.Y, dir.X) is the direction
        // across the spike, giving a base 16 wide. With rx 75 the first runs from x 201.75 to 231.
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var spike = Ink.Poly(new(Cx + dir.X * rx * 0.85f - dir.Y * 8, Cy + dir.Y * ry * 0.85f + dir.X * 8),
                new(Cx + dir.X * (rx + 18), Cy + dir.Y * (ry + 18)), new(Cx + dir.X * rx * 0.85f + dir.Y * 8, Cy + dir.Y * ry * 0.85f - dir.X * 8));
            Ink.Shape(c, spike, color, 3, shadow: false, gloss: false);
        }
    }

    static void Belly(SKCanvas c, FishLook f, float rx, float ry)
    {
        // The oval reaches 1.3 of ry below the centre, past the body's edge, so it relies on the
        // clip set in Draw. Only its blurred upper edge, at about 0.2 of ry below the centre,
        // shows as a soft change of colour.
        using var belly = Ink.Oval(Cx + rx * 0.1f, Cy + ry * 0.75f, rx * 0.95f, ry * 0.55f);
        using var p = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        p.Color = f.Belly;
        c.DrawPath(belly, p);
    }

    /// <summary>
    /// Must run inside the body clip, since bands and rainbow strips reach past the outline. A
    /// pattern without a case, such as None, draws nothing.
    /// </summary>
    static void Pattern(SKCanvas c, FishLook f, float rx, float ry)
    {
        switch (f.Pattern)
        {
            case FishPattern.Bands:
                foreach (var t in new[] { 0.45f, -0.15f, -0.7f })
                {
                    // The front edge bulges forward by 20 units at mid-height and the rear edge by
                    // 14 the other way, so a band is widest in the middle.
                    using var band = Ink.Blob(new(Cx + rx * t - 8, Cy - ry * 1.2f), new(Cx + rx * t + 12, Cy), new(Cx + rx * t - 8, Cy + ry * 1.2f), new(Cx + rx * t - 22, Cy));
                    Ink.Flat(c, band, f.PatternColor);
                    Ink.Outline(c, band, 3.5f);
                }
                break;
            case FishPattern.Stripes:
                for (int i = -1; i <= 1; i++)
                {
                    using var stripe = Ink.Curve(Cx + rx * 0.6f, Cy + i * ry * 0.35f - 6, Cx, Cy + i * ry * 0.45f - 16, Cx - rx * 0.9f, Cy + i * ry * 0.3f);
                    Ink.Stroke(c, stripe, f.PatternColor.WithAlpha(190), 9);
                }
                break;
            case FishPattern.Spots:
                var rng = new System.Random(4);
                // The fixed seed puts the spots in the same places on every repaint. They start
                // between 0.7 of rx behind the centre and 0.6 ahead of it, and the random range
                // scales with the body.
                for (int i = 0; i < 9; i++)
                {
                    using var spot = Ink.Circle(Cx - rx * 0.7f + rng.Next((int)(rx * 1.3f)), Cy - ry * 0.7f + rng.Next((int)(ry * 1.3f)), 5 + rng.Next(6));
                    Ink.Flat(c, spot, f.PatternColor.WithAlpha(200));
                }
                break;
            case FishPattern.Scales:
                for (int row = -2; row <= 2; row++)
                    for (int col = 0; col < 5; col++)
                    {
                        // Odd rows shift back by half a column. row & 1 gives 1 for row -1 as
                        // well, where row % 2 would give -1 and shift that row the other way. The
                        // arcs run from 100 to 260 degrees, so they bulge towards the tail.
                        float x = Cx + rx * 0.3f - col * 22 - (row & 1) * 11, y = Cy + row * 18;
                        using var arc = Ink.Build(b => b.AddArc(new SKRect(x - 12, y - 12, x + 12, y + 12), 100, 160));
                        Ink.Stroke(c, arc, f.PatternColor.WithAlpha(170), 3);
                    }
                break;
            case FishPattern.Rainbow:
                SKColor[] bands = [Palette.Pink, Palette.Gold, Palette.Lime, Palette.Aqua, Palette.Lilac];
                for (int i = 0; i < bands.Length; i++)
                {
                    using var r = new SKPaint { IsAntialias = true, Color = bands[i].WithAlpha(150) };
                    // Five strips of 0.32 rx cover 1.6 of the body's 2 rx, from the tail end up to
                    // 0.6 rx ahead of the centre, and leave the snout in the body colour. For the
                    // guppy (rx 75) each is 24 wide, together x 63 to 183.
                    c.DrawRect(Cx - rx + i * rx * 0.32f, Cy - ry, rx * 0.32f, ry * 2, r);
                }
                break;
        }
    }

    /// <summary>
    /// Starts 6 units inside the nose so that no gap opens. On the swordfish (rx 85) the tip lands
    /// at x 259, outside the square, until the caller's 0.84 scaling about 128 brings it to 238.
    /// </summary>
    static void Bill(SKCanvas c, float rx)
    {
        using var bill = Ink.Poly(new(Cx + rx - 6, Cy - 6), new(Cx + rx + 36, Cy + 2), new(Cx + rx - 6, Cy + 12));
        Ink.Shape(c, bill, Palette.Silver, 4, shadow: false);
    }

    /// <summary>
    /// Painted after the body's outline so that the fin lies on the flank, and in a lighter shade
    /// to stand out from the other fins.
    /// </summary>
    static void Pectoral(SKCanvas c, FishLook f, float rx, float ry)
    {
        using var fin = Ink.Blob(new(Cx + rx * 0.05f, Cy + ry * 0.15f), new(Cx - rx * 0.35f, Cy + ry * 0.05f), new(Cx - rx * 0.4f, Cy + ry * 0.45f));
        Ink.Shape(c, fin, Palette.Shade(f.Fin, 0.15f), 3.5f, shadow: false);
    }

    static void Face(SKCanvas c, FishLook f, float rx, float ry)
    {
        // The eye follows the body's height within limits: ry 45 gives 11.7, while any ry below
        // about 42 is held at 11 so that the eye stays readable. The cheek is placed and sized
        // from the eye and moves with it.
        float eyeR = Math.Clamp(ry * 0.26f, 11, 20);
        float ex = Cx + rx * 0.5f, ey = Cy - ry * 0.22f;
        Ink.Eye(c, ex, ey, eyeR);
        using var cheek = Ink.Oval(ex - eyeR * 0.2f, ey + eyeR * 1.5f, eyeR * 0.6f, eyeR * 0.35f);
        Ink.Flat(c, cheek, Palette.Pink.WithAlpha(150));
        // The mouth's place follows the body, but its width stays at 20 units for every fish.
        float mx = Cx + rx * 0.78f, my = Cy + ry * 0.22f;
        Ink.Smile(c, mx - 12, mx + 8, my, 5, 3.5f);
    }
}
