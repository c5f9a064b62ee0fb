/*
 * Paints the water backdrops, the transition cover and the cover's wavy upper edge. Each public
 * method hands Painter.Paint a name, a size and a drawing callback. The full-screen callbacks fill
 * the whole canvas first and then layer helpers such as Rays, Sand and Bubbles over it, so call
 * order decides what hides what. Those helpers take their extents from W and H and need a canvas
 * in these coordinates. Scattered details come from System.Random with fixed seeds, so a layout
 * repeats on each run, and an added or reordered draw moves the details after it.
 */
using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Full-screen backdrops, painted at 960x540 (half the reference canvas) and drawn stretched.</summary>
static class BackgroundPainter
{
    const int W = 960, H = 540;

    public static Texture2D Underwater() => Painter.Paint("background-underwater", W, H, c =>
    {
        Water(c, Palette.Aqua, Palette.Ocean, Palette.DeepBlue);
        Rays(c, 7, 60);
        // Goes before Sand, whose dune then covers the rocks' lower edge at y 500.
        Silhouettes(c);
        Sand(c, 440);
        Bubbles(c, 18, 11);
    });

    public static Texture2D Tank() => Painter.Paint("background-tank", W, H, c =>
    {
        Water(c, Palette.Shade(Palette.Aqua, 0.3f), Palette.Turquoise, Palette.Ocean);
        Rays(c, 5, 40);
        Sand(c, 460);
        Pebbles(c);
        // Glass sheen: two pale diagonal streaks.
        foreach (var (x, w) in new[] { (120f, 46f), (190f, 16f) })
        {
            // Each streak leans 140 to the left on its way down: the first runs from x 120..166 at
            // the top to -20..26 at the bottom. Painted after the sand and pebbles, it lies over
            // them as glass would.
            using var streak = Ink.Poly(new(x, 0), new(x + w, 0), new(x + w - 140, H), new(x - 140, H));
            Ink.Flat(c, streak, SKColors.White.WithAlpha(34));
        }
        Bubbles(c, 10, 23);
    });

