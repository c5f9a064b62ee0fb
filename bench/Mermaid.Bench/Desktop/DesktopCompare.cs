/*
 * Times one scene of sphere meshes and flat rectangles through direct raylib calls, through the
 * engine's graphics device mesh by mesh, and through that device with instanced calls, then prints
 * median frame times and their ratios to the bare loop. Run reads the arguments into the static
 * switches, opens the backend and builds a Scene on it. Every round hands the three draw routines
 * to Measure, and Median reduces the samples pooled over the rounds. Scene holds the same geometry
 * in raylib's and the engine's form, so a change to positions, sizes or alpha in one draw path has
 * to be repeated in the other.
 */
using System.Diagnostics;
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// Frame time of the same geometry drawn two ways in one window and one run: (a) a bare raylib loop
/// (DrawMesh with the default material, DrawRectangle) and (b) the engine's graphics device (lit, fogged
/// shader, 2D triangles, present with frame capture). Rounds alternate so drift hits both alike.
/// Run under Xvfb with vsync off: dotnet run -c Release --project bench/Mermaid.Bench -- desktop-compare
/// </summary>
public static class DesktopCompare
{
    const int Models = 300;
    const int Rectangles = 200;
    const int Rounds = 4;
    const int WarmUpFrames = 30;
    const int FramesPerRound = 150;
    /// <summary>
    /// Set once by Run before anything is drawn; both draw paths read them, so a half that is
    /// switched off is missing from all three timings.
    /// </summary>
    static bool _draw3D = true, _draw2D = true;

