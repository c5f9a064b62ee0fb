/*
 * Answers ray, sphere cast and overlap queries against PhysicsWorld.Instance. Ray-like queries
 * pass through CollectHits and overlaps through CollectOverlaps; both check their arguments, let
 * Prepare sync the world if needed, fetch candidates from the collision grid and test each one
 * exactly. Results land in static lists that the next query clears, and the public methods copy
 * them out before returning. Queries therefore must not run on several threads at once. Collision
 * pairs and layers are passed on to PhysicsWorld.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Scene queries and global physics settings. Queries see the colliders as they stood at the first query of
/// the frame or after the last physics step, whichever is later (a character controller's own moves count at
/// once); <see cref="SyncTransforms"/>, or <see cref="autoSyncTransforms"/> for every query, catches moves
/// made since. Rays and spheres with NaN or infinite values are refused: the query finds nothing and
/// logs once per kind of query. Results are sorted nearest first where order matters.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask has one bit per layer: layer 2 is the value 4, and the default ray mask is every
    /// layer but that one.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static Vector3 _gravity = new(0, -9.81f, 0);
    /// <summary>
    /// Names of the queries and settings that have already logged a refusal.
    /// </summary>
    static readonly HashSet<string> Warned = [];
    /// <summary>
    /// The three lists are reused to spare allocations, so their contents last only until the next
    /// query.
    /// </summary>
    static readonly List<ShapeProxy> Candidates = [];
    static readonly List<RaycastHit> Hits = [];
    static readonly List<Collider> Found = [];

    public static Vector3 gravity
    {
        get => _gravity;
        // A refused value leaves the previous gravity in force.
        set { if (PhysicsWorld.Finite(value)) _gravity = value; else Refuse("gravity"); }
    }

    /// <summary>Whether queries hit trigger colliders unless told otherwise.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.Instance.queriesHitTriggers;
        set => PhysicsWorld.Instance.queriesHitTriggers = value;
    }

    /// <summary>
    /// When true, Prepare syncs before every query, not just when the frame has changed.
    /// </summary>
    public static bool autoSyncTransforms;

    /// <summary>
    /// Clearing Warned lets each warning appear once more. queriesHitTriggers is left alone here,
    /// as it is kept by the PhysicsWorld instance.
    /// </summary>
    internal static void Reset()
    {
        _gravity = new Vector3(0, -9.81f, 0);
        Warned.Clear();
        autoSyncTransforms = false;
    }

    public static void SyncTransforms() => PhysicsWorld.Instance.SyncTransforms();

    // ---- rays ---------------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, 0f, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, "Raycast");

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The direction is normalised later on, so the length has to travel as maxDistance. Equal
        // start and end give no direction, and the line finds nothing.
        var d = end - start;
        return Raycast(start, d, out hitInfo, d.Length(), layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The hit distance is how far the centre travels before the sphere touches, not the distance
    /// to the touched point.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, radius, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, "SphereCast");

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray crosses, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectHits(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction, "RaycastAll");
        // A copy, because Hits is cleared by the next query. After a refusal Hits is empty, and so
        // is the array.
        return [.. Hits];
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectHits(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction, "RaycastNonAlloc");
        // Hits is sorted, so an array that is too short gets the nearest ones. Slots from n
        // onwards keep their old contents.
        int n = Math.Min(results.Length, Hits.Count);
        for (int i = 0; i < n; i++) results[i] = Hits[i];
        return n;
    }

    static bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q, string what)
    {
        hit = default;
        // All hits are collected and sorted even though one is wanted, because candidates arrive
        // in no order of distance.
        if (!CollectHits(origin, direction, radius, maxDistance, layerMask, q, what) || Hits.Count == 0) return false;
        hit = Hits[0];
        return true;
    }

    /// <summary>
    /// List.Sort is not stable, so hits at equal distances come in no guaranteed order.
    /// </summary>
    static readonly Comparison<RaycastHit> Nearest = static (a, b) => a.distance.CompareTo(b.distance);

    static bool CollectHits(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction q, string what)
    {
        // Must come before the checks: RaycastAll and RaycastNonAlloc ignore the return value and
        // would otherwise hand out the hits of an earlier query.
        Hits.Clear();
        // An infinite maxDistance is allowed and only NaN is refused. A negative radius is refused
        // with the same warning.
        if (!PhysicsWorld.Finite(origin) || !PhysicsWorld.Finite(direction) || float.IsNaN(maxDistance) || !float.IsFinite(radius) || radius < 0f)
        {
            Refuse(what);
            return false;
        }
        // A direction shorter than 0.000001 cannot be normalised reliably. This and a negative
        // distance are misses without a warning.
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f) return false;
        var dir = Vector3.Normalize(direction);
        var world = Prepare();
        world.Collisions.QueryRay(origin, dir, maxDistance, radius, layerMask, HitsTriggers(q), Candidates);
        foreach (var p in Candidates)
        {
            // Proxies owned by something other than a Collider are passed over, since a hit has to
            // name one.
            if (p.owner is not Collider c || !Geometry.Raycast(origin, dir, maxDistance, p.shape, radius, out float t, out var n)) continue;
            // t places the sphere's centre, and one radius back along the normal is the touched
            // point. A sphere of radius 0.5 falling from y = 10 onto a floor at 0 has t = 9.5, its
            // centre at 0.5 and the point at 0.
            Hits.Add(new RaycastHit { point = origin + dir * t - n * radius, normal = n, distance = t, collider = c });
        }
        Hits.Sort(Nearest);
        // True says that the query ran, not that it hit anything; Cast checks the count as well.
        return true;
    }

    // ---- overlaps -----------------------------------------------------------------------------------

    /// <summary>The colliders touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(position, radius, layerMask, queryTriggerInteraction, "OverlapSphere", false);
        return [.. Found];
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(position, radius, layerMask, queryTriggerInteraction, "OverlapSphereNonAlloc", false);
        // Overlaps are not sorted, so a short array gets whichever colliders were found first, not
        // the nearest.
        int n = Math.Min(results.Length, Found.Count);
        for (int i = 0; i < n; i++) results[i] = Found[i];
        return n;
    }

    /// <summary>
    /// Stops at the first collider that touches. The default mask leaves out layer 2, unlike that
    /// of OverlapSphere, so the two can differ for the same sphere.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        CollectOverlaps(position, radius, layerMask, queryTriggerInteraction, "CheckSphere", true) && Found.Count > 0;

    static bool CollectOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q, string what, bool firstOnly)
    {
        Found.Clear();
        if (!PhysicsWorld.Finite(position) || !float.IsFinite(radius))
        {
            Refuse(what);
            return false;
        }
        // A negative radius finds nothing and logs nothing here, while CollectHits warns about it.
        // Zero is valid and tests a point.
        if (radius < 0f) return false;
        var world = Prepare();
        // The box has the sphere's diameter as its side, so its corners reach past the sphere and
        // Touches has to decide.
        world.Collisions.Query(new Bounds(position, new Vector3(radius * 2f)), layerMask, HitsTriggers(q), Candidates);
        foreach (var p in Candidates)
        {
            if (p.owner is not Collider c) continue;
            if (!Touches(position, radius, p.shape)) continue;
            Found.Add(c);
            if (firstOnly) break;
        }
        return true;
    }

    /// <summary>Touching includes grazing the surface; a zero radius tests the point itself.</summary>
    static bool Touches(Vector3 position, float radius, in WorldShape shape)
    {
        var closest = shape.ClosestPoint(position);
        // The slack is on the squared distance: with radius 0 it accepts points up to 0.001 away,
        // but with radius 1 only about 0.0000005 more than the radius.
        return Vector3.DistanceSquared(closest, position) <= radius * radius + 1e-6f;
    }

    // ---- pairs and layers -----------------------------------------------------------------------

    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => PhysicsWorld.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => PhysicsWorld.IsIgnored(collider1, collider2);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// A set bit in the mask of layer1 means that the two layers collide, so a clear bit means
    /// ignored.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (PhysicsWorld.CollisionMaskOf(layer1) & (1 << layer2)) == 0;

    // ---- helpers --------------------------------------------------------------------------------

    static PhysicsWorld Prepare()
    {
        var w = PhysicsWorld.Instance;
        // A syncedFrame that differs from the current frame means no sync is recorded for it yet,
        // so normally only the first query of a frame pays for one.
        if (autoSyncTransforms || w.syncedFrame != Time.frameCount) w.SyncTransforms();
        return w;
    }

    /// <summary>
    /// UseGlobal, like any value not listed, falls through to the world's setting.
    /// </summary>
    static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => PhysicsWorld.Instance.queriesHitTriggers,
    };

    static void Refuse(string what)
    {
        // Add returns false for a name already in the set, which limits each name to one warning
        // until Reset.
        if (Warned.Add(what)) Debug.LogWarning($"Physics.{what} refused a value that is not finite");
    }
}
