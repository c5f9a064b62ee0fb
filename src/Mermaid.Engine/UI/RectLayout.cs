using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// The arithmetic of a rectangle placed inside its parent's rectangle by anchors, pivot, size delta and
/// anchored position. All values are in the parent's local units, y up. Kept apart from the component so
/// that layout can be checked without a scene.
/// </summary>
internal static class RectLayout
{
    /// <summary>The rectangle's size: the anchored span of the parent plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in its own local space: the pivot sits at the origin.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot * size, size);

    /// <summary>
    /// The point of the parent's rectangle from which the anchored position is measured: the anchors'
    /// reference point interpolated by the pivot (the anchor itself when both anchors coincide).
    /// </summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.position + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition - sizeDelta * pivot;

    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>Moves the lower-left edge to <paramref name="offsetMin"/> keeping the upper-right edge.</summary>
    public static void SetOffsetMin(Vector2 offsetMin, ref Vector2 anchoredPosition, ref Vector2 sizeDelta, Vector2 pivot)
    {
        var change = offsetMin - OffsetMin(anchoredPosition, sizeDelta, pivot);
        sizeDelta -= change;
        anchoredPosition += change * (Vector2.One - pivot);
    }

    /// <summary>Moves the upper-right edge to <paramref name="offsetMax"/> keeping the lower-left edge.</summary>
    public static void SetOffsetMax(Vector2 offsetMax, ref Vector2 anchoredPosition, ref Vector2 sizeDelta, Vector2 pivot)
    {
        var change = offsetMax - OffsetMax(anchoredPosition, sizeDelta, pivot);
        sizeDelta += change;
        anchoredPosition += change * pivot;
    }

    /// <summary>The size delta that gives <paramref name="size"/> along one axis with the current anchors.</summary>
    public static float SizeDeltaFor(float size, float parentSize, float anchorMin, float anchorMax) =>
        size - parentSize * (anchorMax - anchorMin);

    /// <summary>Finite and not negative: anything else is treated as "no rectangle" (nothing drawn, no hit).</summary>
    public static bool IsUsable(Rect r) =>
        float.IsFinite(r.x) && float.IsFinite(r.y) && float.IsFinite(r.width) && float.IsFinite(r.height) &&
        r.width > 0 && r.height > 0;
}
