/*
 * Opens real, muted windows and checks what the Raylib backend shows and reports: text extents,
 * clipping, blending, fog, instancing, allocation, fullscreen and timing. Most tests open a
 * backend, pass a draw callback to Frame, which presents it and reads the screenshot back as a
 * PngImage, and then check pixels. Each test closes its window through using, and each test
 * instance has its own temporary folder, deleted in Dispose. Classes in DesktopCollection do not
 * run in parallel with each other.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class WindowBehaviourTests(DisplayFixture display) : IDisposable
{
    static readonly Color Background = new(0f, 0f, 0f);
    readonly string _folder = Directory.CreateTempSubdirectory("mermaid-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The display is asserted first, so that a missing one fails with the fixture's explanation
    /// and not with an exception from the backend. The caller must dispose the returned window.
    /// </summary>
    RaylibBackend Open(bool builtInFont = false)
    {
        Assert.True(display.Available, display.Problem);
        return new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true, BuiltInFontOnly = builtInFont });
    }

    /// <summary>
    /// Draws one frame on black and returns what the window shows. The callback runs between
    /// BeginFrame and EndFrame and must open and close its own 2D or 3D pass. Each call overwrites
    /// the same file, which does no harm because the returned image holds its own copy of the
    /// pixels.
    /// </summary>
    PngImage Frame(RaylibBackend backend, Action<IGraphicsDevice> draw)
    {
        var g = backend.Graphics;
        g.BeginFrame();
        g.Clear(null, Background, true);
        draw(g);
        g.EndFrame();
        backend.Present();
        string path = Path.Combine(_folder, "frame.png");
        Assert.True(backend.TakeScreenshot(path, out var error), error);
        return PngImage.Load(path);
    }

    /// <summary>
    /// Finds the smallest box around the pixels whose green is above 100. The edges are inclusive,
    /// so a clip that ends at x 400 gives a right edge of 399. If nothing is lit, the result is
    /// int.MaxValue twice and -1 twice, which the callers' assertions reject.
    /// </summary>
    static (int left, int top, int right, int bottom) LitBox(PngImage shot)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (shot[x, y].g > 100) { l = Math.Min(l, x); t = Math.Min(t, y); r = Math.Max(r, x); b = Math.Max(b, y); }
        return (l, t, r, b);
    }

    [WindowTheory]
    [InlineData(false, 40f)]
    [InlineData(false, 17f)]
    [InlineData(false, 120f)]
    [InlineData(true, 30f)]
    public void Drawn_text_fits_what_MeasureText_says(bool builtInFont, float size)
    {
        // The sink is added before the window opens, so that a font message logged at any point
        // from construction on is caught for the last assertion.
        var log = new CapturingLogSink();
        Debug.AddSink(log);
        try
        {
            using var backend = Open(builtInFont);
            // Latin, Greek and Cyrillic letters together make measuring and drawing agree beyond
            // plain ASCII.
            const string text = "Ågot Ωμέγα Жук";
            var at = new Vector2(100, 200);
            var shot = Frame(backend, g =>
            {
                g.Begin2D();
                g.DrawText(text, at, size, Color.green);
                g.End2D();
            });
            var measured = backend.Graphics.MeasureText(text, size);
            var (l, t, r, b) = LitBox(shot);

            Assert.Equal(measured.Y, backend.Graphics.LineHeight(size));
            // Glyphs seldom fill their advance exactly, so the ink may start a little late and end
            // a little early. At size 40 the left edge may lie between 98 and 112, and the right
            // edge must reach at least 85 % of the measured width.
            Assert.InRange(l, at.X - 2, at.X + size * 0.3f);
            Assert.InRange(r, at.X + measured.X * 0.85f, at.X + measured.X + 2);
            Assert.InRange(t, at.Y - 1, at.Y + measured.Y);
            Assert.InRange(b, at.Y, at.Y + measured.Y + 1);
            Assert.Equal(builtInFont, log.Contains("built-in font"));
        }
        finally { Debug.RemoveSink(log); }
    }

    [WindowFact]
    public void Nested_clips_draw_only_inside_their_intersection()
    {
        using var backend = Open();
        var shot = Frame(backend, g =>
        {
            g.Begin2D();
            g.PushClip(new RectInt(100, 100, 300, 200));
            // This clip reaches above and to the right of the outer one, so a device that replaced
            // the clip instead of intersecting it would light pixels from y 50 and beyond x 400.
            g.PushClip(new RectInt(250, 50, 400, 150));
            var (v, i) = TestScene.Quad(0, 0, 1280, 720, new Color32(0, 255, 0, 255));
            g.DrawTriangles2D(v, i, null);
            g.PopClip();
            // The band starts at y 280, below the inner area, so that the effect of the pop can be
            // counted apart from the nested result.
            var (v2, i2) = TestScene.Quad(0, 280, 1280, 100, new Color32(0, 255, 0, 255));
            g.DrawTriangles2D(v2, i2, null);
            g.PopClip();
            g.End2D();
        });
        // Inner: x 250..400, y 100..200. After one pop the outer clip (x 100..400, y up to 300) cuts the band.
        Assert.Equal((100, 100, 399, 299), LitBox(shot));
        // Rows above 280 hold only the nested quad, 15000 pixels. The whole picture adds the 300
        // by 20 strip that the outer clip leaves of the band, 21000 in all.
        Assert.Equal(150 * 100, shot.Count(0, 0, 1280, 280, c => c.g > 100));
        Assert.Equal(150 * 100 + 300 * 20, shot.Count(0, 0, 1280, 720, c => c.g > 100));
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Transparent_meshes_blend_back_to_front_whatever_the_call_order(bool nearFirst)
    {
        using var backend = Open();
        var near = TestScene.Box(new Vector3(2, 2, 0.1f), new Color32(255, 0, 0, 255));
        var far = TestScene.Box(new Vector3(4, 4, 0.1f), new Color32(0, 0, 255, 255));
        // Unlit glass without fog keeps the mesh colours unchanged, so the centre pixel depends
        // only on alpha and drawing order.
        var glass = new Material(new Color(1, 1, 1, 0.6f)) { transparent = true, unlit = true };
        var shot = Frame(backend, g =>
        {
            g.Begin3D(TestScene.Camera(new Vector3(0, 0, -6), Quaternion.Identity, g.Width, g.Height));
            g.SetLighting(TestScene.Underwater(0f));
            // Seen from z -6, the red box is 6 away and the blue one 8, and both cover the centre
            // of the view.
            var nearAt = Matrix4x4.CreateTranslation(0, 0, 0);
            var farAt = Matrix4x4.CreateTranslation(0, 0, 2);
            if (nearFirst) { g.DrawMesh(near, nearAt, glass); g.DrawMesh(far, farAt, glass); }
            else { g.DrawMesh(far, farAt, glass); g.DrawMesh(near, nearAt, glass); }
            g.End3D();
        });
        var centre = shot[640, 360];
        // Far blue under near red at 60 %: red 0.6, blue 0.4 * 0.6.
        Assert.InRange(centre.r, 140, 165);
        // In bytes the expected mix is about 153 red and 61 blue. Blending in the opposite order
        // would swap the two values and miss both ranges.
        Assert.InRange(centre.b, 50, 75);
    }

    [WindowTheory]
    [InlineData(3f, false)]
    [InlineData(60f, true)]
    public void Fog_swallows_distant_meshes_into_the_fog_colour(float distance, bool fogged)
    {
        using var backend = Open();
        var lighting = TestScene.Underwater(0.04f);
        // The box grows with the distance, 0.9 units at 3 and 18 at 60, so it covers the same part
        // of the view and the centre pixel hits it in both cases.
        var box = TestScene.Box(new Vector3(distance * 0.3f), new Color32(255, 120, 40, 255));
        var shot = Frame(backend, g =>
        {
            g.Begin3D(TestScene.Camera(Vector3.Zero, Quaternion.Identity, g.Width, g.Height));
            g.SetLighting(lighting);
            g.DrawMesh(box, Matrix4x4.CreateTranslation(0, 0, distance), new Material(Color.white));
            g.End3D();
        });
        var c = shot[640, 360];
        var fog = lighting.fogColor.ToColor32();
        int fromFog = Math.Abs(c.r - fog.r) + Math.Abs(c.g - fog.g) + Math.Abs(c.b - fog.b);
        // The three channel differences are added up. Below 30 the box is practically the fog
        // colour; above 150 it clearly keeps its own orange.
        Assert.True(fogged ? fromFog < 30 : fromFog > 150, $"{c.r},{c.g},{c.b} against fog {fog.r},{fog.g},{fog.b}");
    }

    [WindowFact]
    public void Instanced_copies_look_like_copies_drawn_one_by_one()
    {
        using var backend = Open();
        var device = (RaylibGraphicsDevice)backend.Graphics;
        var box = TestScene.Box(new Vector3(0.8f), new Color32(250, 160, 60, 255));
        // Plain, squashed after turning (its normals need the inverse transpose) and mirrored copies.
        Vector3[] scales = [Vector3.One, new(1.7f, 0.5f, 1f), new(-1f, 1f, 1f)];
        // The matrices apply from left to right: turn, scale, then move. The copies fill a grid of
        // six by two; copy 8, for example, is mirrored and stands at (-1, 1, 8).
        var worlds = Enumerable.Range(0, 12)
            .Select(i => Matrix4x4.CreateRotationY(i * 0.4f) * Matrix4x4.CreateScale(scales[i % 3])
                * Matrix4x4.CreateTranslation(-5 + (i % 6) * 2, (i / 6) * 2 - 1, 6 + i % 3))
            .ToArray();
        var material = new Material(Color.white);
        // Both pictures share camera, lighting, mesh and material, so that the draw path is the
        // one thing that can make them differ.
        PngImage Draw(bool instanced) => Frame(backend, g =>
        {
            g.Begin3D(TestScene.Camera(Vector3.Zero, Quaternion.Identity, g.Width, g.Height));
            g.SetLighting(TestScene.Underwater(0.05f));
            if (instanced) device.DrawMeshInstanced(box, worlds, material);
            else foreach (var w in worlds) g.DrawMesh(box, w, material);
            g.End3D();
        });
        var single = Draw(false);
        var batch = Draw(true);

        // Without this check two empty pictures would pass as equal.
        int lit = single.Count(0, 0, 1280, 720, c => c.r > 60);
        Assert.True(lit > 12 * 1000, $"{lit} lit pixels");
        int differing = 0;
        // Sampling every second pixel both ways gives 640 by 360, or 230400, samples. Fewer than
        // 200 of them, under 0.1 %, may be off by more than 12, which leaves room for rounding
        // along edges.
        for (int y = 0; y < 720; y += 2)
            for (int x = 0; x < 1280; x += 2)
            {
                Color32 a = single[x, y], b = batch[x, y];
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 12) differing++;
            }
        Assert.True(differing < 200, $"{differing} sampled pixels differ");
    }

    [WindowFact]
    public void A_steady_frame_allocates_nothing()
    {
        using var backend = Open();
        // Meshes, materials, textures and arrays are made here, outside the measured frames,
        // because creating any of them inside would count as an allocation.
        var box = TestScene.Box(Vector3.One, new Color32(200, 100, 50, 255));
        var glass = new Material(new Color(1, 1, 1, 0.5f)) { transparent = true };
        var solid = new Material(Color.white);
        var texture = new Texture2D(4, 4, Enumerable.Repeat(new Color32(255, 255, 255, 255), 16).ToArray());
        var bubbles = new Billboard[] { new() { position = new Vector3(0, 1, 5), size = 0.5f, color = new Color32(255, 255, 255, 200) } };
        Matrix4x4[] school = [Matrix4x4.CreateTranslation(-2, 1, 3), Matrix4x4.CreateTranslation(0, 1, 3), Matrix4x4.CreateTranslation(2, 1, 3), Matrix4x4.CreateTranslation(0, 2, 4)];
        var (v, i) = TestScene.Quad(10, 10, 100, 50, new Color32(255, 255, 255, 255));
        var input = new InputFrame();
        // This local function hides the class's Frame method on purpose of the measurement: it
        // takes no screenshot, whose path string and pixel array would allocate.
        void Frame()
        {
            input.BeginNewFrame();
            backend.PollInput(input);
            var g = backend.Graphics;
            g.BeginFrame();
            g.Clear(null, Background, true);
            g.Begin3D(TestScene.Camera(new Vector3(0, 0, -4), Quaternion.Identity, g.Width, g.Height));
            g.SetLighting(TestScene.Underwater(0.05f));
            g.DrawMesh(box, Matrix4x4.Identity, solid);
            g.DrawMesh(box, Matrix4x4.CreateTranslation(1, 0, 1), glass);
            g.DrawMesh(box, Matrix4x4.CreateTranslation(-1, 0, 2), glass);
            g.DrawMeshInstanced(box, school, solid);
            g.DrawBillboards(bubbles, texture);
            g.End3D();
            g.Begin2D();
            g.PushClip(new RectInt(0, 0, 640, 360));
            g.DrawTriangles2D(v, i, texture);
            g.DrawText("Score: 120 · Жемчуг", new Vector2(20, 80), 28, Color.white);
            g.MeasureText("Score", 28);
            g.PopClip();
            g.End2D();
            g.EndFrame();
            backend.Present();
        }
        // Five frames go uncounted, so that one-time work such as JIT compilation and first
        // uploads is over before the measurement starts.
        for (int n = 0; n < 5; n++) Frame();
        // The counter only grows, so a garbage collection cannot hide an allocation; it covers
        // this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 20; n++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Fullscreen_option_covers_the_screen_and_locking_the_cursor_is_harmless()
    {
        Assert.True(display.Available, display.Problem);
        using var backend = new RaylibBackend(new RaylibBackendOptions { Fullscreen = true, VSync = false, Mute = true });
        // Nothing reads these two settings back; the test only requires that switching them does
        // not throw or disturb the frame.
        backend.SetCursorLocked(true);
        backend.SetKeepAwake(true);
        var shot = Frame(backend, _ => { });
        Assert.True(backend.IsFullscreen);
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        // The size comes from Raylib directly, so the device's own report and the screenshot are
        // both held against an independent value.
        var screen = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        Assert.Equal(screen, (backend.Graphics.Width, backend.Graphics.Height));
        Assert.Equal(screen, (shot.Width, shot.Height));
        backend.SetCursorLocked(false);
    }

    [WindowFact]
    public void Window_opens_at_the_default_size_active_and_keeps_real_time()
    {
        using var backend = Open();
        Assert.Equal((1280, 720), (backend.Graphics.Width, backend.Graphics.Height));
        var input = new InputFrame();
        // The result of this first poll is ignored; it marks the point from which the second one
        // measures.
        backend.PollInput(input);
        Frame(backend, _ => { });
        Thread.Sleep(30);
        input.BeginNewFrame();
        double elapsed = backend.PollInput(input);
        // The 30 ms sleep lies between the two polls. The lower bound allows for timer inaccuracy,
        // the wide upper one for slow machines.
        Assert.InRange(elapsed, 0.025, 2.0);
        Assert.True(backend.IsActive);
        Assert.False(backend.CloseRequested);
        Assert.False(backend.IsFullscreen);
        Assert.Equal(0, input.touchCount);
    }
}
