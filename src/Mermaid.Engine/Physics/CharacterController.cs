using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> goes as far as the world allows, sliding along
/// walls and floors, climbing edges up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>
/// degrees, and returns which sides touched. Every collider touched is reported to the object's
/// behaviours through <c>OnControllerColliderHit</c>. The controller does not fall by itself; callers add
/// gravity to their moves (or use <see cref="SimpleMove"/>). A NaN or infinite move is refused (logged once).
/// </summary>
public class CharacterController : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;
    public float minMoveDistance = 0.001f;
    /// <summary>When false, other moves and bodies pass through this controller.</summary>
    public bool detectCollisions = true;

    [NonSerialized] Vector3 _velocity;
    [NonSerialized] CollisionFlags _flags;
    [NonSerialized] float _fallSpeed;
    [NonSerialized] bool _warned;
    [NonSerialized] Func<ShapeProxy, bool>? _accept;
    [NonSerialized] readonly List<MoveContact> _hits = [];

    public Vector3 velocity => _velocity;
    public CollisionFlags collisionFlags => _flags;
    public bool isGrounded => (_flags & CollisionFlags.Below) != 0;

    public CollisionFlags Move(Vector3 motion)
    {
        if (!PhysicsWorld.Finite(motion))
        {
            if (!_warned) { _warned = true; Debug.LogWarning($"CharacterController.Move refused a motion that is not finite: {motion}", this); }
            return _flags;
        }
        if (!isActiveAndEnabled) return _flags;
        var world = PhysicsWorld.Instance;
        Sync(world.Collisions);
        var t = transform;
        var start = ComputeWorldShape().center;
        var settings = Settings();
        var end = motion.LengthSquared() < minMoveDistance * minMoveDistance && motion.Y == 0f
            ? start
            : world.Mover.Move(start, motion, settings, Proxy, _accept ??= Accepts, out _flags);
        t.position += end - start;
        Sync(world.Collisions);
        float dt = Time.deltaTime;
        _velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        ReportHits(world.Mover.Contacts);
        return _flags;
    }

    /// <summary>Moves at <paramref name="speed"/> (metres per second, y ignored) for this frame with gravity applied; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!PhysicsWorld.Finite(speed)) { Move(speed); return isGrounded; }
        float dt = Time.deltaTime;
        _fallSpeed = isGrounded ? 0f : _fallSpeed + Physics.gravity.Y * dt;
        // On the ground a small push down keeps the feet in touch, so walking down a slope stays grounded.
        Move(new Vector3(speed.X, 0, speed.Z) * dt + new Vector3(0, (_fallSpeed + (isGrounded ? -1f : 0f)) * dt, 0));
        return isGrounded;
    }

    CapsuleMover.Settings Settings()
    {
        var s = Vector3.Abs(transform.lossyScale);
        float r = _radius * MathF.Max(s.X, s.Z);
        return new CapsuleMover.Settings
        {
            radius = r,
            height = MathF.Max(_height * s.Y, 2f * r),
            slopeLimit = slopeLimit,
            stepOffset = stepOffset,
            skinWidth = Math.Clamp(skinWidth, 0f, r * 0.5f),
            layerMask = PhysicsWorld.CollisionMaskOf(gameObject.layer),
            grounded = isGrounded,
        };
    }

    /// <summary>What blocks this controller: not its own object's or children's colliders (hit boxes, trigger volumes).</summary>
    bool Accepts(ShapeProxy p) =>
        p.owner is Collider c && PhysicsWorld.CanCollide(this, c) && (c is not CharacterController cc || cc.detectCollisions)
        && !c.transform.IsChildOf(transform);

    internal override WorldShape ComputeWorldShape()
    {
        var s = Vector3.Abs(transform.lossyScale);
        float r = _radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(_height * s.Y * 0.5f - r, 0f);
        var c = transform.TransformPoint(_center);
        return WorldShape.Capsule(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), r);
    }

    void ReportHits(List<MoveContact> contacts)
    {
        if (contacts.Count == 0 || !PhysicsWorld.AnyOverride(gameObject, "OnControllerColliderHit")) return;
        // A callback may move this controller again, which refills the mover's list.
        _hits.Clear();
        _hits.AddRange(contacts);
        foreach (var c in _hits)
        {
            if (c.proxy.owner is not Collider other) continue;
            var hit = new ControllerColliderHit(this, other, c.point, c.normal, c.moveDirection, c.moveLength);
            PhysicsWorld.Dispatch(gameObject, "OnControllerColliderHit", static (b, h) => b.CallOnControllerColliderHit((ControllerColliderHit)h), hit);
        }
    }
}
