using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// A run of entries drawn together at one sorting position: a root canvas, or a nested canvas that
/// overrides sorting. Entries are stored contiguously in the frame's entry list.
/// </summary>
internal sealed class CanvasBatch
{
    public Canvas canvas = null!;
    /// <summary>The root canvas whose placement (overlay, camera or world) this batch uses.</summary>
    public Canvas root = null!;
    public int start, count;
    public int sequence;
    /// <summary>Canvas space of the root to world space.</summary>
    public Matrix4x4 canvasToWorld;
    public Matrix4x4 worldToCanvas;
    /// <summary>For overlays: canvas space straight to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 canvasToScreen;
    public bool overlay;
    public Camera? camera;

    /// <summary>Sorting key: camera canvases below overlays, then by camera depth, sorting order, discovery order.</summary>
    public int CompareTo(CanvasBatch o)
    {
        if (overlay != o.overlay) return overlay ? 1 : -1;
        float depth = camera is not null ? camera.depth : 0f, odepth = o.camera is not null ? o.camera.depth : 0f;
        if (depth != odepth) return depth.CompareTo(odepth);
        if (canvas.sortingOrder != o.canvas.sortingOrder) return canvas.sortingOrder.CompareTo(o.canvas.sortingOrder);
        return sequence.CompareTo(o.sequence);
    }

    /// <summary>Canvas-space point to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        if (overlay || camera is null) return Vector2.Transform(canvasPoint, canvasToScreen);
        var world = Vector3.Transform(new Vector3(canvasPoint, 0f), canvasToWorld);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a screen point lies on this batch's canvas plane, in canvas space; false when the ray misses it.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (overlay || camera is null)
        {
            if (!Matrix3x2.Invert(canvasToScreen, out var inv)) return false;
            canvasPoint = Vector2.Transform(screen, inv);
            return true;
        }
        var ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
        var origin = Vector3.Transform(ray.origin, worldToCanvas);
        var dir = Vector3.TransformNormal(ray.direction, worldToCanvas);
        if (MathF.Abs(dir.Z) < 1e-9f) return false;
        float t = -origin.Z / dir.Z;
        if (t < 0) return false;
        var p = origin + dir * t;
        canvasPoint = new Vector2(p.X, p.Y);
        return true;
    }
}
