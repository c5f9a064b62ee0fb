/*
 * Paints one layer of the paper-doll mermaid at a time: Draw picks the routine for a slot, handing
 * hair and jewellery to other painters and drawing body and tail here. The layers share one fixed
 * coordinate system and never measure each other, so ears, earrings, hips and tail line up only
 * through matching numbers. Within a layer the order of drawing decides what hides what. Clips are
 * set between Save and Restore so that they do not leak into later drawing.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// Draws every layer of the 2D mermaid on the common 512x1024 design canvas (head centred at 256, 250;
/// hips at y 560; fin at the bottom). Layers are drawn in canvas coordinates, so painting a layer into its
/// area only needs a translation.
/// </summary>
static class FigurePainter
{
    const float Line = 5f;
    /// <summary>
    /// HeadX is also the figure's mirror axis: Face compares with it to tell the left side from the
    /// right.
    /// </summary>
    const float HeadX = 256, HeadY = 250;

    /// <summary>
    /// A layer's index is the position in these tables, so reordering the entries changes what an
    /// index already in use looks like.
    /// </summary>
    public static readonly SKColor[] SkinTones = [new(0xFF, 0xDD, 0xC6), new(0xE8, 0xB8, 0x8E), new(0xA8, 0x72, 0x4E)];
    public static readonly SKColor[] HairColors = [new(0xFF, 0xD1, 0x66), new(0xE4, 0x57, 0x2E), new(0x8D, 0x5A, 0x3B), new(0x3A, 0x3F, 0x7A), new(0xFF, 0x8F, 0xB1), new(0xB3, 0x7D, 0xE8)];
    public static readonly SKColor[] TailColors = [Palette.Turquoise, Palette.Pink, Palette.Purple, Palette.Gold, Palette.Leaf];

    /// <summary>
    /// The index is not wrapped or clamped: the body takes 0 to 2 and the tail 0 to 4, and anything
    /// else throws from the table lookup. A slot without a case draws nothing.
    /// </summary>
    public static void Draw(SKCanvas c, FigureSlot slot, int index)
    {
        switch (slot)
        {
            case FigureSlot.HairBack: HairPainter.Back(c, index); break;
            case FigureSlot.HairFront: HairPainter.Front(c, index); break;
            case FigureSlot.Body: Body(c, SkinTones[index]); break;
            case FigureSlot.Tail: Tail(c, TailColors[index], index); break;
            case FigureSlot.Swimsuit: JewelPainter.Swimsuit(c, index); break;
            case FigureSlot.Necklace: JewelPainter.Necklace(c, index); break;
            // The earrings hang at the x of the ear centres in Body, 90 to either side of the
            // axis. The ears end at y 286 (262 + 24), so 290 is just below the lobe; move both
            // together.
            case FigureSlot.EarringLeft: JewelPainter.Earring(c, index, 166, 290); break;
            case FigureSlot.EarringRight: JewelPainter.Earring(c, index, 346, 290); break;
            case FigureSlot.Tiara: JewelPainter.Tiara(c, index); break;
        }
    }

    static void Body(SKCanvas c, SKColor skin)
    {
        // Arms go first so that the torso covers their upper ends at the shoulders.
        foreach (var dir in new[] { -1f, 1f }) Arm(c, skin, dir);
        using var torso = Ink.Blob(new(256, 338), new(300, 352), new(334, 392), new(318, 470), new(304, 540), new(318, 600),
            new(256, 616), new(194, 600), new(208, 540), new(194, 470), new(178, 392), new(212, 352));
        Ink.Shape(c, torso, skin, Line, gloss: false);
        using var navel = Ink.Curve(252, 540, 256, 546, 260, 540);
        Ink.Stroke(c, navel, Palette.Shade(skin, -0.3f), 3);
        // Painted over the torso but under the head: the head reaches down to y 350, so of the
        // neck's 310 to 366 only the lowest 16 units show.
        using var neck = Ink.RoundRect(230, 310, 52, 56, 20);
        Ink.Shape(c, neck, Palette.Shade(skin, -0.06f), Line, shadow: false, gloss: false);
        // Drawn before the head, whose edge lies at x 164 and 348, so only about the outer 14
        // units of each ear stay visible.
        foreach (var x in new[] { 166f, 346f })
        {
            using var ear = Ink.Oval(x, 262, 16, 24);
            Ink.Shape(c, ear, skin, Line, shadow: false, gloss: false);
        }
        using var head = Ink.Oval(HeadX, HeadY, 92, 100);
        Ink.Shape(c, head, skin, Line, gloss: false);
        Face(c, skin);
    }

    /// <summary>
    /// dir is -1 or 1 and mirrors the arm about x 256.
    /// </summary>
    static void Arm(SKCanvas c, SKColor skin, float dir)
    {
        using var arm = Ink.Build(b =>
        {
            b.MoveTo(256 + dir * 66, 392);
            b.CubicTo(256 + dir * 108, 430, 256 + dir * 112, 500, 256 + dir * 104, 556);
        });
        // The outline is a wider stroke under the skin stroke: (44 - 34) / 2 leaves 5 units of ink
        // on each side, the same as Line. The hand comes last and covers the open end at the
        // wrist.
        Ink.Stroke(c, arm, Palette.Ink, 44);
        Ink.Stroke(c, arm, skin, 34);
        using var hand = Ink.Oval(256 + dir * 102, 566, 20, 24);
        Ink.Shape(c, hand, skin, Line, shadow: false, gloss: false);
    }

    static void Face(SKCanvas c, SKColor skin)
    {
        foreach (var x in new[] { 218f, 294f })
        {
            Ink.Eye(c, x, 262, 24, Palette.Turquoise);
            // Lashes fan outwards, away from the nose. For the left eye (x 218) the first runs
            // from (208, 240) to (200, 230) and the third from (194, 237) to (182, 226).
            for (int k = 0; k < 3; k++)
            {
                float side = x < HeadX ? -1 : 1;
                using var lash = Ink.Line(new(x + side * (10 + k * 7), 240 - k * 1.5f), new(x + side * (18 + k * 9), 230 - k * 2));
                Ink.Stroke(c, lash, Palette.Ink, 3.5f);
            }
            using var brow = Ink.Curve(x - 18, 222, x, 212, x + 18, 222);
            Ink.Stroke(c, brow, Palette.Shade(skin, -0.45f), 4);
            using var blush = Ink.Oval(x + (x < HeadX ? -10 : 10), 300, 18, 10);
            Ink.Flat(c, blush, Palette.Pink.WithAlpha(130));
        }
        using var nose = Ink.Curve(252, 286, 258, 294, 262, 288);
        Ink.Stroke(c, nose, Palette.Shade(skin, -0.3f), 3.5f);
        // Two curves between the same corners make a crescent: the lower one sags to y 322 in the
        // middle and the upper one only to 314, so the lips are 8 units thick there.
        using var mouth = Ink.Build(b => { b.MoveTo(236, 310); b.QuadTo(256, 334, 276, 310); b.QuadTo(256, 318, 236, 310); b.Close(); });
        Ink.Flat(c, mouth, Palette.Rose);
        Ink.Outline(c, mouth, 3.5f);
    }

    static void Tail(SKCanvas c, SKColor color, int index)
    {
        // The fin is painted first so that the narrow end of the tail covers its root at y 900.
        using var fin = Ink.Blob(new(262, 880), new(340, 930), new(384, 1012), new(300, 992), new(262, 950), new(220, 994), new(138, 1008), new(184, 928));
        Ink.Shape(c, fin, Palette.Shade(color, 0.15f), Line);
        c.Save();
        c.ClipPath(fin, SKClipOperation.Intersect, true);
        // Seven ribs spread from the root to x 142 to 382; the clip cuts off what passes the fin's
        // edge.
        for (int i = -3; i <= 3; i++)
        {
            using var rib = Ink.Line(new(262, 900), new(262 + i * 40, 1010));
            Ink.Stroke(c, rib, Palette.Shade(color, -0.15f).WithAlpha(160), 4);
        }
        c.Restore();
        using var tail = Ink.Blob(new(256, 532), new(322, 556), new(326, 650), new(306, 760), new(282, 860), new(262, 900), new(238, 860), new(210, 760), new(188, 650), new(190, 556));
        // Gloss is held back here and added after the scales, which would otherwise lie on top of
        // it. The outline is drawn again for the same reason, as the scales run over its inner
        // half.
        Ink.Shape(c, tail, color, Line, gloss: false);
        c.Save();
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        Scales(c, color, index);
        c.Restore();
        Ink.Gloss(c, tail, 0.3f);
        Ink.Outline(c, tail, Line);
        using var band = Ink.Build(b =>
        {
            b.MoveTo(192, 566);
            // Six scallops of 22 units each, ending at x 213, 235 and so on to 323, with the
            // control point midway between the ends to keep them even.
            for (int k = 0; k < 6; k++) b.QuadTo(202 + k * 22, 600, 213 + k * 22, 574);
            b.LineTo(320, 566);
            b.QuadTo(256, 540, 192, 566);
            b.Close();
        });
        Ink.Shape(c, band, Palette.Shade(color, 0.35f), 4, shadow: false);
    }

    /// <summary>
    /// Needs the caller's clip to the tail: the grid spans a rectangle wider than the tail at every
    /// height.
    /// </summary>
    static void Scales(SKCanvas c, SKColor color, int index)
    {
        var scale = Palette.Shade(color, -0.2f).WithAlpha(170);
        for (int row = 0; row < 16; row++)
            for (int col = -4; col <= 4; col++)
            {
                // Odd rows shift by 13, half the column step of 26, so each scale sits between two
                // of the row above.
                float x = 256 + col * 26 + (row % 2) * 13, y = 600 + row * 20;
                using var arc = Ink.Build(b => b.AddArc(new SKRect(x - 13, y - 13, x + 13, y + 13), 20, 140));
                Ink.Stroke(c, arc, scale, 3);
            }
        // Every tail gets a little sparkle of its own so the five read apart at a glance.
        var rng = new System.Random(index * 31 + 5);
        // The seed depends only on the index, so repainting a tail gives the same glints. Each
        // glint takes x (200 to 311), y (600 to 839) and size (6 to 10) from the generator in that
        // order; an extra draw would move all that follow.
        for (int i = 0; i < 10; i++)
        {
            using var glint = Ink.Star(200 + rng.Next(112), 600 + rng.Next(240), 6 + rng.Next(5), 0.3f, 4);
            Ink.Flat(c, glint, SKColors.White.WithAlpha(190));
        }
    }
}
