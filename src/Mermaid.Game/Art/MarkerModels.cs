using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// Things the level points the player at or throws at her: checkpoint rings, the beacon, the ancient orbs,
/// the diver's harpoon and the wizard's magic ball. The glowing parts carry emission so they read in fog.
/// </summary>
static class MarkerModels
{
    static Color C(SkiaSharp.SKColor c) => Palette.ToColor(c);

    /// <summary>A gold ring 3 across standing upright, facing +z, with turquoise studs.</summary>
    public static ModelPart CheckpointRing()
    {
        var ring = ArtCache.Get("model/ring", () =>
        {
            var pieces = new List<MeshBuilder.Piece> { MeshKit.Piece(MeshBuilder.Torus(1.5f, 0.12f, 32, 8), Vector3.Zero, C(Palette.Gold), new Vector3(90, 0, 0)) };
            for (int k = 0; k < 8; k++)
            {
                float a = MathF.Tau * k / 8;
                pieces.Add(MeshKit.Ball(new Vector3(MathF.Cos(a) * 1.5f, MathF.Sin(a) * 1.5f, 0), new Vector3(0.2f), C(Palette.Turquoise), null, 8, 6));
            }
            return MeshBuilder.Merge(pieces, "CheckpointRing");
        });
        return new ModelPart("CheckpointRing", ring) { emission = new Color(0.35f, 0.28f, 0.08f) };
    }

    /// <summary>A stone plinth with a tall glowing crystal ("Crystal") about 3 tall.</summary>
    public static ModelPart Beacon()
    {
        var plinth = ArtCache.Get("model/beacon", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Cylinder(0.8f, 0.3f, 8), new Vector3(0, 0.15f, 0), C(Palette.Stone)),
            MeshKit.Piece(MeshBuilder.Frustum(0.45f, 0.3f, 1.2f, 8), new Vector3(0, 0.9f, 0), Color.Lerp(C(Palette.Stone), C(Palette.Lilac), 0.4f)),
            MeshKit.Piece(MeshBuilder.Torus(0.35f, 0.07f, 12, 5), new Vector3(0, 1.5f, 0), C(Palette.Gold)),
        ], "Beacon"));
        var crystal = ArtCache.Get("model/beacon/crystal", () => MeshBuilder.Merge([
            MeshKit.Piece(MeshBuilder.Cone(0.3f, 0.9f, 6), new Vector3(0, 0.45f, 0), C(Palette.Aqua)),
            MeshKit.Piece(MeshBuilder.Cone(0.3f, 0.4f, 6), new Vector3(0, -0.2f, 0), C(Palette.Aqua), new Vector3(180, 0, 0)),
        ], "BeaconCrystal"));
        var root = new ModelPart("Beacon", plinth);
        root.Add(new ModelPart("Crystal", crystal) { localPosition = new Vector3(0, 1.95f, 0), emission = new Color(0.2f, 0.55f, 0.6f) });
        return root;
    }

    /// <summary>An ancient orb, 1 across, glowing lilac inside a gold band ("Ring").</summary>
    public static ModelPart Orb()
    {
        var core = ArtCache.Get("model/orb", () => MeshKit.Paint(MeshBuilder.Sphere(0.5f, 16, 10), p => Color.Lerp(C(Palette.Lilac), C(Palette.Pink), p.Y + 0.5f)));
        var band = ArtCache.Get("model/orb/ring", () => MeshBuilder.Tinted(MeshBuilder.Torus(0.68f, 0.05f, 24, 5), C(Palette.Gold)));
        var root = new ModelPart("Orb", core) { emission = new Color(0.45f, 0.3f, 0.55f) };
        root.Add(new ModelPart("Ring", band) { localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f), emission = new Color(0.3f, 0.22f, 0.05f) });
        return root;
    }

    /// <summary>A harpoon 1.2 long along +z (tip forward), centred on its middle.</summary>
    public static ModelPart Harpoon() => new("Harpoon", ArtCache.Get("model/harpoon", () =>
    {
        var steel = C(Palette.Silver);
        var pieces = new List<MeshBuilder.Piece>
        {
            MeshKit.Rod(new Vector3(0, 0, -0.6f), new Vector3(0, 0, 0.45f), 0.025f, 0.025f, steel, 6),
            MeshKit.Piece(MeshBuilder.Cone(0.06f, 0.18f, 6), new Vector3(0, 0, 0.53f), steel, new Vector3(90, 0, 0)),
        };
        foreach (var s in new[] { -1f, 1f })
        {
            pieces.Add(MeshKit.Rod(new Vector3(0, 0, 0.46f), new Vector3(s * 0.07f, 0, 0.36f), 0.014f, 0.008f, steel, 4));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.14f, 0.01f, 0.12f)), new Vector3(s * 0.05f, 0, -0.53f), C(Palette.Red), new Vector3(0, 0, 0)));
            pieces.Add(MeshKit.Piece(MeshBuilder.Box(new Vector3(0.01f, 0.14f, 0.12f)), new Vector3(0, s * 0.05f, -0.53f), C(Palette.Red)));
        }
        return MeshBuilder.Merge(pieces, "Harpoon");
    }));

    /// <summary>The wizard's magic ball, 0.6 across: a hot pink core inside a see-through lilac shell ("Shell").</summary>
    public static ModelPart MagicBall()
    {
        var core = ArtCache.Get("model/magicball", () => MeshBuilder.Tinted(MeshBuilder.Sphere(0.2f, 12, 8), C(Palette.Pink)));
        var shell = ArtCache.Get("model/magicball/shell", () => MeshBuilder.Tinted(MeshBuilder.Sphere(0.3f, 12, 8), new Color(0.75f, 0.6f, 1f, 0.45f)));
        var root = new ModelPart("MagicBall", core) { emission = new Color(0.9f, 0.35f, 0.7f) };
        root.Add(new ModelPart("Shell", shell) { transparent = true, emission = new Color(0.35f, 0.2f, 0.5f) });
        return root;
    }
}
