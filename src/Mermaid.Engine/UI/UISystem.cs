using System.Numerics;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.UI;

/// <summary>
/// The UI's part of the frame. Before pointer events and again before drawing it places the root
/// canvases, runs the layout components and walks every canvas tree once, in tree order, into a flat
/// list of entries (graphics with their rectangle, canvas-space matrix, group alpha and clip) grouped in
/// batches by canvas sorting. Hit tests and drawing read that list, so neither needs a component look-up.
/// Inactive objects, disabled canvases and their subtrees are skipped by the walk.
/// </summary>
internal static class UISystem
{
    static readonly List<Canvas> Canvases = [];
    static readonly List<CanvasBatch> BatchPool = [];
    static readonly List<PendingCanvas> Pending = [];
    static UIEntry[] _entries = new UIEntry[256];
    static int _entryCount, _batchCount;
    static CanvasBatch[] _sorted = new CanvasBatch[16];
    static int _drawnFrame = -1;
    static IGraphicsDevice? _device;
    static readonly HeadlessGraphicsDevice FallbackMeasure = new();

    /// <summary>Text metrics: the device last drawn with, else the headless rule.</summary>
    public static IGraphicsDevice Measure => _device ?? FallbackMeasure;

    public static ReadOnlySpan<UIEntry> Entries => _entries.AsSpan(0, _entryCount);
    public static ReadOnlySpan<CanvasBatch> SortedBatches => _sorted.AsSpan(0, _batchCount);

    public static void Register(Canvas canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
    }

    public static void Unregister(Canvas canvas) => Canvases.Remove(canvas);

    public static void Reset()
    {
        Canvases.Clear();
        Pending.Clear();
        _entryCount = 0;
        _batchCount = 0;
        _drawnFrame = -1;
        _device = null;
        LayoutSystem.Reset();
    }

    /// <summary>Places canvases, lays out and rebuilds the entry list from the current scene.</summary>
    public static void Refresh()
    {
        DriveCanvases();
        LayoutSystem.Run();
        Build();
    }

    /// <summary>Refreshes once per drawn frame: camera canvases and overlays share one walk made after the frame's updates.</summary>
    public static void RefreshForDrawing(IGraphicsDevice device)
    {
        _device = device;
        if (_drawnFrame == Time.frameCount) return;
        Refresh();
        _drawnFrame = Time.frameCount;
    }

