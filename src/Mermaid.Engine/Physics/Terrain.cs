using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Ground given by a height over an area that starts at the object's position and spans
/// <c>terrainData.size</c>. <see cref="SampleHeight"/> answers the height under a world point, measured
/// from the terrain's own y. <see cref="activeTerrain"/> is the first enabled terrain.
/// </summary>
public class Terrain : Behaviour
{
    static readonly List<Terrain> Enabled = [];

    public TerrainData terrainData = new();
    [NonSerialized] TerrainField? _field;

    public static Terrain? activeTerrain => Enabled.Count > 0 ? Enabled[0] : null;
    public static Terrain[] activeTerrains => [.. Enabled];

    internal IHeightField Field => _field ??= new TerrainField(this);

    /// <summary>Height of the surface under <paramref name="worldPosition"/> above the terrain's position (edges extend outward).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var origin = transform.position;
        var size = terrainData.size;
        float u = size.X > 0 ? (worldPosition.X - origin.X) / size.X : 0f;
        float v = size.Z > 0 ? (worldPosition.Z - origin.Z) / size.Z : 0f;
        return terrainData.GetInterpolatedHeight(u, v);
    }

    public Vector3 GetPosition() => transform.position;

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();

    /// <summary>
    /// The terrain as collision geometry. Its box spans the heights actually found on a sampling grid (plus a
    /// margin), refreshed when the terrain moves or its data changes.
    /// </summary>
    sealed class TerrainField(Terrain terrain) : IHeightField
    {
        const int Samples = 64;
        int _transformVersion = -1, _dataVersion = -1;
        TerrainData? _data;
        Vector3 _origin, _extent;

        public Vector3 Origin { get { Refresh(); return _origin; } }
        public Vector3 Extent { get { Refresh(); return _extent; } }

        public float HeightAt(float x, float z) => terrain.transform.position.Y + terrain.SampleHeight(new Vector3(x, 0, z));

        void Refresh()
        {
            var data = terrain.terrainData;
            var t = terrain.transform;
            if (t.version == _transformVersion && data.version == _dataVersion && ReferenceEquals(data, _data)) return;
            _data = data;
            _transformVersion = t.version;
            _dataVersion = data.version;
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            for (int i = 0; i <= Samples; i++)
                for (int j = 0; j <= Samples; j++)
                {
                    float h = data.GetInterpolatedHeight(i / (float)Samples, j / (float)Samples);
                    lo = MathF.Min(lo, h);
                    hi = MathF.Max(hi, h);
                }
            float margin = 1f + (hi - lo) * 0.25f;
            var p = t.position;
            _origin = new Vector3(p.X, p.Y + lo - margin, p.Z);
            _extent = new Vector3(data.size.X, hi - lo + 2f * margin, data.size.Z);
        }
    }
}
