/*
 * Paints cartoon sea animals straight onto the canvas it is given, one method per animal, with no
 * state kept between calls. Each method builds paths with Ink, draws them and disposes of them
 * through using. Order is what makes the pictures work: limbs and tails go down first, the body
 * then covers their inner ends, and eyes and mouth come last. Limbs are open lines stroked twice,
 * a wide one in ink and a narrower one in colour, so the ink left showing becomes their outline;
 * closed shapes go through Ink.Shape.
 */
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The sea creatures that are not fish-shaped, each on a 256x256 design canvas facing right.</summary>
static class CreaturePainter
{
    /// <summary>
    /// Outline width for the main body shapes; smaller parts pass 3 or 4 themselves. Not to be
    /// confused with Ink.Line, which builds a path.
    /// </summary>
    const float Line = 5f;

    public static void Seahorse(SKCanvas c)
    {
        var body = Palette.Gold;
        using var tail = Ink.Build(b =>
        {
            b.MoveTo(120, 150);
            b.CubicTo(110, 200, 120, 236, 150, 230);
            b.CubicTo(172, 226, 170, 200, 150, 200);
            b.CubicTo(138, 200, 136, 214, 146, 216);
        });
        // The ink stroke is 30 wide and the gold one 20, leaving 5 on each side, which matches
        // Line on the torso. Swapping the two calls would bury the colour.
        Ink.Stroke(c, tail, Palette.Ink, 30);
        Ink.Stroke(c, tail, body, 20);
        // Drawn before the torso, which then hides the inner edge of the fin.
        using var fin = Ink.Blob(new(104, 110), new(74, 96), new(70, 140), new(102, 146));
        Ink.Shape(c, fin, Palette.Peach, 4);
        using var torso = Ink.Blob(new(130, 60), new(150, 90), new(150, 140), new(128, 170), new(104, 150), new(100, 100), new(110, 70));
        Ink.Shape(c, torso, body, Line);
        for (int i = 0; i < 5; i++)
        {
            using var ridge = Ink.Curve(140, 96 + i * 14, 128, 100 + i * 14, 118, 94 + i * 14);
            Ink.Stroke(c, ridge, Palette.Orange, 3);
        }
        using var head = Ink.Blob(new(124, 30), new(154, 36), new(160, 62), new(140, 78), new(116, 66));
        Ink.Shape(c, head, body, Line);
        using var snout = Ink.RoundRect(150, 50, 48, 18, 9);
        // Painted over the finished head, so the shadow is turned off to keep the snout from
        // darkening the face it grows out of.
        Ink.Shape(c, snout, body, 4, shadow: false);
        using var crest = Ink.Poly(new(120, 34), new(124, 14), new(134, 30), new(142, 12), new(146, 34));
        Ink.Shape(c, crest, Palette.Orange, 4, shadow: false);
        Ink.Eye(c, 140, 52, 11);
        using var cheek = Ink.Oval(134, 70, 7, 4);
        Ink.Flat(c, cheek, Palette.Pink.WithAlpha(170));
    }

