using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Where things are on the screen and what the pointer hits there, in window pixels (origin top-left) as
/// scripts and backends use them; the UI works in screen space (origin bottom-left), so points are flipped.
/// </summary>
public static class PointerTargets
{
    /// <summary>The object's own label or input field text, else its first text child's (inactive ones too).</summary>
    public static string? TextOf(GameObject go) =>
        go.GetComponent<Text>()?.text
        ?? go.GetComponent<InputField>()?.text
        ?? go.GetComponentInChildren<Text>(includeInactive: true)?.text;

    public static GameObject? FindButtonByLabel(string label) => UIDriver.FindButton(label)?.gameObject;

    // Layout is brought up to date first: a canvas built this frame has not been laid out yet.
    public static Vector2? CentreOf(GameObject go, int windowHeight)
    {
        Canvas.ForceUpdateCanvases();
        return UIDriver.TryGetScreenPoint(go, out var screen) ? Flip(screen, windowHeight) : null;
    }

    /// <summary>The topmost pointer target (UI graphic, then 2D collider) at a window point.</summary>
    public static GameObject? HitAt(Vector2 windowPoint, int windowHeight)
    {
        Canvas.ForceUpdateCanvases();
        return PointerInput.Raycast(Flip(windowPoint, windowHeight)).gameObject;
    }

    /// <summary>
    /// Why a player could not touch the object at that window point: the point is outside the window, or a mask
    /// above the object (a scroll view's viewport) hides it there. Null when the point is in plain view.
    /// </summary>
    public static string? HiddenAt(GameObject go, Vector2 windowPoint, int windowWidth, int windowHeight)
    {
        if (windowPoint.X < 0 || windowPoint.Y < 0 || windowPoint.X >= windowWidth || windowPoint.Y >= windowHeight)
            return $"is outside the {windowWidth}x{windowHeight} window";
        var screen = Flip(windowPoint, windowHeight);
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            if (t is not RectTransform rect || !IsMasking(t.gameObject)) continue;
            if (!RectTransformUtility.RectangleContainsScreenPoint(rect, screen, CameraOf(rect)))
                return $"is scrolled or clipped out of view by the mask of \"{ScenePath.Of(t.gameObject)}\"";
        }
        return null;
    }

    static bool IsMasking(GameObject go) =>
        go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } || go.GetComponent<Mask>() is { isActiveAndEnabled: true };

    // The camera a canvas is seen through: none for an overlay, its own for a camera canvas, the main one in the world.
    static Camera? CameraOf(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null) return null;
        return canvas.renderMode switch
        {
            RenderMode.ScreenSpaceOverlay => null,
            RenderMode.ScreenSpaceCamera => canvas.worldCamera,
            _ => Camera.main,
        };
    }

    /// <summary>The UI facts a tree dump shows for an object: its text and whether it can be pressed.</summary>
    public static string? Describe(GameObject go)
    {
        var parts = new List<string>(2);
        if (go.GetComponent<Text>() is { } text) parts.Add($"text \"{text.text}\"");
        if (go.GetComponent<InputField>() is { } field) parts.Add($"input \"{field.text}\"");
        if (go.GetComponent<Selectable>() is { } selectable) parts.Add(selectable.IsInteractable() ? "interactable" : "not interactable");
        return parts.Count == 0 ? null : string.Join(", ", parts);
    }

    static Vector2 Flip(Vector2 point, int height) => new(point.X, height - point.Y);
}
