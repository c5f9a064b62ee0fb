/*
 * Answers a layout's questions about one object: its preferred size, minimum and share of spare
 * room along an axis, where 0 is horizontal. Settings of an enabled LayoutElement come first, and
 * the object's own components fill in what it leaves unset.
 */
namespace Mermaid.Engine.UI;

/// <summary>The sizes layout reads from an object: a layout element's settings, else its group, text or image.</summary>
internal static class LayoutSizes
{
    /// <summary>
    /// The first source that applies wins: element, group, text, image, then the current rectangle;
    /// the minimum is a floor under each. An element with preferred 50 and minimum 80 gives 80.
    /// </summary>
    public static float Preferred(RectTransform rt, int axis, bool ownSizeFallback = true)
    {
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.preferredWidth : le.preferredHeight;
        float min = Min(rt, axis, fallback: 0);
        if (set >= 0) return MathF.Max(set, min);
        var group = rt.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) return MathF.Max(group.PreferredSize(axis), min);
        var text = rt.GetComponent<Text>();
        if (text is not null && text.enabled) return MathF.Max(axis == 0 ? text.preferredWidth : text.preferredHeight, min);
        var image = rt.GetComponent<Image>();
        // The sprite's size counts only when the caller refuses the current rectangle as a
        // fallback. A sprite 64 pixels wide at 50 pixels per unit gives 128.
        if (image is not null && image.enabled && image.sprite is { } s && !ownSizeFallback)
            return MathF.Max((axis == 0 ? s.rect.width : s.rect.height) * (100f / s.pixelsPerUnit), min);
        if (!ownSizeFallback) return min;
        return MathF.Max(axis == 0 ? rt.rect.width : rt.rect.height, min);
    }

    public static float Min(RectTransform rt, int axis, float fallback = 0)
    {
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.minWidth : le.minHeight;
        return set >= 0 ? set : fallback;
    }

    /// <summary>Share of spare room; children of an expanding group take 1 unless their element says otherwise.</summary>
    public static float Flexible(RectTransform rt, int axis, bool expand)
    {
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        // When the group expands, an element can raise its share but not go below 1: 0.5 becomes
        // 1, while 3 stays 3.
        if (set >= 0) return expand ? MathF.Max(set, 1f) : set;
        return expand ? 1f : 0f;
    }

    static LayoutElement? Element(RectTransform rt)
    {
        var le = rt.GetComponent<LayoutElement>();
        return le is not null && le.enabled ? le : null;
    }
}
