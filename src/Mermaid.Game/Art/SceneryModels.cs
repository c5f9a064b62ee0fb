/*
 * Builds seabed props out of simple solids: each public method hands ArtCache a builder, and the
 * builder shapes pieces, places and colours them, and in nearly every case merges them into one
 * mesh. Where there is a variant it is the only input, feeding tones, angles, sizes or seeds by
 * plain arithmetic, and it is part of the cache key because the builder depends on it. Coral grows
 * through the recursive Branch and Kelp takes its outlines from KelpBlade.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Seabed props (rocks, corals, brain corals, sea fans, anemones, kelp) and bubbles, as vertex-coloured meshes standing on y = 0.</summary>
static class SceneryModels
{
    /// <summary>
    /// The tone tables below also hold four entries, so variants 0 to 3 each get their own colour.
    /// A higher number wraps round to an earlier tone (5 % 4 = 1) but still changes the shape; a
    /// negative one would give a negative index and throw.
    /// </summary>
    public const int Variants = 4;
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    public static Mesh Rock(int variant) => ArtCache.Get($"model/rock/{variant}", () =>
    {
        var stone = MeshKit.Lumpy(MeshBuilder.Sphere(0.5f, 9, 6), 0.09f, variant);
        var tone = Color.Lerp(C(Palette.Stone), C(Palette.Lilac), variant * 0.15f);
        // The squashed sphere reaches about 0.18 + 0.5 * 0.7 = 0.53 at the top and 0.17 below y =
        // 0, so the rock looks sunk into the seabed rather than balanced on it.
        var m = MeshBuilder.Merge([new MeshBuilder.Piece(stone, MeshKit.At(new Vector3(0, 0.18f, 0), new Vector3(0, variant * 40, 0), new Vector3(1.2f + variant * 0.1f, 0.7f, 1)))], $"Rock{variant}");
        // Painting comes after the merge, so 0.45 is a height on the finished rock and only its
        // cap turns green.
        return MeshKit.Paint(m, p => p.Y > 0.45f ? Color.Lerp(tone, C(Palette.Leaf), 0.35f) : tone);
    });

    public static Mesh Coral(int variant) => ArtCache.Get($"model/coral/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Coral, Palette.Purple, Palette.Pink, Palette.Orange];
        var tone = C(tones[variant % tones.Length]);
        var pieces = new List<MeshBuilder.Piece>();
        // Depth 3 gives 1 + 2 + 4 + 8 = 15 stems, the last eight with a pale tip. One more level
        // would roughly double the piece count.
        Branch(pieces, Vector3.Zero, Vector3.UnitY, 0.45f, 0.1f, 3, tone, variant);
        return MeshBuilder.Merge(pieces, $"Coral{variant}");
    });

    /// <summary>
    /// Adds one stem and then its two children, each starting where this stem ends. dir must have
    /// length 1, because the stem is built with the given length while its end is worked out as
    /// from + dir * length.
    /// </summary>
    static void Branch(List<MeshBuilder.Piece> into, Vector3 from, Vector3 dir, float length, float radius, int depth, Color tone, int seed)
    {
        var to = from + dir * length;
        var rotation = MeshKit.FromUp(dir);
        // The frustum is centred on its own origin, so it is turned first and then moved to the
        // stem's midpoint; with these row-vector matrices the left factor acts first. Its thin
        // end, radius * 0.7, equals the radius passed to the children, which keeps the joints
        // even.
        into.Add(new MeshBuilder.Piece(MeshBuilder.Frustum(radius, radius * 0.7f, length, 5, caps: false), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2), tone));
        if (depth == 0)
        {
            into.Add(new MeshBuilder.Piece(MeshBuilder.Sphere(radius * 1.35f, 5, 3), Matrix4x4.CreateTranslation(to), Color.Lerp(tone, Color.white, 0.45f)));
            return;
        }
        for (int k = 0; k < 2; k++)
        {
            // The children lean to opposite sides, 180 degrees apart. The depth term turns that
            // plane by 70 degrees per level, so the coral fills space instead of growing flat.
            float yaw = (k * 180 + seed * 50 + depth * 70) * MathF.PI / 180;
            var side = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
            Branch(into, to, Vector3.Normalize(dir + side * 0.7f), length * 0.75f, radius * 0.7f, depth - 1, tone, seed);
        }
    }

    /// <summary>A clump of kelp blades (double-sided), about two units tall.</summary>
    public static Mesh Kelp(int variant) => ArtCache.Get($"model/kelp/{variant}", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        for (int b = 0; b < 3; b++)
        {
            // The modulo deals the heights 1.6, 1.95 and 2.3 among the three blades in a different
            // order: variant 0 gives them in that order, variant 1 gives 1.95, 2.3, 1.6.
            float yaw = b * 120 + variant * 25, height = 1.6f + ((b + variant) % 3) * 0.35f;
            var blade = KelpBlade(height, b + variant);
            pieces.Add(new MeshBuilder.Piece(blade, MeshKit.At(new Vector3(MathF.Cos(b * 2.1f) * 0.15f, 0, MathF.Sin(b * 2.1f) * 0.15f), new Vector3(0, yaw, 0)),
                Color.Lerp(C(Palette.Kelp), C(Palette.Lime), b * 0.25f)));
        }
        return MeshBuilder.Merge(pieces, $"Kelp{variant}");
    });

    static Mesh KelpBlade(float height, int seed)
    {
        const int steps = 6;
        var outline = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            // The half-width w is about 0.056 at the foot, 0.1 a little below the middle and 0.02
            // at the tip; the added 0.02 stops the tip from shrinking to nothing.
            float t = (float)i / steps, w = 0.08f * MathF.Sin(MathF.PI * (0.15f + 0.85f * t)) + 0.02f;
            outline.Add(new Vector2(MathF.Sin(t * 4 + seed) * 0.12f + w, t * height));
        }
        // Walks back down the other edge to close the outline. Sway and width must use the same
        // formulas as the first loop, or the two edges no longer run side by side.
        for (int i = steps; i >= 0; i--)
        {
            float t = (float)i / steps, w = 0.08f * MathF.Sin(MathF.PI * (0.15f + 0.85f * t)) + 0.02f;
            outline.Add(new Vector2(MathF.Sin(t * 4 + seed) * 0.12f - w, t * height));
        }
        return MeshBuilder.Extrude(outline, 0.02f);
    }

    /// <summary>A unit-diameter bubble; give it a transparent, light material.</summary>
    public static Mesh Bubble() => ArtCache.Get("model/bubble", () => { var m = MeshBuilder.Sphere(0.5f, 10, 6); m.name = "Bubble"; return m; });

    /// <summary>A low, lumpy dome with meandering grooves, about 1 across.</summary>
    public static Mesh BrainCoral(int variant) => ArtCache.Get($"model/braincoral/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Gold, Palette.Lime, Palette.Peach, Palette.Lilac];
        var tone = C(tones[variant % tones.Length]);
        var dome = MeshKit.Lumpy(MeshBuilder.Sphere(0.5f, 11, 6), 0.035f, variant + 11);
        var m = MeshBuilder.Merge([new MeshBuilder.Piece(dome, MeshKit.At(new Vector3(0, 0.12f, 0), null, new Vector3(1, 0.62f, 1)))], $"BrainCoral{variant}");
        // The grooves are stripes across x, about 2π / 26 = 0.24 apart, and the inner sine over z
        // bends them into a winding pattern.
        return MeshKit.Paint(m, p => MathF.Sin(p.X * 26 + MathF.Sin(p.Z * 9) * 2.5f) > 0.2f ? tone : Color.Lerp(tone, Color.white, 0.35f));
    });

    /// <summary>A flat, fan-shaped gorgonian standing in the xy plane, about 1.4 tall.</summary>
    public static Mesh SeaFan(int variant) => ArtCache.Get($"model/seafan/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Purple, Palette.Coral, Palette.Gold, Palette.Pink];
        var tone = C(tones[variant % tones.Length]);
        var outline = new List<Vector2> { new(-0.05f, 0) };
        for (int i = 10; i >= 0; i--)
        {
            // Runs from 153 degrees down to 27, left to right over the top, between the two foot
            // points at x = -0.05 and 0.05. At i = 5 the angle is 90 degrees and the edge stands
            // at 0.15 + r.
            float a = MathF.PI * (0.15f + 0.7f * i / 10f);
            float r = 0.75f + 0.12f * MathF.Sin(i * 2.3f + variant);
            outline.Add(new Vector2(MathF.Cos(a) * r * 0.9f, 0.15f + MathF.Sin(a) * r));
        }
        outline.Add(new Vector2(0.05f, 0));
        // The fade to white starts at height 0.3 and stops growing at 0.75. The fan is painted
        // before the merge and passed on without a piece colour, while the stem brings its own.
        var fan = MeshKit.Paint(MeshBuilder.Extrude(outline, 0.03f), p => Color.Lerp(tone, Color.white, Math.Clamp(p.Y - 0.3f, 0, 0.45f)));
        return MeshBuilder.Merge([new MeshBuilder.Piece(fan, Matrix4x4.Identity), MeshKit.Rod(Vector3.Zero, new Vector3(0, 0.3f, 0), 0.05f, 0.04f, tone, 6)], $"SeaFan{variant}");
    });

    /// <summary>A cluster of tube sponges, open at the top, about 1 tall.</summary>
    public static Mesh TubeCoral(int variant) => ArtCache.Get($"model/tubecoral/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Orange, Palette.Purple, Palette.Turquoise, Palette.Rose];
        var tone = C(tones[variant % tones.Length]);
        var pieces = new List<MeshBuilder.Piece>();
        for (int k = 0; k < 5; k++)
        {
            float a = k * 2.4f + variant, r = k == 0 ? 0 : 0.16f;
            // For variant 0 the five heights are 0.55, 1.0, 0.85, 0.7 and 0.55. Odd tubes are the
            // thicker ones, 0.12 against 0.09.
            float h = 0.55f + ((k * 3 + variant) % 4) * 0.15f, radius = 0.09f + (k % 2) * 0.03f;
            var foot = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var lean = new Vector3(MathF.Cos(a) * 0.12f, 1, MathF.Sin(a) * 0.12f);
            var turn = Matrix4x4.CreateFromQuaternion(MeshKit.FromUp(lean));
            // Outside wall, and a darker inside seen through the open mouth.
            pieces.Add(new(MeshBuilder.Frustum(radius * 0.8f, radius, h, 8, caps: false), Matrix4x4.CreateTranslation(0, h / 2, 0) * turn * Matrix4x4.CreateTranslation(foot), tone));
            // Each part is first raised along the upright tube, then tilted, then moved to the
            // foot; tilting before raising would slide the disc and rim off the leaning axis. The
            // disc sits 0.05 below the mouth and is narrower than the wall there, so it stays
            // inside.
            pieces.Add(new(MeshBuilder.Cylinder(radius * 0.8f, 0.02f, 8), Matrix4x4.CreateTranslation(0, h - 0.05f, 0) * turn * Matrix4x4.CreateTranslation(foot), Color.Lerp(tone, C(Palette.Ink), 0.55f)));
            pieces.Add(new(MeshBuilder.Torus(radius, 0.018f, 8, 4), Matrix4x4.CreateTranslation(0, h, 0) * turn * Matrix4x4.CreateTranslation(foot), Color.Lerp(tone, Color.white, 0.4f)));
        }
        return MeshBuilder.Merge(pieces, $"TubeCoral{variant}");
    });

    /// <summary>A sea anemone: a squat stalk crowned with waving tentacles, about 0.6 tall.</summary>
    public static Mesh Anemone(int variant) => ArtCache.Get($"model/anemone/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Pink, Palette.Orange, Palette.Lilac, Palette.Aqua];
        var tone = C(tones[variant % tones.Length]);
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Frustum(0.2f, 0.16f, 0.3f, 10), new Vector3(0, 0.15f, 0), Color.Lerp(tone, C(Palette.Cream), 0.5f)) };
        for (int k = 0; k < 12; k++)
        {
            // Even tentacles stand on an outer ring and odd ones on an inner ring. Both fit within
            // the stalk's top radius of 0.16, and they start at y = 0.3, where the stalk ends.
            float a = MathF.Tau * k / 12, r = k % 2 == 0 ? 0.12f : 0.06f;
            var from = new Vector3(MathF.Cos(a) * r, 0.3f, MathF.Sin(a) * r);
            pieces.Add(MeshKit.Rod(from, from + new Vector3(MathF.Cos(a) * 0.14f, 0.28f, MathF.Sin(a) * 0.14f), 0.03f, 0.015f, tone, 4));
        }
        return MeshBuilder.Merge(pieces, $"Anemone{variant}");
    });
}
