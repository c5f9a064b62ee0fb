/*
 * Paints one patient per call straight onto the canvas it is given. Draw picks the painter for the
 * kind, and each painter lays its shapes down from back to front, so the order of calls decides
 * what hides what: joints, limb roots and hair ends disappear under the parts painted after them.
 * Face comes last in every painter and is the only step that depends on the mood; the bodies are
 * the same happy or sad. Coordinates are fixed design units with y growing downwards and nothing
 * here scales them, so the caller's canvas must already map 512x512 to its real size.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The doctor game's patients, each on a 512x512 design canvas facing the player, with a happy face or a
/// sad one (worried brows, a frown and a tear). Wounds and stuck objects are separate pictures laid over them.
/// </summary>
static class PatientPainter
{
    /// <summary>
    /// Outline width handed to Ink.Shape for the large body parts; small details pass thinner
    /// widths of their own so they don't look heavy.
    /// </summary>
    const float Line = 6f;

    /// <summary>
    /// Changes no lasting canvas state: each painter pairs its Save with a Restore. A kind outside
    /// the enum is not rejected but lands in the default case and draws the seahorse.
    /// </summary>
    public static void Draw(SKCanvas c, PatientKind kind, bool sad)
    {
        switch (kind)
        {
            case PatientKind.Mermaid: Mermaid(c, sad); break;
            case PatientKind.Turtle: Turtle(c, sad); break;
            case PatientKind.Dolphin: Dolphin(c, sad); break;
            case PatientKind.Octopus: Octopus(c, sad); break;
            default: Seahorse(c, sad); break;
        }
    }

    /// <summary>Two eyes, cheeks and a mouth centred on (x, y); sad tilts the brows, turns the mouth down and adds a tear.</summary>
    static void Face(SKCanvas c, float x, float y, float eye, float gap, bool sad, SKColor skin, SKColor? iris = null)
    {
        // Side is -1 for the left eye and 1 for the right, and every horizontal offset is
        // multiplied by it, so the two halves mirror each other.
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = x + side * gap;
            Ink.Eye(c, ex, y, eye, iris);
            // The inner end is the one towards the nose. With x 256, gap 36 and eye 20 the left
            // eye sits at 220, its brow running from 236 (inner) to 204 (outer).
            float inner = ex - side * eye * 0.8f, outer = ex + side * eye * 0.8f;
            float lift = sad ? eye * 0.45f : 0f;
            // Smaller y is higher. For eye 20 at y 156 a happy brow has both ends at 127 and its
            // middle point at 121, an even arch; a sad one raises the inner end to 118 and drops
            // the outer to 132, which gives the worried slant.
            using var brow = Ink.Curve(inner, y - eye * 1.45f - lift, ex, y - eye * 1.75f, outer, y - eye * 1.45f + (sad ? eye * 0.25f : 0f));
            // The brow is a darker tone of the patient's own skin. The floor of 3 takes over for
            // eyes smaller than about 17, so thin brows stay visible.
            Ink.Stroke(c, brow, Palette.Shade(skin, -0.5f), Math.Max(3f, eye * 0.18f));
            using var cheek = Ink.Oval(ex + side * eye * 0.4f, y + eye * 1.35f, eye * 0.55f, eye * 0.32f);
            Ink.Flat(c, cheek, Palette.Pink.WithAlpha(sad ? (byte)90 : (byte)160));
        }
        // The mouth hangs from the eye line and scales with eye and gap, so moving a face moves
        // all of it. For the dolphin this gives y 222, which lands on the snout centred at 236.
        float mouthY = y + eye * 2.1f, half = gap * 0.45f;
        if (sad)
        {
            // The ends lie below mouthY and the middle above it, so the corners hang down.
            using var frown = Ink.Curve(x - half, mouthY + eye * 0.35f, x, mouthY - eye * 0.45f, x + half, mouthY + eye * 0.35f);
            Ink.Outline(c, frown, Math.Max(3f, eye * 0.2f));
            // One tear only, under the left eye: two mirrored curves leave the tip at (tx, ty) and
            // meet 1.05 eye sizes lower, forming a closed drop.
            using var tear = Ink.Build(b =>
            {
                float tx = x - gap - eye * 0.6f, ty = y + eye * 0.9f;
                b.MoveTo(tx, ty);
                b.CubicTo(tx - eye * 0.45f, ty + eye * 0.6f, tx - eye * 0.3f, ty + eye * 1.05f, tx, ty + eye * 1.05f);
                b.CubicTo(tx + eye * 0.3f, ty + eye * 1.05f, tx + eye * 0.45f, ty + eye * 0.6f, tx, ty);
                b.Close();
            });
            Ink.Shape(c, tear, Palette.Sky, 2.5f, shadow: false);
        }
        else
        {
            // The lower lip curve goes out and a flatter one comes back, leaving an open crescent.
            // A quadratic curve reaches halfway to its control point, so the gap at the centre is
            // 0.375 of the eye size, 7.5 units for eye 20.
            using var smile = Ink.Build(b =>
            {
                b.MoveTo(x - half, mouthY - eye * 0.1f);
                b.QuadTo(x, mouthY + eye * 1.1f, x + half, mouthY - eye * 0.1f);
                b.QuadTo(x, mouthY + eye * 0.35f, x - half, mouthY - eye * 0.1f);
                b.Close();
            });
            Ink.Shape(c, smile, Palette.Rose, Math.Max(3f, eye * 0.16f), shadow: false, gloss: false);
        }
    }

    static void Mermaid(SKCanvas c, bool sad)
    {
        var skin = Palette.Skin;
        var hair = new SKColor(0xE4, 0x57, 0x2E);
        // The back hair goes first because tail, arms, torso and head must all cover it; only the
        // fringe is painted over the head.
        using var hairBack = Ink.Blob(new(256, 40), new(356, 70), new(382, 170), new(372, 270), new(330, 300), new(182, 300), new(140, 270), new(130, 170), new(156, 70));
        Ink.Shape(c, hairBack, hair, Line);
        using var tail = Ink.Build(b =>
        {
            b.MoveTo(196, 318);
            b.CubicTo(180, 380, 214, 420, 250, 440);
            b.CubicTo(290, 456, 340, 448, 372, 420);
            b.LineTo(330, 404);
            b.CubicTo(300, 420, 276, 410, 262, 392);
            b.CubicTo(318, 376, 322, 340, 316, 318);
            b.Close();
        });
        Ink.Shape(c, tail, Palette.Turquoise, Line);
        // The scale rows are wider than the tail, so they are clipped to its outline. The Restore
        // after the loop must stay ahead of the fin, which lies mostly outside the tail and would
        // be cut away.
        c.Save();
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        for (int row = 0; row < 6; row++)
            for (int k = 0; k < 8; k++)
            {
                // Arcs are 26 wide and 26 apart, so neighbours touch end to end. Odd rows shift by
                // 13, half an arc, which staggers the scales: row 0 starts at x 176, row 1 at 189.
                using var scaleArc = Ink.Curve(176 + k * 26 + row % 2 * 13, 330 + row * 20, 189 + k * 26 + row % 2 * 13, 342 + row * 20, 202 + k * 26 + row % 2 * 13, 330 + row * 20);
                Ink.Stroke(c, scaleArc, Palette.Shade(Palette.Turquoise, -0.25f), 3);
            }
        c.Restore();
        using var fin = Ink.Blob(new(362, 420), new(420, 372), new(470, 392), new(440, 432), new(472, 470), new(414, 474));
        Ink.Shape(c, fin, Palette.Aqua, Line);
        foreach (var dir in new[] { -1f, 1f })
        {
            using var arm = Ink.Curve(256 + dir * 52, 250, 256 + dir * 96, 290, 256 + dir * 84, 340);
            // An open curve has no fill to outline, so the arm is stroked twice: ink 40 wide, then
            // skin 30 wide on top, leaving a 5 unit rim on each side. Swapping the two hides the
            // skin.
            Ink.Stroke(c, arm, Palette.Ink, 40);
            Ink.Stroke(c, arm, skin, 30);
        }
        using var torso = Ink.Blob(new(256, 228), new(304, 246), new(318, 300), new(300, 340), new(212, 340), new(194, 300), new(208, 246));
        Ink.Shape(c, torso, skin, Line, gloss: false);
        foreach (var dir in new[] { -1f, 1f })
        {
            using var shell = Ink.Oval(256 + dir * 24, 280, 22, 17);
            Ink.Shape(c, shell, Palette.Lilac, 4, shadow: false);
        }
        using var head = Ink.Oval(256, 150, 82, 88);
        Ink.Shape(c, head, skin, Line, gloss: false);
        using var fringe = Ink.Blob(new(176, 130), new(200, 74), new(256, 56), new(316, 72), new(338, 130), new(300, 104), new(256, 96), new(214, 106));
        Ink.Shape(c, fringe, hair, Line, shadow: false);
        using var star = Ink.Star(318, 86, 22, 0.5f);
        Ink.Shape(c, star, Palette.Gold, 4, shadow: false);
        Face(c, 256, 156, 20, 36, sad, skin, Palette.Turquoise);
    }

    static void Turtle(SKCanvas c, bool sad)
    {
        var skin = Palette.Lime;
        foreach (var (x, y, rot) in new[] { (120f, 400f, 35f), (392f, 400f, -35f), (110f, 260f, -30f), (402f, 260f, 30f) })
        {
            // Each flipper turns about its own centre. Save and Restore keep the rotation from
            // adding up over the loop and from tilting the shell and head.
            c.Save();
            c.RotateDegrees(rot, x, y);
            using var flipper = Ink.Oval(x, y, 64, 30);
            Ink.Shape(c, flipper, skin, Line);
            c.Restore();
        }
        using var shell = Ink.Blob(new(256, 190), new(370, 230), new(400, 330), new(360, 440), new(256, 470), new(152, 440), new(112, 330), new(142, 230));
        Ink.Shape(c, shell, Palette.Kelp, Line);
        // Plates are placed on fixed centres without regard to the shell's edge; the clip trims
        // whatever would stick out, and must end before the head, which rises above the shell.
        c.Save();
        c.ClipPath(shell, SKClipOperation.Intersect, true);
        foreach (var (x, y) in new[] { (256f, 330f), (190f, 290f), (322f, 290f), (190f, 390f), (322f, 390f), (256f, 430f), (256f, 236f) })
        {
            using var plate = Ink.Blob(new(x, y - 34), new(x + 34, y - 14), new(x + 30, y + 24), new(x, y + 36), new(x - 30, y + 24), new(x - 34, y - 14));
            Ink.Flat(c, plate, Palette.Leaf);
            Ink.Outline(c, plate, 4, Palette.Shade(Palette.Kelp, -0.3f));
        }
        c.Restore();
        using var head = Ink.Oval(256, 140, 92, 82);
        Ink.Shape(c, head, skin, Line);
        foreach (var (x, y, r) in new[] { (206f, 94f, 9f), (300f, 100f, 7f), (318f, 176f, 6f) })
        {
            using var spot = Ink.Circle(x, y, r);
            Ink.Flat(c, spot, Palette.Shade(skin, -0.15f));
        }
        Face(c, 256, 132, 22, 40, sad, skin);
    }

    static void Dolphin(SKCanvas c, bool sad)
    {
        var body = Palette.Sky;
        // Fluke, flippers and back fin are painted before the torso and reach under it. The fluke
        // starts at y 420 and the torso ends at 436, so moving either by more than that overlap
        // opens a gap.
        using var tailFluke = Ink.Blob(new(256, 420), new(330, 440), new(380, 476), new(300, 470), new(256, 450), new(212, 470), new(132, 476), new(182, 440));
        Ink.Shape(c, tailFluke, Palette.Shade(body, -0.1f), Line);
        foreach (var dir in new[] { -1f, 1f })
        {
            using var flipper = Ink.Blob(new(256 + dir * 110, 300), new(256 + dir * 178, 330), new(256 + dir * 190, 370), new(256 + dir * 120, 350));
            Ink.Shape(c, flipper, Palette.Shade(body, -0.1f), Line);
        }
        using var fin = Ink.Poly(new(236, 110), new(300, 40), new(292, 120));
        Ink.Shape(c, fin, Palette.Shade(body, -0.12f), Line);
        using var torso = Ink.Blob(new(256, 80), new(356, 140), new(370, 270), new(330, 390), new(256, 436), new(182, 390), new(142, 270), new(156, 140));
        Ink.Shape(c, torso, body, Line);
        using var belly = Ink.Blob(new(256, 230), new(318, 270), new(310, 360), new(256, 400), new(202, 360), new(194, 270));
        Ink.Flat(c, belly, Palette.Cream.WithAlpha(230));
        // Painted before Face so that the mouth lies on the snout and not beneath it.
        using var snout = Ink.Oval(256, 236, 58, 30);
        Ink.Shape(c, snout, Palette.Shade(body, 0.2f), 5, shadow: false, gloss: false);
        using var blowhole = Ink.Oval(256, 104, 10, 5);
        Ink.Flat(c, blowhole, Palette.Shade(body, -0.4f));
        Face(c, 256, 176, 22, 52, sad, body);
    }

    static void Octopus(SKCanvas c, bool sad)
    {
        var body = Palette.Purple;
        for (int i = 0; i < 8; i++)
        {
            // Arms start 27 apart; the first four bend left, the others right, and outer ones
            // reach further. Arm 0 has reach 40 + 3.5 * 26 = 131 and ends near x 55, while arm 3
            // has reach 53 and ends near x 199.
            float x0 = 160 + i * 27, dir = i < 4 ? -1 : 1, reach = 40 + Math.Abs(i - 3.5f) * 26;
            using var arm = Ink.Build(b =>
            {
                b.MoveTo(x0, 300);
                b.CubicTo(x0 + dir * reach * 0.4f, 380, x0 + dir * reach, 420, x0 + dir * reach * 0.8f, 472 - (i % 3) * 16);
            });
            // Both strokes run inside the loop, so each arm's ink rim also crosses the arm before
            // it and keeps overlapping arms apart. The rim is 6 wide, matching Line.
            Ink.Stroke(c, arm, Palette.Ink, 42);
            Ink.Stroke(c, arm, Palette.Shade(body, 0.15f), 30);
        }
        using var head = Ink.Blob(new(256, 50), new(370, 100), new(384, 230), new(340, 320), new(172, 320), new(128, 230), new(142, 100));
        Ink.Shape(c, head, body, Line);
        foreach (var (x, y, r) in new[] { (190f, 110f, 16f), (318f, 100f, 12f), (300f, 150f, 9f), (176f, 170f, 8f) })
        {
            using var spot = Ink.Circle(x, y, r);
            Ink.Flat(c, spot, Palette.Lilac);
        }
        Face(c, 256, 210, 26, 46, sad, body);
    }

    static void Seahorse(SKCanvas c, bool sad)
    {
        var body = Palette.Gold;
        using var tail = Ink.Build(b =>
        {
            b.MoveTo(236, 320);
            b.CubicTo(214, 420, 236, 490, 300, 478);
            b.CubicTo(344, 470, 340, 410, 300, 410);
            b.CubicTo(276, 410, 272, 438, 292, 442);
        });
        // The curl is an open path stroked in ink and then in gold, which leaves a rim of 7. It
        // starts at y 320, above the torso's lower end at 350, so the torso hides the blunt start.
        Ink.Stroke(c, tail, Palette.Ink, 62);
        Ink.Stroke(c, tail, body, 48);
        using var fin = Ink.Blob(new(176, 240), new(120, 210), new(110, 300), new(172, 312));
        Ink.Shape(c, fin, Palette.Peach, 5);
        using var torso = Ink.Blob(new(262, 150), new(318, 200), new(320, 290), new(276, 350), new(206, 320), new(190, 230), new(214, 170));
        Ink.Shape(c, torso, body, Line);
        for (int i = 0; i < 5; i++)
        {
            using var ridge = Ink.Curve(300, 210 + i * 26, 270, 218 + i * 26, 244, 206 + i * 26);
            Ink.Stroke(c, ridge, Palette.Orange, 5);
        }
        using var crest = Ink.Poly(new(210, 70), new(222, 26), new(244, 62), new(262, 20), new(280, 60), new(306, 34), new(300, 80));
        Ink.Shape(c, crest, Palette.Orange, 5, shadow: false);
        using var snout = Ink.RoundRect(310, 124, 96, 40, 20);
        Ink.Shape(c, snout, body, 5, shadow: false);
        // The head follows crest and snout to cover the crest's base and the snout's near end, so
        // both seem to grow out of it.
        using var head = Ink.Oval(262, 130, 86, 74);
        Ink.Shape(c, head, body, Line);
        Face(c, 256, 122, 20, 36, sad, body);
    }
}