    /// <summary>Arguments: optional frames per round, and "3d" or "2d" to time one half of the frame only.</summary>
    public static int Run(string[] args)
    {
        // The first argument that parses as an integer is the frame count; "3d" and "2d" do not
        // parse, so the order of arguments is free. Median needs at least one sample, so the count
        // must be 1 or more.
        int frames = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } n ? int.Parse(n) : FramesPerRound;
        _draw3D = !args.Contains("2d");
        _draw2D = !args.Contains("3d");
        using var backend = new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true });
        var scene = new Scene(backend);
        var bare = new List<double>();
        var device = new List<double>();
        var instanced = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            bare.AddRange(Measure(scene.DrawBare, frames));
            device.AddRange(Measure(() => scene.DrawDevice(false), frames));
            instanced.AddRange(Measure(() => scene.DrawDevice(true), frames));
        }
        double a = Median(bare), b = Median(device), c = Median(instanced);
        Console.WriteLine($"bare raylib loop : median {a:0.00} ms/frame ({Models} meshes, {Rectangles} rectangles, {backend.Graphics.Width}x{backend.Graphics.Height})");
        Console.WriteLine($"engine device    : median {b:0.00} ms/frame");
        // The target is only printed; Run returns 0 whatever the ratio.
        Console.WriteLine($"ratio            : {b / a:0.000} (target <= 1.25)");
        Console.WriteLine($"device, instanced: median {c:0.00} ms/frame (one call per material), ratio {c / a:0.000}");
        Console.WriteLine($"{{\"bareMs\":{a:0.000},\"deviceMs\":{b:0.000},\"ratio\":{b / a:0.000},\"instancedMs\":{c:0.000},\"meshes\":{Models},\"rectangles\":{Rectangles}}}");
        scene.Unload();
        return 0;
    }

    /// <summary>
    /// Draws untimed frames first on each call, because the previous call used another draw path,
    /// then times each whole frame, its present included.
    /// </summary>
    static List<double> Measure(Action draw, int frames)
    {
        for (int i = 0; i < WarmUpFrames; i++) draw();
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            draw();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    static double Median(List<double> values)
    {
        // With an even count this takes the upper of the two middle values: 4 rounds of 150 frames
        // give 600 samples, and index 300 is the 301st smallest.
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    sealed class Scene
    {
        readonly RaylibBackend _backend;
        readonly Raylib_cs.Mesh _rayMesh;
        readonly Raylib_cs.Material _rayMaterial;
        readonly Engine.Mesh _mesh;
        readonly Engine.Material[] _materials;
        readonly Matrix4x4[] _worlds = new Matrix4x4[Models];
        /// <summary>
        /// The matrices of _worlds grouped by material, one array per instanced call.
        /// </summary>
        readonly Matrix4x4[][] _byMaterial;
        readonly Vector2[] _rects = new Vector2[Rectangles];
        readonly Color32[] _rectColors = new Color32[Rectangles];
        readonly Vertex2D[] _quad = new Vertex2D[4];
        static readonly ushort[] QuadIndices = [0, 1, 2, 0, 2, 3];
        static readonly Vector3 Eye = new(0, 6, -14);
        static readonly Vector3 Target = new(0, 0, 4);

        /// <summary>
        /// Generating the raylib mesh uploads it to the GPU, so the backend has to exist before a
        /// Scene is made.
        /// </summary>
        public unsafe Scene(RaylibBackend backend)
        {
            _backend = backend;
            _rayMesh = RL.GenMeshSphere(0.35f, 10, 12);
            _rayMaterial = RL.LoadMaterialDefault();
            _mesh = ToEngineMesh(_rayMesh);
            _materials = new Engine.Material[8];
            for (int i = 0; i < _materials.Length; i++) _materials[i] = new Engine.Material(Hue(i / 8f));
            for (int i = 0; i < Models; i++)
            {
                // Lays the models out in rows of 20: model 299 has x = 19 and z = 14, so it stands
                // at (9.5, 0.8, 16.8). Heights cycle through 0, 0.4 and 0.8.
                int x = i % 20, z = i / 20;
                _worlds[i] = Matrix4x4.CreateTranslation(x - 9.5f, (i % 3) * 0.4f, z * 1.2f);
            }
            // Must group by the same i & 7 that DrawDevice uses per mesh, or the two device paths
            // would colour models differently. Of 300 models, materials 0 to 3 get 38 each and 4
            // to 7 get 37.
            _byMaterial = Enumerable.Range(0, _materials.Length)
                .Select(m => _worlds.Where((_, i) => (i & 7) == m).ToArray()).ToArray();
            // The fixed seed gives every run the same rectangles, so their overlap and fill cost
            // stay comparable.
            var rng = new System.Random(7);
            for (int i = 0; i < Rectangles; i++)
            {
                _rects[i] = new Vector2(rng.Next(0, 1200), rng.Next(0, 660));
                _rectColors[i] = Hue(rng.NextSingle()).ToColor32();
            }
        }

        /// <summary>
        /// Three cosines a third of a turn apart; t runs from 0 to 1 around the colour circle. At t
        /// = 0 the result is about (1, 0.26, 0.26), a soft red.
        /// </summary>
        static Engine.Color Hue(float t) => new(0.5f + 0.5f * MathF.Cos(6.283f * t), 0.5f + 0.5f * MathF.Cos(6.283f * (t + 0.33f)), 0.5f + 0.5f * MathF.Cos(6.283f * (t + 0.67f)));

        static unsafe Engine.Mesh ToEngineMesh(Raylib_cs.Mesh m)
        {
            int n = m.VertexCount;
            var v = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                v[i] = new Vector3(m.Vertices[i * 3], m.Vertices[i * 3 + 1], m.Vertices[i * 3 + 2]);
                nn[i] = new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]);
                uv[i] = new Vector2(m.TexCoords[i * 2], m.TexCoords[i * 2 + 1]);
            }
            var tris = new int[m.TriangleCount * 3];
            // A mesh without an index buffer lists its vertices three per triangle, so the running
            // number serves as the index.
            for (int i = 0; i < tris.Length; i++) tris[i] = m.Indices != null ? m.Indices[i] : i;
            return new Engine.Mesh { name = "sphere", vertices = v, normals = nn, uv = uv, triangles = tris };
        }

        public void DrawBare()
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(10, 40, 60, 255));
            RL.BeginMode3D(new Camera3D(Eye, Target, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective));
            // System.Numerics keeps translation in the fourth row, raylib in the fourth column,
            // hence the transpose. The switch sits in the loop condition, so the 3D mode is still
            // entered and left when no mesh is drawn.
            for (int i = 0; i < Models && _draw3D; i++) RL.DrawMesh(_rayMesh, _rayMaterial, Matrix4x4.Transpose(_worlds[i]));
            RL.EndMode3D();
            for (int i = 0; i < Rectangles && _draw2D; i++)
            {
                var c = _rectColors[i];
                RL.DrawRectangle((int)_rects[i].X, (int)_rects[i].Y, 60, 40, new Raylib_cs.Color(c.r, c.g, c.b, (byte)200));
            }
            RL.EndDrawing();
        }

        public void DrawDevice(bool instanced)
        {
            var g = (RaylibGraphicsDevice)_backend.Graphics;
            g.BeginFrame();
            // Close to DrawBare's background: 0.04, 0.16 and 0.24 of 255 are 10.2, 40.8 and 61.2,
            // against 10, 40 and 60. The fog below fades to this same colour.
            g.Clear(null, new Engine.Color(0.04f, 0.16f, 0.24f), true);
            var rotation = LookRotation(Target - Eye);
            g.Begin3D(new CameraState
            {
                View = CameraState.ViewFromPose(Eye, rotation),
                Projection = CameraState.PerspectiveGL(60f, (float)g.Width / g.Height, 0.05f, 1000f),
                Viewport = new RectInt(0, 0, g.Width, g.Height),
                Position = Eye,
                Rotation = rotation,
            });
            g.SetLighting(new LightingState
            {
                lightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)),
                lightColor = Engine.Color.white,
                lightIntensity = 1f,
                ambient = new Engine.Color(0.3f, 0.4f, 0.5f),
                fog = true,
                fogColor = new Engine.Color(0.04f, 0.16f, 0.24f),
                fogDensity = 0.04f,
            });
            // Eight instanced calls replace 300 single ones. With 3D switched off the else branch
            // is taken, and its loop condition ends it at once.
            if (instanced && _draw3D)
                for (int m = 0; m < _materials.Length; m++) g.DrawMeshInstanced(_mesh, _byMaterial[m], _materials[m]);
            else
                for (int i = 0; i < Models && _draw3D; i++) g.DrawMesh(_mesh, _worlds[i], _materials[i & 7]);
            g.End3D();
            g.Begin2D();
            for (int i = 0; i < Rectangles && _draw2D; i++) DrawRect(g, _rects[i], _rectColors[i]);
            g.End2D();
            g.EndFrame();
            _backend.Present();
        }

        /// <summary>
        /// Matches DrawBare's 60 by 40 rectangle with alpha 200. The next rectangle overwrites the
        /// same four vertices, so the device must have read them before the call returns.
        /// </summary>
        void DrawRect(IGraphicsDevice g, Vector2 p, Color32 c)
        {
            c.a = 200;
            _quad[0] = new Vertex2D(p, Vector2.Zero, c);
            _quad[1] = new Vertex2D(p + new Vector2(60, 0), Vector2.UnitX, c);
            _quad[2] = new Vertex2D(p + new Vector2(60, 40), Vector2.One, c);
            _quad[3] = new Vertex2D(p + new Vector2(0, 40), Vector2.UnitY, c);
            g.DrawTriangles2D(_quad, QuadIndices, null);
        }

        /// <summary>The rotation whose forward (+z) points along <paramref name="forward"/>, up kept near +y.</summary>
        static Quaternion LookRotation(Vector3 forward)
        {
            // The forward vector must be neither zero nor vertical, or the cross product with +y
            // vanishes and normalizing it yields NaN. For Target - Eye = (0, -6, 18), f is about
            // (0, -0.32, 0.95), r is (1, 0, 0) and u is (0, 0.95, 0.32); these axes form the
            // matrix rows.
            var f = Vector3.Normalize(forward);
            var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
            var u = Vector3.Cross(f, r);
            var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
            return Quaternion.CreateFromRotationMatrix(m);
        }

        /// <summary>
        /// Has to run while the window is still open, so Run calls it before its backend is
        /// disposed.
        /// </summary>
        public void Unload()
        {
            RL.UnloadMesh(_rayMesh);
        }
    }
}
