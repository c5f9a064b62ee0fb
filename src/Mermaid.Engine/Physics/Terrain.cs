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

    sealed class TerrainField(Terrain terrain) : IHeightField
    {
        public Vector3 Origin => terrain.transform.position - new Vector3(0, 1f, 0);
        public Vector3 Extent => terrain.terrainData.size + new Vector3(0, 2f, 0);
        public float HeightAt(float x, float z) => terrain.transform.position.Y + terrain.SampleHeight(new Vector3(x, 0, z));
    }
}
