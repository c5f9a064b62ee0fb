using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Steps rigid bodies: forces and gravity into velocities, contacts against everything they touch solved
/// with sequential impulses (non-penetration, Coulomb friction, optional bounce), then positions integrated
/// and leftover overlap pushed out. Bodies that stay still for half a second fall asleep until something
/// wakes them. Contacts of the last step stay readable for collision callbacks: a sleeping body's contacts are
/// still found every step (and not solved), so it keeps touching what it rests on until it really parts from it,
/// and it wakes when it loses a contact.
/// </summary>
internal sealed class RigidSolver
{
    public struct SolverContact
    {
        public BodySim a;
        public BodySim? b;
        public ShapeProxy proxyA, proxyB;
        public Vector3 point, normal;
        public float depth;
        internal Vector3 tangent;
        internal float massNormal, massTangent, impulse, tangentImpulse, target;
    }

    const int VelocityIterations = 16;
    const float Slop = 0.005f;
    const float SleepSpeed2 = 0.01f;
    const float SleepTime = 0.5f;

    readonly CollisionWorld _world;
    readonly List<BodySim> _bodies = [];
    readonly List<ShapeProxy> _candidates = [];
    readonly List<Contact> _scratch = new(16);
    List<SolverContact> _contacts = new(256);
    List<SolverContact> _previous = new(256);
    readonly List<SolverContact> _resting = new(64);
    int _nextId;

    public Vector3 gravity = new(0, -9.81f, 0);
    /// <summary>Decides whether two proxies may collide (layers, ignored pairs); null lets everything collide.</summary>
    public Func<ShapeProxy, ShapeProxy, bool>? pairFilter;
    /// <summary>Maps a proxy to the body it belongs to, if any.</summary>
    public Func<ShapeProxy, BodySim?>? bodyOf;

    public RigidSolver(CollisionWorld world) => _world = world;

    public IReadOnlyList<BodySim> Bodies => _bodies;
    /// <summary>The contacts solved in the last step.</summary>
    public List<SolverContact> Contacts => _contacts;
    /// <summary>The contacts of sleeping bodies in the last step: there, but left alone by the solver.</summary>
    public List<SolverContact> RestingContacts => _resting;

    public void Add(BodySim body)
    {
        if (_bodies.Contains(body)) return;
        body.id = ++_nextId;
        _bodies.Add(body);
    }

