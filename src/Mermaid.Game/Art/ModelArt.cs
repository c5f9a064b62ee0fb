using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The 3D models of the adventure as plain <see cref="ModelPart"/> trees (left-handed, y up, facing +z),
/// built in code. Every call builds a new tree over shared, cached meshes and textures, so building the
/// same model again is cheap; scene code turns the tree into objects (one object per part, a renderer
/// where the part has a mesh, its <see cref="ModelPart.CreateMaterial"/>), and hands the model to
/// <see cref="AnimationClips"/> for its motions.
/// <list type="bullet">
/// <item>Heroine and friends: <see cref="Mermaid"/>, <see cref="FriendMermaid"/>.</item>
/// <item>Creatures: <see cref="Shark"/>, <see cref="Hammerhead"/>, <see cref="Fish(int)"/> (and glowing),
/// <see cref="Dolphin"/>, <see cref="Turtle"/>, <see cref="SeaSpider"/>, <see cref="SpiderQueen"/>,
/// <see cref="Insect"/>, <see cref="Dino"/>; foes in people's shape: <see cref="Diver"/> (harpoon gun in
/// "ArmR"), <see cref="SeaWizard"/> (staff in "ArmR"); the floating <see cref="WaterMine"/>.</item>
/// <item>Wreckables: <see cref="Boat"/>, <see cref="JetSki()"/> (with its "Rider"), <see cref="Cage"/>,
/// <see cref="PrisonTower"/>, <see cref="Building"/>, props <see cref="Chair"/>, <see cref="Parasol"/>,
/// <see cref="Crate"/>, <see cref="StreetLight"/>, <see cref="Bush"/>, <see cref="Table"/>,
/// <see cref="LetterBox"/>, <see cref="Barrel"/>; <see cref="Pieces"/> cuts any model into fragments
/// for a wreck.</item>
/// <item>Markers and missiles: <see cref="CheckpointRing"/>, <see cref="Beacon"/>, <see cref="Orb"/>,
/// <see cref="Harpoon"/>, <see cref="MagicBall"/>.</item>
/// <item>The sea: <see cref="World"/> (three regions side by side, heights, merged scenery, obstacles and
/// level anchors), <see cref="Scenery"/> for a small patch of seabed, bubbles.</item>
/// </list>
/// Every model gets the motions <see cref="ModelMotion.ClipNames"/> ("Swim", "SwimFast", "Idle", "Idle2",
/// "TurnLeft", "TurnRight", "Attack", "Hurt", "Die" which holds, "Eat", "Revive") from its part names;
/// play them with <see cref="AnimationClips"/>, whose clips also move the whole body (a lunge, a sink). <see cref="Catalog"/> lists every model by name.
/// Creatures stay within a few hundred to about 2k triangles and a handful of parts (each part is a draw call).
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
    /// segments and "Fin"; "Hair" has the hair texture. About 2.4 tall, origin at her chest.
    /// </summary>
    public static ModelPart Mermaid(int bodyTexture = 0, int hat = 0, int glasses = 0) =>
        MermaidModel.Build(bodyTexture, bodyTexture, Index(hat, HatNames.Count, nameof(hat)), Index(glasses, GlassesNames.Count, nameof(glasses)));

    /// <summary>Number of looks of <see cref="FriendMermaid"/>.</summary>
    public const int FriendVariants = FigureModels.FriendVariants;

    /// <summary>A little mermaid friend: the heroine's parts in another colourway and hat, root scaled to 0.72.</summary>
    public static ModelPart FriendMermaid(int variant) => FigureModels.Friend(Index(variant, FriendVariants, nameof(variant)));

    /// <summary>A shark about 2.5 long: "Body", "Tail1", "Tail2".</summary>
    public static ModelPart Shark() => CreatureModels.Shark(false);

    /// <summary>A hammerhead shark, parts as <see cref="Shark"/>.</summary>
    public static ModelPart Hammerhead() => CreatureModels.Shark(true);

    /// <summary>Number of small fish kinds for <see cref="Fish(int)"/>.</summary>
    public const int FishKinds = 4;

    /// <summary>A small fish (about 0.35 long) to eat: "Body" and "Tail1". Kinds: clownfish, tang, yellowtail, puffer.</summary>
    public static ModelPart Fish(int kind) => Fish(kind, false);

    /// <summary>A small fish; a <paramref name="glowing"/> one shines warm gold (the ones that count on eat levels).</summary>
    public static ModelPart Fish(int kind, bool glowing) => CreatureModels.Fish(Index(kind, FishKinds, nameof(kind)), glowing);

    /// <summary>A dolphin about 2 long: "Body", "Tail1", "Tail2".</summary>
    public static ModelPart Dolphin() => CreatureModels.Dolphin();

    /// <summary>A sea turtle about 1.4 long: "Shell", "Head", "FlipperFL/FR/BL/BR".</summary>
    public static ModelPart Turtle() => CreatureModels.Turtle();

    /// <summary>A sea spider about 1.3 across standing on y = 0: "Body", and the leg sets "LegsA" and "LegsB".</summary>
    public static ModelPart SeaSpider() => SeaMonsterModels.Spider(false);

    /// <summary>The Spider Queen: a crowned, darker spider, root scaled to 2.4; parts as <see cref="SeaSpider"/>.</summary>
    public static ModelPart SpiderQueen() => SeaMonsterModels.Spider(true);

    /// <summary>A sea insect about 0.6 long: "Body", "WingL", "WingR" (see-through, beating).</summary>
    public static ModelPart Insect() => SeaMonsterModels.Insect();

    /// <summary>
    /// The ancient Dino, about 7 long: "Body", the neck chain "Neck1".."Neck3" ending in "Head" with "Jaw",
    /// "FlipperFL/FR/BL/BR" and the tail chain "Tail1".."Tail3".
    /// </summary>
    public static ModelPart Dino() => SeaMonsterModels.Dino();

    /// <summary>A diver swimming prone, about 2 long: "Body", "ArmL", "ArmR" holding "Harpoon" (its gun), "LegL", "LegR".</summary>
    public static ModelPart Diver() => FigureModels.Diver();

    /// <summary>The sea wizard, upright, about 2 tall: "Torso", "Head", "ArmL", "ArmR" with "Staff" and its glowing "Gem", a tail "Tail1".."Tail3" and "Fin".</summary>
    public static ModelPart SeaWizard() => FigureModels.Wizard();

    /// <summary>A spiked floating sea mine, about 1.4 across, centred on its origin.</summary>
    public static ModelPart WaterMine() => PropModels.Mine();

    /// <summary>The <see cref="WaterMine"/> under its first name, which the level's content already uses.</summary>
    public static ModelPart Mine() => WaterMine();

    /// <summary>A small motor boat (hull, cabin, mast) about 3.2 long, waterline at y = 0.</summary>
    public static ModelPart Boat() => VehicleModels.Boat();

    /// <summary>A jet ski about 2 long with its "Rider" on the seat.</summary>
    public static ModelPart JetSki() => VehicleModels.JetSki(true);

    /// <summary>A jet ski, with or without its "Rider".</summary>
    public static ModelPart JetSki(bool rider) => VehicleModels.JetSki(rider);

    /// <summary>A round golden cage 2.2 across with a padlocked door towards +z; <see cref="CageHeight"/> of room inside.</summary>
    public static ModelPart Cage() => StructureModels.Cage();

    public const float CageHeight = StructureModels.CageHeight;

    /// <summary>A stone prison tower about 4.5 across and 11 tall with a barred window towards +z.</summary>
    public static ModelPart PrisonTower() => StructureModels.PrisonTower();

    /// <summary>A wooden crate, one unit a side, standing on y = 0.</summary>
    public static ModelPart Crate() => PropModels.Crate();

    /// <summary>A red oil barrel, 1.2 tall.</summary>
    public static ModelPart Barrel() => PropModels.Barrel();

    /// <summary>A beach chair, about 1 long.</summary>
    public static ModelPart Chair() => PropModels.Chair();

    /// <summary>A striped beach parasol about 2.5 tall.</summary>
    public static ModelPart Parasol() => PropModels.Parasol();

    /// <summary>A street light about 3.5 tall; its "Lamp" glows.</summary>
    public static ModelPart StreetLight() => PropModels.StreetLight();

    /// <summary>A flowering bush about 1.2 across.</summary>
    public static ModelPart Bush() => PropModels.Bush();

    /// <summary>A round café table, 0.75 tall.</summary>
    public static ModelPart Table() => PropModels.Table();

    /// <summary>A letter box on its post, 1.3 tall.</summary>
    public static ModelPart LetterBox() => PropModels.LetterBox();

    /// <summary>Number of colourways of <see cref="Building"/>.</summary>
    public const int BuildingVariants = PropModels.BuildingVariants;

    /// <summary>A little seaside house about 3 wide and 3.5 tall, door towards +z.</summary>
    public static ModelPart Building(int variant) => PropModels.Building(Index(variant, BuildingVariants, nameof(variant)));

    /// <summary>A glowing gold checkpoint ring 3 across, upright, facing +z.</summary>
    public static ModelPart CheckpointRing() => MarkerModels.CheckpointRing();

    /// <summary>A beacon about 3 tall: a plinth and its glowing "Crystal".</summary>
    public static ModelPart Beacon() => MarkerModels.Beacon();

    /// <summary>An ancient orb 1 across, glowing, in a gold "Ring".</summary>
    public static ModelPart Orb() => MarkerModels.Orb();

    /// <summary>The diver's harpoon, 1.2 long along +z, centred on its middle.</summary>
    public static ModelPart Harpoon() => MarkerModels.Harpoon();

    /// <summary>The wizard's magic ball, 0.6 across: a glowing core in a see-through "Shell".</summary>
    public static ModelPart MagicBall() => MarkerModels.MagicBall();

    /// <summary>
    /// The model cut into at most about <paramref name="maxPieces"/> fragments (one more per part if the
    /// model has more parts than that): a root whose children "Piece1".. are separate meshes centred on
    /// themselves, each placed at its centre in the model's space and keeping its part's surface. The cut is
    /// made once per model shape; every call returns a fresh tree over the same fragment meshes.
    /// </summary>
    public static ModelPart Pieces(ModelPart model, int maxPieces = 12) =>
        ArtCache.Get($"pieces/{maxPieces}/{model.RestPose()}", () => ModelShatter.Pieces(model, maxPieces)).Copy();

    /// <summary>The model's motions as plain keyframes, keyed by clip name.</summary>
    public static IReadOnlyDictionary<string, MotionClip> Motions(ModelPart model) => ModelMotion.For(model);

    /// <summary>
    /// The model's motions as clips for the engine's clip player on the model's root object. Clips are shared
    /// assets: models of the same shape and rest pose (a school of sharks) get the same clips, made once.
    /// </summary>
    public static IReadOnlyList<AnimationClip> AnimationClips(ModelPart model) =>
        ArtCache.Get("clips/" + model.RestPose(), () => (IReadOnlyList<AnimationClip>)ModelMotion.For(model).Values.Select(ModelMotion.ToAnimationClip).ToList());

    /// <summary>
    /// The model's motions as a state-machine animator for its root object, driven by the bools
    /// <see cref="ModelMotion.StateBools"/> ("idle", "idle2", "swim", "swimfast", "turnleft", "turnright",
    /// "attack", "die", ...): what the hammerhead's key viewer sets. Shared like <see cref="AnimationClips"/>.
    /// </summary>
    public static AnimatorController StateMachine(ModelPart model) =>
        ArtCache.Get("animator/" + model.RestPose(), () => ModelMotion.StateMachine(model.name, AnimationClips(model)));

    /// <summary>The adventure's sea (built once; its meshes are made on first use).</summary>
    public static SeaWorld World() => ArtCache.Get("world/sea", () => new SeaWorld());

    /// <summary>Every model of the kit by name, for galleries, checks and timing the whole roster.</summary>
    public static IReadOnlyList<(string name, Func<ModelPart> build)> Catalog { get; } =
    [
        ("Mermaid", () => Mermaid(1, 1, 1)), ("FriendMermaid", () => FriendMermaid(0)), ("Shark", Shark), ("Hammerhead", Hammerhead),
        ("Fish", () => Fish(0)), ("GlowingFish", () => Fish(2, true)), ("Dolphin", Dolphin), ("Turtle", Turtle),
        ("SeaSpider", SeaSpider), ("SpiderQueen", SpiderQueen), ("Insect", Insect), ("Dino", Dino), ("Diver", Diver), ("SeaWizard", SeaWizard),
        ("WaterMine", WaterMine), ("Boat", Boat), ("JetSki", JetSki), ("Cage", Cage), ("PrisonTower", PrisonTower), ("Building", () => Building(0)),
        ("Chair", Chair), ("Parasol", Parasol), ("Crate", Crate), ("StreetLight", StreetLight), ("Bush", Bush), ("Table", Table),
        ("LetterBox", LetterBox), ("Barrel", Barrel), ("CheckpointRing", CheckpointRing), ("Beacon", Beacon), ("Orb", Orb),
        ("Harpoon", Harpoon), ("MagicBall", MagicBall),
    ];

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
