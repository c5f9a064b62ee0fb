/*
 * Draws sorted canvas batches as 2D triangles and text, either for the overlays or for one camera.
 * Both entry points refresh the UI first, then hand the batches they own to DrawBatch, which
 * brackets the work in Begin2D and End2D. For each visible entry it settles the clip, then appends
 * geometry to shared arrays or sends text straight to the device. Pending triangles, clip and
 * device are static, so one batch must finish before another starts, and Flush has to run before a
 * change of texture or clip.
 */
using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Turns the frame's canvas entries into device calls: consecutive graphics with the same texture and clip
/// go out as one triangle batch; texts and clip changes end a batch. Buffers are kept between frames.
/// </summary>
internal static class CanvasRenderer
{
    static Vertex2D[] _vertices = new Vertex2D[1024];
    static ushort[] _indices = new ushort[1536];
    static int _vertexCount, _indexCount;
    static Texture2D? _texture;
    static readonly UIGeometry Geometry = new();
    static IGraphicsDevice _device = null!;
    static bool _clipPushed;
    static Rect _clip;

    /// <summary>Draws the overlay canvases (the last pass of a frame).</summary>
    public static void DrawOverlays(IGraphicsDevice device)
    {
        UISystem.RefreshForDrawing(device);
        foreach (var batch in UISystem.SortedBatches)
            if (batch.overlay) DrawBatch(device, batch, null);
    }

    /// <summary>Draws the canvases seen through one camera: its screen-space canvases and all world-space ones.</summary>
    public static void DrawForCamera(IGraphicsDevice device, object cameraObject)
    {
        if (cameraObject is not Camera camera) return;
        UISystem.RefreshForDrawing(device);
        foreach (var batch in UISystem.SortedBatches)
        {
            if (batch.overlay) continue;
            bool mine = batch.root.renderMode == RenderMode.WorldSpace || ReferenceEquals(batch.camera, camera);
            if (mine) DrawBatch(device, batch, camera);
        }
    }

    static void DrawBatch(IGraphicsDevice device, CanvasBatch batch, Camera? camera)
    {
        if (batch.count == 0) return;
        _device = device;
        // ToScreen projects through the batch's own camera, so a world-space batch is pointed at
        // whichever camera is drawing now. For a screen-space batch this assigns the camera it
        // already has.
        if (camera is not null) batch.camera = camera;
        device.Begin2D();
        var entries = UISystem.Entries;
        var area = batch.root.screenArea;
        // Half a pixel of slack keeps rounding from counting as letterboxing: an area 1919.6 wide
        // in a 1920 window needs no clip, one 1900 wide does.
        bool letterboxed = batch.overlay && area.width > 0 && (area.width < device.Width - 0.5f || area.height < device.Height - 0.5f);
        for (int i = batch.start; i < batch.start + batch.count; i++)
        {
            ref readonly var e = ref entries[i];
            // Written as a negated comparison so that a NaN alpha is skipped too.
            if (e.hidden || !(e.alpha > 0f)) continue;
            if (!SetClip(e, letterboxed, area)) continue;
            if (e.graphic is Text text) DrawText(batch, e, text);
            else if (e.graphic is not null) DrawGraphic(batch, e);
            else if (e.drawable is not null) DrawDrawable(batch, e);
        }
        // Triangles still pending belong under the current clip, so they are drawn before it is
        // popped.
        Flush();
        if (_clipPushed) device.PopClip();
        _clipPushed = false;
        device.End2D();
    }

    /// <summary>Switches the device clip for an entry; false when the entry is clipped away entirely.</summary>
    static bool SetClip(in UIEntry e, bool letterboxed, Rect area)
    {
        bool want = e.clipped || letterboxed;
        var clip = e.clipped ? e.clip : area;
        if (e.clipped && letterboxed) clip = Rect.MinMaxRect(MathF.Max(clip.xMin, area.xMin), MathF.Max(clip.yMin, area.yMin),
            MathF.Min(clip.xMax, area.xMax), MathF.Min(clip.yMax, area.yMax));
        // Leaves before touching any state, so a fully clipped entry does not break the batch
        // being gathered.
        if (want && !(clip.width > 0 && clip.height > 0)) return false;
        if (want == _clipPushed && (!want || clip == _clip)) return true;
        // The pending triangles were gathered under the old clip. Clips are swapped, not nested,
        // so at most one is pushed at a time.
        Flush();
        if (_clipPushed) _device.PopClip();
        _clipPushed = want;
        _clip = clip;
        if (want) _device.PushClip(ToWindow(clip));
        return true;
    }

