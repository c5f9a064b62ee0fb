using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Queries over the enabled 2D colliders, in world coordinates. Layer masks select colliders by their
/// object's layer. Point and circle queries that find several colliders return the nearest to the viewer
/// first (lowest z; among UI objects at one depth, the one drawn on top).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Whether queries (and pointer hits) see trigger colliders.</summary>
    public static bool queriesHitTriggers = true;
    public static Vector2 gravity = new(0f, -9.81f);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        Physics2DSystem.Nearest(Physics2DSystem.QueryPoint(point, layerMask));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        Physics2DSystem.Sorted(Physics2DSystem.QueryPoint(point, layerMask));

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Physics2DSystem.Nearest(Physics2DSystem.QueryCircle(point, radius, layerMask));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Physics2DSystem.Sorted(Physics2DSystem.QueryCircle(point, radius, layerMask));

    /// <summary>The first collider along a ray (<paramref name="distance"/> defaults to endless); false-valued when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = Physics2DSystem.QueryRay(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Physics2DSystem.QueryRay(origin, direction, distance, layerMask).ToArray();

    /// <summary>Stops (or restarts) contacts between two colliders; a current contact ends with an exit at the next step.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => Physics2DSystem.Ignore(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => Physics2DSystem.IsIgnored(a, b);
}
