namespace Mermaid.Engine;

/// <summary>Makes the <see cref="Terrain"/> on the same object solid (without one it touches nothing).</summary>
public class TerrainCollider : Collider
{
    [NonSerialized] Terrain? _terrain;

    internal override int ShapeVersion =>
        _terrain is { isDestroyed: false } t ? HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t.terrainData), t.terrainData.version) : 0;

    internal override WorldShape ComputeWorldShape()
    {
        if (_terrain is null || _terrain.isDestroyed) _terrain = GetComponent<Terrain>();
        return _terrain is null ? WorldShape.Sphere(transform.position, 0f) : WorldShape.HeightField(_terrain.Field);
    }
}
