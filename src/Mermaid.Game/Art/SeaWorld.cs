using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The adventure's whole sea: one seabed of three square regions side by side along x — the open reef
/// (west), the kelp jungle (middle) and the sunken city (east) — with a height function physics can sample,
/// the static scenery of each region merged into nine world-space meshes (thirty draw calls at most for
/// the lot, fewer in view), the solid pieces of that scenery as cylinders for colliders, and twelve level anchors per region
/// in clearings kept free of scenery. The same seed gives the same sea.
/// </summary>
public sealed class SeaWorld
{
    /// <summary>Edge length of one region's square.</summary>
    public const float RegionSize = 140f;
    public const int AnchorsPerRegion = 12;
    /// <summary>Anchors stand this far above the seabed.</summary>
    public const float AnchorHeight = 3f;
    /// <summary>No scenery within this distance of an anchor, so a level's content has room.</summary>
    public const float ClearingRadius = 10f;

    public const int Reef = 0, Jungle = 1, City = 2;

    readonly float _phaseA, _phaseB, _phaseC;
    readonly int _seed;
    readonly Lazy<(IReadOnlyList<SeaWorldMesh> meshes, IReadOnlyList<SeaObstacle> obstacles)> _built;

    public IReadOnlyList<SeaRegion> regions { get; }

    /// <summary>Width (x) and depth (z) of the whole seabed, centred on the origin.</summary>
    public Vector2 size => new(RegionSize * 3, RegionSize);

    public SeaWorld(int seed = 3)
    {
        _seed = seed;
        var rng = new System.Random(seed);
        _phaseA = rng.NextSingle() * MathF.Tau;
        _phaseB = rng.NextSingle() * MathF.Tau;
        _phaseC = rng.NextSingle() * MathF.Tau;
        regions =
        [
            Region(Reef, "Reef", new Color(0.05f, 0.36f, 0.47f), 0.022f, new Color(0.36f, 0.46f, 0.54f)),
            Region(Jungle, "Jungle", new Color(0.07f, 0.4f, 0.32f), 0.03f, new Color(0.34f, 0.48f, 0.4f)),
            Region(City, "City", new Color(0.08f, 0.27f, 0.46f), 0.026f, new Color(0.38f, 0.4f, 0.54f)),
        ];
        _built = new Lazy<(IReadOnlyList<SeaWorldMesh>, IReadOnlyList<SeaObstacle>)>(Build);
    }

    /// <summary>The terrain and merged scenery meshes (built on first use).</summary>
    public IReadOnlyList<SeaWorldMesh> meshes => _built.Value.meshes;

    /// <summary>Rocks, columns, arches and walls as cylinders standing on the seabed (built with the meshes).</summary>
    public IReadOnlyList<SeaObstacle> obstacles => _built.Value.obstacles;

    /// <summary>Where the free mode starts: the middle of the reef.</summary>
    public SeaAnchor FreeModeAnchor => new(Above(regions[Reef].centre.X, 0), 0);

    /// <summary>The region whose square holds x (outside the sea, the nearest one).</summary>
    public SeaRegion RegionAt(float x) => regions[Math.Clamp((int)MathF.Floor(x / RegionSize + 1.5f), 0, 2)];

    SeaRegion Region(int index, string name, Color water, float fog, Color ambient)
    {
        var centre = new Vector3((index - 1) * RegionSize, 0, 0);
        var anchors = new SeaAnchor[AnchorsPerRegion];
        for (int k = 0; k < AnchorsPerRegion; k++)
        {
            float a = MathF.Tau * k / AnchorsPerRegion + index * 0.4f;
            float r = 34f + (k % 2) * 8f;
            float x = centre.X + MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            // Face the middle of the region: the level's content lies ahead, the open water behind.
            float yaw = MathF.Atan2(centre.X - x, -z) * 180 / MathF.PI;
            anchors[k] = new SeaAnchor(Above(x, z), yaw);
        }
        return new SeaRegion(index, name, centre, RegionSize / 2, water, fog, ambient, anchors);
    }

    Vector3 Above(float x, float z) => new(x, Height(x, z) + AnchorHeight, z);

