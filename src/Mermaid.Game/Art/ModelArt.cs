using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The 3D models of the adventure as plain <see cref="ModelPart"/> trees (left-handed, y up, facing +z).
/// Every call builds a new tree over shared, cached meshes and textures. Creatures stay around 1-3k
/// triangles; static scenery should go through <see cref="Scenery"/> so it costs one draw call.
/// </summary>
public static class ModelArt
{
    /// <summary>Number of tail segments of the mermaid ("Tail1".."TailN", then "Fin").</summary>
    public const int MermaidTailSegments = MermaidModel.TailSegments;

    /// <summary>Names of the hat parts under the mermaid's "Head" (index 0 wears none); names are ownership keys.</summary>
    public static IReadOnlyList<string> HatNames => HatModels.HatNames;

    /// <summary>Names of the glasses parts under the mermaid's "Head" (index 0 wears none).</summary>
    public static IReadOnlyList<string> GlassesNames => HatModels.GlassesNames;

    /// <summary>Number of body textures (each with its matching hair texture) of the shop.</summary>
    public static int BodyTextureCount => ModelTextures.Count;

    /// <summary>The body texture atlas with the given index; its name is its ownership key.</summary>
    public static Texture2D BodyTexture(int index) => ModelTextures.Body(index);

    /// <summary>The hair texture that goes with body texture <paramref name="index"/>.</summary>
    public static Texture2D HairTexture(int index) => ModelTextures.Hair(index);

    /// <summary>
    /// The mermaid with one hat and one pair of glasses shown (the others are present but inactive, so the
    /// shop can switch them). The parts with the body texture are "Torso", "Head", "ArmL", "ArmR", the tail
    /// segments and "Fin"; "Hair" has the hair texture.
    /// </summary>
    public static ModelPart Mermaid(int bodyTexture = 0, int hat = 0, int glasses = 0) =>
        MermaidModel.Build(bodyTexture, bodyTexture, Index(hat, HatNames.Count, nameof(hat)), Index(glasses, GlassesNames.Count, nameof(glasses)));

    /// <summary>A shark about 2.5 long: "Body", "Tail1", "Tail2".</summary>
    public static ModelPart Shark() => CreatureModels.Shark(false);

    /// <summary>A hammerhead shark, parts as <see cref="Shark"/>.</summary>
    public static ModelPart Hammerhead() => CreatureModels.Shark(true);

    /// <summary>Number of small fish kinds for <see cref="Fish"/>.</summary>
    public const int FishKinds = 4;

    /// <summary>A small fish (about 0.35 long) to eat: "Body" and "Tail1". Kinds: clownfish, tang, yellowtail, puffer.</summary>
    public static ModelPart Fish(int kind) => CreatureModels.Fish(Index(kind, FishKinds, nameof(kind)));

    /// <summary>A dolphin about 2 long: "Body", "Tail1", "Tail2".</summary>
    public static ModelPart Dolphin() => CreatureModels.Dolphin();

    /// <summary>A sea turtle: "Shell", "Head", "FlipperFL/FR/BL/BR".</summary>
    public static ModelPart Turtle() => CreatureModels.Turtle();

    /// <summary>A small motor boat (hull, cabin, mast) about 3.2 long.</summary>
    public static ModelPart Boat() => VehicleModels.Boat();

    /// <summary>A jet ski about 2 long.</summary>
    public static ModelPart JetSki() => VehicleModels.JetSki();

    /// <summary>A floating sea mine (unit size, centred on its origin).</summary>
    public static ModelPart Mine() => PropModels.Mine();

    /// <summary>A wooden crate, one unit a side, standing on y = 0.</summary>
    public static ModelPart Crate() => PropModels.Crate();

    /// <summary>A red oil barrel, 1.2 tall.</summary>
    public static ModelPart Barrel() => PropModels.Barrel();

    /// <summary>Number of colourways of <see cref="Building"/>.</summary>
    public const int BuildingVariants = PropModels.BuildingVariants;

    /// <summary>A little seaside house about 3 wide and 3.5 tall, door towards +z.</summary>
    public static ModelPart Building(int variant) => PropModels.Building(Index(variant, BuildingVariants, nameof(variant)));

    /// <summary>Number of variants of each scenery prop.</summary>
    public const int SceneryVariants = SceneryModels.Variants;

    public static Mesh Rock(int variant) => SceneryModels.Rock(Index(variant, SceneryVariants, nameof(variant)));
    public static Mesh Coral(int variant) => SceneryModels.Coral(Index(variant, SceneryVariants, nameof(variant)));
    public static Mesh Kelp(int variant) => SceneryModels.Kelp(Index(variant, SceneryVariants, nameof(variant)));

    /// <summary>A unit-diameter bubble sphere.</summary>
    public static Mesh Bubble() => SceneryModels.Bubble();

    /// <summary>The material bubbles look right with: pale aqua, see-through, slightly glowing.</summary>
    public static Material BubbleMaterial() => new(new Color(0.8f, 0.95f, 1f, 0.35f), null, "Bubble") { transparent = true, emission = new Color(0.1f, 0.2f, 0.25f, 1) };

    /// <summary>
    /// Rocks, corals and kelp scattered over the terrain within <paramref name="radius"/> of the origin, sat
    /// on its heights and merged into one mesh (one draw call). The same seed gives the same seabed.
    /// </summary>
    public static Mesh Scenery(SeabedTerrain terrain, int seed, int rocks, int corals, int kelp, float radius)
    {
        var rng = new System.Random(seed);
        var pieces = new List<MeshBuilder.Piece>();
        void Scatter(int count, Func<int, Mesh> make, float minScale, float maxScale)
        {
            for (int i = 0; i < count; i++)
            {
                float a = rng.NextSingle() * MathF.Tau, r = MathF.Sqrt(rng.NextSingle()) * radius;
                float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r, s = minScale + rng.NextSingle() * (maxScale - minScale);
                var at = MeshKit.At(new Vector3(x, terrain.Height(x, z) - 0.05f, z), new Vector3(0, rng.Next(360), 0), new Vector3(s));
                pieces.Add(new MeshBuilder.Piece(make(rng.Next(SceneryVariants)), at));
            }
        }
        Scatter(rocks, Rock, 0.8f, 3f);
        Scatter(corals, Coral, 0.8f, 1.8f);
        Scatter(kelp, Kelp, 0.8f, 1.6f);
        return MeshBuilder.Merge(pieces, "Scenery");
    }

    static int Index(int value, int count, string name) =>
        value >= 0 && value < count ? value : throw new ArgumentOutOfRangeException(name, value, $"0..{count - 1}");
}
