/*
 * Runs whole frames through the Raylib backend and checks the outcome in screenshots, in the
 * device's upload and free counters, and in error messages. DrawScene is the common path: a lit
 * box in 3D, then a textured quad and clipped text in 2D, then Present. Each test opens its own
 * window, which using closes, and each test instance has its own temporary folder, which Dispose
 * deletes.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class WindowSmokeTests(DisplayFixture display) : IDisposable
{
    static readonly Color32 Red = new(230, 40, 40, 255);
    static readonly Color32 Green = new(40, 220, 60, 255);
    static readonly Color Background = new(0.02f, 0.05f, 0.2f);
    /// <summary>
    /// At 120 pixels wide this is far too narrow for the text drawn into it at size 40, so the text
    /// must be cut off at x 520.
    /// </summary>
    static readonly RectInt TextClip = new(400, 60, 120, 50);

    readonly string _folder = Directory.CreateTempSubdirectory("mermaid-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    RaylibBackend Open(bool copyFrames = false)
    {
        Assert.True(display.Available, display.Problem);
        return new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true, CopyFrameEveryPresent = copyFrames });
    }

    /// <summary>
    /// The caller supplies the mesh and texture, because the upload and free tests depend on
    /// whether the same objects are drawn again or new ones.
    /// </summary>
    static void DrawScene(RaylibBackend backend, Mesh box, Texture2D texture)
    {
        var g = backend.Graphics;
        g.BeginFrame();
        g.Clear(null, Background, true);
        g.Begin3D(TestScene.Camera(new Vector3(0, 0, -4), Quaternion.Identity, g.Width, g.Height));
        g.SetLighting(TestScene.Underwater(0.08f));
        g.DrawMesh(box, Matrix4x4.CreateRotationY(0.5f), new Material(Color.white));
        g.End3D();
        g.Begin2D();
        var (v, i) = TestScene.Quad(50, 50, 200, 100, new Color32(255, 255, 255, 255));
        g.DrawTriangles2D(v, i, texture);
        g.PushClip(TextClip);
        g.DrawText("Clipped text that runs on", new Vector2(TextClip.X, TextClip.Y), 40, Color.white);
        g.PopClip();
        g.End2D();
        g.EndFrame();
        backend.Present();
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_through_the_device_show_up_in_the_screenshot(bool copyFrames)
    {
        using var backend = Open(copyFrames);
        var box = TestScene.Box(new Vector3(1.5f), Red);
        var texture = new Texture2D(2, 2, Enumerable.Repeat(Green, 4).ToArray(), "green");
        for (int frame = 0; frame < 3; frame++) DrawScene(backend, box, texture);

        string path = Path.Combine(_folder, "shot.png");
        Assert.True(backend.TakeScreenshot(path, out var error), error);
        var shot = PngImage.Load(path);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The sample points follow from DrawScene: the box sits in the middle of the window, (5,
        // 715) near the bottom left shows only background, and (150, 100) is the middle of the
        // quad. Light and fog alter the box's red, so it is compared with the other channels and
        // not with an exact value.
        var centre = shot[640, 360];
        Assert.True(centre.r > 120 && centre.r > centre.g + 40 && centre.r > centre.b + 40, $"box centre {centre.r},{centre.g},{centre.b}");
        var corner = shot[5, 715];
        Assert.True(corner.b > corner.r && corner.r < 30, $"background {corner.r},{corner.g},{corner.b}");
        var quad = shot[150, 100];
        Assert.True(quad.g > 180 && quad.r < 90, $"textured quad {quad.r},{quad.g},{quad.b}");
        static bool Bright(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;
        Assert.True(shot.Count(TextClip.X, TextClip.Y, TextClip.Width, TextClip.Height, Bright) > 50, "text inside the clip");
        // The area starts at the first column right of the clip and takes in ten extra rows above
        // and below, so one bright pixel means text has leaked out.
        Assert.Equal(0, shot.Count(TextClip.Right, TextClip.Y - 10, 500, TextClip.Height + 20, Bright));
    }

    [WindowFact]
    public void Mesh_is_uploaded_once_and_again_after_a_change()
    {
        using var backend = Open();
        var device = (RaylibGraphicsDevice)backend.Graphics;
        var box = TestScene.Box(Vector3.One, Red);
        var texture = Texture2D.whiteTexture;
        // Uploads are compared with this reading, so any made while the window opened do not
        // matter.
        int before = device.MeshUploads;
        for (int frame = 0; frame < 3; frame++) DrawScene(backend, box, texture);
        Assert.Equal(before + 1, device.MeshUploads);
        // The device uploads the mesh again only after this call; drawing the same mesh three
        // times above cost a single upload.
        box.MarkChanged();
        DrawScene(backend, box, texture);
        Assert.Equal(before + 2, device.MeshUploads);
    }

    [WindowFact]
    public void Collected_meshes_and_textures_free_their_gpu_copies()
    {
        using var backend = Open();
        var device = (RaylibGraphicsDevice)backend.Graphics;
        DrawThrowawayAssets(backend, 10);
        // The second round collects objects that became unreachable only once the first round's
        // finalizers had run.
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // One more frame is drawn before the count is read, because finalizers run on a thread of
        // their own, without the window's GL context. The limit of 18 lets two of the twenty
        // objects still be alive.
        DrawScene(backend, TestScene.Box(Vector3.One, Red), Texture2D.whiteTexture);
        // Ten meshes and ten textures went out of use.
        Assert.True(device.GpuObjectsFreed >= 18, $"{device.GpuObjectsFreed} freed");
    }

    /// <summary>
    /// If this were inlined, the test's own stack frame could keep a mesh or texture reachable
    /// during the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void DrawThrowawayAssets(RaylibBackend backend, int count)
    {
        for (int i = 0; i < count; i++)
            DrawScene(backend, TestScene.Box(Vector3.One * (1 + i * 0.1f), Red), new Texture2D(2, 2, Enumerable.Repeat(Green, 4).ToArray()));
    }

    [WindowFact]
    public void Screenshot_into_a_missing_folder_is_an_error_not_a_new_folder()
    {
        using var backend = Open();
        DrawScene(backend, TestScene.Box(Vector3.One, Red), Texture2D.whiteTexture);
        string missing = Path.Combine(_folder, "missing");
        Assert.False(backend.TakeScreenshot(Path.Combine(missing, "shot.png"), out var error));
        Assert.Contains("does not exist", error);
        Assert.False(Directory.Exists(missing));
    }
}