    /// <summary>
    /// Flips y from bottom-left to top-left origin and rounds outward so partly covered edge pixels
    /// stay visible. With a 600-pixel-high device, y from 100.5 to 200.25 gives top 399 and bottom
    /// 500.
    /// </summary>
    static RectInt ToWindow(Rect screen)
    {
        int x0 = (int)MathF.Floor(screen.xMin), x1 = (int)MathF.Ceiling(screen.xMax);
        int top = (int)MathF.Floor(_device.Height - screen.yMax), bottom = (int)MathF.Ceiling(_device.Height - screen.yMin);
        return new RectInt(x0, top, x1 - x0, bottom - top);
    }

    static void DrawGraphic(CanvasBatch batch, in UIEntry e)
    {
        var g = e.graphic!;
        if (!RectLayout.IsUsable(e.rect)) return;
        var color = g.color * g.CurrentTint();
        color.a *= e.alpha;
        if (!(color.a > 0f)) return;
        Geometry.Clear();
        g.Populate(Geometry, e.rect, color);
        // Passes 1 because the entry's alpha is already multiplied into the colour given to
        // Populate; drawables get no colour, so theirs is applied per vertex in Append.
        Append(batch, e.localToCanvas, g.mainTexture, 1f);
    }

    static void DrawDrawable(CanvasBatch batch, in UIEntry e)
    {
        Geometry.Clear();
        var texture = e.drawable!.PopulateCanvasGeometry(Geometry);
        Append(batch, e.localToCanvas, texture, e.alpha);
    }

    static void Append(CanvasBatch batch, Matrix3x2 toCanvas, Texture2D? texture, float alpha)
    {
        int n = Geometry.VertexCount;
        if (n == 0) return;
        // Indices are 16-bit, so 65,000 pending vertices plus 600 new ones force a flush. It must
        // come before the texture is replaced, since Flush draws with the stored one.
        if (!ReferenceEquals(texture, _texture) || _vertexCount + n > ushort.MaxValue) Flush();
        _texture = texture;
        EnsureRoom(n, Geometry.IndexCount);
        var positions = Geometry.Positions;
        var uvs = Geometry.Uvs;
        var colors = Geometry.Colors;
        float height = _device.Height;
        for (int i = 0; i < n; i++)
        {
            var s = batch.ToScreen(Vector2.Transform(positions[i], toCanvas));
            var c = colors[i];
            if (alpha < 1f) c.a = (byte)(c.a * alpha);
            _vertices[_vertexCount + i] = new Vertex2D(new Vector2(s.X, height - s.Y), uvs[i], c);
        }
        var indices = Geometry.Indices;
        // Geometry numbers its vertices from zero, so indices are shifted past those already
        // pending: index 2 after 40 vertices becomes 42.
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(indices[i] + _vertexCount);
        _vertexCount += n;
        _indexCount += indices.Length;
    }

    static void EnsureRoom(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    static void Flush()
    {
        if (_indexCount > 0) _device.DrawTriangles2D(_vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount), _texture);
        _vertexCount = 0;
        _indexCount = 0;
    }

    static void DrawText(CanvasBatch batch, in UIEntry e, Text text)
    {
        if (!RectLayout.IsUsable(e.rect) || string.IsNullOrEmpty(text.text)) return;
        var color = text.color * text.CurrentTint();
        color.a *= e.alpha;
        if (!(color.a > 0f)) return;
        var origin = batch.ToScreen(Vector2.Transform(e.rect.min, e.localToCanvas));
        var step = batch.ToScreen(Vector2.Transform(e.rect.min + Vector2.UnitX, e.localToCanvas));
        // Measures the on-screen length of one canvas unit along x, so text is laid out at its
        // final pixel size. If the two points land 2 pixels apart, a 150-unit-wide rect is laid
        // out 300 pixels wide.
        float pixelsPerUnit = Vector2.Distance(origin, step);
        // Rejects a collapsed, NaN or infinite scale before it is used as a divisor below.
        if (!(pixelsPerUnit > 1e-4f) || !float.IsFinite(pixelsPerUnit)) return;
        var layout = text.LayoutInPixels(new Rect(0, 0, e.rect.width * pixelsPerUnit, e.rect.height * pixelsPerUnit), pixelsPerUnit, _device);
        if (layout.Lines.Count == 0) return;
        // Graphics earlier in tree order must reach the device first, or they would paint over
        // this text. Waiting until the layout is known to have lines avoids splitting a batch for
        // nothing.
        Flush();
        var source = text.text.AsSpan();
        float height = _device.Height;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            // Line positions come back in pixels, so they are divided into canvas units before
            // going through the entry's transform.
            var local = e.rect.min + line.Position / pixelsPerUnit;
            var s = batch.ToScreen(Vector2.Transform(local, e.localToCanvas));
            _device.DrawText(source.Slice(line.Start, line.Length), new Vector2(s.X, height - s.Y), layout.FontSize, color);
        }
    }
}
