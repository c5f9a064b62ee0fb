using System.Numerics;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.Tests.Rendering;

public class WorldRendererTests : EngineTest
{
    /// <summary>
    /// Turns the calls that matter into short text lines and ignores the rest, so an expected frame
    /// reads as a list. Meshes drawn singly are also kept by reference, since several tests ask
    /// which object was drawn and not just how many.
    /// </summary>
    sealed class Recorder : IGraphicsDevice
    {
        public readonly List<string> calls = [];
        public int Width => 1280;
        public int Height => 720;
        public void BeginFrame() { }
        public void EndFrame() { }
        /// <summary>
        /// A null colour means that only depth is cleared. Otherwise the red channel is printed to
        /// one decimal, which is enough to tell which camera cleared.
        /// </summary>
        public void Clear(RectInt? area, Color? color, bool depth) => calls.Add(color is null ? "clear depth" : $"clear {color.Value.r:0.#}");
        public void Begin3D(in CameraState camera) => calls.Add($"camera {camera.Viewport.Width}");
        public void SetLighting(in LightingState lighting) { }
        public readonly List<Mesh> drawn = [];
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
        {
            calls.Add("mesh " + material.name);
            drawn.Add(mesh);
        }
        public readonly List<Vector3> instancePositions = [];
        public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, Material material)
        {
            calls.Add($"instanced {material.name} x{worlds.Length}");
            // A span cannot be stored in a field of this class, so the positions are copied out
            // during the call.
            foreach (var w in worlds) instancePositions.Add(w.Translation);
        }
        public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture) => calls.Add($"particles {billboards.Length}");
        public void End3D() { }
        public void Begin2D() { }
        /// <summary>
        /// A quad is two triangles, so six indices count as one.
        /// </summary>
        public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture) => calls.Add($"quads {indices.Length / 6}");
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { }
        public void PushClip(RectInt rect) { }
        public void PopClip() { }
        public void End2D() { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => Vector2.Zero;
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Really a single triangle, but its corners span the full unit cube, so its bounds are those
    /// of a cube. The count of three vertices matters to the static batching test, which indexes
    /// into the merged mesh.
    /// </summary>
    static Mesh Cube()
    {
        var m = new Mesh { vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)], triangles = [0, 1, 2] };
        m.normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        return m;
    }

    /// <summary>
    /// Each call makes a new mesh and a new material. The material takes the object's name because
    /// that is what the Recorder writes down.
    /// </summary>
    static MeshRenderer Thing(string name, Vector3 at, bool transparent = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material(Color.white, null, name) { transparent = transparent };
        return r;
    }

    /// <summary>
    /// The background's red is a tenth of the depth, so a camera at depth 1 shows up as "clear
    /// 0.1". The default mask of -1 has every layer bit set.
    /// </summary>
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

    /// <summary>
    /// The rows bracket the point where instancing starts: three equal copies are drawn one by one,
    /// while five left over from six are still grouped. Copies with their own meshes or with
    /// transparent materials stay separate.
    /// </summary>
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
            // The meshes from Thing have equal contents but are different objects. Only the copies
            // given this one shared object are grouped, so what counts is the mesh's identity.
            if (variant != "own meshes") r.GetComponent<MeshFilter>()!.sharedMesh = shared;
            fish.Add(r);
        }
        // Each fish has its own material object, so this changes one fish only. The others still
        // match by value, which is what grouping goes by.
        if (variant == "one red") fish[2].material.color = Color.red;
        if (variant == "one textured") fish[2].material.mainTexture = new Texture2D(2, 2);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);

        // Which group goes first is up to the sort; what matters is how the copies are grouped.
        Assert.Equal(expected.Order(), device.calls.Where(c => c.Contains("Fish")).Order());
        // An instanced draw counts once however many copies it holds.
        Assert.Equal(expected.Length, WorldRenderer.LastDrawCount);
        var drawnTogether = fish.Where(f => f.material.color == Color.white && f.material.mainTexture is null).Select(f => f.transform.position);
        // X is the copy's index and so unique, which makes sorting by it a reliable way to match
        // the two lists.
        if (expected[0].StartsWith("instanced")) Assert.Equal(drawnTogether.OrderBy(p => p.X), device.instancePositions.OrderBy(p => p.X));
    }

    [Fact]
    public void CamerasDrawInDepthOrderWithTheirClearsCullingAndCanvases()
    {
        // Created first but with the greater depth, so it must still draw second. Its mask admits
        // only layer 5, and the main camera's mask admits every layer but that one.
        Cam("Ui", 5, CameraClearFlags.Depth, new Rect(0, 0, 0.5f, 1), mask: 1 << 5);
        var main = Cam("Main", 1, CameraClearFlags.SolidColor, new Rect(0, 0, 1, 1), mask: ~(1 << 5));
        main.gameObject.tag = "MainCamera";
        // The glass is created before the rock, yet opaque things must be drawn first and
        // transparent ones after them from far to near.
        Thing("FarGlass", new Vector3(0, 0, 30), transparent: true);
        Thing("NearGlass", new Vector3(0, 0, 10), transparent: true);
        Thing("Rock", new Vector3(0, 0, 20));
        Thing("Behind", new Vector3(0, 0, -20));
        Thing("Badge", new Vector3(0, 0, 5), layer: 5);
        var device = new Recorder();
        var canvases = new List<string>();
        // Takes over the canvas hook to record which camera it is called for, in the order of the
        // calls.
        RenderPipeline.DrawCanvasesForCamera = (_, cam) => canvases.Add(((Camera)cam).name);
        RenderPipeline.DrawCameras!(device);
        // "Behind" lies at z = -20, at the back of a camera looking along +z, so it is missing.
        // The second camera's width is half of 1280.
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
        // The hit lies on the sphere's near surface and not at its centre, but still on the line
        // of sight, so it projects back to the middle of the screen.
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
        // Keeps the system from emitting by itself, so the 30 particles emitted below are the only
        // ones.
        ps.main.playOnAwake = false;
        ps.Emit(30);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);
        Assert.Contains("particles 30", device.calls);
        ps.DrawOnCanvas(device, Matrix4x4.CreateScale(100));
        Assert.Equal("quads 30", device.calls[^1]);
        ps.transform.localScale = new Vector3(2);
        // The buffer is larger than needed on purpose: the returned count says how many entries
        // are filled, and only those are checked.
        var local = new Billboard[40];
        Assert.Equal(30, ps.GetLocalBillboards(local));
        // The object's scale of 2 must not reach the local billboards, whose size stays the start
        // size.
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
            // Passing true keeps the world position, so a coral at x = 4 gets the local x = 1
            // under the root at x = 3.
            r.transform.SetParent(root.transform, true);
        }
        Cam("Main", 0, CameraClearFlags.Nothing, new Rect(0, 0, 1, 1));
        var combined = StaticBatching.Combine(root);
        Assert.Single(combined);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);
        // Ten objects in two colours become one draw because the material colours move into the
        // vertex colours, as checked below.
        Assert.Single(device.calls, c => c.StartsWith("mesh"));
        var mesh = combined[0].GetComponent<MeshFilter>()!.sharedMesh!;
        // Each piece adds three vertices, so index 12 is the first corner of coral 4. That corner
        // is (4, 0, 20) minus half a unit on each axis: (3.5, -0.5, 19.5).
        var world = combined[0].transform.TransformPoint(mesh.vertices[3 * 4]);
        Assert.Equal(new Vector3(3.5f, -0.5f, 19.5f), world);
        Assert.Equal(Color.red.ToColor32(), mesh.colors[0]);
        Assert.Equal(Color.blue.ToColor32(), mesh.colors[3]);
    }

    static readonly Color Water = new(0.05f, 0.36f, 0.47f);

    /// <summary>A flat square of <paramref name="cells"/>² quads, <paramref name="size"/> wide, centred on the origin; each vertex coloured by where it is.</summary>
    static Mesh Grid(int cells, float size)
    {
        int side = cells + 1;
        var v = new Vector3[side * side];
        var colors = new Color32[v.Length];
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                v[z * side + x] = new Vector3(x * size / cells - size / 2, 0, z * size / cells - size / 2);
                // The column and row are stored as bytes, so they stay distinct up to 255 cells a
                // side.
                colors[z * side + x] = new Color32((byte)x, (byte)z, 0, 255);
            }
        var t = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * side + x;
                // Both triangles of a cell are wound so that their faces point up, in line with
                // the normals. Reversed, the square would face down.
                t.AddRange([a, a + side, a + 1, a + 1, a + side, a + side + 1]);
            }
        return new Mesh { name = "Seabed", vertices = v, normals = [.. v.Select(_ => Vector3.UnitY)], colors = colors, triangles = [.. t] };
    }

    static MeshRenderer Show(Mesh mesh, Vector3 at)
    {
        var go = new GameObject(mesh.name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go.AddComponent<MeshRenderer>();
    }

    static Camera Eye(Vector3 at, Vector3 lookAt, Color background)
    {
        var go = new GameObject("Main Camera");
        go.transform.position = at;
        go.transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        // Far enough that the far plane cuts off none of the distances used here, which leaves fog
        // and detail as the only reasons for a change.
        cam.farClipPlane = 1000f;
        return cam;
    }

    /// <summary>Each triangle as its three (position, colour) corners, in a form that compares across meshes.</summary>
    static IEnumerable<string> Triangles(Mesh m, Vector3 offset = default) =>
        Enumerable.Range(0, m.triangles.Length / 3).Select(i => string.Join(" ", Enumerable.Range(0, 3).Select(c =>
        {
            // The colour carries the vertex's grid column and row, so equal strings mean the same
            // corners. Corner order counts: a triangle listed from another corner would not match.
            int k = m.triangles[i * 3 + c];
            return $"{m.vertices[k] + offset}/{m.colors[k].r},{m.colors[k].g}";
        })));

    static bool OnScreen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        // The depth check comes first because a point behind the camera can still project to pixel
        // coordinates within the screen.
        return p.Z > 0 && p.X is >= 0 and <= 1280 && p.Y is >= 0 and <= 720;
    }

    // Fog 0.05: a surface 50 away keeps exp(-2.5²) of its colour, under a 500th.
    [Theory]
    [InlineData(40f, true, true, true)]
    [InlineData(60f, true, true, false)]
    [InlineData(60f, false, true, true)]
    [InlineData(60f, true, false, true)]
    public void A_model_wholly_lost_in_the_fog_is_left_out_only_when_the_camera_clears_to_the_fog(float distance, bool clearsToFog, bool fog, bool drawn)
    {
        RenderSettings.fog = fog;
        RenderSettings.fogColor = Water;
        RenderSettings.fogDensity = 0.05f;
        // Against a black background a fully fogged fish would still show as a water-coloured
        // shape, so it may only be skipped when the clear colour equals the fog.
        Eye(Vector3.Zero, Vector3.UnitZ, clearsToFog ? Water : Color.black);
        // The mesh reaches one unit towards the camera, so the extra 1 puts its nearest point
        // exactly at the given distance. At 40 it still keeps exp(-4), about 2% of its colour.
        var fish = Show(new Mesh { name = "Fish", vertices = [new(-1, 0, -1), new(0, 1, 1), new(1, 0, -1)], triangles = [0, 1, 2] }, new Vector3(0, 0, distance + 1));
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);
        Assert.Equal(drawn, device.drawn.Contains(fish.GetComponent<MeshFilter>()!.sharedMesh!));
    }

    // A sphere of radius 1 goes coarse beyond 30 radii of its box (about 52 away).
    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(80f, false, true)]
    [InlineData(80f, true, false)]
    public void A_fine_part_far_away_is_drawn_with_its_coarse_stand_in_unless_it_is_textured(float distance, bool textured, bool coarse)
    {
        // The red is held in the vertices and not in the material, so the coarse mesh has to carry
        // it over.
        var ball = MeshBuilder.Tinted(MeshBuilder.Sphere(1f, 32, 20), Color.red);
        var r = Show(ball, new Vector3(0, 0, distance));
        if (textured) r.material.mainTexture = new Texture2D(2, 2);
        Eye(Vector3.Zero, Vector3.UnitZ, Color.black);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);

        var drawn = Assert.Single(device.drawn);
        Assert.Equal(coarse, drawn != ball);
        if (!coarse) return;
        Assert.InRange(drawn.vertexCount, 20, ball.vertexCount / 2);
        Assert.All(drawn.triangles, i => Assert.InRange(i, 0, drawn.vertexCount - 1));
        Assert.All(drawn.colors, c => Assert.Equal(Color.red.ToColor32(), c));
        // Still the same ball: its box within a grid cell (a tenth of it) of the fine one, its normals pointing out.
        Assert.True(Vector3.Distance(ball.bounds.size, drawn.bounds.size) < 0.3f, $"{drawn.bounds.size}");
        Assert.All(Enumerable.Range(0, drawn.vertexCount), i => Assert.True(Vector3.Dot(drawn.normals[i], drawn.vertices[i]) > 0));
        Assert.Same(drawn, MeshDetail.Coarse(ball));
        ball.MarkChanged();
        Assert.Null(MeshDetail.Coarse(ball));
    }

    [Fact]
    public void A_large_mesh_is_cut_into_tiles_that_hold_every_triangle_once_and_only_the_seen_ones_are_drawn()
    {
        // Two squares of equal width: 20,000 triangles against 200. Only the first is large enough
        // to be cut.
        var seabed = Grid(100, 200f);
        var small = Grid(10, 200f);
        Show(seabed, new Vector3(0, -2, 0));
        Show(small, new Vector3(0, -4, 0));
        // Standing at the middle of the square's south edge, looking north: tiles behind and to the sides are out of view.
        var cam = Eye(new Vector3(0, 0, -100), new Vector3(0, -2, 0), Water);
        var device = new Recorder();
        RenderPipeline.DrawCameras!(device);

        var tiles = MeshTiles.For(seabed)!;
        Assert.True(tiles.Length > 1);
        // Sorting both lists makes this a comparison of whole collections, so a lost triangle and
        // a doubled one both fail.
        Assert.Equal(Triangles(seabed).Order(), tiles.SelectMany(t => Triangles(t)).Order());
        Assert.Null(MeshTiles.For(small));
        Assert.Contains(small, device.drawn);
        var seen = device.drawn.Where(m => m != small).ToList();
        Assert.All(seen, m => Assert.Contains(m, tiles));
        // At least one tile must be drawn and at least one left out, or the culling would prove
        // nothing.
        Assert.InRange(seen.Count, 1, tiles.Length - 1);
        // Tile vertices are in the seabed's own space, so its position is added before projecting.
        // The check runs one way only: a tile with nothing on screen may still be drawn, but one
        // with a visible vertex may not be skipped.
        Assert.All(tiles.Except(seen), t => Assert.DoesNotContain(t.vertices, v => OnScreen(cam, v + new Vector3(0, -2, 0))));
        // Cut once: the next frame draws the same tile objects, so nothing is uploaded again.
        var again = new Recorder();
        RenderPipeline.DrawCameras!(again);
        Assert.Equal(device.drawn, again.drawn);
        // A mesh that is edited is drawn whole from then on, not cut again on every edit.
        seabed.MarkChanged();
        var edited = new Recorder();
        RenderPipeline.DrawCameras!(edited);
        Assert.Null(MeshTiles.For(seabed));
        Assert.Contains(seabed, edited.drawn);
    }
}

/// <summary>
/// Reading a filter's mesh gives that filter a private copy, which also takes the place of its
/// shared mesh, while the mesh first assigned is left alone.
/// </summary>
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
        // Cloned after the first copy was made, so both filters start from that copy. Reading mesh
        // on the clone must split them before its vertices are replaced.
        var clone = Object.Instantiate(go).GetComponent<MeshFilter>()!;
        clone.mesh!.vertices = [Vector3.One, Vector3.One, Vector3.One];
        Assert.NotSame(shared, own);
        Assert.Equal(Vector3.UnitX, own.vertices[1]);
        Assert.Equal(Vector3.UnitX, shared.vertices[1]);
        Assert.Same(own, filter.sharedMesh);
    }
}
