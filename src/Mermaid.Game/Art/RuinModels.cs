using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The sunken city's stonework as vertex-coloured meshes standing on y = 0: fluted columns (whole or
/// broken), a round arch, a stretch of ruined wall with a window, a fallen column drum and temple steps.
/// Pale marble with moss creeping over the tops.
/// </summary>
static class RuinModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);
    static Color Marble => Color.Lerp(C(Palette.Cream), C(Palette.Lilac), 0.25f);
    static Color Moss => Color.Lerp(C(Palette.Leaf), C(Palette.Kelp), 0.4f);

    /// <summary>Height of a whole column.</summary>
    public const float ColumnHeight = 6f;

    public static Mesh Column(bool broken) => ArtCache.Get($"model/ruin/column/{broken}", () =>
    {
        float h = broken ? ColumnHeight * 0.5f : ColumnHeight;
        var shaft = new List<Vector2>();
        // Twelve flutes around the shaft: the profile is revolved, the flutes come from painting and lumps.
        shaft.Add(new Vector2(0, h - 0.02f));
        shaft.Add(new Vector2(0.5f, h));
        shaft.Add(new Vector2(0.5f, 0.35f));
        shaft.Add(new Vector2(0.55f, 0.3f));
        shaft.Add(new Vector2(0, 0.3f));
        var body = MeshBuilder.Lathe(shaft, 12);
        var pieces = new List<MeshBuilder.Piece>
        {
            new(body, Matrix4x4.Identity),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(1.4f, 0.3f, 1.4f)), new Vector3(0, 0.15f, 0), Marble),
        };
        if (!broken)
        {
            pieces.Add(MeshKit.Piece(MeshBuilder.Frustum(0.5f, 0.75f, 0.35f, 12), new Vector3(0, h + 0.17f, 0), Marble));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(1.6f, 0.3f, 1.6f)), new Vector3(0, h + 0.5f, 0), Marble));
        }
        else
        {
            // A jagged break: a few tilted chunks on the stump.
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.6f, 0.35f, 0.5f)), new Vector3(0.15f, h + 0.05f, 0.1f), Marble, new Vector3(12, 30, 8)));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.4f, 0.25f, 0.45f)), new Vector3(-0.2f, h, -0.15f), Marble, new Vector3(-10, 70, 15)));
        }
        var m = MeshBuilder.Merge(pieces, broken ? "BrokenColumn" : "Column");
        float top = m.bounds.max.Y;
        return MeshKit.Paint(m, p => Shade(p, top));
    });

    /// <summary>Marble with fluting, darker at the foot, moss over the top.</summary>
    static Color Shade(Vector3 p, float top)
    {
        float flute = MathF.Cos(MathF.Atan2(p.Z, p.X) * 12) * 0.06f;
        var c = Color.Lerp(Color.Lerp(C(Palette.Stone), Marble, Math.Clamp(p.Y / 1.5f, 0.3f, 1)), C(Palette.Ink), 0.06f + flute);
        return p.Y > top - 0.35f ? Color.Lerp(c, Moss, 0.55f) : c;
    }

    /// <summary>A round arch about 6 wide and 6.5 tall, open along z.</summary>
    public static Mesh Arch() => ArtCache.Get("model/ruin/arch", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        foreach (var x in new[] { -2.6f, 2.6f })
        {
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(1f, 4f, 1f)), new Vector3(x, 2f, 0), Marble));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(1.3f, 0.3f, 1.3f)), new Vector3(x, 0.15f, 0), Marble));
        }
        const int stones = 9;
        for (int k = 0; k < stones; k++)
        {
            float a = MathF.PI * (k + 0.5f) / stones;
            var at = new Vector3(MathF.Cos(a) * 2.6f, 4f + MathF.Sin(a) * 2.2f, 0);
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.95f, 0.8f, 1f)), at, k == stones / 2 ? C(Palette.Gold) : Marble, new Vector3(0, 0, a * 180 / MathF.PI - 90)));
        }
        return MossOver(MeshBuilder.Merge(pieces, "Arch"), 5.6f, 0);
    });

    /// <summary>A ruined wall about 6 long and up to 3.5 tall with a window, along x.</summary>
    public static Mesh Wall(int variant) => ArtCache.Get($"model/ruin/wall/{variant}", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        var rng = new System.Random(variant * 31 + 5);
        for (int col = 0; col < 8; col++)
        {
            float x = -2.6f + col * 0.75f;
            int rows = col is 3 or 4 ? 2 : 3 + rng.Next(3);
            for (int row = 0; row < rows; row++)
            {
                var size = new Vector3(0.74f, 0.6f, 0.7f);
                float shift = row % 2 == 0 ? 0 : 0.2f;
                pieces.Add(MeshKit.Piece(MeshBuilder.Box(size), new Vector3(x + shift, 0.3f + row * 0.61f, 0), Color.Lerp(Marble, C(Palette.Sand), rng.NextSingle() * 0.5f), new Vector3(0, rng.Next(-4, 5), 0)));
            }
        }
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(1.9f, 0.35f, 0.8f)), new Vector3(-0.35f, 2.6f, 0), Marble));
        return MossOver(MeshBuilder.Merge(pieces, $"Wall{variant}"), 1.6f, variant);
    });

    /// <summary>Patches of moss over the stones above <paramref name="height"/>, keeping the stones' own colours.</summary>
    static Mesh MossOver(Mesh m, float height, int seed)
    {
        var colors = m.colors;
        var verts = m.vertices;
        for (int i = 0; i < colors.Length; i++)
            if (verts[i].Y > height && MathF.Sin(verts[i].X * 3 + seed) > 0.1f) colors[i] = Color.Lerp(colors[i].ToColor(), Moss, 0.6f).ToColor32();
        m.colors = colors;
        return m;
    }

    /// <summary>A column drum lying on its side along x, about 3 long.</summary>
    public static Mesh FallenColumn() => ArtCache.Get("model/ruin/fallen", () =>
    {
        var drum = MeshBuilder.Cylinder(0.5f, 3f, 12);
        var m = MeshBuilder.Merge([new MeshBuilder.Piece(drum, MeshKit.At(new Vector3(0, 0.45f, 0), new Vector3(0, 0, 90)), Marble),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.7f)), new Vector3(1.9f, 0.25f, 0.3f), Marble, new Vector3(10, 25, 5))], "FallenColumn");
        return MeshKit.Paint(m, p => p.Y > 0.8f ? Color.Lerp(Marble, Moss, 0.5f) : Color.Lerp(Marble, C(Palette.Stone), 0.3f));
    });

    /// <summary>Three wide temple steps, 8 wide and 5 deep.</summary>
    public static Mesh Steps() => ArtCache.Get("model/ruin/steps", () =>
    {
        var pieces = new List<MeshBuilder.Piece>();
        for (int k = 0; k < 3; k++)
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(8 - k * 1.2f, 0.4f, 5 - k * 1.2f)), new Vector3(0, 0.2f + k * 0.4f, 0), Color.Lerp(Marble, C(Palette.Sand), k * 0.2f)));
        return MeshBuilder.Merge(pieces, "Steps");
    });
}
