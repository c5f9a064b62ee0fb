using System.Diagnostics;
using Mermaid.App.Bench;
using Mermaid.App.Scenarios;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.App;

/// <summary>
/// Drives frames: the scene is built in a first frame of its own, then frames run until the game quits,
/// <c>--frames</c> or <c>--seconds</c> is used up, or the script ends. A headless run with no limit keeps
/// to real time, so it behaves like a game rather than spinning a core.
/// </summary>
public sealed class FrameLoop(GameHost host, AppOptions options, ScenarioRunner? runner)
{
    StartupPhases _phases = new(TimeSpan.Zero, TimeSpan.Zero);
    TimeSpan _buildTime;

    public FrameStats Stats { get; } = new();
    public string Scene { get; private set; } = "";
    public long Frames { get; private set; }

    public void Run(string scene, DateTime startedAt, StartupPhases phases)
    {
        Scene = scene;
        long building = Stopwatch.GetTimestamp();
        host.LoadScene(scene);
        _buildTime = Stopwatch.GetElapsedTime(building);
        _phases = phases;
        double startClock = Time.unscaledTimeAsDouble;
        bool paced = host.Backend.IsHeadless && options.Frames is null && options.Seconds is null && runner is null;
        var wall = Stopwatch.StartNew();
        while (!host.HasQuit)
        {
            runner?.BeforeFrame();
            if (runner is { IsFinished: true }) break;
            if (LimitReached(startClock)) break;
            StepMeasured();
            if (Frames == 1) ReportFirstFrame(startedAt);
            if (paced) Pace(wall);
        }
    }

    bool LimitReached(double startClock)
    {
        string? why = null;
        if (options.Frames is { } n && Frames >= n) why = $"--frames {n} ran out";
        else if (options.Seconds is { } s && Time.unscaledTimeAsDouble - startClock >= s - 1e-9) why = $"--seconds {s} ran out";
        if (why is null) return false;
        runner?.Interrupt($"{why} before the script ended");
        return true;
    }

    // Frame times are only kept for --bench, so a long play session does not grow a list of them.
    void StepMeasured()
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        Frames++;
        if (options.Bench) Stats.Record(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread());
    }

    void ReportFirstFrame(DateTime startedAt)
    {
        double ms = (DateTime.Now - startedAt).TotalMilliseconds;
        Stats.RecordStartup(ms);
        Mermaid.Engine.Debug.Log($"First frame of {Scene} shown {ms:0} ms after start ({host.Backend.Name}: "
            + $"starting {_phases.UntilWindow.TotalMilliseconds:0} ms, opening {_phases.Window.TotalMilliseconds:0} ms, "
            + $"building the scene {_buildTime.TotalMilliseconds:0} ms).");
    }

    void Pace(Stopwatch wall)
    {
        double frameTime = host.Backend is HeadlessBackend h ? h.FrameTime : 1.0 / 60.0;
        double ahead = Frames * frameTime - wall.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
