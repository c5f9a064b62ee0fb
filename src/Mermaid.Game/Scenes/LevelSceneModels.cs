using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The level's own simple models for what the art kit does not offer yet (sea spiders and their queen,
/// divers, the sea wizard, insects, the Dino; the cage and the prison tower; checkpoint rings, beacons and
/// orbs; sunken ruins). Each is one or a few vertex-coloured meshes, built once, with part names the kit's
/// motions understand ("Body", "Tail1"..., "ArmL"/"ArmR", "Flipper..."), so they swim and strike like the
/// kit's creatures.
/// </summary>
internal static class LevelSceneModels
{
    static readonly Dictionary<string, Mesh> Meshes = new();

    static Mesh Cached(string key, Func<Mesh> build)
    {
        if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = build();
        return mesh;
    }

    static Mesh Merge(string name, params MeshBuilder.Piece[] pieces) => MeshBuilder.Merge(pieces, name);

    static MeshBuilder.Piece P(Mesh mesh, float x, float y, float z, Color c, float sx = 1, float sy = 1, float sz = 1, float rx = 0, float ry = 0, float rz = 0) =>
        MeshKit.Piece(mesh, new Vector3(x, y, z), c, new Vector3(rx, ry, rz), new Vector3(sx, sy, sz));

    static ModelPart Part(string name, Mesh mesh, Vector3 at) => new(name, mesh) { localPosition = at };

