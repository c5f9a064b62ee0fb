using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure's sea: one large seabed, solid to swimmers, with three regions side by side along x that
/// match the three level-selection scenes: the open coral reef (west), the kelp jungle with greener water
/// (middle) and the sunken city with its ruins (east). Each region's scenery is merged into one mesh (one
/// draw call); rocks and ruins get simple solid shapes so nobody swims through them. The water's surface
/// hangs at the water line, with a lid just above it so a swimmer can put her head out but not fly.
/// </summary>
internal static class LevelSea
{
    public enum Region { Reef, Jungle, City }

    public const float Size = 480f;
    public const float RegionSpacing = 140f;
    public const float RegionRadius = 52f;

    public static readonly Color ReefWater = new(0.05f, 0.36f, 0.47f);
    public static readonly Color JungleWater = new(0.07f, 0.38f, 0.3f);
    public static readonly Color CityWater = new(0.07f, 0.24f, 0.42f);
    public static readonly Color Sky = new(0.55f, 0.8f, 0.97f);

    public static Vector3 Centre(Region region) => new(((int)region - 1) * RegionSpacing, 0f, 0f);

    public static Region RegionOfLevel(int index) => index < 12 ? Region.Reef : index < 24 ? Region.Jungle : Region.City;

    // The sea is the same on every visit (fixed seeds), so its meshes and solid shapes are made once.
    sealed record Solid(Vector3 centre, Quaternion rotation, Vector3 box, float radius);

    sealed record RegionArt(Mesh scenery, List<Solid> solids);

    static readonly Dictionary<Region, RegionArt> Made = new();
    static Mesh? _ground, _surface;

    public static SeabedTerrain Build()
    {
        var terrain = new SeabedTerrain(seed: 3, size: Size);
        var root = new GameObject("Sea");
        Ground(root.transform, terrain);
        if (Made.Count == 0)
        {
            var rng = new System.Random(11);
            Made[Region.Reef] = Garden(Region.Reef, terrain, rng, (40, 0.8f, 2.6f), (ModelArt.Coral, 150, 0.8f, 2f), (ModelArt.Kelp, 40, 0.8f, 1.4f));
            Made[Region.Jungle] = Garden(Region.Jungle, terrain, rng, (30, 1f, 3f), (ModelArt.Kelp, 260, 1.6f, 3.4f), (ModelArt.Coral, 40, 0.8f, 1.4f));
            Made[Region.City] = City(terrain, rng);
        }
        foreach (var (region, art) in Made)
        {
            Static(root.transform, region + "Scenery", art.scenery);
            var solids = new GameObject(region + "Solids");
            solids.transform.SetParent(root.transform, false);
            foreach (var solid in art.solids) Place(solids.transform, solid);
        }
        Surface(root.transform);
        LevelWorld.Bubbles(
            At(terrain, Centre(Region.Reef) + new Vector3(-6, 0, 10)), At(terrain, Centre(Region.Reef) + new Vector3(14, 0, -8)),
            At(terrain, Centre(Region.Jungle) + new Vector3(4, 0, 12)), At(terrain, Centre(Region.City) + new Vector3(-10, 0, 6)));
        return terrain;
    }

    static Vector3 At(SeabedTerrain t, Vector3 p) => new(p.X, t.Height(p.X, p.Z), p.Z);

