namespace Mermaid.Engine;

/// <summary>
/// The shape of a terrain: its <see cref="size"/> (x width, y greatest height, z length) and either a grid
/// of heights in 0..1 of size.y (rows along z, columns along x, sampled bilinearly) or a height function of
/// local (x, z) in metres giving metres.
/// </summary>
public sealed class TerrainData : Asset
{
    float[,] _heights = new float[1, 1];

    System.Numerics.Vector3 _size = new(100f, 30f, 100f);
    Func<float, float, float>? _heightFunction;

    /// <summary>Bumped by every change of shape, so colliders know to refresh.</summary>
    internal int version { get; private set; }

    public System.Numerics.Vector3 size
    {
        get => _size;
        set { _size = value; version++; }
    }

    /// <summary>When set, replaces the grid: local (x, z) in metres to height in metres.</summary>
    public Func<float, float, float>? heightFunction
    {
        get => _heightFunction;
        set { _heightFunction = value; version++; }
    }

    public int heightmapResolution => _heights.GetLength(0);

    public void SetHeights(float[,] heights)
    {
        if (heights.GetLength(0) < 1 || heights.GetLength(1) < 1) throw new ArgumentException("A height grid needs at least one sample", nameof(heights));
        _heights = heights;
        version++;
    }

    public float[,] GetHeights() => (float[,])_heights.Clone();

    /// <summary>Height in metres at normalised coordinates (0..1 across x and z).</summary>
    public float GetInterpolatedHeight(float x01, float z01)
    {
        x01 = Math.Clamp(x01, 0f, 1f);
        z01 = Math.Clamp(z01, 0f, 1f);
        if (_heightFunction is not null) return _heightFunction(x01 * _size.X, z01 * _size.Z);
        int rows = _heights.GetLength(0), cols = _heights.GetLength(1);
        float fx = x01 * (cols - 1), fz = z01 * (rows - 1);
        int x0 = (int)fx, z0 = (int)fz;
        int x1 = Math.Min(x0 + 1, cols - 1), z1 = Math.Min(z0 + 1, rows - 1);
        float tx = fx - x0, tz = fz - z0;
        float a = _heights[z0, x0] + (_heights[z0, x1] - _heights[z0, x0]) * tx;
        float b = _heights[z1, x0] + (_heights[z1, x1] - _heights[z1, x0]) * tx;
        return (a + (b - a) * tz) * _size.Y;
    }
}
