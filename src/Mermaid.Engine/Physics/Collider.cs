using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A solid or trigger volume on an object. Enabled colliders on active objects take part in queries, the
/// moves of character controllers and rigid-body contacts; triggers only report overlaps (a pair needs a
/// rigid body or a character controller on one side). A collider of zero size touches nothing.
/// </summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    [NonSerialized] internal ShapeProxy? proxy;
    [NonSerialized] int _syncedVersion = -1;
    [NonSerialized] int _syncedShapeVersion = -1;
    [NonSerialized] bool _shapeDirty = true;
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal BodySim? attachedBodySim;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (proxy is not null) proxy.isTrigger = value;
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent).</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            var s = ComputeWorldShape();
            return s.IsEmpty ? new Bounds(s.center, Vector3.Zero) : s.Aabb();
        }
    }

    /// <summary>The point on (or in) the collider nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeWorldShape().ClosestPoint(position);

    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!PhysicsWorld.Finite(ray.origin) || !PhysicsWorld.Finite(ray.direction) || ray.direction == Vector3.Zero) return false;
        if (!Geometry.Raycast(ray.origin, ray.direction, maxDistance, ComputeWorldShape(), 0f, out float t, out var n)) return false;
        hitInfo = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    /// <summary>The collider's geometry in world space, from its transform and settings.</summary>
    internal abstract WorldShape ComputeWorldShape();

    /// <summary>Changes when shape data held elsewhere (a terrain's heights) changes.</summary>
    internal virtual int ShapeVersion => 0;

    /// <summary>Marks the geometry as changed by a setting (size, radius, centre).</summary>
    protected void ShapeChanged() => _shapeDirty = true;

    internal ShapeProxy Proxy => proxy ??= new ShapeProxy { owner = this };

    /// <summary>Brings the proxy up to date with the transform; true when it changed.</summary>
    internal bool Sync(CollisionWorld world)
    {
        var t = transform;
        int shapeVersion = ShapeVersion;
        if (!_shapeDirty && t.version == _syncedVersion && shapeVersion == _syncedShapeVersion && Proxy.layer == gameObject.layer) return false;
        _shapeDirty = false;
        _syncedVersion = t.version;
        _syncedShapeVersion = shapeVersion;
        var p = Proxy;
        p.shape = ComputeWorldShape();
        p.layer = gameObject.layer;
        p.isTrigger = _isTrigger;
        world.Update(p);
        return true;
    }

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        _shapeDirty = true;
        PhysicsWorld.Register(this);
    }

    protected override void OnDisable() => PhysicsWorld.Unregister(this);
}
