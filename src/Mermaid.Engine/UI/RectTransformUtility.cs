using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>Conversions between screen points (pixels, origin bottom-left) and rectangles on canvases.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Where a screen point lies on the rectangle's plane, in its local space. <paramref name="cam"/> is the
    /// camera that shows the rectangle (null for overlay canvases). False when the view ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = default;
        Vector3 origin, dir;
        if (cam is null || !cam)
        {
            origin = new Vector3(screenPoint, -1f);
            dir = Vector3.UnitZ;
        }
        else
        {
            var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
            origin = ray.origin;
            dir = ray.direction;
        }
        var normal = rect.forward;
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Vector3.Dot(rect.position - origin, normal) / denom;
        worldPoint = origin + dir * t;
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>A world point on screen; overlay canvases (null camera) are already in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null || !cam) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}
