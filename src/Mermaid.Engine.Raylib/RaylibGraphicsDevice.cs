using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Turns the engine's draw calls into raylib/rlgl calls. Meshes and textures are uploaded once per
/// asset version and cached; every mesh goes through one lit shader; transparent meshes and billboards
/// wait until the opaque ones are down and are then drawn back to front; 2D triangles go through rlgl's
/// batch, which only breaks on a texture change. A draw allocates nothing.
/// Needs an open window (its GL context); created by <see cref="RaylibBackend"/>.
/// </summary>
public sealed class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    const int RlTriangles = 0x0004;
    const int RlQuads = 0x0007;
    const int CullFrontFaces = 0;
    const int CullBackFaces = 1;
    /// <summary>Vertices per rlgl submission; a multiple of 3 below rlgl's default batch size.</summary>
    const int MaxBatchVertices = 8190 * 3;

    readonly GpuGarbage _garbage = new();
    readonly GpuMeshCache _meshes;
    readonly GpuTextureCache _textures;
    readonly LitShader _shader;
    /// <summary>Null when the driver has no instancing: copies are then drawn one by one.</summary>
    readonly LitShader? _instancedShader;
    Raylib_cs.Material _instancedMaterial;
    Matrix4x4[] _instances = new Matrix4x4[64];
    readonly TextRenderer _text;
    readonly uint _white;

    readonly List<DeferredMesh> _transparent = [];
    Billboard[] _billboards = new Billboard[256];
    int _billboardCount;
    readonly List<BillboardRun> _billboardRuns = [];

    RectInt[] _clips = new RectInt[16];
    int _clipDepth;

    CameraState _camera;
    Matrix4x4 _viewProjection;
    /// <summary>The lit shader is bound for mesh drawing until something else (rlgl's batch) takes GL over.</summary>
    bool _meshStateBound;
    uint _boundTexture;
    LightingState _lighting = LightingState.Default;
    bool _cullingOn = true;
    bool _in3D;
    bool _disposed;

    record struct DeferredMesh(Mesh mesh, Matrix4x4 world, Material material, float distance);
    record struct BillboardRun(int start, int count, uint texture);

    internal RaylibGraphicsDevice(string? fontPath)
    {
        _meshes = new GpuMeshCache(_garbage);
        _textures = new GpuTextureCache(_garbage);
        _shader = new LitShader();
        _instancedShader = TryInstancedShader();
        _instancedMaterial = RL.LoadMaterialDefault();
        if (_instancedShader is not null) _instancedMaterial.Shader = _instancedShader.Shader;
        _text = new TextRenderer(fontPath);
        _white = Rlgl.GetTextureIdDefault();
        SetLighting(_lighting);
    }

    static LitShader? TryInstancedShader()
    {
        try { return new LitShader(instanced: true); }
        catch (InvalidOperationException)
        {
            Debug.LogWarning("The instanced shader failed to compile; repeated models are drawn one by one.");
            return null;
        }
    }

    /// <summary>Whether repeated models go through the instanced draw.</summary>
    internal bool Instancing => _instancedShader is not null;

    public int Width => RL.GetRenderWidth();
    public int Height => RL.GetRenderHeight();

    /// <summary>True between BeginFrame and the backend's present.</summary>
    internal bool FrameOpen { get; private set; }
    /// <summary>How many meshes were (re)uploaded so far; lets tests see the cache work.</summary>
    internal int MeshUploads => _meshes.Uploads;
    internal int GpuObjectsFreed => _garbage.Freed;

    public void BeginFrame()
    {
        _garbage.Collect();
        _meshes.ForgetLast();
        if (!FrameOpen) RL.BeginDrawing();
        FrameOpen = true;
        _clipDepth = 0;
        Rlgl.DisableScissorTest();
    }

    public void EndFrame()
    {
        if (_in3D) End3D();
        _clipDepth = 0;
        Rlgl.DisableScissorTest();
        SetScreenMatrices();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Called by the backend once the frame is on screen.</summary>
    internal void FramePresented() => FrameOpen = false;

    internal void EnsureFrameOpen()
    {
        if (FrameOpen) return;
        RL.BeginDrawing();
        FrameOpen = true;
    }

    public void Clear(RectInt? area, Color? color, bool depth)
    {
        if (color is null && !depth) return;
        UnbindMeshState();
        Rlgl.DrawRenderBatchActive();
        if (area is { } a) Scissor(a);
        if (color is { } c)
        {
            var c32 = c.ToColor32();
            Rlgl.ClearColor(c32.r, c32.g, c32.b, c32.a);
        }
        else Rlgl.ColorMask(false, false, false, false);
        if (!depth) Rlgl.DisableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        RestoreClip();
    }

    // ---------------------------------------------------------------- 3D

    public void Begin3D(in CameraState camera)
    {
        Rlgl.DrawRenderBatchActive();
        _camera = camera;
        _viewProjection = camera.View * camera.Projection;
        var vp = camera.Viewport;
        if (vp.IsEmpty) vp = new RectInt(0, 0, Width, Height);
        Rlgl.Viewport(vp.X, Height - vp.Bottom, vp.Width, vp.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        SetCulling(true);
        // The z mirror keeps the picture as the engine sees it, so the engine's clockwise front faces are
        // still clockwise on screen, where GL calls counter-clockwise "front": cull GL's front instead.
        Rlgl.SetCullFace(CullFrontFaces);
        foreach (var shader in (ReadOnlySpan<LitShader?>)[_shader, _instancedShader])
        {
            shader?.SetViewPosition(camera.Position);
            shader?.SetTime(RL.GetTime());
        }
        _in3D = true;
    }

    public void SetLighting(in LightingState lighting)
    {
        _lighting = lighting;
        _shader.SetLighting(lighting);
        _instancedShader?.SetLighting(lighting);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (material.transparent)
        {
            var centre = Vector3.Transform(mesh.bounds.center, world);
            _transparent.Add(new DeferredMesh(mesh, world, material, Vector3.DistanceSquared(centre, _camera.Position)));
            return;
        }
        DrawMeshNow(mesh, world, material);
    }

    /// <summary>
    /// The lean path: the shader, texture and uniforms only change when they differ from the previous
    /// draw, then one indexed draw per chunk. (raylib's DrawMesh rebinds everything on every call, which
    /// is what makes many small models expensive on software GL.)
    /// </summary>
    unsafe void DrawMeshNow(Mesh mesh, in Matrix4x4 world, Material material)
    {
        var chunks = _meshes.Get(mesh);
        if (chunks.Length == 0) return;
        uint texture = material.mainTexture is null ? _white : _textures.Get(material.mainTexture);
        BindMeshState();
        if (texture != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }
        SetCulling(!material.doubleSided);
        _shader.SetSurface(material.emission, material.unlit);
        _shader.SetDiffuse(material.color.ToColor32());
        _shader.SetTransform(world, _viewProjection);
        for (int i = 0; i < chunks.Length; i++)
        {
            Rlgl.EnableVertexArray(chunks[i].VaoId);
            Rlgl.DrawVertexArrayElements(0, chunks[i].TriangleCount * 3, null);
        }
    }

    /// <summary>
    /// Draws many copies of one mesh with one material: one instanced call per chunk instead of one call
    /// per copy, which is what repeated models (a school of fish, a field of kelp) cost on software GL.
    /// Transparent copies still go one by one through the back-to-front pass.
    /// </summary>
    public unsafe void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, Material material)
    {
        if (worlds.IsEmpty) return;
        if (material.transparent || _instancedShader is null)
        {
            foreach (ref readonly var w in worlds) DrawMesh(mesh, w, material);
            return;
        }
        var chunks = _meshes.Get(mesh);
        if (chunks.Length == 0) return;
        uint texture = material.mainTexture is null ? _white : _textures.Get(material.mainTexture);
        // raylib's instanced draw binds (and afterwards unbinds) its own state.
        UnbindMeshState();
        if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
        for (int i = 0; i < worlds.Length; i++) _instances[i] = Matrix4x4.Transpose(worlds[i]);
        SetCulling(!material.doubleSided);
        _instancedShader.SetSurface(material.emission, material.unlit);
        ref var map = ref _instancedMaterial.Maps[0];
        map.Texture.Id = texture;
        var c = material.color.ToColor32();
        map.Color = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        fixed (Matrix4x4* transforms = _instances)
            for (int i = 0; i < chunks.Length; i++) RL.DrawMeshInstanced(chunks[i], _instancedMaterial, transforms, worlds.Length);
    }

    void BindMeshState()
    {
        if (_meshStateBound) return;
        Rlgl.EnableShader(_shader.Shader.Id);
        _boundTexture = 0;
        _meshStateBound = true;
    }

    /// <summary>Hands GL back to rlgl's batch (its own shader, buffers and textures).</summary>
    void UnbindMeshState()
    {
        if (!_meshStateBound) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        _meshStateBound = false;
    }

    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture)
    {
        if (billboards.IsEmpty) return;
        if (_billboardCount + billboards.Length > _billboards.Length)
            Array.Resize(ref _billboards, Math.Max(_billboards.Length * 2, _billboardCount + billboards.Length));
        billboards.CopyTo(_billboards.AsSpan(_billboardCount));
        uint tex = texture is null ? _white : _textures.Get(texture);
        _billboardRuns.Add(new BillboardRun(_billboardCount, billboards.Length, tex));
        _billboardCount += billboards.Length;
    }

    public void End3D()
    {
        if (!_in3D) return;
        DrawTransparent();
        UnbindMeshState();
        DrawBillboardRuns();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        SetCulling(true);
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Width, Height);
        SetScreenMatrices();
        _in3D = false;
    }

    void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        SortFarthestFirst(CollectionsMarshal.AsSpan(_transparent));
        Rlgl.DisableDepthMask();
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(_transparent)) DrawMeshNow(d.mesh, d.world, d.material);
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    /// <summary>
    /// Insertion sort: transparent lists are short and nearly in order from frame to frame, and the
    /// library sorts box a comparer on every call.
    /// </summary>
    static void SortFarthestFirst(Span<DeferredMesh> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].distance < item.distance; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    void DrawBillboardRuns()
    {
        if (_billboardRuns.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, _camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, _camera.Rotation);
        Rlgl.DisableDepthMask();
        SetCulling(false);
        foreach (var run in _billboardRuns)
        {
            Rlgl.CheckRenderBatchLimit(run.count * 4);
            BeginBatch(RlQuads, run.texture);
            for (int i = run.start; i < run.start + run.count; i++) BillboardQuad(in _billboards[i], right, up);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _billboardRuns.Clear();
        _billboardCount = 0;
    }

    void BillboardQuad(in Billboard b, Vector3 right, Vector3 up)
    {
        float half = b.size * 0.5f;
        float angle = b.rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var r = (right * cos + up * sin) * half;
        var u = (up * cos - right * sin) * half;
        var c = Fogged(b.color, b.position);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Corner(b.position - r + u, 0, 0);
        Corner(b.position - r - u, 0, 1);
        Corner(b.position + r - u, 1, 1);
        Corner(b.position + r + u, 1, 0);
    }

    static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Billboards go through rlgl's plain shader, so their fog is applied here per quad.</summary>
    Color32 Fogged(Color32 color, Vector3 position)
    {
        if (!_lighting.fog || _lighting.fogDensity <= 0) return color;
        float d = Vector3.Distance(position, _camera.Position) * _lighting.fogDensity;
        float visible = MathF.Exp(-d * d);
        var fog = _lighting.fogColor;
        return new Color32(Mix(fog.r, color.r, visible), Mix(fog.g, color.g, visible), Mix(fog.b, color.b, visible), color.a);
    }

    static byte Mix(float fog, byte value, float visible) => (byte)Math.Clamp(fog * 255f + (value - fog * 255f) * visible + 0.5f, 0f, 255f);

    void SetCulling(bool on)
    {
        if (on == _cullingOn) return;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _cullingOn = on;
    }

    // ---------------------------------------------------------------- 2D

    public void Begin2D()
    {
        UnbindMeshState();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Width, Height);
        SetScreenMatrices();
        Rlgl.DisableDepthTest();
        SetCulling(false);
    }

    public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture)
    {
        if (indices.Length < 3) return;
        uint tex = texture is null ? _white : _textures.Get(texture);
        int usable = indices.Length - indices.Length % 3;
        for (int start = 0; start < usable; start += MaxBatchVertices)
        {
            int count = Math.Min(MaxBatchVertices, usable - start);
            Submit(vertices, indices.Slice(start, count), tex);
        }
    }

    static void Submit(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(indices.Length);
        BeginBatch(RlTriangles, texture);
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // A bad index would read past the caller's array; drop that triangle instead.
            if (a >= vertices.Length || b >= vertices.Length || c >= vertices.Length) continue;
            Vertex(in vertices[a]);
            Vertex(in vertices[b]);
            Vertex(in vertices[c]);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Starts rlgl vertices of one mode and texture. rlgl resets the texture when the mode changes and
    /// opens a new draw call with a stale mode when only the texture changes, so the texture is set on
    /// both sides of the mode; when neither changes all three calls are no-ops and the batch continues.
    /// </summary>
    internal static void BeginBatch(int mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    static void Vertex(in Vertex2D v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        _text.Draw(text, position, fontSize, color.ToColor32());

    public void PushClip(RectInt rect)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = new RectInt(0, 0, Width, Height);
        var clip = (_clipDepth > 0 ? _clips[_clipDepth - 1] : screen).Intersect(rect);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = clip;
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        Rlgl.DrawRenderBatchActive();
        _clipDepth--;
        RestoreClip();
    }

    void RestoreClip()
    {
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
        else Rlgl.DisableScissorTest();
    }

    void Scissor(RectInt r)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, Height - r.Bottom, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    public void End2D()
    {
        Rlgl.DrawRenderBatchActive();
        _clipDepth = 0;
        Rlgl.DisableScissorTest();
        SetCulling(true);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _text.Measure(text, fontSize);
    public float LineHeight(float fontSize) => _text.LineHeight(fontSize);

    /// <summary>Window pixels, origin top-left: what raylib's own 2D drawing expects as well.</summary>
    void SetScreenMatrices()
    {
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _garbage.Collect();
        _garbage.Close();
        _text.Dispose();
        _shader.Dispose();
        _instancedShader?.Dispose();
        unsafe { RL.MemFree(_instancedMaterial.Maps); }
    }
}
