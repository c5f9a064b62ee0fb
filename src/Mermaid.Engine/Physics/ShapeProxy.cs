namespace Mermaid.Engine;

/// <summary>
/// A collider as the collision world sees it: its current world shape, filter data and its place in the
/// broad phase. <see cref="owner"/> is the component it stands for (null in unit tests).
/// </summary>
internal sealed class ShapeProxy
{
    public WorldShape shape;
    public Bounds aabb;
    public int layer;
    public bool isTrigger;
    public object? owner;

    internal int index = -1;
    internal int stamp;
    internal bool large;
    internal int minX, minY, minZ, maxX, maxY, maxZ;
    internal readonly List<int> entries = new(8);

    public bool InWorld => index >= 0;

    /// <summary>True when this proxy passes a query's layer and trigger filter.</summary>
    public bool Passes(int layerMask, bool includeTriggers) =>
        (layerMask & (1 << layer)) != 0 && (includeTriggers || !isTrigger) && !shape.IsEmpty;
}
