using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Seabed props (rocks, corals, kelp) and bubbles, as vertex-coloured meshes standing on y = 0.</summary>
static class SceneryModels
{
    public const int Variants = 4;
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    public static Mesh Rock(int variant) => ArtCache.Get($"model/rock/{variant}", () =>
    {
        var stone = MeshKit.Lumpy(MeshBuilder.Sphere(0.5f, 10, 7), 0.09f, variant);
        var tone = Color.Lerp(C(Palette.Stone), C(Palette.Lilac), variant * 0.15f);
        var m = MeshBuilder.Merge([new MeshBuilder.Piece(stone, MeshKit.At(new Vector3(0, 0.18f, 0), new Vector3(0, variant * 40, 0), new Vector3(1.2f + variant * 0.1f, 0.7f, 1)))], $"Rock{variant}");
        return MeshKit.Paint(m, p => p.Y > 0.45f ? Color.Lerp(tone, C(Palette.Leaf), 0.35f) : tone);
    });

    public static Mesh Coral(int variant) => ArtCache.Get($"model/coral/{variant}", () =>
    {
        SkiaSharp.SKColor[] tones = [Palette.Coral, Palette.Purple, Palette.Pink, Palette.Orange];
        var tone = C(tones[variant % tones.Length]);
        var pieces = new List<MeshBuilder.Piece>();
        Branch(pieces, Vector3.Zero, Vector3.UnitY, 0.45f, 0.07f, 3, tone, variant);
        return MeshBuilder.Merge(pieces, $"Coral{variant}");
    });

    static void Branch(List<MeshBuilder.Piece> into, Vector3 from, Vector3 dir, float length, float radius, int depth, Color tone, int seed)
    {
        var to = from + dir * length;
        var rotation = RotationFromUp(dir);
        into.Add(new MeshBuilder.Piece(MeshBuilder.Frustum(radius, radius * 0.7f, length, 6, caps: false), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2), tone));
        if (depth == 0)
        {
            into.Add(new MeshBuilder.Piece(MeshBuilder.Sphere(radius * 0.9f, 6, 4), Matrix4x4.CreateTranslation(to), Color.Lerp(tone, Color.white, 0.4f)));
            return;
        }
        for (int k = 0; k < 2; k++)
        {
            float yaw = (k * 180 + seed * 50 + depth * 70) * MathF.PI / 180;
            var side = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
            Branch(into, to, Vector3.Normalize(dir + side * 0.7f), length * 0.75f, radius * 0.7f, depth - 1, tone, seed);
        }
    }

    static Quaternion RotationFromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1, 1));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    /// <summary>A clump of kelp blades (double-sided), about two units tall.</summary>
    public static Mesh Kelp(int variant) => ArtCache.Get($"model/kelp/{variant}", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        for (int b = 0; b < 3; b++)
        {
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
            float t = (float)i / steps, w = 0.08f * MathF.Sin(MathF.PI * (0.15f + 0.85f * t)) + 0.02f;
            outline.Add(new Vector2(MathF.Sin(t * 4 + seed) * 0.12f + w, t * height));
        }
        for (int i = steps; i >= 0; i--)
        {
            float t = (float)i / steps, w = 0.08f * MathF.Sin(MathF.PI * (0.15f + 0.85f * t)) + 0.02f;
            outline.Add(new Vector2(MathF.Sin(t * 4 + seed) * 0.12f - w, t * height));
        }
        return MeshBuilder.Extrude(outline, 0.02f);
    }

    /// <summary>A unit-diameter bubble; give it a transparent, light material.</summary>
    public static Mesh Bubble() => ArtCache.Get("model/bubble", () => { var m = MeshBuilder.Sphere(0.5f, 10, 6); m.name = "Bubble"; return m; });
}