    static void DriveCanvases()
    {
        float w = Screen.width, h = Screen.height;
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.isRootCanvas) c.Drive(w, h);
        }
    }

    static void Build()
    {
        _entryCount = 0;
        _batchCount = 0;
        Pending.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!c.isRootCanvas) continue;
            var ctx = new WalkContext { alpha = 1f, blocks = true };
            BuildBatch(c, c, Matrix3x2.Identity, Vector2.Zero, ctx);
        }
        // Canvases that sort on their own were skipped by their parents' walk; each gets its own batch.
        for (int i = 0; i < Pending.Count; i++)
        {
            var p = Pending[i];
            BuildBatch(p.canvas, p.root, p.toCanvas, p.parentSize, p.context);
        }
        SortBatches();
    }

    static void BuildBatch(Canvas canvas, Canvas root, Matrix3x2 parentToCanvas, Vector2 parentSize, WalkContext ctx)
    {
        var batch = NextBatch();
        batch.canvas = canvas;
        batch.root = root;
        batch.start = _entryCount;
        batch.sequence = _batchCount - 1;
        SetPlacement(batch, root);
        Walk(batch, canvas.transform, parentToCanvas, parentSize, ctx, isBatchRoot: true);
        batch.count = _entryCount - batch.start;
    }

    static void SetPlacement(CanvasBatch batch, Canvas root)
    {
        var rt = root.transform;
        batch.canvasToWorld = rt.localToWorldMatrix;
        batch.worldToCanvas = rt.worldToLocalMatrix;
        batch.overlay = root.IsOverlay;
        // World-space canvases are hit through the main camera; drawing sets each camera in turn.
        batch.camera = root.IsOverlay ? null : root.renderMode == RenderMode.ScreenSpaceCamera ? root.worldCamera : Camera.main;
        var m = batch.canvasToWorld;
        batch.canvasToScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    static void Walk(CanvasBatch batch, Transform t, Matrix3x2 parentToCanvas, Vector2 parentSize, WalkContext ctx, bool isBatchRoot)
    {
        var node = UINode.Find(t.gameObject);
        var canvas = node?.canvas;
        if (canvas is not null && canvas)
        {
            if (!canvas.enabled) return;
            if (!isBatchRoot && canvas.overrideSorting)
            {
                Pending.Add(new PendingCanvas(canvas, batch.root, parentToCanvas, parentSize, ctx));
                return;
            }
        }
        var toCanvas = isBatchRoot && ReferenceEquals(t, batch.root.transform) ? Matrix3x2.Identity : Local2D(t) * parentToCanvas;
        var rect = t is RectTransform rt ? rt.RectFor(parentSize) : default;
        // A broken placement (NaN or infinite) shows nothing and catches nothing, here and below.
        if (!IsFinite(toCanvas)) rect = default;
        if (node is not null) ApplyNode(batch, node, toCanvas, rect, ref ctx);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) Walk(batch, child, toCanvas, rect.size, ctx, isBatchRoot: false);
        }
    }

    static void ApplyNode(CanvasBatch batch, UINode node, Matrix3x2 toCanvas, Rect rect, ref WalkContext ctx)
    {
        var group = node.group;
        if (group is not null && group && group.enabled)
        {
            ctx.alpha = (group.ignoreParentGroups ? 1f : ctx.alpha) * group.alpha;
            ctx.blocks = (group.ignoreParentGroups || ctx.blocks) && group.blocksRaycasts;
        }
        var clipper = node.clipper;
        bool clips = clipper is not null && clipper.enabled;
        var graphic = node.graphic;
        if (graphic is not null && graphic && graphic.enabled)
        {
            ref var e = ref NextEntry(toCanvas, rect, ctx);
            e.graphic = graphic;
            e.raycast = graphic.raycastTarget && ctx.blocks;
            e.hidden = clips && !clipper!.ShowsOwnGraphic;
        }
        if (node.drawable is { } drawable)
        {
            ref var e = ref NextEntry(toCanvas, rect, ctx);
            e.drawable = drawable;
        }
        if (clips) ClipTo(batch, toCanvas, rect, ref ctx);
    }

    static void ClipTo(CanvasBatch batch, Matrix3x2 toCanvas, Rect rect, ref WalkContext ctx)
    {
        var box = ScreenBounds(batch, toCanvas, rect);
        if (ctx.clipped) box = Intersect(box, ctx.clip);
        ctx.clip = box;
        ctx.clipped = true;
    }

    /// <summary>The screen bounding box of a local rectangle (empty for an unusable one).</summary>
    internal static Rect ScreenBounds(CanvasBatch batch, Matrix3x2 toCanvas, Rect rect)
    {
        if (!RectLayout.IsUsable(rect)) return default;
        var a = batch.ToScreen(Vector2.Transform(rect.min, toCanvas));
        var b = batch.ToScreen(Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toCanvas));
        var c = batch.ToScreen(Vector2.Transform(rect.max, toCanvas));
        var d = batch.ToScreen(Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toCanvas));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32);

    /// <summary>The transform's own 2D placement in its parent: scale, then the in-plane part of the rotation, then position.</summary>
    internal static Matrix3x2 Local2D(Transform t)
    {
        var p = t.localPosition;
        var q = t.localRotation;
        var s = t.localScale;
        float m11 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z), m12 = 2f * (q.X * q.Y + q.W * q.Z);
        float m21 = 2f * (q.X * q.Y - q.W * q.Z), m22 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        return new Matrix3x2(m11 * s.X, m12 * s.X, m21 * s.Y, m22 * s.Y, p.X, p.Y);
    }

    /// <summary>A fresh entry placed at <paramref name="rect"/> under the walk's opacity and clip.</summary>
    static ref UIEntry NextEntry(Matrix3x2 localToCanvas, Rect rect, in WalkContext ctx)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        ref var e = ref _entries[_entryCount++];
        e = default;
        e.localToCanvas = localToCanvas;
        e.rect = rect;
        e.alpha = ctx.alpha;
        e.clip = ctx.clip;
        e.clipped = ctx.clipped;
        return ref e;
    }

    static CanvasBatch NextBatch()
    {
        if (_batchCount == BatchPool.Count) BatchPool.Add(new CanvasBatch());
        return BatchPool[_batchCount++];
    }

    static void SortBatches()
    {
        if (_sorted.Length < _batchCount) _sorted = new CanvasBatch[Math.Max(_batchCount, _sorted.Length * 2)];
        for (int i = 0; i < _batchCount; i++)
        {
            var b = BatchPool[i];
            int j = i;
            while (j > 0 && _sorted[j - 1].CompareTo(b) > 0)
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }
            _sorted[j] = b;
        }
    }

    /// <summary>The topmost raycast-target graphic under a screen point (pixels, origin bottom-left).</summary>
    public static bool RaycastGraphics(Vector2 screen, out Graphic? graphic)
    {
        graphic = null;
        for (int b = _batchCount - 1; b >= 0; b--)
        {
            var batch = _sorted[b];
            if (!batch.ScreenToCanvas(screen, out var canvasPoint)) continue;
            for (int i = batch.start + batch.count - 1; i >= batch.start; i--)
            {
                ref var e = ref _entries[i];
                if (!e.raycast) continue;
                if (e.clipped && !e.clip.Contains(screen)) continue;
                if (!Matrix3x2.Invert(e.localToCanvas, out var inv)) continue;
                var local = Vector2.Transform(canvasPoint, inv);
                if (!e.graphic!.HitsLocalPoint(local, e.rect)) continue;
                graphic = e.graphic;
                return true;
            }
        }
        return false;
    }

    /// <summary>Where an object's graphic stands in drawing order (higher = on top), or -1 when it is not drawn this frame.</summary>
    public static int DrawIndexOf(GameObject go)
    {
        for (int b = 0; b < _batchCount; b++)
        {
            var batch = _sorted[b];
            for (int i = batch.start; i < batch.start + batch.count; i++)
                if (_entries[i].graphic is { } g && ReferenceEquals(g.gameObject, go)) return DrawIndex(b, i);
        }
        return -1;
    }

    static int DrawIndex(int sortedBatch, int entry) => sortedBatch * 1_000_000 + entry;

    /// <summary>The batch drawing an object's graphic this frame (to map its rectangle to the screen).</summary>
    public static bool TryFindEntry(GameObject go, out CanvasBatch? batch, out UIEntry entry)
    {
        for (int b = 0; b < _batchCount; b++)
        {
            var bt = _sorted[b];
            for (int i = bt.start; i < bt.start + bt.count; i++)
            {
                if (_entries[i].graphic is { } g && ReferenceEquals(g.gameObject, go))
                {
                    batch = bt;
                    entry = _entries[i];
                    return true;
                }
            }
        }
        batch = null;
        entry = default;
        return false;
    }

    internal struct WalkContext
    {
        public float alpha;
        public bool blocks;
        public bool clipped;
        public Rect clip;
    }

    readonly record struct PendingCanvas(Canvas canvas, Canvas root, Matrix3x2 toCanvas, Vector2 parentSize, WalkContext context);
}
