namespace Mermaid.Engine.UI;

/// <summary>Small helpers the UI components share.</summary>
internal static class UIComponents
{
    /// <summary>The component's RectTransform, replacing a plain transform the first time (UI needs a rectangle).</summary>
    public static RectTransform RectOf(Component c)
    {
        if (c.transform is RectTransform rt) return rt;
        return c.gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Whether a canvas is on or above the object.</summary>
    public static bool HasCanvas(Component c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var canvas = UINode.Find(t.gameObject)?.canvas;
            if (canvas is not null && canvas) return true;
        }
        return false;
    }

    /// <summary>The camera through which an object under a canvas is seen (null for overlays).</summary>
    public static Camera? EventCamera(Component c)
    {
        Canvas? root = null;
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var canvas = UINode.Find(t.gameObject)?.canvas;
            if (canvas is not null && canvas) root = canvas;
        }
        if (root is null || root.IsOverlay) return null;
        return root.renderMode == RenderMode.ScreenSpaceCamera ? root.worldCamera : Camera.main;
    }
}
