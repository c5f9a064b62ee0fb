using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Wreckable props of the adventure with vertex colours, standing on y = 0 (the mine floats at its centre).</summary>
static class PropModels
{
    public const int BuildingVariants = 3;
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    public static ModelPart Mine() => new("Mine", ArtCache.Get("model/mine", () =>
    {
        var dark = new Color(0.22f, 0.25f, 0.3f);
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Sphere(0.5f, 14, 10), Vector3.Zero, dark) };
        // Spikes on the corners of an octahedron and a cube read as "don't touch" from any side.
        var dirs = new List<Vector3> { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var x in new[] { -1f, 1f }) foreach (var y in new[] { -1f, 1f }) foreach (var z in new[] { -1f, 1f }) dirs.Add(Vector3.Normalize(new Vector3(x, y, z)));
        foreach (var d in dirs)
        {
            var axis = Vector3.Cross(Vector3.UnitY, d);
            var turn = axis.LengthSquared() < 1e-6f ? (d.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Vector3.Dot(Vector3.UnitY, d)));
            pieces.Add(new MeshBuilder.Piece(MeshBuilder.Cone(0.07f, 0.22f, 6), Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(d * 0.55f), dark));
            pieces.Add(new MeshBuilder.Piece(MeshBuilder.Sphere(0.035f, 6, 4), Matrix4x4.CreateTranslation(d * 0.67f), C(Palette.Red)));
        }
        return MeshBuilder.Merge(pieces, "Mine");
    }));

    public static ModelPart Crate() => new("Crate", ArtCache.Get("model/crate", () =>
    {
        var wood = new Color(0.72f, 0.5f, 0.3f);
        var plank = new Color(0.55f, 0.36f, 0.2f);
        var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Box(new Vector3(1, 1, 1)), new Vector3(0, 0.5f, 0), wood) };
        foreach (var y in new[] { 0.06f, 0.94f })
            foreach (var (size, at) in new[] { (new Vector3(1.04f, 0.12f, 0.12f), new Vector3(0, y, 0.47f)), (new Vector3(1.04f, 0.12f, 0.12f), new Vector3(0, y, -0.47f)), (new Vector3(0.12f, 0.12f, 1.04f), new Vector3(0.47f, y, 0)), (new Vector3(0.12f, 0.12f, 1.04f), new Vector3(-0.47f, y, 0)) })
                pieces.Add(MeshKit.Piece(MeshBuilder.Box(size), at, plank));
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.12f, 1.3f, 0.04f)), new Vector3(0, 0.5f, 0.51f), plank, new Vector3(0, 0, 45)));
        pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.12f, 1.3f, 0.04f)), new Vector3(0, 0.5f, -0.51f), plank, new Vector3(0, 0, -45)));
        return MeshBuilder.Merge(pieces, "Crate");
    }));

    public static ModelPart Barrel() => new("Barrel", ArtCache.Get("model/barrel", () =>
    {
        var lathe = MeshBuilder.Lathe([new(0, 1.2f), new(0.38f, 1.2f), new(0.38f, 1.2f), new(0.45f, 0.6f), new(0.38f, 0), new(0.38f, 0), new(0, 0)], 14);
        return MeshKit.Paint(lathe, p => MathF.Abs(p.Y - 0.25f) < 0.05f || MathF.Abs(p.Y - 0.95f) < 0.05f ? C(Palette.Stone) : C(Palette.Red));
    }));

    /// <summary>A little seaside house: walls, a pitched roof, a door and windows, in one of three colourways.</summary>
    public static ModelPart Building(int variant) => new($"Building{variant}", ArtCache.Get($"model/building/{variant}", () =>
    {
        SkiaSharp.SKColor[] walls = [Palette.Cream, Palette.Aqua, Palette.Peach];
        SkiaSharp.SKColor[] roofs = [Palette.Coral, Palette.DeepBlue, Palette.Purple];
        var size = new Vector3(3 + variant * 0.5f, 2.2f + variant * 0.4f, 2.6f);
        var roof = MeshBuilder.Extrude([new(-size.X / 2 - 0.25f, 0), new(size.X / 2 + 0.25f, 0), new(0, 1.3f)], size.Z + 0.4f);
        var pieces = new List<MeshBuilder.Piece>
        {
            MeshKit.Piece(MeshBuilder.Box(size), new Vector3(0, size.Y / 2, 0), C(walls[variant])),
            new(roof, Matrix4x4.CreateTranslation(0, size.Y, 0), C(roofs[variant])),
            MeshKit.Piece(MeshBuilder.Box(new Vector3(0.7f, 1.3f, 0.08f)), new Vector3(0, 0.65f, size.Z / 2 + 0.02f), new Color(0.45f, 0.3f, 0.2f)),
            MeshKit.Piece(MeshBuilder.Cylinder(0.2f, 1.2f, 8), new Vector3(size.X / 4, size.Y + 0.9f, -0.3f), C(Palette.Stone)),
        };
        foreach (var x in new[] { -size.X / 3, size.X / 3 })
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.08f)), new Vector3(x, size.Y * 0.6f, size.Z / 2 + 0.02f), new Color(0.55f, 0.8f, 0.95f)));
        return MeshBuilder.Merge(pieces, $"Building{variant}");
    }));
}
