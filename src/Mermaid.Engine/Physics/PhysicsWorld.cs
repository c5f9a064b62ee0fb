/*
 * Keeps a registry of colliders and bodies and turns their contacts into script callbacks.
 * Components enter and leave through the static Register and Unregister methods, which act on
 * Instance. Step copies body settings and shapes into the solver, runs it, writes poses back and
 * then builds this step's pairs in dictionaries keyed by PairKey. Comparing those with the
 * dictionaries of the step before gives enter, stay or exit, and Dispatch delivers the message.
 * CanCollide filters both the solver's contacts and the trigger search, so an ignored pair or
 * layer affects both.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The running scene's physics: every enabled collider in the broad phase, the rigid bodies, the ignored
/// pairs and layer matrix, and the trigger and collision pairs of the last step, from which it sends the
/// enter, stay and exit messages. One fixed step: transforms are read, bodies simulated and written back,
/// then overlaps compared with the previous step.
/// </summary>
internal sealed class PhysicsWorld
{
    public static PhysicsWorld Instance { get; private set; } = new();

    public readonly CollisionWorld Collisions = new();
    public readonly RigidSolver Solver;
    public readonly CapsuleMover Mover;
    /// <summary>
    /// Each collider's registryIndex is its position here, which lets Unregister find it without a
    /// search; the order changes on removal.
    /// </summary>
    readonly List<Collider> _colliders = [];
    readonly List<Rigidbody> _bodies = [];
    readonly HashSet<long> _ignoredPairs = [];
    /// <summary>
    /// Bit n of entry m is set while layers m and n may collide; both directions are kept equal by
    /// IgnoreLayerCollision.
    /// </summary>
    readonly int[] _layerMasks = new int[32];
    readonly List<ShapeProxy> _candidates = [];
    readonly List<Contact> _scratch = new(16);
    /// <summary>
    /// Current and previous step, swapped rather than reallocated; the key ignores the order of the
    /// two colliders.
    /// </summary>
    Dictionary<long, (Collider a, Collider b)> _triggers = [], _previousTriggers = [];
    Dictionary<long, (Collider a, Collider b)> _collisions = [], _previousCollisions = [];
    /// <summary>
    /// Refilled by each MakeCollision call, which copies it into the Collision it returns.
    /// </summary>
    readonly List<ContactPoint> _points = [];

    public bool queriesHitTriggers = true;

    PhysicsWorld()
    {
        Array.Fill(_layerMasks, ~0);
        Solver = new RigidSolver(Collisions)
        {
            bodyOf = static p => (p.owner as Collider)?.attachedBodySim,
            pairFilter = static (a, b) => a.owner is Collider ca && b.owner is Collider cb && CanCollide(ca, cb),
        };
        Mover = new CapsuleMover(Collisions);
    }

    /// <summary>
    /// Replaces the whole world, so ignored pairs and layer masks go back to their defaults along
    /// with the registered objects.
    /// </summary>
    public static void Reset() => Instance = new PhysicsWorld();

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- registration -----------------------------------------------------------------------------

    public static void Register(Collider c)
    {
        var w = Instance;
        // An index of zero or more means already registered, so a second call does nothing.
        if (c.registryIndex >= 0) return;
        c.registryIndex = w._colliders.Count;
        w._colliders.Add(c);
        w.Collisions.Add(c.Proxy);
        c.Sync(w.Collisions);
        // Has an effect only if the body is registered already; otherwise Register(Rigidbody)
        // attaches this collider later. Either order of enabling therefore works.
        w.AttachToBody(c);
    }

    public static void Unregister(Collider c)
    {
        var w = Instance;
        if (c.registryIndex < 0) return;
        int last = w._colliders.Count - 1;
        var moved = w._colliders[last];
        // The last collider fills the gap, so removal moves one entry: taking index 1 out of four
        // puts the one from index 3 there. The -1 must be set after moved.registryIndex, because
        // both are the same collider when the last one is removed.
        w._colliders[c.registryIndex] = moved;
        moved.registryIndex = c.registryIndex;
        w._colliders.RemoveAt(last);
        c.registryIndex = -1;
        w.Collisions.Remove(c.Proxy);
        w.DetachFromBody(c);
        w.EndPairsOf(c);
    }

    public static void Register(Rigidbody rb)
    {
        var w = Instance;
        if (w._bodies.Contains(rb)) return;
        w._bodies.Add(rb);
        // Clears the remembered transform version so that SyncPose takes the pose from the
        // transform even if the body was registered before.
        rb.syncedVersion = -1;
        rb.SyncPose();
        w.Solver.Add(rb.Sim);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.registryIndex >= 0) w.AttachToBody(c);
    }

    public static void Unregister(Rigidbody rb)
    {
        var w = Instance;
        if (!w._bodies.Remove(rb)) return;
        w.Solver.Remove(rb.Sim);
        // Without this the colliders would still count as movers and as parts of a body the solver
        // no longer steps.
        foreach (var c in rb.Colliders) c.attachedBodySim = null;
        rb.Colliders.Clear();
    }

    void AttachToBody(Collider c)
    {
        // A character controller never becomes part of a body's shape; IsMover accepts it by its
        // type instead.
        if (c is CharacterController) return;
        var rb = c.attachedRigidbody;
        if (rb is null || !_bodies.Contains(rb) || rb.Colliders.Contains(c)) return;
        rb.Colliders.Add(c);
        c.attachedBodySim = rb.Sim;
    }

    void DetachFromBody(Collider c)
    {
        if (c.attachedBodySim?.owner is Rigidbody rb) rb.Colliders.Remove(c);
        c.attachedBodySim = null;
    }

    // ---- filters ----------------------------------------------------------------------------------

    static long PairKey(Collider a, Collider b)
    {
        // The smaller id goes into the upper 32 bits, so both orders give one key: ids 3 and 7
        // give (3 << 32) ^ 7 either way. The cast to uint keeps a negative id from spreading its
        // sign into the upper half.
        long x = a.GetInstanceID(), y = b.GetInstanceID();
        return x < y ? (x << 32) ^ (uint)y : (y << 32) ^ (uint)x;
    }

    public static void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ignore) Instance._ignoredPairs.Add(PairKey(a, b));
        else Instance._ignoredPairs.Remove(PairKey(a, b));
    }

    public static bool IsIgnored(Collider a, Collider b) => Instance._ignoredPairs.Contains(PairKey(a, b));

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31) return;
        var m = Instance._layerMasks;
        // Both rows change together because CanCollide reads only the row of its first argument.
        // Ignoring layers 3 and 5 clears bit 5 of entry 3 and bit 3 of entry 5.
        if (ignore) { m[layer1] &= ~(1 << layer2); m[layer2] &= ~(1 << layer1); }
        else { m[layer1] |= 1 << layer2; m[layer2] |= 1 << layer1; }
    }

    /// <summary>
    /// A layer outside 0 to 31 has no entry and gets a mask with every bit set.
    /// </summary>
    public static int CollisionMaskOf(int layer) => layer is >= 0 and <= 31 ? Instance._layerMasks[layer] : ~0;

    public static bool CanCollide(Collider a, Collider b) =>
        a != b && (CollisionMaskOf(a.gameObject.layer) & (1 << b.gameObject.layer)) != 0 && !Instance._ignoredPairs.Contains(PairKey(a, b));

    // ---- the fixed step ---------------------------------------------------------------------------

    /// <summary>The frame in which the proxies were last brought up to date with the transforms.</summary>
    public int syncedFrame = -1;

    public void SyncTransforms()
    {
        foreach (var c in _colliders) c.Sync(Collisions);
        syncedFrame = Time.frameCount;
    }

    public void Step(float dt)
    {
        // Bodies take in transform changes and collider shapes before the solver runs, so a
        // teleport or a new setting counts in this step.
        foreach (var rb in _bodies) PrepareBody(rb);
        SyncTransforms();
        Solver.gravity = Physics.gravity;
        Solver.Step(dt);
        foreach (var rb in _bodies)
            if (rb.Sim.moved) rb.WritePose();
        // The second sync brings the proxies to the poses just written, so that the trigger search
        // sees where things ended up.
        SyncTransforms();
        FindTriggerPairs();
        FindCollisionPairs();
        // Messages go last, when the loops over bodies and colliders are over, so a callback that
        // registers or unregisters something does not change a list being enumerated.
        SendTriggerMessages();
        SendCollisionMessages();
    }

    void PrepareBody(Rigidbody rb)
    {
        rb.SyncPose();
        var s = rb.Sim;
        // Both lists are rebuilt each step and filled in parallel: entry i of localShapes belongs
        // to entry i of proxies. Triggers are left out, so they add no shape to the body.
        s.proxies.Clear();
        s.localShapes.Clear();
        // For a unit quaternion the conjugate is the inverse, so it turns world directions into
        // the body's frame.
        var inv = Quaternion.Conjugate(s.rotation);
        foreach (var c in rb.Colliders)
        {
            if (c.isTrigger) continue;
            var w = c.ComputeWorldShape();
            var local = w;
            // Subtract the position first, then undo the rotation: with an unrotated body at x =
            // 10, a centre at x = 12 becomes x = 2.
            local.center = Vector3.Transform(w.center - s.position, inv);
            local.a = Vector3.Transform(w.a - s.position, inv);
            local.b = Vector3.Transform(w.b - s.position, inv);
            local.rotation = Quaternion.Normalize(inv * w.rotation);
            s.proxies.Add(c.Proxy);
            s.localShapes.Add(local);
        }
        s.RecomputeInertia();
    }

    /// <summary>Colliders that can start a trigger pair: those of rigid bodies and character controllers.</summary>
    static bool IsMover(Collider c) => c is CharacterController || c.attachedBodySim is not null;

    void FindTriggerPairs()
    {
        (_triggers, _previousTriggers) = (_previousTriggers, _triggers);
        // After the swap this holds the pairs of two steps ago, which are no longer needed.
        _triggers.Clear();
        foreach (var c in _colliders)
        {
            if (!IsMover(c)) continue;
            var p = c.Proxy;
            if (p.shape.IsEmpty) continue;
            Collisions.Query(p.aabb, ~0, true, _candidates);
            foreach (var q in _candidates)
            {
                if (q == p || q.owner is not Collider other) continue;
                if (!c.isTrigger && !other.isTrigger) continue;
                long key = PairKey(c, other);
                // Two movers find each other from both sides, so a known key is skipped. The exact
                // overlap test stands last and runs only for pairs that pass every filter.
                if (_triggers.ContainsKey(key) || SameBody(c, other) || !CanCollide(c, other) || !Overlap(p, q)) continue;
                _triggers[key] = (c, other);
            }
        }
    }

    /// <summary>Colliders of one body, or of one object tree, are parts of the same thing and never meet.</summary>
    static bool SameBody(Collider a, Collider b) =>
        (a.attachedBodySim is not null && ReferenceEquals(a.attachedBodySim, b.attachedBodySim))
        || a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    bool Overlap(ShapeProxy a, ShapeProxy b)
    {
        // A capsule as the first shape needs only a yes or no answer, so no contact list is built
        // for it.
        if (a.shape.kind == ShapeKind.Capsule) return Geometry.CapsuleContact(a.shape.a, a.shape.b, a.shape.radius, b.shape, out _);
        ShapeCollision.Collide(a.shape, b.shape, _scratch);
        return _scratch.Count > 0;
    }

    void FindCollisionPairs()
    {
        (_collisions, _previousCollisions) = (_previousCollisions, _collisions);
        _collisions.Clear();
        AddCollisionPairs(Solver.Contacts);
        // Resting contacts count too, so a pair whose body falls asleep goes on with stay messages
        // instead of getting an exit.
        AddCollisionPairs(Solver.RestingContacts);
    }

    void AddCollisionPairs(List<RigidSolver.SolverContact> contacts)
    {
        foreach (var c in contacts)
            if (c.proxyA.owner is Collider a && c.proxyB.owner is Collider b)
                _collisions.TryAdd(PairKey(a, b), (a, b));
    }

    void SendTriggerMessages()
    {
        foreach (var (key, pair) in _triggers)
        {
            // A key in both steps means stay, one only in the current step means enter, and the
            // loop below treats one only in the previous step as exit.
            bool stay = _previousTriggers.ContainsKey(key);
            if (stay) TriggerBoth(pair.a, pair.b, "OnTriggerStay", static (x, o) => x.CallOnTriggerStay((Collider)o));
            else TriggerBoth(pair.a, pair.b, "OnTriggerEnter", static (x, o) => x.CallOnTriggerEnter((Collider)o));
        }
        foreach (var (key, pair) in _previousTriggers)
            if (!_triggers.ContainsKey(key) && Alive(pair.a) && Alive(pair.b))
                TriggerBoth(pair.a, pair.b, "OnTriggerExit", static (x, o) => x.CallOnTriggerExit((Collider)o));
    }

    static bool Alive(Collider c) => !c.isDestroyed;

    static void TriggerBoth(Collider a, Collider b, string message, Action<Behaviour, object> call)
    {
        SendTo(a, message, call, b);
        SendTo(b, message, call, a);
    }

    /// <summary>To the collider's object, and to its rigid body's object when that is another one.</summary>
    static void SendTo(Collider target, string message, Action<Behaviour, object> call, object argument)
    {
        if (target.isDestroyed) return;
        var go = target.gameObject;
        Dispatch(go, message, call, argument);
        if (target.attachedBodySim?.owner is Rigidbody rb && !rb.isDestroyed && rb.gameObject != go) Dispatch(rb.gameObject, message, call, argument);
    }

    void SendCollisionMessages()
    {
        foreach (var (key, pair) in _collisions)
        {
            string message = _previousCollisions.ContainsKey(key) ? "OnCollisionStay" : "OnCollisionEnter";
            Action<Behaviour, object> call = message == "OnCollisionStay"
                ? static (x, o) => x.CallOnCollisionStay((Collision)o)
                : static (x, o) => x.CallOnCollisionEnter((Collision)o);
            CollisionToBoth(pair.a, pair.b, message, call);
        }
        // An ended pair has no contacts left in the solver's lists, so the Collision sent with the
        // exit has no points.
        foreach (var (key, pair) in _previousCollisions)
            if (!_collisions.ContainsKey(key) && Alive(pair.a) && Alive(pair.b))
                CollisionToBoth(pair.a, pair.b, "OnCollisionExit", static (x, o) => x.CallOnCollisionExit((Collision)o));
    }

    void CollisionToBoth(Collider a, Collider b, string message, Action<Behaviour, object> call)
    {
        // The Collision is built only if some behaviour overrides the message, and separately for
        // each side, since self and other swap roles.
        if (Wants(a, message)) SendTo(a, message, call, MakeCollision(a, b));
        if (Wants(b, message)) SendTo(b, message, call, MakeCollision(b, a));
    }

    static bool Wants(Collider c, string message) =>
        !c.isDestroyed && (AnyOverride(c.gameObject, message) || (c.attachedBodySim?.owner is Rigidbody rb && AnyOverride(rb.gameObject, message)));

    Collision MakeCollision(Collider self, Collider other)
    {
        _points.Clear();
        AddPoints(Solver.Contacts, self, other);
        AddPoints(Solver.RestingContacts, self, other);
        // The velocities before the solver: after it, an impact has already been cancelled.
        var va = self.attachedBodySim?.impactVelocity ?? Vector3.Zero;
        // A collider without a body counts as standing still. The result is other minus self:
        // falling at (0, -5, 0) onto a fixed floor gives (0, 5, 0).
        var vb = other.attachedBodySim?.impactVelocity ?? Vector3.Zero;
        return new Collision(other, [.. _points], vb - va);
    }

    void AddPoints(List<RigidSolver.SolverContact> contacts, Collider self, Collider other)
    {
        foreach (var c in contacts)
        {
            // The solver may hold the pair in either order, so both are matched. Separation is the
            // negated depth: an overlap of 0.02 gives -0.02.
            if (ReferenceEquals(c.proxyA.owner, self) && ReferenceEquals(c.proxyB.owner, other))
                _points.Add(new ContactPoint { point = c.point, normal = -c.normal, separation = -c.depth, thisCollider = self, otherCollider = other });
            else if (ReferenceEquals(c.proxyA.owner, other) && ReferenceEquals(c.proxyB.owner, self))
                _points.Add(new ContactPoint { point = c.point, normal = c.normal, separation = -c.depth, thisCollider = self, otherCollider = other });
        }
    }

    /// <summary>A collider going away ends its trigger pairs now (exit messages to the other side).</summary>
    void EndPairsOf(Collider gone)
    {
        foreach (var (key, pair) in _triggers)
        {
            if (!ReferenceEquals(pair.a, gone) && !ReferenceEquals(pair.b, gone)) continue;
            // Modern .NET allows Remove while a dictionary is enumerated. The key leaves both
            // dictionaries, otherwise a call from inside a trigger callback would let the exit
            // loop report the same pair again.
            _triggers.Remove(key);
            _previousTriggers.Remove(key);
            var other = ReferenceEquals(pair.a, gone) ? pair.b : pair.a;
            if (!other.isDestroyed) SendTo(other, "OnTriggerExit", static (x, o) => x.CallOnTriggerExit((Collider)o), gone);
            if (!gone.isDestroyed && gone.gameObject is { } g) Dispatch(g, "OnTriggerExit", static (x, o) => x.CallOnTriggerExit((Collider)o), other);
        }
        // Collision pairs are dropped without a message, and the next step has no record from
        // which to send an exit.
        foreach (var (key, pair) in _collisions)
            if (ReferenceEquals(pair.a, gone) || ReferenceEquals(pair.b, gone)) { _collisions.Remove(key); _previousCollisions.Remove(key); }
    }

    // ---- messages -----------------------------------------------------------------------------------

    public static bool AnyOverride(GameObject go, string message)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && BehaviourOverrides.Has(b.GetType(), message)) return true;
        return false;
    }

    /// <summary>Calls a physics message on every behaviour of an active object that overrides it; failures are logged.</summary>
    public static void Dispatch(GameObject go, string message, Action<Behaviour, object> call, object argument)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        // Counts by index and rereads Count, because a callback may add or remove components,
        // which would break a foreach.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.isDestroyed || !BehaviourOverrides.Has(b.GetType(), message)) continue;
            try { call(b, argument); }
            catch (Exception ex) { Debug.LogException(ex, b); }
        }
    }
}
