using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;
using Mermaid.Game.Art;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// Renders every model of the art kit against the sea's blue, one sheet each, to judge the roster by eye:
/// at rest from the side and from three-quarters ahead, mid-"Attack", mid-"Hurt", at the end of "Die", in
/// "Swim" and "Idle2", and burst into its wreck pieces half a second after a break.
/// dotnet run -c Release --project bench/Mermaid.Bench -- roster out/roster [Name ...]
/// </summary>
public static class RosterPreview
{
    static readonly Color Water = new(0.04f, 0.32f, 0.42f);

    static readonly (string title, string? clip, float phase, float yaw)[] Panels =
    [
        ("rest, side", null, 0, 90), ("rest, three-quarters", null, 0, 35),
        ("Attack 0.55", "Attack", 0.55f, 70), ("Hurt 0.25", "Hurt", 0.25f, 70),
        ("Die end", "Die", 1f, 70), ("Swim 0.25", "Swim", 0.25f, 160), ("Idle2 0.3", "Idle2", 0.3f, 110), (BurstPanel, null, 0, 60),
    ];

    const string BurstPanel = "burst";

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : "out/roster";
        var only = args.Skip(1).ToHashSet(StringComparer.OrdinalIgnoreCase);
        Directory.CreateDirectory(dir);
        using var backend = new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true });
        foreach (var (name, build) in ModelArt.Catalog)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var model = build();
            var motions = ModelArt.Motions(model);
            // The first wreck of a shape cuts it where it breaks, on the frame loop: say what that costs.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int fragments = ModelArt.Pieces(model).children.Count;
            double cut = clock.Elapsed.TotalMilliseconds;
            // Software GL keeps the back buffer, but draw twice so the first frame's warm-up never shows.
            for (int frame = 0; frame < 2; frame++) DrawSheet(backend, name, model, motions);
            string path = Path.Combine(dir, name + ".png");
            if (!backend.TakeScreenshot(path, out var error)) { Console.Error.WriteLine(error); return 2; }
            Console.WriteLine($"wrote {path} ({model.TriangleCount} triangles, {model.All().Count(p => p.active && p.mesh is not null)} parts, {fragments} wreck pieces cut in {cut:0.0} ms)");
        }
        return 0;
    }

    static void DrawSheet(RaylibBackend backend, string name, ModelPart model, IReadOnlyDictionary<string, MotionClip> motions)
    {
        var g = backend.Graphics;
        g.BeginFrame();
        g.Clear(null, Water, true);
        int columns = 4, rows = 2, w = g.Width / columns, h = g.Height / rows;
        float radius = Bounds(model, null, 0).radius;
        for (int i = 0; i < Panels.Length; i++)
        {
            var (_, clip, phase, yaw) = Panels[i];
            var viewport = new RectInt(i % columns * w, i / columns * h, w, h);
            MotionClip? motion = clip is null ? null : motions[clip];
            var shown = Panels[i].title == BurstPanel ? Burst(model, radius) : model;
            // Framed on the posed body (a dying one sinks), sized by the resting one so panels compare.
            DrawPanel(g, shown, motion, phase, yaw, Bounds(shown, motion, phase).centre, radius, viewport);
        }
        g.Begin2D();
        for (int i = 0; i < Panels.Length; i++)
            g.DrawText(Panels[i].title, new Vector2(i % columns * w + 10, i / columns * h + 8), 18, Color.white);
        g.DrawText(name, new Vector2(10, g.Height - 30), 22, new Color(1f, 0.95f, 0.7f));
        g.End2D();
        g.EndFrame();
        backend.Present();
    }

    static void DrawPanel(IGraphicsDevice g, ModelPart model, MotionClip? motion, float phase, float yaw, Vector3 centre, float radius, RectInt viewport)
    {
        float a = yaw * MathF.PI / 180;
        var eye = centre + new Vector3(MathF.Sin(a), 0.35f, MathF.Cos(a)) * radius * 2.6f;
        var rotation = LookAt(eye, centre);
        g.Begin3D(new CameraState
        {
            View = CameraState.ViewFromPose(eye, rotation),
            Projection = CameraState.PerspectiveGL(40f, (float)viewport.Width / viewport.Height, 0.05f, 200f),
            Viewport = viewport,
            Position = eye,
            Rotation = rotation,
        });
        g.SetLighting(UnderwaterPreview.Lighting with { fogColor = Water, fogDensity = 0.02f });
        foreach (var (part, world) in Posed(model, motion, phase))
            g.DrawMesh(part.mesh!, world, part.CreateMaterial());
        g.End3D();
    }

    /// <summary>Every active part with a mesh and its world matrix, posed by the clip at <paramref name="phase"/> of its length.</summary>
    static IEnumerable<(ModelPart part, Matrix4x4 world)> Posed(ModelPart root, MotionClip? motion, float phase)
    {
        var tracks = motion?.tracks.ToDictionary(t => t.path) ?? [];
        float time = (motion?.length ?? 0) * phase;
        var list = new List<(ModelPart, Matrix4x4)>();
        void Visit(ModelPart part, string path, Matrix4x4 parent)
        {
            if (!part.active) return;
            var rotation = part.localRotation;
            var position = part.localPosition;
            if (tracks.TryGetValue(path, out var track))
            {
                rotation = track.Sample(time);
                position = track.SamplePosition(time) ?? position;
            }
            var world = Matrix4x4.CreateScale(part.localScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * parent;
            if (part.mesh is not null) list.Add((part, world));
            foreach (var c in part.children) Visit(c, path.Length == 0 ? c.name : $"{path}/{c.name}", world);
        }
        Visit(root, "", Matrix4x4.Identity);
        return list;
    }

    /// <summary>The wreck pieces pushed out from the middle and turned, about where a burst has them after half a second.</summary>
    static ModelPart Burst(ModelPart model, float radius)
    {
        var pieces = ModelArt.Pieces(model);
        var rng = new System.Random(5);
        var middle = pieces.children.Aggregate(Vector3.Zero, (sum, p) => sum + p.localPosition) / Math.Max(1, pieces.children.Count);
        foreach (var p in pieces.children)
        {
            var away = p.localPosition - middle;
            p.localPosition += (away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY) * radius * 0.45f;
            p.localRotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 3, rng.NextSingle() * 3, rng.NextSingle() * 3);
        }
        return pieces;
    }

    static (Vector3 centre, float radius) Bounds(ModelPart model, MotionClip? motion, float phase)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (part, world) in Posed(model, motion, phase))
            foreach (var v in part.mesh!.vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return ((min + max) / 2, MathF.Max(0.2f, (max - min).Length() / 2));
    }

    static Quaternion LookAt(Vector3 eye, Vector3 target)
    {
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
