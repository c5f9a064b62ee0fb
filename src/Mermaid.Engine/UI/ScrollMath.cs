namespace Mermaid.Engine.UI;

/// <summary>
/// One axis of a scroll view, in the viewport's local units: where the content stands against the view,
/// as a normalised position (0 = content's low edge at the view's low edge, 1 = high edge at high edge),
/// how far it must move to stay inside, and the rubber band of elastic movement.
/// </summary>
internal static class ScrollMath
{
    /// <summary>Content smaller than the view counts as the view's size, grown around the content's pivot.</summary>
    public static (float min, float size) Adjust(float contentMin, float contentSize, float viewSize, float contentPivot)
    {
        if (contentSize >= viewSize) return (contentMin, contentSize);
        return (contentMin - (viewSize - contentSize) * contentPivot, viewSize);
    }

    public static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float hidden = contentSize - viewSize;
        if (!(hidden > 0)) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>How far to move the content for the normalised position <paramref name="value"/>.</summary>
    public static float DeltaFor(float value, float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float hidden = contentSize - viewSize;
        if (!(hidden > 0) || !float.IsFinite(value)) return 0f;
        return viewMin - value * hidden - contentMin;
    }

    /// <summary>The move that brings content (already <see cref="Adjust"/>ed) back so it covers the view.</summary>
    public static float OffsetInside(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float viewMax = viewMin + viewSize, contentMax = contentMin + contentSize;
        if (contentMin > viewMin + 0.001f) return viewMin - contentMin;
        if (contentMax < viewMax - 0.001f) return viewMax - contentMax;
        return 0f;
    }

    /// <summary>The reduced travel of content pulled past its edge by <paramref name="overStretch"/>.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (!(viewSize > 0)) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }
}