    static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 14, 10);
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 10);
    static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 10);

    /// <summary>A sea spider: round body, eight jointed legs in four paddling pairs; <paramref name="scale"/> 2.6 is the queen.</summary>
    public static ModelPart Spider(bool queen)
    {
        var shell = queen ? new Color(0.42f, 0.12f, 0.5f) : new Color(0.55f, 0.22f, 0.62f);
        var spots = queen ? new Color(1f, 0.82f, 0.25f) : new Color(0.95f, 0.55f, 0.8f);
        var body = Cached(queen ? "queen" : "spider", () => Merge("SpiderBody",
            P(Ball, 0, 0.45f, -0.15f, shell, 1f, 0.7f, 1.2f),
            P(Ball, 0, 0.5f, 0.55f, shell, 0.55f, 0.5f, 0.5f),
            P(Ball, 0.15f, 0.62f, 0.78f, Color.white, 0.16f, 0.16f, 0.16f),
            P(Ball, -0.15f, 0.62f, 0.78f, Color.white, 0.16f, 0.16f, 0.16f),
            P(Ball, 0.17f, 0.63f, 0.84f, Color.black, 0.08f, 0.08f, 0.08f),
            P(Ball, -0.17f, 0.63f, 0.84f, Color.black, 0.08f, 0.08f, 0.08f),
            P(Ball, 0.25f, 0.75f, -0.2f, spots, 0.22f, 0.1f, 0.22f),
            P(Ball, -0.25f, 0.75f, -0.35f, spots, 0.2f, 0.1f, 0.2f),
            P(queen ? Spike : Ball, 0, queen ? 1.05f : 0.8f, 0.45f, spots, 0.18f, queen ? 0.35f : 0.05f, 0.18f)));
        var leg = Cached(queen ? "queenleg" : "spiderleg", () => Merge("SpiderLeg",
            P(Rod, 0.35f, 0.2f, 0, shell, 0.09f, 0.8f, 0.09f, 0, 0, 60),
            P(Rod, 0.85f, -0.05f, 0, shell, 0.07f, 0.8f, 0.07f, 0, 0, -30),
            P(Ball, 1.0f, -0.38f, 0, spots, 0.12f, 0.12f, 0.12f)));
        var root = new ModelPart(queen ? "SpiderQueen" : "Spider") { localScale = new Vector3(queen ? 2.6f : 1f) };
        root.Add(new ModelPart("Body", body));
        string[] names = ["FlipperFR", "FlipperFL", "FlipperBR", "FlipperBL"];
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? 1 : -1, z = i < 2 ? 0.25f : -0.45f;
            var pair = root.Add(new ModelPart(names[i]) { localPosition = new Vector3(0.3f * side, 0.45f, z) });
            pair.Add(new ModelPart("Leg", leg) { localRotation = Quat.Euler(0, side > 0 ? 0 : 180, 0) });
            pair.Add(new ModelPart("Leg2", leg) { localPosition = new Vector3(0, 0, -0.22f), localRotation = Quat.Euler(0, side > 0 ? 15 : 165, 0) });
        }
        return root;
    }

    /// <summary>A diver in a yellow suit with a mask, an air tank, fins ("Tail1") and a harpoon in the right arm.</summary>
    public static ModelPart Diver()
    {
        var suit = new Color(0.98f, 0.78f, 0.15f);
        var dark = new Color(0.15f, 0.18f, 0.25f);
        var body = Cached("diver", () => Merge("DiverBody",
            P(MeshBuilder.Capsule(0.5f, 2f), 0, 0, 0, suit, 0.55f, 0.55f, 0.55f, 90, 0, 0),
            P(Ball, 0, 0.1f, 0.75f, new Color(1f, 0.82f, 0.7f), 0.42f, 0.42f, 0.42f),
            P(Ball, 0, 0.15f, 0.9f, new Color(0.35f, 0.75f, 0.95f), 0.38f, 0.22f, 0.2f),
            P(Rod, 0, 0.38f, -0.05f, new Color(0.8f, 0.82f, 0.86f), 0.3f, 0.8f, 0.3f, 90, 0, 0)));
        var arm = Cached("diverarm", () => Merge("DiverArm", P(Rod, 0, 0, 0.25f, suit, 0.14f, 0.55f, 0.14f, 90, 0, 0)));
        var gun = Cached("harpoon", () => Merge("Harpoon",
            P(Rod, 0, 0, 0.6f, dark, 0.08f, 0.9f, 0.08f, 90, 0, 0),
            P(Spike, 0, 0, 1.1f, new Color(0.85f, 0.85f, 0.9f), 0.1f, 0.25f, 0.1f, 90, 0, 0)));
        var fins = Cached("diverfins", () => Merge("DiverFins",
            P(Rod, 0.15f, 0, -0.3f, suit, 0.15f, 0.6f, 0.15f, 90, 0, 0),
            P(Rod, -0.15f, 0, -0.3f, suit, 0.15f, 0.6f, 0.15f, 90, 0, 0),
            P(Cube, 0.15f, 0, -0.75f, dark, 0.28f, 0.05f, 0.5f),
            P(Cube, -0.15f, 0, -0.75f, dark, 0.28f, 0.05f, 0.5f)));
        var root = new ModelPart("Diver");
        root.Add(new ModelPart("Body", body));
        root.Add(Part("ArmL", arm, new Vector3(-0.32f, -0.05f, 0.3f)));
        var right = root.Add(Part("ArmR", arm, new Vector3(0.32f, -0.05f, 0.3f)));
        right.Add(Part("Harpoon", gun, new Vector3(0, 0, 0.2f)));
        root.Add(Part("Tail1", fins, new Vector3(0, 0, -0.55f)));
        return root;
    }

    /// <summary>The sea wizard: a hooded robe that ends in a tentacle tail, a staff with a glowing orb.</summary>
    public static ModelPart Wizard()
    {
        var robe = new Color(0.2f, 0.18f, 0.5f);
        var trim = new Color(0.95f, 0.8f, 0.3f);
        var body = Cached("wizard", () => Merge("WizardBody",
            P(MeshBuilder.Cone(0.6f, 1.6f, 14), 0, 0.2f, 0, robe, 1, 1, 1),
            P(Ball, 0, 1.15f, 0.05f, new Color(0.55f, 0.85f, 0.75f), 0.55f, 0.55f, 0.55f),
            P(Spike, 0, 1.55f, -0.05f, robe, 0.65f, 0.8f, 0.65f),
            P(Ball, 0.12f, 1.2f, 0.3f, new Color(1f, 0.95f, 0.3f), 0.1f, 0.1f, 0.06f),
            P(Ball, -0.12f, 1.2f, 0.3f, new Color(1f, 0.95f, 0.3f), 0.1f, 0.1f, 0.06f),
            P(MeshBuilder.Torus(0.45f, 0.05f), 0, 0.45f, 0, trim, 1, 1, 1)));
        var arm = Cached("wizardarm", () => Merge("WizardArm", P(Rod, 0, -0.2f, 0.15f, robe, 0.16f, 0.6f, 0.16f, 30, 0, 0)));
        var staff = Cached("staff", () => Merge("Staff",
            P(Rod, 0, 0.2f, 0.35f, new Color(0.45f, 0.3f, 0.18f), 0.06f, 1.8f, 0.06f),
            P(Ball, 0, 1.15f, 0.35f, new Color(0.5f, 1f, 0.95f), 0.28f, 0.28f, 0.28f)));
        var tail = Cached("wizardtail", () => Merge("WizardTail", P(Spike, 0, -0.4f, 0, robe, 0.45f, 0.8f, 0.45f, 180, 0, 0)));
        var root = new ModelPart("Wizard");
        root.Add(new ModelPart("Body", body));
        root.Add(Part("ArmL", arm, new Vector3(-0.45f, 0.85f, 0)));
        var right = root.Add(Part("ArmR", arm, new Vector3(0.45f, 0.85f, 0)));
        right.Add(Part("Staff", staff, Vector3.Zero));
        root.Add(Part("Tail1", tail, new Vector3(0, -0.2f, 0)));
        return root;
    }

    /// <summary>A small glowing sea insect with two beating wings.</summary>
    public static ModelPart Insect()
    {
        var body = Cached("insect", () => Merge("InsectBody",
            P(Ball, 0, 0, 0, new Color(0.3f, 0.75f, 0.35f), 0.35f, 0.3f, 0.6f),
            P(Ball, 0, 0.05f, 0.35f, new Color(0.2f, 0.5f, 0.25f), 0.25f, 0.25f, 0.25f),
            P(Ball, 0, 0, -0.3f, new Color(0.95f, 1f, 0.4f), 0.22f, 0.22f, 0.3f)));
        var wing = Cached("wing", () => Merge("Wing", P(Ball, 0.3f, 0, 0, new Color(0.75f, 0.95f, 1f), 0.55f, 0.04f, 0.28f)));
        var root = new ModelPart("Insect");
        root.Add(new ModelPart("Body", body));
        root.Add(Part("FlipperFR", wing, new Vector3(0.1f, 0.15f, 0)));
        root.Add(new ModelPart("FlipperFL", wing) { localPosition = new Vector3(-0.1f, 0.15f, 0), localRotation = Quat.Euler(0, 180, 0) });
        return root;
    }

    /// <summary>The ancient Dino: a long-necked sea reptile with four flippers and a tail chain.</summary>
    public static ModelPart Dino()
    {
        var skin = new Color(0.25f, 0.5f, 0.42f);
        var belly = new Color(0.85f, 0.8f, 0.55f);
        var body = Cached("dino", () => Merge("DinoBody",
            P(Ball, 0, 0, 0, skin, 2.2f, 1.5f, 3.2f),
            P(Ball, 0, -0.35f, 0.1f, belly, 1.8f, 0.9f, 2.6f),
            P(Rod, 0, 0.6f, 1.9f, skin, 0.55f, 1.6f, 0.55f, 55, 0, 0),
            P(Ball, 0, 1.25f, 2.8f, skin, 0.9f, 0.7f, 1.3f),
            P(Ball, 0.3f, 1.45f, 3.2f, new Color(1f, 0.85f, 0.2f), 0.2f, 0.2f, 0.15f),
            P(Ball, -0.3f, 1.45f, 3.2f, new Color(1f, 0.85f, 0.2f), 0.2f, 0.2f, 0.15f),
            P(Spike, 0, 0.85f, 0.3f, belly, 0.35f, 0.7f, 0.35f),
            P(Spike, 0, 0.8f, -0.5f, belly, 0.3f, 0.6f, 0.3f)));
        var flipper = Cached("dinoflipper", () => Merge("DinoFlipper", P(Ball, 0.6f, 0, 0, skin, 1.3f, 0.15f, 0.55f)));
        var tail = Cached("dinotail", () => Merge("DinoTail", P(MeshBuilder.Cone(0.6f, 2f, 12), 0, 0, -1f, skin, 1, 1, 1, -90, 0, 0)));
        var root = new ModelPart("Dino");
        var b = root.Add(new ModelPart("Body", body));
        b.Add(Part("FlipperFR", flipper, new Vector3(0.9f, -0.3f, 1f)));
        b.Add(new ModelPart("FlipperFL", flipper) { localPosition = new Vector3(-0.9f, -0.3f, 1f), localRotation = Quat.Euler(0, 180, 0) });
        b.Add(Part("FlipperBR", flipper, new Vector3(0.9f, -0.3f, -1f)));
        b.Add(new ModelPart("FlipperBL", flipper) { localPosition = new Vector3(-0.9f, -0.3f, -1f), localRotation = Quat.Euler(0, 180, 0) });
        var t1 = b.Add(Part("Tail1", tail, new Vector3(0, 0, -1.4f)));
        t1.Add(new ModelPart("Tail2", tail) { localPosition = new Vector3(0, 0, -1.8f), localScale = new Vector3(0.6f) });
        return root;
    }

    /// <summary>A round cage of bars on a stone base, door towards +z.</summary>
    public static Mesh Cage() => Cached("cage", () =>
    {
        var metal = new Color(0.55f, 0.5f, 0.42f);
        var pieces = new List<MeshBuilder.Piece> { P(Rod, 0, 0.1f, 0, new Color(0.5f, 0.52f, 0.55f), 2.4f, 0.2f, 2.4f), P(Ball, 0, 2.3f, 0, metal, 2.4f, 0.7f, 2.4f) };
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            pieces.Add(P(Rod, MathF.Sin(a) * 1.15f, 1.2f, MathF.Cos(a) * 1.15f, metal, 0.08f, 2.2f, 0.08f));
        }
        pieces.Add(P(MeshBuilder.Torus(1.17f, 0.06f), 0, 1.2f, 0, metal, 1, 1, 1));
        return MeshBuilder.Merge(pieces, "Cage");
    });

    /// <summary>A round stone prison tower with a barred window and a pointed roof.</summary>
    public static Mesh Tower() => Cached("tower", () => Merge("Tower",
        P(Rod, 0, 3f, 0, new Color(0.58f, 0.56f, 0.6f), 3.2f, 6f, 3.2f),
        P(Spike, 0, 7.2f, 0, new Color(0.55f, 0.25f, 0.25f), 3.8f, 2.6f, 3.8f),
        P(Cube, 0, 3.2f, 1.55f, new Color(0.12f, 0.1f, 0.15f), 1.1f, 1.4f, 0.2f),
        P(Rod, -0.3f, 3.2f, 1.68f, new Color(0.4f, 0.38f, 0.35f), 0.08f, 1.4f, 0.08f),
        P(Rod, 0f, 3.2f, 1.68f, new Color(0.4f, 0.38f, 0.35f), 0.08f, 1.4f, 0.08f),
        P(Rod, 0.3f, 3.2f, 1.68f, new Color(0.4f, 0.38f, 0.35f), 0.08f, 1.4f, 0.08f)));

    /// <summary>A golden ring to swim through (2.4 across), standing upright, facing z.</summary>
    public static Mesh Ring() => Cached("ring", () => MeshKit.Paint(MeshBuilder.Merge([P(MeshBuilder.Torus(1.2f, 0.12f, 32, 10), 0, 0, 0, Color.white, 1, 1, 1, 90, 0, 0)], "Ring"),
        p => Color.Lerp(new Color(1f, 0.86f, 0.3f), new Color(1f, 0.98f, 0.75f), (p.Y + 1.2f) / 2.4f)));

    /// <summary>A beacon: a shell pedestal holding a glowing pearl.</summary>
    public static Mesh Beacon() => Cached("beacon", () => Merge("Beacon",
        P(MeshBuilder.Frustum(0.8f, 0.45f, 1.2f), 0, 0.6f, 0, new Color(0.95f, 0.75f, 0.7f), 1, 1, 1),
        P(MeshBuilder.Torus(0.55f, 0.1f), 0, 1.25f, 0, new Color(1f, 0.6f, 0.65f), 1, 1, 1),
        P(Ball, 0, 1.7f, 0, new Color(0.7f, 1f, 1f), 0.8f, 0.8f, 0.8f)));

    /// <summary>An ancient orb on a stone claw.</summary>
    public static Mesh Orb() => Cached("orb", () => Merge("Orb",
        P(Ball, 0, 1.1f, 0, new Color(0.65f, 0.5f, 1f), 1.1f, 1.1f, 1.1f),
        P(MeshBuilder.Frustum(0.5f, 0.25f, 0.6f), 0, 0.3f, 0, new Color(0.5f, 0.5f, 0.55f), 1, 1, 1),
        P(MeshBuilder.Torus(0.5f, 0.07f), 0, 0.62f, 0, new Color(0.9f, 0.8f, 0.4f), 1, 1, 1)));

    /// <summary>A soft glow sphere to put around a glowing fish or a lit goal.</summary>
    public static Mesh Glow() => Cached("glow", () => MeshBuilder.Sphere(0.5f, 12, 8));

    /// <summary>Sunken-city pieces: a column (standing or fallen), a broken wall, an arch.</summary>
    public static Mesh Column(bool fallen) => Cached(fallen ? "colfallen" : "column", () => Merge("Column",
        P(Rod, 0, fallen ? 0.45f : 2.5f, 0, new Color(0.82f, 0.8f, 0.72f), 0.9f, 5f, 0.9f, fallen ? 90 : 0, 0, 0),
        P(Cube, 0, fallen ? 0.5f : 0.2f, fallen ? 2.6f : 0, new Color(0.75f, 0.72f, 0.65f), 1.3f, fallen ? 1.1f : 0.4f, fallen ? 0.4f : 1.3f),
        P(Cube, 0, fallen ? 0.5f : 5.1f, fallen ? -2.6f : 0, new Color(0.75f, 0.72f, 0.65f), 1.3f, fallen ? 1.1f : 0.4f, fallen ? 0.4f : 1.3f)));

    public static Mesh Wall() => Cached("wall", () => Merge("Wall",
        P(Cube, 0, 1.5f, 0, new Color(0.7f, 0.66f, 0.6f), 6f, 3f, 0.8f),
        P(Cube, -2f, 3.4f, 0, new Color(0.66f, 0.62f, 0.56f), 2f, 0.8f, 0.8f),
        P(Cube, 1.5f, 1.5f, 0.45f, new Color(0.35f, 0.55f, 0.4f), 1.2f, 2.2f, 0.1f)));

    public static Mesh Arch() => Cached("arch", () => Merge("Arch",
        P(Rod, -2f, 2f, 0, new Color(0.85f, 0.82f, 0.74f), 0.8f, 4f, 0.8f),
        P(Rod, 2f, 2f, 0, new Color(0.85f, 0.82f, 0.74f), 0.8f, 4f, 0.8f),
        P(Cube, 0, 4.3f, 0, new Color(0.78f, 0.75f, 0.68f), 5.4f, 0.7f, 1f)));
}
