using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// The root of a tree of UI objects, or (nested, with <see cref="overrideSorting"/>) a part of one drawn
/// at its own <see cref="sortingOrder"/>. Canvases are drawn by sorting order (camera canvases first,
/// then overlays), and inside a canvas in tree order: later siblings on top.
/// A root canvas drives its own rectangle: overlays cover the window (or the letterboxed area of a
/// <see cref="CanvasScaler"/>), camera canvases the camera's view at <see cref="planeDistance"/>.
/// Lifecycle: registers with the UI when enabled, leaves when disabled; a disabled canvas hides its tree.
/// </summary>
public class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>The camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas; without one it draws as an overlay.</summary>
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    /// <summary>A nested canvas with this set draws at its own <see cref="sortingOrder"/> instead of in its parent's tree order.</summary>
    public bool overrideSorting;

    /// <summary>Canvas units to window pixels (set each frame for root canvases).</summary>
    public float scaleFactor { get; internal set; } = 1f;
    /// <summary>The screen area (pixels, origin bottom-left) a root canvas covers.</summary>
    internal Rect screenArea;

    public RectTransform rectTransform => UIComponents.RectOf(this);

    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The top canvas of this canvas's tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Where this canvas (as a root) is drawn: overlays ignore cameras.</summary>
    internal bool IsOverlay => renderMode == RenderMode.ScreenSpaceOverlay ||
                               (renderMode == RenderMode.ScreenSpaceCamera && !(worldCamera is not null && worldCamera));

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var node = UINode.Find(t.gameObject);
            if (node?.canvas is { } c && c) return c;
        }
        return null;
    }

    /// <summary>Places canvases, runs the layout and takes the current tree for drawing and hits now.</summary>
    public static void ForceUpdateCanvases() => UISystem.Refresh();

    protected override void OnEnable()
    {
        UIComponents.RectOf(this);
        UINode.Of(gameObject).canvas = this;
        UISystem.Register(this);
    }

    protected override void OnDisable() => UISystem.Unregister(this);

    protected override void OnDestroy()
    {
        var node = UINode.Find(gameObject);
        if (node is not null && ReferenceEquals(node.canvas, this)) node.canvas = null;
    }

    /// <summary>Places a root canvas for this frame: its size, position and scale.</summary>
    internal void Drive(float screenWidth, float screenHeight)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            scaleFactor = 1f;
            return;
        }
        var scaler = UINode.Find(gameObject)?.scaler;
        bool useScaler = scaler is not null && scaler && scaler.enabled;
        var cameraArea = IsOverlay ? new Rect(0, 0, screenWidth, screenHeight) : worldCamera!.pixelRect;
        screenArea = useScaler ? scaler!.Area(cameraArea) : cameraArea;
        scaleFactor = useScaler ? scaler!.Scale(screenArea.size) : 1f;
        var rt = rectTransform;
        var size = screenArea.size / scaleFactor;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f)) rt.pivot = new Vector2(0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (IsOverlay) PlaceOverlay(rt);
        else PlaceInFrontOfCamera(rt, cameraArea);
    }

    void PlaceOverlay(RectTransform rt)
    {
        var c = screenArea.center;
        SetPose(rt, new Vector3(c.X, c.Y, 0), Quaternion.Identity, scaleFactor);
    }

    void PlaceInFrontOfCamera(RectTransform rt, Rect cameraArea)
    {
        var cam = worldCamera!;
        var ct = cam.transform;
        float d = planeDistance;
        float unitsPerPixel = cam.orthographic
            ? 2f * cam.orthographicSize / MathF.Max(1f, cameraArea.height)
            : 2f * d * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / MathF.Max(1f, cameraArea.height);
        var rotation = ct.rotation;
        var shift = (screenArea.center - cameraArea.center) * unitsPerPixel;
        var pos = ct.position + Vector3.Transform(new Vector3(shift.X, shift.Y, d), rotation);
        SetPose(rt, pos, rotation, unitsPerPixel * scaleFactor);
    }

    static void SetPose(RectTransform rt, Vector3 position, Quaternion rotation, float scale)
    {
        var s = new Vector3(scale, scale, scale);
        if (rt.position != position) rt.position = position;
        if (rt.rotation != rotation) rt.rotation = rotation;
        if (rt.localScale != s) rt.localScale = s;
    }
}