    public void Remove(BodySim body) => _bodies.Remove(body);

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        IntegrateForces(dt);
        foreach (var b in _bodies) b.impactVelocity = b.velocity;
        GatherContacts();
        PrepareContacts();
        for (int i = 0; i < VelocityIterations; i++) SolveVelocities();
        IntegratePositions(dt);
        CorrectPositions();
        UpdateSleep(dt);
    }

    void IntegrateForces(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.isKinematic) { MoveKinematic(b, dt); continue; }
            if (b.sleeping || !b.IsDynamic) { b.force = b.torque = Vector3.Zero; continue; }
            var accel = b.force / b.mass + (b.useGravity ? gravity : Vector3.Zero);
            b.velocity = b.FreezeLinear((b.velocity + accel * dt) / (1f + b.drag * dt));
            b.angularVelocity = b.FreezeAngular((b.angularVelocity + b.ApplyInverseInertia(b.torque) * dt) / (1f + b.angularDrag * dt));
            b.force = b.torque = Vector3.Zero;
        }
    }

    static void MoveKinematic(BodySim b, float dt)
    {
        b.velocity = b.kinematicTarget is Vector3 t ? (t - b.position) / dt : Vector3.Zero;
        b.angularVelocity = Vector3.Zero;
    }

    void GatherContacts()
    {
        (_contacts, _previous) = (_previous, _contacts);
        _contacts.Clear();
        _resting.Clear();
        foreach (var body in _bodies)
        {
            if (!body.IsDynamic) continue;
            var into = body.sleeping ? _resting : _contacts;
            foreach (var mine in body.proxies)
            {
                if (!mine.InWorld || mine.isTrigger) continue;
                _world.Query(mine.aabb, ~0, false, _candidates);
                foreach (var other in _candidates) AddPair(body, mine, other, into);
            }
        }
        WakeSleepersThatLostAContact();
    }

    void AddPair(BodySim body, ShapeProxy mine, ShapeProxy other, List<SolverContact> into)
    {
        var otherBody = bodyOf?.Invoke(other);
        if (otherBody == body) return;
        // A pair of awake dynamic bodies is gathered once, from the body with the lower id; so is a pair of
        // sleepers; a sleeper and an awake body are gathered by the awake one, which the solver moves.
        if (otherBody is { IsDynamic: true } && otherBody.sleeping == body.sleeping && otherBody.id < body.id) return;
        if (body.sleeping && otherBody is { IsDynamic: true, sleeping: false }) return;
        if (pairFilter is not null && !pairFilter(mine, other)) return;
        ShapeCollision.Collide(mine.shape, other.shape, _scratch);
        foreach (var c in _scratch)
            into.Add(new SolverContact { a = body, b = otherBody, proxyA = mine, proxyB = other, point = c.point, normal = c.normal, depth = c.depth });
    }

    // A sleeper does not move by itself, so a contact it loses means what held it moved or went away: it wakes
    // and falls (or settles) instead of hanging where it slept.
    void WakeSleepersThatLostAContact()
    {
        foreach (var b in _bodies) b.touchingNow = 0;
        CountTouches(_contacts);
        CountTouches(_resting);
        foreach (var b in _bodies)
        {
            if (b.sleeping && b.touchingNow < b.touching) b.WakeUp();
            b.touching = b.touchingNow;
        }
    }

    static void CountTouches(List<SolverContact> contacts)
    {
        foreach (var c in contacts)
        {
            c.a.touchingNow++;
            if (c.b is not null) c.b.touchingNow++;
        }
    }

    void PrepareContacts()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            if (c.b is { IsDynamic: true, sleeping: true } sleeper && Vector3.Dot(c.a.VelocityAt(c.point), c.normal) < -0.05f) sleeper.WakeUp();
            var rel = RelativeVelocity(c);
            float vn = Vector3.Dot(rel, c.normal);
            var t = rel - c.normal * vn;
            c.tangent = t.LengthSquared() > 1e-8f ? Vector3.Normalize(t) : Perpendicular(c.normal);
            c.massNormal = InverseEffectiveMass(c, c.normal);
            c.massTangent = InverseEffectiveMass(c, c.tangent);
            float bounce = MathF.Max(c.a.bounciness, c.b?.bounciness ?? 0f);
            c.target = vn < -1f ? -bounce * vn : 0f;
            WarmStart(ref c);
        }
    }

    /// <summary>
    /// A contact that was there last step starts from last step's impulses, so resting stacks hold from the
    /// first iteration instead of sinking and sliding a little every step.
    /// </summary>
    void WarmStart(ref SolverContact c)
    {
        const float SamePoint2 = 0.02f * 0.02f;
        foreach (var p in _previous)
        {
            if (!ReferenceEquals(p.proxyA, c.proxyA) || !ReferenceEquals(p.proxyB, c.proxyB)) continue;
            if (Vector3.DistanceSquared(p.point, c.point) > SamePoint2) continue;
            c.impulse = p.impulse;
            c.tangentImpulse = Vector3.Dot(p.tangent * p.tangentImpulse, c.tangent);
            Apply(c, c.normal * c.impulse + c.tangent * c.tangentImpulse);
            return;
        }
    }

    static Vector3 Perpendicular(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vector3.UnitY) : Vector3.Cross(n, Vector3.UnitX));

    static Vector3 RelativeVelocity(in SolverContact c) =>
        c.a.VelocityAt(c.point) - (c.b is { } b && !b.sleeping ? b.VelocityAt(c.point) : Vector3.Zero);

    static float InverseEffectiveMass(in SolverContact c, Vector3 dir)
    {
        float k = c.a.InverseMass + Angular(c.a, c.point, dir);
        if (c.b is { sleeping: false } b) k += b.InverseMass + Angular(b, c.point, dir);
        return k > 1e-9f ? 1f / k : 0f;
    }

    static float Angular(BodySim b, Vector3 point, Vector3 dir)
    {
        var r = point - b.position;
        return Vector3.Dot(Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(r, dir)), r), dir);
    }

    void SolveVelocities()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            var rel = RelativeVelocity(c);
            float vn = Vector3.Dot(rel, c.normal);
            float total = MathF.Max(c.impulse + (c.target - vn) * c.massNormal, 0f);
            float dn = total - c.impulse;
            c.impulse = total;
            Apply(c, c.normal * dn);

            rel = RelativeVelocity(c);
            float vt = Vector3.Dot(rel, c.tangent);
            float friction = MathF.Sqrt(c.a.friction * (c.b?.friction ?? 0.6f));
            float limit = friction * c.impulse;
            float tTotal = Math.Clamp(c.tangentImpulse - vt * c.massTangent, -limit, limit);
            float dt = tTotal - c.tangentImpulse;
            c.tangentImpulse = tTotal;
            Apply(c, c.tangent * dt);
        }
    }

    static void Apply(in SolverContact c, Vector3 impulse)
    {
        Push(c.a, c.point, impulse);
        if (c.b is { sleeping: false } b) Push(b, c.point, -impulse);
    }

    static void Push(BodySim b, Vector3 point, Vector3 impulse)
    {
        if (!b.IsDynamic) return;
        b.velocity += b.FreezeLinear(impulse * b.InverseMass);
        b.angularVelocity += b.ApplyInverseInertia(Vector3.Cross(point - b.position, impulse));
    }

    void IntegratePositions(float dt)
    {
        foreach (var b in _bodies)
        {
            b.moved = false;
            if (b.isKinematic)
            {
                b.moved = b.kinematicTarget is not null || b.kinematicRotation is not null;
                if (b.kinematicTarget is Vector3 t) b.position = t;
                if (b.kinematicRotation is Quaternion q) b.rotation = q;
                b.kinematicTarget = null;
                b.kinematicRotation = null;
                if (b.moved) b.SyncShapes(_world);
                continue;
            }
            if (!b.IsDynamic || b.sleeping) continue;
            b.moved = true;
            b.position += b.velocity * dt;
            var w = b.angularVelocity;
            if (w.LengthSquared() > 1e-12f)
            {
                var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * b.rotation;
                b.rotation = Quaternion.Normalize(new Quaternion(
                    b.rotation.X + spin.X * 0.5f * dt, b.rotation.Y + spin.Y * 0.5f * dt,
                    b.rotation.Z + spin.Z * 0.5f * dt, b.rotation.W + spin.W * 0.5f * dt));
            }
            b.SyncShapes(_world);
        }
    }

    /// <summary>Pushes leftover overlap out, shared between a body's contacts so four corners do not push four times.</summary>
    void CorrectPositions()
    {
        foreach (var b in _bodies) b.contactCount = 0;
        foreach (var c in _contacts)
        {
            c.a.contactCount++;
            if (c.b is not null) c.b.contactCount++;
        }
        foreach (var c in _contacts)
        {
            float excess = c.depth - Slop;
            if (excess <= 0f) continue;
            float ia = c.a.InverseMass, ib = c.b is { sleeping: false } b ? b.InverseMass : 0f;
            if (ia + ib <= 0f) continue;
            var shift = c.normal * (excess * 0.8f / (ia + ib));
            c.a.position += c.a.FreezeLinear(shift * (ia / c.a.contactCount));
            if (ib > 0f) c.b!.position -= c.b.FreezeLinear(shift * (ib / c.b.contactCount));
        }
        foreach (var b in _bodies)
            if (b.IsDynamic && !b.sleeping) b.SyncShapes(_world);
    }

    void UpdateSleep(float dt)
    {
        foreach (var b in _bodies)
        {
            if (!b.IsDynamic || b.sleeping) continue;
            if (b.velocity.LengthSquared() + b.angularVelocity.LengthSquared() > SleepSpeed2) { b.sleepTimer = 0f; continue; }
            b.sleepTimer += dt;
            if (b.sleepTimer < SleepTime) continue;
            b.sleeping = true;
            b.velocity = b.angularVelocity = Vector3.Zero;
        }
    }
}
