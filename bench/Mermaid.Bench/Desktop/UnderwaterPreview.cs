/*
 * Draws a fixed underwater scene in a real raylib window and saves a screenshot of it, so a person
 * can judge the rendering by eye. Run opens the backend, builds one Scenery, has it draw three
 * frames and turns the result into an exit code. Scenery makes its meshes, materials and scattered
 * positions once, and Draw then places them. Each Draw keeps one order: begin and clear, lit
 * meshes and billboards in the 3D pass, the 2D overlay on top, then present.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// Renders a small underwater scene through the desktop device and saves a screenshot, to judge the
/// lit shader, the fog and the 2D overlay by eye:
/// dotnet run -c Release --project bench/Mermaid.Bench -- desktop-scene out.png
/// </summary>
public static class UnderwaterPreview
{
    /// <summary>
    /// Serves as both the clear colour and the fog colour, so distant shapes fade into the
    /// background; if the two differed they would end as silhouettes.
    /// </summary>
    static readonly Color Water = new(0.07f, 0.42f, 0.52f);

    /// <summary>
    /// The light points mostly down. It is normalized because the raw vector is about 1.09 long,
    /// which could otherwise brighten the shading.
    /// </summary>
    public static readonly LightingState Lighting = new()
    {
        lightDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.35f)),
        lightColor = new Color(1f, 0.96f, 0.86f),
        lightIntensity = 0.85f,
        ambient = new Color(0.32f, 0.5f, 0.6f),
        fog = true,
        fogColor = Water,
        fogDensity = 0.035f,
    };

    /// <summary>
    /// Takes the output path from the first argument and returns 0 once the image is written, or 2
    /// with the device's message on stderr.
    /// </summary>
    public static int Run(string[] args)
    {
        string path = args.Length > 0 ? args[0] : "underwater.png";
        using var backend = new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true });
        var scene = new Scenery();
        for (int frame = 0; frame < 3; frame++) scene.Draw(backend, frame / 60f);
        if (!backend.TakeScreenshot(path, out var error)) { Console.Error.WriteLine(error); return 2; }
        Console.WriteLine($"wrote {path}");
        return 0;
    }

    sealed class Scenery
    {
        /// <summary>
        /// The two waves add up to at most 0.9 either way: a broad swell, about 42 units long in x,
        /// with a finer slanted ripple over it.
        /// </summary>
        readonly Mesh _seabed = PreviewShapes.Seabed(120, 90, (x, z) => 0.6f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.12f) + 0.3f * MathF.Sin(x * 0.5f + z * 0.3f));
        readonly Mesh _rock = PreviewShapes.Ellipsoid(new Vector3(1.4f, 0.8f, 1.1f), new Color(0.58f, 0.55f, 0.66f).ToColor32());
        readonly Mesh _coral = PreviewShapes.Ellipsoid(new Vector3(0.35f, 0.9f, 0.35f), new Color(1f, 0.45f, 0.45f).ToColor32(), 8, 10);
        readonly Mesh _fish = PreviewShapes.Ellipsoid(new Vector3(0.55f, 0.3f, 0.18f), new Color(1f, 0.78f, 0.2f).ToColor32(), 8, 12);
        readonly Mesh _kelp = PreviewShapes.Ellipsoid(new Vector3(0.12f, 2.6f, 0.12f), new Color(0.3f, 0.7f, 0.35f).ToColor32(), 10, 6);
        readonly Texture2D _bubble = PreviewShapes.Bubble();
        readonly List<(Vector3 at, float scale, float turn, Material material)> _props = [];
        readonly List<Vector3> _fishes = [];
        readonly Billboard[] _bubbles = new Billboard[60];
        readonly Material _sand = new(Color.white);
        readonly Material _stone = new(Color.white);
        readonly Material[] _corals = [new(Color.white), new(new Color(1f, 0.75f, 0.95f)), new(new Color(1f, 0.85f, 0.5f))];
        readonly Material _plant = new(Color.white) { doubleSided = true };
        readonly Material _fishSkin = new(Color.white) { emission = new Color(0.08f, 0.05f, 0f) };

        public Scenery()
        {
            // One seeded generator feeds props, fish and bubbles in turn, so pictures can be
            // compared between runs; an extra draw in one loop moves everything placed after it.
            var rng = new System.Random(11);
            for (int i = 0; i < 40; i++)
            {
                var at = new Vector3(rng.NextSingle() * 60 - 30, 0, rng.NextSingle() * 70 - 5);
                _props.Add((at, 0.6f + rng.NextSingle(), rng.NextSingle() * 6.28f, i % 3 == 0 ? _stone : _corals[i % _corals.Length]));
            }
            for (int i = 0; i < 25; i++) _fishes.Add(new Vector3(rng.NextSingle() * 30 - 15, 1.5f + rng.NextSingle() * 5, rng.NextSingle() * 40));
            for (int i = 0; i < _bubbles.Length; i++)
                _bubbles[i] = new Billboard { position = new Vector3(rng.NextSingle() * 16 - 8, rng.NextSingle() * 8, 3 + rng.NextSingle() * 20), size = 0.15f + rng.NextSingle() * 0.35f, color = new Color32(255, 255, 255, 220) };
        }

        public void Draw(RaylibBackend backend, float time)
        {
            var g = backend.Graphics;
            g.BeginFrame();
            g.Clear(null, Water, true);
            var eye = new Vector3(0, 3.2f, -9);
            var rotation = Quaternion.CreateFromYawPitchRoll(0, 0.16f, 0);
            // The cast makes the aspect ratio a float division; in integers 1280 / 720 would give
            // 1 and stretch the picture.
            g.Begin3D(new CameraState
            {
                View = CameraState.ViewFromPose(eye, rotation),
                Projection = CameraState.PerspectiveGL(60f, (float)g.Width / g.Height, 0.1f, 300f),
                Viewport = new RectInt(0, 0, g.Width, g.Height),
                Position = eye,
                Rotation = rotation,
            });
            g.SetLighting(Lighting);
            g.DrawMesh(_seabed, Matrix4x4.Identity, _sand);
            foreach (var (at, scale, turn, material) in _props)
            {
                // The material doubles as the prop's kind. It is compared by reference because the
                // sand material has the same colour as the stone.
                var mesh = ReferenceEquals(material, _stone) ? _rock : _coral;
                // System.Numerics applies the leftmost matrix first: scale, turn, then move. With
                // the move first, the turn would swing the prop around the world's origin.
                g.DrawMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at), material);
            }
            // Twelve plants run from x = -12 to 13.3, in rows at z = 8, 13, 18 and 23. Adding i to
            // the time gives each its own phase in a sway of at most 0.1 radians.
            for (int i = 0; i < 12; i++)
                g.DrawMesh(_kelp, Matrix4x4.CreateRotationZ(0.1f * MathF.Sin(i + time)) * Matrix4x4.CreateTranslation(-12 + i * 2.3f, 2.4f, 8 + (i % 4) * 5), _plant);
            foreach (var f in _fishes) g.DrawMesh(_fish, Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(f), _fishSkin);
            g.DrawBillboards(_bubbles, _bubble);
            g.End3D();
            DrawOverlay(g);
            g.EndFrame();
            backend.Present();
        }

        static void DrawOverlay(IGraphicsDevice g)
        {
            g.Begin2D();
            var panel = new Color32(255, 255, 255, 60);
            Vertex2D[] v =
            [
                new(new Vector2(40, 30), Vector2.Zero, panel), new(new Vector2(520, 30), Vector2.Zero, panel),
                new(new Vector2(520, 150), Vector2.Zero, panel), new(new Vector2(40, 150), Vector2.Zero, panel),
            ];
            g.DrawTriangles2D(v, [0, 1, 2, 0, 2, 3], null);
            g.DrawText("Mermaid", new Vector2(64, 40), 64, Color.white);
            // Latin, Cyrillic and Greek in one line show at a glance whether the font covers all
            // three.
            g.DrawText("Under the sea · Под водой · Κάτω από τη θάλασσα", new Vector2(66, 116), 20, new Color(1f, 0.95f, 0.8f));
            g.End2D();
        }
    }
}
