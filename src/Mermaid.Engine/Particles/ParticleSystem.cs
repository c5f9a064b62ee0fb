using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine;

/// <summary>
/// Emits, moves and draws particles. Settings live in the modules (<see cref="main"/>, <see cref="emission"/>,
/// <see cref="shape"/>, <see cref="colorOverLifetime"/>, <see cref="sizeOverLifetime"/>); particles are kept
/// in arrays made once for <c>main.maxParticles</c>. The system advances after Update (unscaled with
/// <c>main.useUnscaledTime</c>) and is drawn by the cameras as billboards. A system enabled under a canvas
/// belongs to that canvas instead: it is drawn in tree order with the graphics, as flat quads in its own
/// local (canvas) units, and the cameras leave it alone.
/// </summary>
public class ParticleSystem : Behaviour, ICanvasDrawable
{
    static readonly List<ParticleSystem> Enabled = [];

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    /// <summary>Image of one particle (<see cref="softDot"/> when null).</summary>
    public Texture2D? texture;

    /// <summary>A round dot fading to clear at its rim: what a particle without its own image looks like.</summary>
    public static Texture2D softDot { get; } = MakeSoftDot(32);

    /// <summary>The image the particles are drawn with.</summary>
    public Texture2D image => texture ?? softDot;

    static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size, "particle dot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * (3 - 2 * a) * 255)));
            }
        t.Apply();
        return t;
    }

    [NonSerialized] ParticleSimulation? _sim;
    [NonSerialized] bool _playedOnAwake;
    [NonSerialized] bool _paused;
    [NonSerialized] Vertex2D[] _quadVertices = [];
    [NonSerialized] ushort[] _quadIndices = [];
    [NonSerialized] Billboard[] _canvasBillboards = [];
    [NonSerialized] bool _onCanvas;

    internal static List<ParticleSystem> EnabledSystems => Enabled;

    ParticleSimulation Sim
    {
        get
        {
            _sim ??= new ParticleSimulation();
            _sim.main = main;
            _sim.emission = emission;
            _sim.shape = shape;
            _sim.colorOverLifetime = colorOverLifetime;
            _sim.sizeOverLifetime = sizeOverLifetime;
            return _sim;
        }
    }

    public bool isPlaying => _sim?.isPlaying ?? false;
    public bool isEmitting => _sim?.isEmitting ?? false;
    /// <summary>Not playing and no particle left.</summary>
    public bool isStopped => !isPlaying && particleCount == 0;
    public int particleCount => _sim?.particleCount ?? 0;
    public float time => _sim?.time ?? 0f;

    public bool IsAlive() => isPlaying || particleCount > 0;

    /// <summary>True while the system is drawn by a canvas it sits under rather than by the cameras.</summary>
    public bool isOnCanvas => _onCanvas;

    protected override void Awake() => Sim.Seed((uint)GetInstanceID() * 2654435761u);

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        _onCanvas = GetComponentInParent<Canvas>() is not null;
        if (_onCanvas) CanvasDrawing.Attach(this);
        if (main.playOnAwake && !_playedOnAwake) { _playedOnAwake = true; Play(); }
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        if (_onCanvas) CanvasDrawing.Detach(this);
    }

    Texture2D? ICanvasDrawable.PopulateCanvasGeometry(UIGeometry geometry)
    {
        int n = particleCount;
        if (n == 0) return image;
        if (_canvasBillboards.Length < n) _canvasBillboards = new Billboard[Math.Max(n, _canvasBillboards.Length * 2)];
        n = GetLocalBillboards(_canvasBillboards);
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref _canvasBillboards[i];
            float half = b.size * 0.5f;
            float angle = b.rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var c = new Vector2(b.position.X, b.position.Y);
            // Local space is y up, texture space is y down: the top edge samples v = 0.
            int v0 = geometry.AddVertex(c - ax - ay, new Vector2(0, 1), b.color);
            int v1 = geometry.AddVertex(c + ax - ay, new Vector2(1, 1), b.color);
            int v2 = geometry.AddVertex(c + ax + ay, new Vector2(1, 0), b.color);
            int v3 = geometry.AddVertex(c - ax + ay, new Vector2(0, 0), b.color);
            geometry.AddTriangle(v0, v1, v2);
            geometry.AddTriangle(v0, v2, v3);
        }
        return image;
    }

    internal static void ResetAll() => Enabled.Clear();

    public void Play()
    {
        _paused = false;
        Sim.Play();
    }

    public void Stop() => Stop(ParticleSystemStopBehavior.StopEmitting);

    public void Stop(ParticleSystemStopBehavior behavior) => Sim.Stop(behavior == ParticleSystemStopBehavior.StopEmittingAndClear);

    public void Clear() => Sim.Clear();

    /// <summary>Freezes the particles where they are until the next <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        Sim.Emit(count, transform.localToWorldMatrix);
    }

    internal void Advance(float dt, float unscaledDt)
    {
        if (_sim is null || _paused) return;
        var sim = Sim;
        sim.gravity = Physics.gravity;
        sim.Update(main.useUnscaledTime ? unscaledDt : dt, transform.localToWorldMatrix);
    }

    internal int WriteBillboards(Span<Billboard> into) => Sim.WriteBillboards(into, transform.localToWorldMatrix);

    /// <summary>
    /// The live particles in this object's own local space (sizes in local units), for a canvas that draws
    /// them as quads in its tree (a canvas drawable adds one quad per entry: centre x/y, size, rotation in
    /// degrees, colour). Returns how many were written.
    /// </summary>
    public int GetLocalBillboards(Span<Billboard> into)
    {
        var world = transform.localToWorldMatrix;
        int n = Sim.WriteBillboards(into, world);
        var toLocal = transform.worldToLocalMatrix;
        float unit = new Vector3(toLocal.M11, toLocal.M12, toLocal.M13).Length();
        for (int i = 0; i < n; i++)
        {
            into[i].position = Vector3.Transform(into[i].position, toLocal);
            into[i].size *= unit;
        }
        return n;
    }

    /// <summary>
    /// Draws the particles as flat quads on a canvas. <paramref name="worldToWindow"/> maps this system's
    /// world space to window pixels (origin top-left); a particle of size 1 becomes a quad as wide as one
    /// world unit under that mapping.
    /// </summary>
    public void DrawOnCanvas(IGraphicsDevice device, in Matrix4x4 worldToWindow)
    {
        int n = particleCount;
        if (n == 0) return;
        if (_canvasBillboards.Length < n) _canvasBillboards = new Billboard[Math.Max(n, _canvasBillboards.Length * 2)];
        n = WriteBillboards(_canvasBillboards);
        float unit = new Vector3(worldToWindow.M11, worldToWindow.M12, worldToWindow.M13).Length();
        const int perBatch = 16000;
        for (int start = 0; start < n; start += perBatch)
        {
            int count = Math.Min(perBatch, n - start);
            EnsureQuadBuffers(count);
            for (int i = 0; i < count; i++) WriteQuad(i, _canvasBillboards[start + i], worldToWindow, unit);
            device.DrawTriangles2D(_quadVertices.AsSpan(0, count * 4), _quadIndices.AsSpan(0, count * 6), image);
        }
    }

    void EnsureQuadBuffers(int count)
    {
        if (_quadVertices.Length >= count * 4) return;
        _quadVertices = new Vertex2D[count * 4];
        _quadIndices = new ushort[count * 6];
        for (int i = 0; i < count; i++)
        {
            int v = i * 4, k = i * 6;
            _quadIndices[k] = (ushort)v; _quadIndices[k + 1] = (ushort)(v + 1); _quadIndices[k + 2] = (ushort)(v + 2);
            _quadIndices[k + 3] = (ushort)v; _quadIndices[k + 4] = (ushort)(v + 2); _quadIndices[k + 5] = (ushort)(v + 3);
        }
    }

    void WriteQuad(int i, in Billboard b, in Matrix4x4 worldToWindow, float unit)
    {
        var c = Vector3.Transform(b.position, worldToWindow);
        float half = b.size * unit * 0.5f;
        float angle = b.rotation * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
        var ay = new Vector2(-ax.Y, ax.X);
        var centre = new Vector2(c.X, c.Y);
        int v = i * 4;
        _quadVertices[v] = new Vertex2D(centre - ax - ay, new Vector2(0, 0), b.color);
        _quadVertices[v + 1] = new Vertex2D(centre + ax - ay, new Vector2(1, 0), b.color);
        _quadVertices[v + 2] = new Vertex2D(centre + ax + ay, new Vector2(1, 1), b.color);
        _quadVertices[v + 3] = new Vertex2D(centre - ax + ay, new Vector2(0, 1), b.color);
    }
}
