using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A 2D shape on an object, in the plane of its world transform (x, y; z ignored), moved, turned and scaled
/// with the object. Two colliders report trigger contacts (enter, stay every fixed step, exit) when at
/// least one is a trigger; no rigid body is needed. A collider that is disabled, deactivated or destroyed
/// while touching another ends its contacts with an exit at once.
/// Lifecycle: joins the 2D physics when enabled, leaves when disabled.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;
    public bool isTrigger;

    // World-space outline (polygon shapes) or centre and radius (circles), refreshed by RefreshShape.
    // Not copied to clones: each collider fills its own.
    [NonSerialized] internal Vector2[] worldPoints = new Vector2[4];
    [NonSerialized] internal int pointCount;
    [NonSerialized] internal Vector2 worldCenter;
    [NonSerialized] internal float worldRadius;
    [NonSerialized] internal Vector2 boundsMin, boundsMax;
    [NonSerialized] internal bool usable;
    /// <summary>Index in the physics registry, -1 when not registered.</summary>
    [NonSerialized] internal int registryIndex = -1;

    internal abstract bool IsCircle { get; }

    /// <summary>The rigid body on this object or above it, if any.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space box around the shape (z at the object's depth).</summary>
    public Bounds bounds
    {
        get
        {
            RefreshShape();
            if (!usable) return new Bounds(transform.position, Vector3.Zero);
            float z = transform.position.Z;
            return Bounds.FromMinMax(new Vector3(boundsMin, z), new Vector3(boundsMax, z));
        }
    }

    /// <summary>True when a world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return ContainsPoint(point);
    }

    internal bool ContainsPoint(Vector2 point)
    {
        if (!usable) return false;
        return IsCircle
            ? Geometry2D.CircleContains(worldCenter, worldRadius, point)
            : Geometry2D.PolygonContains(worldPoints.AsSpan(0, pointCount), point);
    }

    internal bool Overlaps(Collider2D other)
    {
        if (!usable || !other.usable) return false;
        if (IsCircle && other.IsCircle) return Geometry2D.CircleCircle(worldCenter, worldRadius, other.worldCenter, other.worldRadius);
        if (IsCircle) return Geometry2D.CirclePolygon(worldCenter, worldRadius, other.worldPoints.AsSpan(0, other.pointCount));
        if (other.IsCircle) return Geometry2D.CirclePolygon(other.worldCenter, other.worldRadius, worldPoints.AsSpan(0, pointCount));
        return Geometry2D.PolygonPolygon(worldPoints.AsSpan(0, pointCount), other.worldPoints.AsSpan(0, other.pointCount));
    }

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out float hitDistance, out Vector2 normal)
    {
        hitDistance = 0;
        normal = default;
        if (!usable) return false;
        return IsCircle
            ? Geometry2D.RayCircle(origin, direction, distance, worldCenter, worldRadius, out hitDistance, out normal)
            : Geometry2D.RayPolygon(origin, direction, distance, worldPoints.AsSpan(0, pointCount), out hitDistance, out normal);
    }

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal void RefreshShape()
    {
        var m = transform.localToWorldMatrix;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        usable = BuildShape(toWorld);
        if (!usable) return;
        if (IsCircle)
        {
            boundsMin = worldCenter - new Vector2(worldRadius);
            boundsMax = worldCenter + new Vector2(worldRadius);
            return;
        }
        var min = worldPoints[0];
        var max = worldPoints[0];
        for (int i = 1; i < pointCount; i++)
        {
            min = Vector2.Min(min, worldPoints[i]);
            max = Vector2.Max(max, worldPoints[i]);
        }
        boundsMin = min;
        boundsMax = max;
        usable = float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }

    /// <summary>Fills the world shape; false for a shape with no area (zero, negative or NaN sizes).</summary>
    internal abstract bool BuildShape(Matrix3x2 toWorld);

    internal void SetPointCount(int n)
    {
        if (worldPoints.Length < n) worldPoints = new Vector2[n];
        pointCount = n;
    }

    protected override void OnEnable() => Physics2DSystem.Add(this);

    protected override void OnDisable() => Physics2DSystem.Remove(this);

    protected override void OnDestroy() => Physics2DSystem.ForgetIgnores(this);
}
