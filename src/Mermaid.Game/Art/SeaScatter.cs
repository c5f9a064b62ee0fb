/*
 * Fills one region with model pieces and returns them as merged meshes. The caller constructs it,
 * runs whichever of Reef, Jungle and City fits the region, then enumerates Merge. Place sorts
 * pieces into a grid of cells, while Solid appends cylinders to the obstacle list, which Clear
 * reads to keep later pieces away. Random choices come from one generator in call order, so
 * adding, removing or moving a step can change what is placed after it.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// Dresses one region of the <see cref="SeaWorld"/>: scatters its scenery on the seabed (away from the
/// rim, the level clearings and the solid pieces already placed), records the solid pieces, and merges
/// everything into one mesh per ninth of the region, so the camera's frustum can skip the cells behind
/// it while the whole region stays a handful of draw calls.
/// </summary>
sealed class SeaScatter
{
    const int Variants = SceneryModels.Variants;
    readonly SeaWorld _world;
    readonly SeaRegion _region;
    readonly System.Random _rng;
    /// <summary>
    /// Owned by the caller and shared between regions, so it may already hold entries and is only
    /// added to here.
    /// </summary>
    readonly List<SeaObstacle> _obstacles;
    readonly List<MeshBuilder.Piece>[] _cells = Enumerable.Range(0, Cells * Cells).Select(_ => new List<MeshBuilder.Piece>()).ToArray();
    const int Cells = 3;

    public SeaScatter(SeaWorld world, SeaRegion region, System.Random rng, List<SeaObstacle> obstacles)
    {
        (_world, _region, _rng, _obstacles) = (world, region, rng, obstacles);
    }

    public void Reef()
    {
        // Rocks go first because only they become solid here, and later pieces keep clear of solid
        // ones alone.
        Scatter(55, SceneryModels.Rock, 1f, 3.2f, solidAbove: 1.4f);
        Scatter(150, SceneryModels.Coral, 1f, 2.6f);
        Scatter(50, SceneryModels.TubeCoral, 1f, 2.2f);
        Scatter(70, SceneryModels.BrainCoral, 1f, 2.4f);
        Scatter(50, SceneryModels.SeaFan, 1f, 2f);
        Scatter(70, SceneryModels.Anemone, 1f, 1.8f);
        Scatter(25, SceneryModels.Kelp, 0.8f, 1.4f);
    }

    public void Jungle()
    {
        Scatter(45, SceneryModels.Rock, 1f, 3.4f, solidAbove: 1.4f);
        Scatter(240, SceneryModels.Kelp, 1.8f, 4.2f);
        Scatter(25, SceneryModels.Anemone, 0.8f, 1.5f);
        Scatter(12, SceneryModels.SeaFan, 0.8f, 1.4f);
        Scatter(15, SceneryModels.Coral, 0.8f, 1.6f);
    }

    public void City()
    {
        float cx = _region.centre.X;
        // The temple in the middle: wide steps ringed by columns.
        Place(RuinModels.Steps(), cx, 0, 0, 1);
        Solid(cx, 0, 3.8f, 1.2f);
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.Tau * k / 8;
            float x = cx + MathF.Cos(a) * 5.5f, z = MathF.Sin(a) * 5.5f;
            // Breaks columns 1, 4 and 7. The cylinder below takes the model's height times its
            // scale: 3.2 * 0.8 = 2.56 when broken, 5.2 when whole.
            bool broken = k % 3 == 1;
            Place(RuinModels.Column(broken), x, z, k * 45, 0.8f);
            Solid(x, z, 0.5f, (broken ? 3.2f : 6.5f) * 0.8f);
        }
        // Avenues of columns crossing the city, arches where they meet.
        foreach (var line in new[] { -24f, 24f })
            for (float t = -60; t <= 60; t += 6)
            {
                // Steps of 6 from -60 to 60 try 21 spots along each line; Colonnade drops those on
                // the rim, such as z = 54. Only x needs the region's offset, as the regions are
                // centred on z = 0.
                Colonnade(cx + t, line);
                Colonnade(cx + line, t);
            }
        foreach (var x in new[] { -24f, 24f })
            foreach (var z in new[] { -24f, 24f })
                if (Clear(cx + x, z, 4))
                {
                    float yaw = (x > 0) == (z > 0) ? 45 : -45;
                    Place(RuinModels.Arch(), cx + x, z, yaw, 1);
                    var side = Vector3.Transform(new Vector3(2.6f, 0, 0), Quat.Euler(0, yaw, 0));
                    Solid(cx + x + side.X, z + side.Z, 0.75f, 6.5f);
                    Solid(cx + x - side.X, z - side.Z, 0.75f, 6.5f);
                }
        for (int i = 0; i < 30; i++)
        {
            if (!TryPoint(6, out float x, out float z)) continue;
            // A quarter turn plus up to 8 degrees either way.
            float yaw = _rng.Next(4) * 90 + _rng.Next(-8, 9);
            Place(RuinModels.Wall(_rng.Next(Variants)), x, z, yaw, 1);
            var along = Vector3.Transform(Vector3.UnitX, Quat.Euler(0, yaw, 0));
            // Three cylinders stand in for the long wall, 2 units apart along its turned axis.
            // With a radius of 1.1 they overlap, leaving no gap, and cover 6.2 units.
            for (int k = -1; k <= 1; k++) Solid(x + along.X * k * 2f, z + along.Z * k * 2f, 1.1f, 3.2f);
        }
        for (int i = 0; i < 10; i++)
        {
            if (!TryPoint(3, out float x, out float z)) continue;
            Place(RuinModels.FallenColumn(), x, z, _rng.Next(360), 1);
            Solid(x, z, 1.5f, 1f);
        }
        // Loose scenery comes after the ruins, so it fills the ground they leave.
        Scatter(10, SceneryModels.Rock, 1f, 2.4f, solidAbove: 1.4f);
        Scatter(40, SceneryModels.Coral, 0.8f, 1.8f);
        Scatter(15, SceneryModels.TubeCoral, 0.8f, 1.6f);
        Scatter(15, SceneryModels.BrainCoral, 0.8f, 1.6f);
        Scatter(30, SceneryModels.Anemone, 0.8f, 1.4f);
        Scatter(12, SceneryModels.SeaFan, 0.8f, 1.4f);
    }

    void Colonnade(float x, float z)
    {
        // Of the spots that are free, a fifth stay empty, 12% get a fallen column, about 27% a
        // broken one and 41% a whole one.
        if (_rng.NextSingle() < 0.2f || !Clear(x, z, 1.5f) || !InBounds(x, z, 6)) return;
        if (_rng.NextSingle() < 0.15f)
        {
            Place(RuinModels.FallenColumn(), x, z, _rng.Next(360), 1);
            Solid(x, z, 1.5f, 1f);
            return;
        }
        bool broken = _rng.NextSingle() < 0.4f;
        Place(RuinModels.Column(broken), x, z, _rng.Next(360), 0.9f);
        Solid(x, z, 0.55f, (broken ? 3.2f : 6.5f) * 0.9f);
    }

    /// <summary>
    /// count is an upper limit, since a piece without a free spot is dropped. Pieces scaled to
    /// solidAbove or more also get a cylinder, so the default makes none solid; a rock at scale 2
    /// gets radius 1.2 and height 1.5.
    /// </summary>
    void Scatter(int count, Func<int, Mesh> make, float minScale, float maxScale, float solidAbove = float.MaxValue)
    {
        for (int i = 0; i < count; i++)
        {
            if (!TryPoint(0.5f, out float x, out float z)) continue;
            float s = minScale + _rng.NextSingle() * (maxScale - minScale);
            Place(make(_rng.Next(Variants)), x, z, _rng.Next(360), s);
            if (s >= solidAbove) Solid(x, z, 0.6f * s, 0.75f * s);
        }
    }

    /// <summary>A random free spot in the region; gives up after a few tries in a crowded region.</summary>
    bool TryPoint(float room, out float x, out float z)
    {
        for (int attempt = 0; attempt < 12; attempt++)
        {
            x = _region.centre.X + (_rng.NextSingle() * 2 - 1) * (_region.halfSize - 4);
            z = (_rng.NextSingle() * 2 - 1) * (_region.halfSize - 4);
            // The bounds end where SeaWorld.Height starts the rim, at 57.4 in z and 197.4 in x,
            // less the margin; change them together.
            if (InBounds(x, z, 4) && Clear(x, z, room)) return true;
        }
        x = z = 0;
        return false;
    }

    /// <summary>Inside the playable sea, off the rising rim.</summary>
    bool InBounds(float x, float z, float margin) =>
        MathF.Abs(z) < _world.size.Y * 0.41f - margin && MathF.Abs(x) < _world.size.X * 0.47f - margin;

    /// <summary>
    /// Room is added to the other radius, so 1.5 means at least 11.5 from an anchor. Squared
    /// distances avoid a square root.
    /// </summary>
    bool Clear(float x, float z, float room)
    {
        foreach (var a in _region.anchors)
            if (Sq(a.position.X - x) + Sq(a.position.Z - z) < Sq(SeaWorld.ClearingRadius + room)) return false;
        foreach (var o in _obstacles)
            if (Sq(o.foot.X - x) + Sq(o.foot.Z - z) < Sq(o.radius + room)) return false;
        return true;
    }

    static float Sq(float v) => v * v;

    void Place(Mesh mesh, float x, float z, float yaw, float scale)
    {
        // Sinks the piece by 8% of its scale so its foot does not hover on uneven ground.
        var at = MeshKit.At(new Vector3(x, _world.Height(x, z) - 0.08f * scale, z), new Vector3(0, yaw, 0), new Vector3(scale));
        // An offset of (-50, 30) falls in column 0, row 2, which is cell 6. The piece's origin
        // decides, even if its mesh crosses into a neighbour.
        _cells[Cell(x - _region.centre.X) + Cells * Cell(z)].Add(new MeshBuilder.Piece(mesh, at));
    }

    /// <summary>
    /// The clamp keeps an offset on the far edge, which works out as 3, in the last cell.
    /// </summary>
    int Cell(float offset) => Math.Clamp((int)MathF.Floor((offset / (2 * _region.halfSize) + 0.5f) * Cells), 0, Cells - 1);

    void Solid(float x, float z, float radius, float height) => _obstacles.Add(new SeaObstacle(new Vector3(x, _world.Height(x, z), z), radius, height));

    /// <summary>
    /// Runs lazily: nothing is merged until the result is enumerated, and enumerating again merges
    /// again. Empty cells are skipped, so the numbers in the names can have gaps.
    /// </summary>
    public IEnumerable<SeaWorldMesh> Merge()
    {
        for (int c = 0; c < _cells.Length; c++)
            if (_cells[c].Count > 0) yield return new SeaWorldMesh($"Scenery{_region.name}{c + 1}", MeshBuilder.Merge(_cells[c], $"Scenery{_region.name}{c + 1}"), _region.index);
    }
}
