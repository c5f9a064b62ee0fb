using System.Numerics;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.Tests.Rendering;

public class WorldRendererTests : EngineTest
{
    sealed class Recorder : IGraphicsDevice
    {
        public readonly List<string> calls = [];
        public int Width => 1280;
        public int Height => 720;
        public void BeginFrame() { }
        public void EndFrame() { }
        public void Clear(RectInt? area, Color? color, bool depth) => calls.Add(color is null ? "clear depth" : $"clear {color.Value.r:0.#}");
        public void Begin3D(in CameraState camera) => calls.Add($"camera {camera.Viewport.Width}");
        public void SetLighting(in LightingState lighting) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => calls.Add("mesh " + material.name);
        public readonly List<Vector3> instancePositions = [];
        public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, Material material)
        {
            calls.Add($"instanced {material.name} x{worlds.Length}");
            foreach (var w in worlds) instancePositions.Add(w.Translation);
        }
        public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture) => calls.Add($"particles {billboards.Length}");
        public void End3D() { }
        public void Begin2D() { }
        public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture) => calls.Add($"quads {indices.Length / 6}");
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(RectInt rect) { }
        public void PopClip() { }
        public void End2D() { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => Vector2.Zero;
        public float LineHeight(float fontSize) => fontSize;
    }

    static Mesh Cube()
    {
        var m = new Mesh { vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)], triangles = [0, 1, 2] };
        m.normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        return m;
    }

    static MeshRenderer Thing(string name, Vector3 at, bool transparent = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material(Color.white, null, name) { transparent = transparent };
        return r;
    }

    static Camera Cam(string name, float depth, CameraClearFlags flags, Rect rect, int mask = -1)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Camera>();
        c.depth = depth;
        c.clearFlags = flags;
        c.backgroundColor = new Color(depth / 10f, 0, 0);
        c.rect = rect;
        c.cullingMask = mask;
        return c;
    }

    [Theory]
    [InlineData(6, "", new[] { "instanced Fish x6" })]
    [InlineData(3, "", new[] { "mesh Fish", "mesh Fish", "mesh Fish" })]
    [InlineData(6, "one red", new[] { "instanced Fish x5", "mesh Fish" })]
    [InlineData(6, "one textured", new[] { "instanced Fish x5", "mesh Fish" })]
    [InlineData(5, "own meshes", new[] { "mesh Fish", "mesh Fish", "mesh Fish", "mesh Fish", "mesh Fish" })]
    [InlineData(4, "transparent", new[] { "mesh Fish", "mesh Fish", "mesh Fish", "mesh Fish" })]
    public void Copies_of_one_mesh_with_equal_materials_go_out_as_one_instanced_draw(int copies, string variant, string[] expected)
    {
        Cam("Main", 0, CameraClearFlags.Nothing, new Rect(0, 0, 1, 1));
        var shared = Cube();
        var fish = new List<MeshRenderer>();
        for (int i = 0; i < copies; i++)
        {
            var r = Thing("Fish", new Vector3(i, 0, 10 + i), transparent: variant == "transparent");
            if (variant != "own meshes") r.GetComponent<MeshFilter>()!.sharedMesh = shared;
            fish.Add(r);
        }
        if (variant == "one red") fish[2].material.color = Color.red;
        if (variant == "one textured") fish[2].material.mainTexture = new Texture2D(2, 2);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);

        // Which group goes first is up to the sort; what matters is how the copies are grouped.
        Assert.Equal(expected.Order(), device.calls.Where(c => c.Contains("Fish")).Order());
        Assert.Equal(expected.Length, WorldRenderer.LastDrawCount);
        var drawnTogether = fish.Where(f => f.material.color == Color.white && f.material.mainTexture is null).Select(f => f.transform.position);
        if (expected[0].StartsWith("instanced")) Assert.Equal(drawnTogether.OrderBy(p => p.X), device.instancePositions.OrderBy(p => p.X));
    }

    [Fact]
    public void CamerasDrawInDepthOrderWithTheirClearsCullingAndCanvases()
    {
        Cam("Ui", 5, CameraClearFlags.Depth, new Rect(0, 0, 0.5f, 1), mask: 1 << 5);
        var main = Cam("Main", 1, CameraClearFlags.SolidColor, new Rect(0, 0, 1, 1), mask: ~(1 << 5));
        main.gameObject.tag = "MainCamera";
        Thing("FarGlass", new Vector3(0, 0, 30), transparent: true);
        Thing("NearGlass", new Vector3(0, 0, 10), transparent: true);
        Thing("Rock", new Vector3(0, 0, 20));
        Thing("Behind", new Vector3(0, 0, -20));
        Thing("Badge", new Vector3(0, 0, 5), layer: 5);
        var device = new Recorder();
        var canvases = new List<string>();
        RenderPipeline.DrawCanvasesForCamera = (_, cam) => canvases.Add(((Camera)cam).name);
        RenderPipeline.DrawCameras!(device);
        Assert.Equal(["clear 0.1", "camera 1280", "mesh Rock", "mesh FarGlass", "mesh NearGlass", "clear depth", "camera 640", "mesh Badge"], device.calls);
        Assert.Equal(["Main", "Ui"], canvases);
        Assert.Same(main, Camera.main);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayFromTheScreenCentreHitsWhatTheCameraLooksAt(bool orthographic)
    {
        var cam = Cam("Main", 0, CameraClearFlags.Skybox, new Rect(0, 0, 1, 1));
        cam.orthographic = orthographic;
        cam.transform.position = new Vector3(3, 4, -5);
        cam.transform.LookAt(new Vector3(3, 0, 5));
        var target = new GameObject("Target");
        target.transform.position = new Vector3(3, 0, 5);
        target.AddComponent<SphereCollider>();
        var ray = cam.ScreenPointToRay(new Vector2(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f));
        Assert.True(Mermaid.Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal("Target", hit.collider.name);
        var screen = cam.WorldToScreenPoint(hit.point);
        Assert.Equal(640f, screen.X, 1);
        Assert.Equal(360f, screen.Y, 1);
    }

    [Fact]
    public void ParticlesAreDrawnAsBillboardsAndOnCanvasesAsQuads()
    {
        Cam("Main", 0, CameraClearFlags.Nothing, new Rect(0, 0, 1, 1));
        var ps = new GameObject("Sparkle").AddComponent<ParticleSystem>();
        ps.transform.position = new Vector3(0, 0, 10);
        ps.main.playOnAwake = false;
        ps.Emit(30);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);
        Assert.Contains("particles 30", device.calls);
        ps.DrawOnCanvas(device, Matrix4x4.CreateScale(100));
        Assert.Equal("quads 30", device.calls[^1]);
        ps.transform.localScale = new Vector3(2);
        var local = new Billboard[40];
        Assert.Equal(30, ps.GetLocalBillboards(local));
        Assert.All(local.Take(30), b => Assert.Equal(ps.main.startSize.constant, b.size, 3));
    }

    [Fact]
    public void StaticBatchingMergesSceneryIntoOneDrawKeepingWhereThingsAre()
    {
        var root = new GameObject("Reef");
        root.transform.position = new Vector3(3, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            var r = Thing("Coral" + i, new Vector3(i, 0, 20));
            r.material.color = i % 2 == 0 ? Color.red : Color.blue;
            r.transform.SetParent(root.transform, true);
        }
        Cam("Main", 0, CameraClearFlags.Nothing, new Rect(0, 0, 1, 1));
        var combined = StaticBatching.Combine(root);
        Assert.Single(combined);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);
        Assert.Single(device.calls, c => c.StartsWith("mesh"));
        var mesh = combined[0].GetComponent<MeshFilter>()!.sharedMesh!;
        var world = combined[0].transform.TransformPoint(mesh.vertices[3 * 4]);
        Assert.Equal(new Vector3(3.5f, -0.5f, 19.5f), world);
        Assert.Equal(Color.red.ToColor32(), mesh.colors[0]);
        Assert.Equal(Color.blue.ToColor32(), mesh.colors[3]);
    }
}

public class MeshFilterTests : EngineTest
{
    [Fact]
    public void EditingAnInstanceMeshChangesNeitherTheSharedOneNorAClonesCopy()
    {
        var shared = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        var go = new GameObject("Rock");
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = shared;
        var own = filter.mesh!;
        var clone = Object.Instantiate(go).GetComponent<MeshFilter>()!;
        clone.mesh!.vertices = [Vector3.One, Vector3.One, Vector3.One];
        Assert.NotSame(shared, own);
        Assert.Equal(Vector3.UnitX, own.vertices[1]);
        Assert.Equal(Vector3.UnitX, shared.vertices[1]);
        Assert.Same(own, filter.sharedMesh);
    }
}
