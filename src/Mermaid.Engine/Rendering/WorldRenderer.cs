using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>
/// The 3D pass: every enabled camera in depth order clears what it should, draws the visible opaque
/// renderers, then the transparent ones far to near, then particles, then the canvases attached to it.
/// Opaque renderers that share a mesh and an equal material are handed to the device together, so
/// repeated models (a school of fish) cost one instanced draw instead of one draw each. What the camera
/// cannot see is left out: outside the view, wholly lost in the fog, or (for a large mesh such as a region's
/// scenery) the tiles of it that are (<see cref="MeshTiles"/>); parts far away are drawn with a coarse
/// stand-in (<see cref="MeshDetail"/>).
/// Everything it needs lives in reused buffers, so a steady scene draws without allocating.
/// </summary>
internal static class WorldRenderer
{
    struct Pending
    {
        public Renderer renderer;
        public Mesh mesh;
        public float distance;
    }

    struct Opaque
    {
        public Mesh mesh;
        public Material material;
        public Matrix4x4 world;
        public int meshKey, materialKey, order;
    }

    /// <summary>Fewer copies than this are not worth an instanced draw's extra setup.</summary>
    internal const int MinInstances = 4;

    static readonly List<Camera> Cameras = [];
    static Opaque[] _opaque = new Opaque[256];
    static int _opaqueCount;
    static Matrix4x4[] _worlds = new Matrix4x4[64];
    // Same mesh and equal material end up next to each other; the draw order breaks ties so the
    // picture does not depend on the sort.
    static readonly Comparison<Opaque> ByMeshThenMaterial = static (a, b) =>
        a.meshKey != b.meshKey ? a.meshKey.CompareTo(b.meshKey)
        : a.materialKey != b.materialKey ? a.materialKey.CompareTo(b.materialKey)
        : a.order.CompareTo(b.order);
    static readonly List<Pending> Transparent = [];
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every call.
    static readonly Comparison<Pending> FarFirst = static (a, b) => b.distance.CompareTo(a.distance);
    static readonly Plane[] Frustum = new Plane[6];
    static Billboard[] _billboards = new Billboard[1024];
    // The camera being drawn: where it is and how far it sees through the fog (squared, as distances are compared).
    static Vector3 _eye;
    static float _fogCutSquared;
    const float FarSquared = MeshDetail.FarRadii * MeshDetail.FarRadii;

    /// <summary>Draw calls of the last frame (for tests and the frame benchmark).</summary>
    public static int LastDrawCount { get; private set; }
    /// <summary>Mesh vertices handed to the device in the last frame, copies counted: on software GL every one is shaded on the CPU.</summary>
    public static int LastVertexCount { get; private set; }

