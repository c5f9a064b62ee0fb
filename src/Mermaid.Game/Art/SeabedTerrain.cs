using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The adventure's seabed: a height function of world (x, z), so physics can sample exactly the heights
/// the mesh shows. Gentle dunes over the play area, rising into hills towards the edges of the square.
/// </summary>
public sealed class SeabedTerrain
{
    readonly float _phaseA, _phaseB, _phaseC;

    /// <summary>Edge length of the square, centred on the origin.</summary>
    public float size { get; }

    public SeabedTerrain(int seed = 1, float size = 240f)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size));
        this.size = size;
        var rng = new System.Random(seed);
        _phaseA = rng.NextSingle() * MathF.Tau;
        _phaseB = rng.NextSingle() * MathF.Tau;
        _phaseC = rng.NextSingle() * MathF.Tau;
    }

    /// <summary>The seabed height at world (x, z).</summary>
    public float Height(float x, float z)
    {
        float dunes = 0.9f * MathF.Sin(x * 0.09f + _phaseA) * MathF.Cos(z * 0.07f + _phaseB)
                    + 0.4f * MathF.Sin((x + z) * 0.21f + _phaseC);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (size * 0.5f);
        float rim = edge > 0.7f ? MathF.Pow((edge - 0.7f) / 0.3f, 2) * 14f : 0f;
        return dunes + rim;
    }

    /// <summary>The surface normal at (x, z), from the height function's slope.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.25f;
        float dx = Height(x + e, z) - Height(x - e, z), dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx / (2 * e), 1, -dz / (2 * e)));
    }

    /// <summary>The terrain mesh: a grid of <paramref name="resolution"/> cells a side, sand-coloured with darker hollows.</summary>
    public Mesh BuildMesh(int resolution = 64)
    {
        var mesh = MeshBuilder.Plane(size, size, resolution, resolution, Height);
        mesh.name = "Seabed";
        var sand = Palette.ToColor(Palette.Sand);
        var deep = Palette.ToColor(Palette.Shade(Palette.Sand, -0.25f));
        var rock = Palette.ToColor(Palette.Stone);
        return MeshKit.Paint(mesh, p => p.Y > 4 ? Color.Lerp(sand, rock, (p.Y - 4) / 8f) : Color.Lerp(deep, sand, (p.Y + 1.3f) / 2.6f));
    }
}