    /// <summary>The seabed height at world (x, z).</summary>
    public float Height(float x, float z)
    {
        float dunes = 0.9f * MathF.Sin(x * 0.09f + _phaseA) * MathF.Cos(z * 0.07f + _phaseB) + 0.4f * MathF.Sin((x + z) * 0.21f + _phaseC);
        var (reef, jungle, city) = Weights(x);
        float mounds = 2.4f * MathF.Max(0, MathF.Sin(x * 0.05f + 1.3f) * MathF.Sin(z * 0.06f + 0.4f));
        float valleys = -1.4f + 1.8f * MathF.Abs(MathF.Sin(x * 0.035f + z * 0.025f));
        float h = dunes * (reef + jungle + 0.3f * city) + reef * mounds + jungle * valleys + city * 0.3f;
        float ex = MathF.Abs(x) / (RegionSize * 1.5f), ez = MathF.Abs(z) / (RegionSize * 0.5f);
        float rim = MathF.Max(ex > 0.94f ? MathF.Pow((ex - 0.94f) / 0.06f, 2) : 0, ez > 0.82f ? MathF.Pow((ez - 0.82f) / 0.18f, 2) : 0) * 14f;
        return h + rim;
    }

    /// <summary>The surface normal at (x, z), from the height function's slope.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.25f;
        float dx = Height(x + e, z) - Height(x - e, z), dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx / (2 * e), 1, -dz / (2 * e)));
    }

    /// <summary>How much of each region's character the seabed has at x: they blend over 20 m at the borders.</summary>
    static (float reef, float jungle, float city) Weights(float x)
    {
        static float Step(float v) { v = Math.Clamp(v, 0, 1); return v * v * (3 - 2 * v); }
        float toJungle = Step((x + RegionSize / 2 + 10) / 20), toCity = Step((x - RegionSize / 2 + 10) / 20);
        return (1 - toJungle, toJungle - toCity, toCity);
    }

    (IReadOnlyList<SeaWorldMesh>, IReadOnlyList<SeaObstacle>) Build()
    {
        var meshes = new List<SeaWorldMesh>();
        var obstacles = new List<SeaObstacle>();
        foreach (var region in regions)
        {
            meshes.Add(new SeaWorldMesh($"Seabed{region.name}", SeabedMesh(region), region.index));
            var scatter = new SeaScatter(this, region, new System.Random(_seed * 97 + region.index), obstacles);
            switch (region.index)
            {
                case Reef: scatter.Reef(); break;
                case Jungle: scatter.Jungle(); break;
                default: scatter.City(); break;
            }
            meshes.AddRange(scatter.Merge());
        }
        return (meshes, obstacles);
    }

    Mesh SeabedMesh(SeaRegion region)
    {
        float cx = region.centre.X;
        var mesh = MeshBuilder.Plane(RegionSize, RegionSize, 48, 48, (x, z) => Height(x + cx, z));
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].X += cx;
        mesh.vertices = v;
        mesh.name = $"Seabed{region.name}";
        var sand = Palette.ToColor(Palette.Sand);
        var deep = Palette.ToColor(Palette.Shade(Palette.Sand, -0.25f));
        var moss = Color.Lerp(sand, Palette.ToColor(Palette.Leaf), 0.45f);
        var paving = Color.Lerp(Palette.ToColor(Palette.Shade(Palette.Sand, -0.2f)), Palette.ToColor(Palette.Lilac), 0.4f);
        var rock = Palette.ToColor(Palette.Stone);
        return MeshKit.Paint(mesh, p =>
        {
            var (reef, jungle, city) = Weights(p.X);
            var ground = Color.Lerp(deep, sand, Math.Clamp((p.Y + 1.3f) / 2.6f, 0, 1));
            // The jungle floor is mossy, the city's is old pale paving, worn darker in patches.
            float worn = 0.5f + 0.5f * MathF.Sin(p.X * 0.13f) * MathF.Cos(p.Z * 0.11f);
            var tone = ground * reef + Color.Lerp(moss, ground, 0.3f) * jungle + Color.Lerp(paving, rock, 0.3f * worn) * city;
            return p.Y > 4 ? Color.Lerp(tone, rock, Math.Clamp((p.Y - 4) / 8f, 0, 1)) : tone;
        });
    }
}