    public static void DrawCameras(IGraphicsDevice device)
    {
        LastDrawCount = 0;
        LastVertexCount = 0;
        Cameras.Clear();
        foreach (var c in Camera.EnabledCameras) Cameras.Add(c);
        // Stable order for equal depths: insertion sort keeps enabling order.
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].depth > c.depth) { Cameras[j + 1] = Cameras[j]; j--; }
            Cameras[j + 1] = c;
        }
        foreach (var cam in Cameras)
        {
            if (!cam.isActiveAndEnabled) continue;
            DrawCamera(device, cam);
            RenderPipeline.DrawCanvasesForCamera?.Invoke(device, cam);
        }
    }

    static void DrawCamera(IGraphicsDevice device, Camera cam)
    {
        var proj = cam.Projection;
        var pr = proj.pixelRect;
        var viewport = new RectInt((int)pr.x, (int)(device.Height - pr.y - pr.height), (int)pr.width, (int)pr.height);
        if (viewport.IsEmpty) return;
        Clear(device, cam, viewport);
        var view = proj.View;
        var projection = proj.Projection;
        device.Begin3D(new CameraState { View = view, Projection = projection, Viewport = viewport, Position = proj.position, Rotation = proj.rotation });
        device.SetLighting(Lighting());
        BuildFrustum(view * projection);
        Transparent.Clear();
        _opaqueCount = 0;
        _eye = proj.position;
        float fogCut = FogCutDistance(cam);
        _fogCutSquared = fogCut * fogCut;
        foreach (var r in Renderer.EnabledRenderers)
        {
            if (!Drawable(r, cam.cullingMask, out var mesh)) continue;
            var world = r.transform.localToWorldMatrix;
            if (MeshTiles.For(mesh) is { } tiles)
                foreach (var tile in tiles) AddIfSeen(r, tile, world);
            else AddIfSeen(r, mesh, world);
        }
        DrawOpaque(device);
        Transparent.Sort(FarFirst);
        foreach (var p in Transparent) Draw(device, p.renderer, p.mesh);
        Transparent.Clear();
        DrawParticles(device, cam.cullingMask);
        device.End3D();
    }

    static void Clear(IGraphicsDevice device, Camera cam, RectInt viewport)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox: device.Clear(viewport, RenderSettings.SkyColor, true); break;
            case CameraClearFlags.SolidColor: device.Clear(viewport, cam.backgroundColor, true); break;
            case CameraClearFlags.Depth: device.Clear(viewport, null, true); break;
        }
    }

    static LightingState Lighting()
    {
        var l = LightingState.Default;
        if (Light.Active is { } sun)
        {
            l.lightDirection = sun.transform.forward;
            l.lightColor = sun.color;
            l.lightIntensity = sun.intensity;
        }
        l.ambient = RenderSettings.ambientLight;
        l.fog = RenderSettings.fog;
        l.fogColor = RenderSettings.fogColor;
        l.fogDensity = RenderSettings.fogDensity;
        return l;
    }

    static bool Drawable(Renderer r, int cullingMask, out Mesh mesh)
    {
        mesh = null!;
        if (r.forceRenderingOff || !r.isActiveAndEnabled) return false;
        if ((cullingMask & (1 << r.gameObject.layer)) == 0) return false;
        var m = r.DrawMesh;
        if (m is null || m.vertexCount == 0) return false;
        mesh = m;
        return true;
    }

    static void AddIfSeen(Renderer r, Mesh mesh, in Matrix4x4 world)
    {
        var box = Renderer.TransformBounds(mesh.bounds, world);
        if (!InFrustum(box)) return;
        float distanceSquared = Vector3.DistanceSquared(Vector3.Clamp(_eye, box.min, box.max), _eye);
        if (distanceSquared > _fogCutSquared) return;
        var mat = r.material;
        // Textures are laid out for the full mesh; a textured part keeps it at any distance.
        if (distanceSquared > FarSquared * box.extents.LengthSquared() && mat.mainTexture is null && MeshDetail.Coarse(mesh) is { } coarse) mesh = coarse;
        if (mat.transparent) Transparent.Add(new Pending { renderer = r, mesh = mesh, distance = Vector3.DistanceSquared(r.transform.position, _eye) });
        else AddOpaque(mesh, mat, world);
    }

    /// <summary>
    /// How far the camera sees through the fog: beyond it the shader's fog leaves under a 500th of a surface's
    /// own colour, less than the colour steps of the screen, so a model wholly past it would draw as plain fog.
    /// That only holds when plain fog is what the camera cleared to; otherwise nothing is cut.
    /// </summary>
    static float FogCutDistance(Camera cam)
    {
        if (!RenderSettings.fog || RenderSettings.fogDensity <= 0) return float.PositiveInfinity;
        Color? behind = cam.clearFlags switch
        {
            CameraClearFlags.SolidColor => cam.backgroundColor,
            CameraClearFlags.Skybox => RenderSettings.SkyColor,
            _ => null,
        };
        if (behind is not { } clear || !SameOnScreen(clear, RenderSettings.fogColor)) return float.PositiveInfinity;
        return FogFade / RenderSettings.fogDensity;
    }

    /// <summary>exp(-2.5²) ≈ 1/518: what is left of a surface at the fog cut distance.</summary>
    const float FogFade = 2.5f;

    static bool SameOnScreen(Color a, Color b)
    {
        Color32 x = a.ToColor32(), y = b.ToColor32();
        return Math.Abs(x.r - y.r) <= 1 && Math.Abs(x.g - y.g) <= 1 && Math.Abs(x.b - y.b) <= 1;
    }

    static void AddOpaque(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
        _opaque[_opaqueCount] = new Opaque
        {
            mesh = mesh,
            material = material,
            world = world,
            meshKey = RuntimeHelpers.GetHashCode(mesh),
            materialKey = MaterialKey(material),
            order = _opaqueCount,
        };
        _opaqueCount++;
    }

    static int MaterialKey(Material m) => HashCode.Combine(m.color, m.mainTexture is null ? 0 : RuntimeHelpers.GetHashCode(m.mainTexture), m.emission, m.unlit, m.doubleSided);

    /// <summary>What the lit shader sees of a material; renderers own separate but often equal ones.</summary>
    static bool SameSurface(Material a, Material b) =>
        ReferenceEquals(a, b) || (a.color == b.color && ReferenceEquals(a.mainTexture, b.mainTexture)
            && a.emission == b.emission && a.unlit == b.unlit && a.doubleSided == b.doubleSided);

    static void DrawOpaque(IGraphicsDevice device)
    {
        var items = _opaque.AsSpan(0, _opaqueCount);
        items.Sort(ByMeshThenMaterial);
        for (int start = 0; start < items.Length;)
        {
            ref readonly var first = ref items[start];
            int end = start + 1;
            while (end < items.Length && ReferenceEquals(items[end].mesh, first.mesh) && SameSurface(items[end].material, first.material)) end++;
            int count = end - start;
            if (count >= MinInstances)
            {
                if (_worlds.Length < count) _worlds = new Matrix4x4[Math.Max(count, _worlds.Length * 2)];
                for (int i = 0; i < count; i++) _worlds[i] = items[start + i].world;
                device.DrawMeshInstanced(first.mesh, _worlds.AsSpan(0, count), first.material);
                LastDrawCount++;
                LastVertexCount += first.mesh.vertexCount * count;
            }
            else
                for (int i = start; i < end; i++)
                {
                    device.DrawMesh(items[i].mesh, items[i].world, items[i].material);
                    LastDrawCount++;
                    LastVertexCount += items[i].mesh.vertexCount;
                }
            start = end;
        }
        // Let go of the frame's meshes and materials so the buffer keeps nothing alive.
        items.Clear();
        _opaqueCount = 0;
    }

    static void Draw(IGraphicsDevice device, Renderer r, Mesh mesh)
    {
        var world = r.transform.localToWorldMatrix;
        device.DrawMesh(mesh, world, r.material);
        LastDrawCount++;
        LastVertexCount += mesh.vertexCount;
    }

    static void DrawParticles(IGraphicsDevice device, int cullingMask)
    {
        foreach (var ps in ParticleSystem.EnabledSystems)
        {
            if (!ps.isActiveAndEnabled || ps.isOnCanvas || ps.particleCount == 0 || (cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            if (_billboards.Length < ps.particleCount) Array.Resize(ref _billboards, Math.Max(ps.particleCount, _billboards.Length * 2));
            int n = ps.WriteBillboards(_billboards);
            device.DrawBillboards(_billboards.AsSpan(0, n), ps.image);
            LastDrawCount++;
        }
    }

    static void BuildFrustum(in Matrix4x4 m)
    {
        // Row-vector clip = v * M: plane coefficients are columns combined.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Frustum[0] = Plane.Normalize(new Plane(c4 + c1));
        Frustum[1] = Plane.Normalize(new Plane(c4 - c1));
        Frustum[2] = Plane.Normalize(new Plane(c4 + c2));
        Frustum[3] = Plane.Normalize(new Plane(c4 - c2));
        Frustum[4] = Plane.Normalize(new Plane(c4 + c3));
        Frustum[5] = Plane.Normalize(new Plane(c4 - c3));
    }

    static bool InFrustum(Bounds b)
    {
        foreach (var p in Frustum)
        {
            float r = b.extents.X * MathF.Abs(p.Normal.X) + b.extents.Y * MathF.Abs(p.Normal.Y) + b.extents.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, b.center) + p.D < -r) return false;
        }
        return true;
    }
}