    public static void Jellyfish(SKCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            // Roots run from x 82 to 172 and start at y 130, just above the hem at 132, so the
            // dome painted later covers their tops.
            float x = 82 + i * 18;
            using var t = Ink.Build(b =>
            {
                b.MoveTo(x, 130);
                // Adding i to the sine shifts the phase of each tentacle, so neighbours do not
                // wave in step. The sway stays within 8 units and the last point is at y 130 + 6 *
                // 18 = 238.
                for (int k = 1; k <= 6; k++) b.LineTo(x + MathF.Sin(k * 1.3f + i) * 8, 130 + k * 18);
            });
            Ink.Stroke(c, t, Palette.Ink.WithAlpha(200), 9);
            Ink.Stroke(c, t, Palette.Lilac, 5);
        }
        using var dome = Ink.Build(b =>
        {
            b.MoveTo(58, 132);
            b.CubicTo(52, 40, 204, 40, 198, 132);
            // Six scallops run right to left along the hem: the first from x 198 to 172, the rest
            // 23 wide, ending at 57. Close joins that to the start at 58, so the count, step and
            // start have to change together.
            for (int k = 0; k < 6; k++) b.QuadTo(185 - k * 23, 146, 172 - k * 23, 132);
            b.Close();
        });
        using var p = new SKPaint { IsAntialias = true };
        // Pink at alpha 210 towards the hem lets the tentacle tops show faintly through the dome.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 50), new SKPoint(0, 140), [Palette.Shade(Palette.Pink, 0.4f), Palette.Pink.WithAlpha(210)], SKShaderTileMode.Clamp);
        // A gradient needs its own paint, so shadow, fill, gloss and outline are separate calls
        // here. They must stay in this order, since each lies over the one before.
        Ink.Shadow(c, dome, 5);
        c.DrawPath(dome, p);
        Ink.Gloss(c, dome, 0.5f);
        Ink.Outline(c, dome, Line);
        foreach (var (x, y) in new[] { (96f, 84f), (150f, 74f), (166f, 104f) })
        {
            using var dot = Ink.Circle(x, y, 6);
            Ink.Flat(c, dot, SKColors.White.WithAlpha(150));
        }
        Ink.Eye(c, 108, 104, 11);
        Ink.Eye(c, 146, 104, 11);
        Ink.Smile(c, 118, 136, 118, 4, 3.5f);
    }

    public static void Starfish(SKCanvas c)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart and alternate between radius 110 for tips and 50 for
            // notches. The start at -90 degrees puts the first tip straight up, at (128, 24), as y
            // grows downwards.
            float a = -MathF.PI / 2 + MathF.PI * i / 5, r = i % 2 == 0 ? 110 : 50;
            pts[i] = new SKPoint(128 + MathF.Cos(a) * r, 134 + MathF.Sin(a) * r);
        }
        using var star = Ink.Blob(pts);
        Ink.Shape(c, star, Palette.Coral, Line);
        // The fixed seed gives the same speckles on each call, so redrawing does not make them
        // jump.
        var rng = new System.Random(9);
        for (int i = 0; i < 20; i++)
        {
            // Each speckle takes three numbers in turn: angle, distance (30 to 89) and dot radius
            // (3 to 5). Adding or reordering a draw moves the speckles that follow.
            float a = MathF.Tau * rng.NextSingle(), r = 30 + rng.Next(60);
            using var dot = Ink.Circle(128 + MathF.Cos(a) * r, 134 + MathF.Sin(a) * r, 3 + rng.Next(3));
            Ink.Flat(c, dot, Palette.Peach);
        }
        Ink.Eye(c, 112, 124, 12);
        Ink.Eye(c, 146, 124, 12);
        Ink.Smile(c, 118, 140, 148, 5, 4);
    }

    public static void Turtle(SKCanvas c)
    {
        var skin = Palette.Lime;
        foreach (var (x, y, rot) in new[] { (80f, 170f, 30f), (170f, 172f, -30f) })
        {
            c.Save();
            // Turns the canvas about the flipper's own centre, so it tilts without moving. Restore
            // must follow, or the tilt would carry over into the shapes drawn next.
            c.RotateDegrees(rot, x, y);
            using var flipper = Ink.Oval(x, y, 30, 14);
            Ink.Shape(c, flipper, skin, 4);
            c.Restore();
        }
        // Goes before the shell, which covers the neck: the head starts near x 188 and the shell
        // reaches 200.
        using var head = Ink.Blob(new(186, 110), new(222, 100), new(236, 124), new(220, 146), new(188, 144));
        Ink.Shape(c, head, skin, Line);
        using var shell = Ink.Build(b =>
        {
            b.MoveTo(40, 158);
            b.CubicTo(40, 60, 200, 60, 200, 158);
            b.Close();
        });
        Ink.Shape(c, shell, Palette.Kelp, Line);
        c.Save();
        // The shell peaks at y 84.5 and the raised middle plate starts at 86, so its outline would
        // cross the edge without this clip. Restore ends the clip before the rim, which is wider
        // than the shell, is drawn.
        c.ClipPath(shell, SKClipOperation.Intersect, true);
        for (int i = 0; i < 3; i++)
        {
            using var plate = Ink.RoundRect(62 + i * 42, 102 + (i == 1 ? -16 : 0), 36, 32, 10);
            Ink.Flat(c, plate, Palette.Leaf);
            Ink.Outline(c, plate, 3, Palette.Shade(Palette.Kelp, -0.3f));
        }
        c.Restore();
        using var rim = Ink.RoundRect(34, 150, 172, 16, 8);
        Ink.Shape(c, rim, Palette.Sand, 4, shadow: false);
        Ink.Eye(c, 214, 118, 9);
        Ink.Smile(c, 210, 226, 134, 3, 3);
    }

    public static void Octopus(SKCanvas c)
    {
        var body = Palette.Purple;
        for (int i = 0; i < 8; i++)
        {
            // The first four arms bend left and the other four right, from roots at x 78 to 176.
            float x0 = 78 + i * 14, dir = i < 4 ? -1 : 1;
            using var arm = Ink.Build(b =>
            {
                b.MoveTo(x0, 150);
                // i % 4 widens the first bend from 10 to 28 across each half, so the right half
                // repeats the left one's steps instead of mirroring them. i % 3 staggers the tips
                // between y 234 and 218.
                b.CubicTo(x0 + dir * (10 + i % 4 * 6), 200, x0 + dir * 40, 220, x0 + dir * 30, 234 - (i % 3) * 8);
            });
            Ink.Stroke(c, arm, Palette.Ink, 22);
            Ink.Stroke(c, arm, Palette.Shade(body, 0.15f), 13);
        }
        // Reaches down to about y 166, over the arm roots at 150.
        using var head = Ink.Blob(new(128, 30), new(190, 60), new(196, 130), new(170, 166), new(86, 166), new(60, 130), new(66, 60));
        Ink.Shape(c, head, body, Line);
        foreach (var (x, y, r) in new[] { (96f, 70f, 8f), (160f, 64f, 6f), (150f, 90f, 5f) })
        {
            using var spot = Ink.Circle(x, y, r);
            Ink.Flat(c, spot, Palette.Lilac);
        }
        Ink.Eye(c, 106, 116, 15);
        Ink.Eye(c, 152, 116, 15);
        Ink.Smile(c, 116, 142, 142, 5, 4);
    }

    public static void Crab(SKCanvas c)
    {
        var shell = Palette.Red;
        for (int i = 0; i < 3; i++)
            foreach (var dir in new[] { -1f, 1f })
            {
                // Each of the three pairs sits lower and reaches further out than the last: feet
                // are 92, 98 and 104 from the centre line. The inner ends, 40 out, disappear under
                // the body.
                using var leg = Ink.Line(new(128 + dir * 40, 160 + i * 10), new(128 + dir * (80 + i * 6), 176 + i * 14), new(128 + dir * (92 + i * 6), 206 + i * 6));
                Ink.Stroke(c, leg, Palette.Ink, 13);
                Ink.Stroke(c, leg, Palette.Coral, 6);
            }
        foreach (var dir in new[] { -1f, 1f })
        {
            using var arm = Ink.Line(new(128 + dir * 50, 140), new(128 + dir * 86, 110));
            Ink.Stroke(c, arm, Palette.Ink, 15);
            Ink.Stroke(c, arm, Palette.Coral, 8);
            using var claw = Ink.Build(b =>
            {
                // The claw centre is at x 220 or 36, and with control points up to 34 either side
                // it stays within the canvas.
                float x = 128 + dir * 92, y = 90;
                b.MoveTo(x, y + 26);
                b.CubicTo(x - 34, y + 20, x - 30, y - 30, x, y - 22);
                // The notch of the pincer leans 2 units towards the body on either side; the rest
                // of the claw is the same shape left and right, not mirrored.
                b.LineTo(x + dir * -2, y);
                b.LineTo(x + 26, y - 18);
                b.CubicTo(x + 34, y + 10, x + 20, y + 28, x, y + 26);
                b.Close();
            });
            Ink.Shape(c, claw, shell, 4);
        }
        foreach (var x in new[] { 108f, 148f })
        {
            using var stalk = Ink.Line(new(x, 130), new(x, 96));
            Ink.Stroke(c, stalk, Palette.Ink, 11);
            Ink.Stroke(c, stalk, Palette.Coral, 5);
        }
        // Painted after legs, arms and stalks to hide where they join; the eyes then cap the stalk
        // tops at y 96.
        using var body = Ink.Oval(128, 150, 64, 40);
        Ink.Shape(c, body, shell, Line);
        Ink.Eye(c, 108, 92, 13);
        Ink.Eye(c, 148, 92, 13);
        Ink.Smile(c, 114, 142, 156, 6, 4);
    }

    public static void Manta(SKCanvas c)
    {
        using var tail = Ink.Curve(60, 132, 30, 150, 8, 126);
        Ink.Stroke(c, tail, Palette.Ink, 9);
        Ink.Stroke(c, tail, Palette.DeepBlue, 4);
        // The outline is symmetric about y 128 (40 and 216 are both 88 away), as are horns and
        // eyes, so edits should keep the pairs matched.
        using var wings = Ink.Blob(new(230, 128), new(180, 100), new(140, 40), new(110, 60), new(60, 128), new(110, 196), new(140, 216), new(180, 156));
        Ink.Shape(c, wings, Palette.DeepBlue, Line);
        using var belly = Ink.Oval(150, 128, 46, 30);
        Ink.Flat(c, belly, Palette.Sky.WithAlpha(170));
        foreach (var y in new[] { 104f, 152f })
        {
            using var horn = Ink.Oval(226, y, 16, 8);
            Ink.Shape(c, horn, Palette.DeepBlue, 4, shadow: false);
        }
        Ink.Eye(c, 200, 108, 10);
        Ink.Eye(c, 200, 148, 10);
        Ink.Smile(c, 212, 226, 128, 3, 3);
    }

    public static void Squid(SKCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            float y0 = 100 + i * 11;
            // i - 2.5 runs from -2.5 to 2.5, so the arms fan out evenly about the middle: the
            // first tip ends at y 100 - 55 = 45 and the last at 155 + 55 = 210. The roots at x 90
            // lie under the mantle, which starts at 84.
            using var arm = Ink.Build(b => { b.MoveTo(90, y0); b.CubicTo(60, y0 + (i - 2.5f) * 10, 40, y0 + (i - 2.5f) * 18, 20 + i * 4, y0 + (i - 2.5f) * 22); });
            Ink.Stroke(c, arm, Palette.Ink, 14);
            Ink.Stroke(c, arm, Palette.Peach, 7);
        }
        using var mantle = Ink.Blob(new(240, 128), new(200, 96), new(130, 92), new(84, 104), new(84, 152), new(130, 164), new(200, 160));
        Ink.Shape(c, mantle, Palette.Coral, Line);
        using var fin = Ink.Poly(new(214, 104), new(246, 80), new(246, 176), new(214, 152));
        Ink.Shape(c, fin, Palette.Shade(Palette.Coral, 0.15f), 4, shadow: false);
        Ink.Eye(c, 112, 118, 14);
        Ink.Smile(c, 96, 110, 142, 3, 3.5f);
    }
}
