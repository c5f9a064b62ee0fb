using System.Diagnostics;
using System.Globalization;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;

namespace Mermaid.Bench.Desktop;

/// <summary>
/// The crowded level of the headless frame benchmark, in a real window (vsync off, mute): for each crowd size,
/// fighting and quiet, the level is built and settled off screen, drawn a while to warm up, then timed over a
/// few hundred frames. Cases take turns in every round so a busy machine slows them alike; the figures printed
/// are medians over the rounds. Run under Xvfb:
/// <code>level-window [--creatures 50,150,400] [--frames 300] [--rounds 3] [--shots DIR] [--split]</code>
/// --split also times the same frames without the world's cameras and without the canvases.
/// With --shots the last frame of each case of the first round is saved as DIR/level-N-fighting.png (or -quiet).
/// </summary>
public static class LevelWindow
{
    const int WarmUpFrames = 60;

    readonly record struct Case(int creatures, bool fighting)
    {
        public string Name => $"{creatures}-{(fighting ? "fighting" : "quiet")}";
    }

    /// <summary>One case measured once: frame time median and 95th percentile, frames per second over the run,
    /// managed bytes allocated per frame, draw calls and mesh vertices per frame, and the present's share.</summary>
    readonly record struct Round(double medianMs, double p95Ms, double fps, double bytesPerFrame, double draws, double vertices, double presentMs)
    {
        public double without3DMs { get; init; }
        public double withoutUIMs { get; init; }
    }

    public static int Run(string[] args)
    {
        int[] crowds = [50, 150, 400];
        int frames = 300, rounds = 3;
        string? shots = null;
        bool split = args.Contains("--split");
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            if (option == "--split") continue;
            if (++i == args.Length) { Console.Error.WriteLine($"{option} needs a value"); return 2; }
            switch (option)
            {
                case "--creatures": crowds = args[i].Split(',').Select(int.Parse).ToArray(); break;
                case "--frames": frames = int.Parse(args[i], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = Directory.CreateDirectory(args[i]).FullName; break;
                default: Console.Error.WriteLine($"unknown option {option}"); return 2;
            }
        }
        var cases = crowds.SelectMany(n => new[] { new Case(n, true), new Case(n, false) }).ToArray();
        var results = cases.ToDictionary(c => c, _ => new List<Round>());
        using var window = new RaylibBackend(new RaylibBackendOptions { VSync = false, Mute = true });
        for (int round = 0; round < rounds; round++)
            foreach (var c in cases)
            {
                string? shot = round == 0 && shots is not null ? Path.Combine(shots, $"level-{c.Name}.png") : null;
                results[c].Add(Measure(window, c, frames, shot, split));
            }

        Console.WriteLine($"level in a window, {window.Graphics.Width}x{window.Graphics.Height}, {frames} frames x {rounds} rounds, medians over rounds");
        Console.WriteLine("case               median ms   p95 ms     fps   B/frame   draws  vertices  present ms" + (split ? "   no 3D ms   no UI ms" : ""));
        foreach (var c in cases)
        {
            var r = results[c];
            Console.WriteLine($"{c.Name,-18} {Mid(r, x => x.medianMs),9:0.00} {Mid(r, x => x.p95Ms),8:0.00} {Mid(r, x => x.fps),7:0.0} "
                + $"{Mid(r, x => x.bytesPerFrame),9:0} {Mid(r, x => x.draws),7:0} {Mid(r, x => x.vertices),9:0} {Mid(r, x => x.presentMs),11:0.00}"
                + (split ? $" {Mid(r, x => x.without3DMs),10:0.00} {Mid(r, x => x.withoutUIMs),10:0.00}" : ""));
        }
        return 0;
    }

    static Round Measure(RaylibBackend window, Case c, int frames, string? shot, bool split)
    {
        var backend = new WindowedBenchBackend(window) { Drawing = false };
        var data = Directory.CreateTempSubdirectory("mermaid-level-window-");
        try
        {
            using var host = new GameHost(backend, new GameHostOptions { dataDir = data.FullName, logToStderr = false, captureLog = false, seed = 3 });
            CrowdedLevel.Build(host, c.creatures, c.fighting, backend.HoldKey);
            backend.Drawing = true;
            host.RunFrames(WarmUpFrames);
            var round = TimeFrames(host, backend, frames);
            if (shot is not null && !backend.TakeScreenshot(shot, out var error)) Console.Error.WriteLine($"{shot}: {error}");
            if (!split) return round;
            // The same frames without the world's cameras, then without the canvases: what each half costs.
            var cameras = RenderPipeline.DrawCameras;
            RenderPipeline.DrawCameras = null;
            double no3D = TimeFrames(host, backend, frames).medianMs;
            RenderPipeline.DrawCameras = cameras;
            var (overlays, perCamera) = (RenderPipeline.DrawOverlayCanvases, RenderPipeline.DrawCanvasesForCamera);
            (RenderPipeline.DrawOverlayCanvases, RenderPipeline.DrawCanvasesForCamera) = (null, null);
            double noUI = TimeFrames(host, backend, frames).medianMs;
            (RenderPipeline.DrawOverlayCanvases, RenderPipeline.DrawCanvasesForCamera) = (overlays, perCamera);
            return round with { without3DMs = no3D, withoutUIMs = noUI };
        }
        finally { data.Delete(true); }
    }

    static Round TimeFrames(GameHost host, WindowedBenchBackend backend, int frames)
    {
        var times = new List<double>(frames);
        double present = 0, draws = 0, vertices = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var all = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            present += backend.LastPresentMs;
            draws += WorldRenderer.LastDrawCount;
            vertices += WorldRenderer.LastVertexCount;
        }
        double seconds = all.Elapsed.TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Round(Percentile(times, 0.5), Percentile(times, 0.95), frames / seconds, (double)bytes / frames, draws / frames, vertices / frames, present / frames);
    }

    static double Mid(List<Round> rounds, Func<Round, double> value) => Percentile(rounds.Select(value).ToList(), 0.5);

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