    public static Texture2D Splash() => Painter.Paint("background-splash", W, H, c =>
    {
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.42f), W * 0.7f,
                [Palette.Shade(Palette.Aqua, 0.4f), Palette.Turquoise, Palette.Purple], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, p);
        }
        for (int i = 0; i < 16; i++)
        {
            // Rays start every 1/16 turn and are 1/32 turn wide, so ray and gap are equal. Their
            // length W (960) exceeds the 573 or so from the centre to the farthest corner, so no
            // ray ends inside the picture.
            float a0 = MathF.Tau * i / 16, a1 = a0 + MathF.Tau / 32;
            using var ray = Ink.Poly(new(W / 2f, H * 0.42f), new(W / 2f + MathF.Cos(a0) * W, H * 0.42f + MathF.Sin(a0) * W),
                new(W / 2f + MathF.Cos(a1) * W, H * 0.42f + MathF.Sin(a1) * W));
            Ink.Flat(c, ray, SKColors.White.WithAlpha(28));
        }
        Bubbles(c, 26, 5);
    });

    public static Texture2D Cover() => Painter.Paint("transition-cover", W, H, c =>
    {
        Water(c, Palette.Turquoise, Palette.Ocean, Palette.DeepBlue);
        for (int band = 0; band < 7; band++)
        {
            float y = 40 + band * 80;
            using var wave = Ink.Build(b =>
            {
                b.MoveTo(0, y);
                for (int x = 0; x <= W; x += 20) b.LineTo(x, y + MathF.Sin(x / 70f + band * 1.3f) * 14);
                b.LineTo(W, y + 34);
                // The lower edge runs back from right to left to keep the outline from crossing
                // itself. Its phase shift of 0.8 makes the band swell and thin, between about 24
                // and 44 high.
                for (int x = W; x >= 0; x -= 20) b.LineTo(x, y + 34 + MathF.Sin(x / 70f + band * 1.3f + 0.8f) * 12);
                b.Close();
            });
            Ink.Flat(c, wave, SKColors.White.WithAlpha(22));
        }
        Bubbles(c, 30, 41);
    });

    public static Texture2D CoverEdge() => Painter.Paint("transition-edge", W, 72, c =>
    {
        using var wave = Ink.Build(b =>
        {
            b.MoveTo(0, 72);
            for (int x = 0; x <= W; x += 12) b.LineTo(x, 30 + MathF.Sin(x / 48f) * 12 + MathF.Sin(x / 17f) * 4);
            b.LineTo(W, 72);
            b.Close();
        });
        // Matches the colour at the top of Cover's gradient; change both together.
        Ink.Flat(c, wave, Palette.Turquoise);
        using var foam = Ink.Build(b =>
        {
            b.MoveTo(0, 30 + 0);
            // Repeats the wave's formula so the foam sits exactly on its edge; the two must stay
            // equal.
            for (int x = 0; x <= W; x += 12) b.LineTo(x, 30 + MathF.Sin(x / 48f) * 12 + MathF.Sin(x / 17f) * 4);
        });
        Ink.Stroke(c, foam, SKColors.White.WithAlpha(200), 6);
        var rng = new System.Random(17);
        for (int i = 0; i < 20; i++) UiArt.DrawBubble(c, rng.Next(W), 8 + rng.Next(22), 3 + rng.Next(5));
    });

    internal static void Water(SKCanvas c, SKColor top, SKColor middle, SKColor bottom)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [top, middle, bottom], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
    }

    internal static void Rays(SKCanvas c, int count, byte alpha)
    {
        using var p = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H * 0.85f),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        var rng = new System.Random(7);
        for (int i = 0; i < count; i++)
        {
            // Spreads the rays evenly with some jitter: for 7 rays the step is 840 / 7 = 120, so
            // ray 2 starts at 300 to 339.
            float x = 60 + i * (W - 120f) / count + rng.Next(40), w = 30 + rng.Next(50), lean = 120 + rng.Next(80);
            using var ray = Ink.Poly(new(x, -10), new(x + w, -10), new(x + w * 2.2f + lean, H), new(x + lean, H));
            c.DrawPath(ray, p);
        }
    }

    static void Silhouettes(SKCanvas c)
    {
        var far = Palette.Shade(Palette.Ocean, -0.25f).WithAlpha(150);
        using var rocks = Ink.Blob(new(-40, 470), new(60, 360), new(150, 390), new(240, 330), new(330, 420), new(520, 430), new(700, 350), new(820, 380), new(1000, 330), new(1000, 500), new(-40, 500));
        Ink.Flat(c, rocks, far);
        var rng = new System.Random(3);
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 110 + rng.Next(40), h = 120 + rng.Next(120);
            using var kelp = Ink.Build(b =>
            {
                b.MoveTo(x, 460);
                // Using i as the phase gives each stalk its own bend.
                for (int k = 1; k <= 6; k++) b.LineTo(x + MathF.Sin(k * 1.1f + i) * 12, 460 - h * k / 6);
            });
            Ink.Stroke(c, kelp, Palette.Shade(Palette.Kelp, -0.3f).WithAlpha(170), 12);
        }
    }

    static void Sand(SKCanvas c, float top)
    {
        // The points run past the left, right and bottom of the canvas, so only the crest shows as
        // an edge.
        using var dune = Ink.Blob(new(-60, top + 30), new(200, top - 10), new(480, top + 25), new(760, top - 15), new(1020, top + 20), new(1020, H + 40), new(-60, H + 40));
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - 20), new SKPoint(0, H),
            [Palette.Shade(Palette.Sand, 0.2f), Palette.Shade(Palette.Sand, -0.15f)], SKShaderTileMode.Clamp);
        c.DrawPath(dune, p);
        var rng = new System.Random(11);
        for (int i = 0; i < 60; i++)
        {
            // Random.Next throws on a negative limit, so top must not exceed H.
            using var speck = Ink.Circle(rng.Next(W), top + 30 + rng.Next((int)(H - top)), 1.5f + rng.Next(3));
            Ink.Flat(c, speck, Palette.Shade(Palette.Sand, -0.25f).WithAlpha(120));
        }
    }

    static void Pebbles(SKCanvas c)
    {
        var rng = new System.Random(5);
        SKColor[] tones = [Palette.Lilac, Palette.Pink, Palette.Aqua, Palette.Stone, Palette.Peach];
        for (int i = 0; i < 40; i++)
        {
            // Centres start at y 490, which suits the dune Tank asks for at 460; move them
            // together.
            float x = rng.Next(W), y = 490 + rng.Next(50), r = 6 + rng.Next(8);
            using var pebble = Ink.Oval(x, y, r, r * 0.7f);
            Ink.Shape(c, pebble, tones[i % tones.Length], 2, shadow: false);
        }
    }

    static void Bubbles(SKCanvas c, int count, int seed)
    {
        var rng = new System.Random(seed);
        // The limit H - 80 keeps bubble centres out of the lowest 80 rows.
        for (int i = 0; i < count; i++) UiArt.DrawBubble(c, rng.Next(W), rng.Next(H - 80), 4 + rng.Next(14));
    }
}