    static void Ground(Transform parent, SeabedTerrain terrain)
    {
        var go = new GameObject("SeabedTerrain");
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = _ground ??= terrain.BuildMesh(96);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, null, "Sand");
        var solid = new GameObject("SeabedTerrainCollider");
        solid.transform.SetParent(parent, false);
        solid.transform.position = new Vector3(-Size / 2, 0f, -Size / 2);
        var field = solid.AddComponent<Terrain>();
        field.terrainData.size = new Vector3(Size, 30f, Size);
        field.terrainData.heightFunction = (x, z) => terrain.Height(x - Size / 2, z - Size / 2);
        solid.AddComponent<TerrainCollider>();
    }

    // A region of living scenery: rocks (the larger ones solid), then two kinds of growth, as (count, scale) each.
    static RegionArt Garden(Region region, SeabedTerrain terrain, System.Random rng, (int count, float min, float max) rocks,
        (Func<int, Mesh> make, int count, float min, float max) first, (Func<int, Mesh> make, int count, float min, float max) second)
    {
        var pieces = new List<MeshBuilder.Piece>();
        var solids = new List<Solid>();
        var c = Centre(region);
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, rocks.count, ModelArt.Rock, rocks.min, rocks.max, solids);
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, first.count, first.make, first.min, first.max, null);
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, second.count, second.make, second.min, second.max, null);
        return new RegionArt(MeshBuilder.Merge(pieces, region + "Scenery"), solids);
    }

    static RegionArt City(SeabedTerrain terrain, System.Random rng)
    {
        var pieces = new List<MeshBuilder.Piece>();
        var solids = new List<Solid>();
        var c = Centre(Region.City);
        for (int i = 0; i < 42; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = 12f + MathF.Sqrt((float)rng.NextDouble()) * (RegionRadius + 10);
            var p = c + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            p.Y = terrain.Height(p.X, p.Z) - 0.1f;
            float yaw = rng.Next(360);
            int kind = i % 4;
            var mesh = kind switch { 0 => LevelSceneModels.Column(false), 1 => LevelSceneModels.Column(true), 2 => LevelSceneModels.Wall(), _ => LevelSceneModels.Arch() };
            pieces.Add(new MeshBuilder.Piece(mesh, MeshKit.At(p, new Vector3(0, yaw, 0))));
            var size = kind switch { 0 => new Vector3(1f, 5.4f, 1f), 1 => new Vector3(1.2f, 1.1f, 5.6f), 2 => new Vector3(6f, 3.8f, 0.9f), _ => new Vector3(5.4f, 4.6f, 1f) };
            var rotation = Quat.Euler(0, yaw, 0);
            var centre = p + new Vector3(0, size.Y / 2, 0);
            if (kind == 3)
            {
                // An arch lets swimmers through between its pillars, so it is two solid posts, not a block.
                var right = Vector3.Transform(Vector3.UnitX, rotation);
                solids.Add(new Solid(centre + right * 2f, rotation, new Vector3(0.9f, size.Y, 0.9f), 0f));
                solids.Add(new Solid(centre - right * 2f, rotation, new Vector3(0.9f, size.Y, 0.9f), 0f));
            }
            else
            {
                solids.Add(new Solid(centre, rotation, size, 0f));
            }
        }
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, 30, ModelArt.Rock, 0.8f, 2f, null);
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, 60, ModelArt.Coral, 0.7f, 1.3f, null);
        Scatter(pieces, terrain, rng, c, RegionRadius + 15, 50, ModelArt.Kelp, 0.8f, 1.6f, null);
        return new RegionArt(MeshBuilder.Merge(pieces, "CityScenery"), solids);
    }

    // Rocks are spheres, ruins boxes; both are "Wall" to whoever asks what is in the way.
    static void Place(Transform parent, Solid solid)
    {
        var go = new GameObject(solid.radius > 0f ? "Rock" : "Ruin") { tag = "Wall" };
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(solid.centre, solid.rotation);
        if (solid.radius > 0f) go.AddComponent<SphereCollider>().radius = solid.radius;
        else go.AddComponent<BoxCollider>().size = solid.box;
    }

    static void Scatter(List<MeshBuilder.Piece> pieces, SeabedTerrain terrain, System.Random rng, Vector3 centre, float radius, int count,
        Func<int, Mesh> make, float minScale, float maxScale, List<Solid>? solids)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = MathF.Sqrt((float)rng.NextDouble()) * radius;
            float x = centre.X + MathF.Cos(a) * r, z = centre.Z + MathF.Sin(a) * r, s = minScale + (float)rng.NextDouble() * (maxScale - minScale);
            var p = new Vector3(x, terrain.Height(x, z) - 0.05f, z);
            pieces.Add(new MeshBuilder.Piece(make(rng.Next(ModelArt.SceneryVariants)), MeshKit.At(p, new Vector3(0, rng.Next(360), 0), new Vector3(s))));
            if (solids is not null && s >= 1.6f) solids.Add(new Solid(p + new Vector3(0, 0.35f * s, 0), Quaternion.Identity, Vector3.Zero, 0.55f * s));
        }
    }

    static void Static(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, null, "Scenery");
    }

    // The surface seen from below (a bright, rippled sheet) and the lid above it.
    static void Surface(Transform parent)
    {
        var go = new GameObject("WaterSurface");
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(0f, GamePlay.WaterLine + 0.3f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = _surface ??= MeshBuilder.Plane(Size, Size, 48, 48, (x, z) => 0.25f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.27f));
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.45f, 0.8f, 0.9f, 0.55f), null, "WaterSurface")
        {
            doubleSided = true,
            transparent = true,
            emission = new Color(0.1f, 0.25f, 0.3f, 1f),
        };
        var lid = new GameObject("WaterLid");
        lid.transform.SetParent(parent, false);
        lid.transform.position = new Vector3(0f, GamePlay.WaterLine + 2.6f, 0f);
        lid.AddComponent<BoxCollider>().size = new Vector3(Size, 1f, Size);
    }
}
