using System.Diagnostics;
using System.Runtime.InteropServices;
using Mermaid.App.Bench;
using Mermaid.App.Scenarios;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.Raylib;
using Mermaid.Game.Art;
using Mermaid.Game.Scenes;
using Debug = Mermaid.Engine.Debug;

namespace Mermaid.App;

/// <summary>
/// The executable's whole run: read the command line, open the window (or not), register the scenes,
/// start the first one and drive frames until the game quits, a limit is reached or a script ends.
/// Messages for the person at the console go to <c>error</c>; a script's progress and the benchmark line
/// go to <c>output</c>.
/// </summary>
public static class GameApp
{
    /// <summary>A script's replay in a window draws one frame in this many; see <see cref="ScriptedBackend"/>.</summary>
    public const int ScriptDrawEvery = 6;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, DateTime? processStart = null) =>
        Run(args, output, error, SceneCatalog.Scenes, processStart);

    /// <summary>Runs with a given scene list (build order) instead of the game's catalog; tests use small fixture scenes.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, IReadOnlyList<(string Name, Action Build)> scenes, DateTime? processStart = null)
    {
        var startedAt = processStart ?? DateTime.Now;
        var options = AppCommandLine.Parse(args, output, error, out int exitCode);
        if (options is null) return exitCode;

        ScenarioScript? script = null;
        if (options.Script is { } scriptPath)
        {
            try { script = ScenarioScript.Load(scriptPath); }
            catch (ScenarioFormatException e)
            {
                error.WriteLine($"mermaid: script {e.Message}");
                return ExitCodes.Usage;
            }
        }

        // Preset state replaces saves and preferences: never those of the player's own data folder.
        if (script is { Prefs.Count: > 0 } or { Files.Count: > 0 } && options.DataDir is null)
        {
            error.WriteLine($"mermaid: script {script.File} presets \"prefs\" or \"files\"; give it a data folder of its own with --data-dir.");
            return ExitCodes.Usage;
        }
        if (script?.Scene is { } scriptScene && options.Scene is null) options = options with { Scene = scriptScene };
        string? scene = PickScene(options, scenes, error, out exitCode);
        if (scene is null) return exitCode;

        // Paint the art kit on worker threads while the window opens and the scene is built: a scene asking
        // for a picture already being painted waits for that one instead of painting it again.
        _ = Task.Run(ArtKit.Warm);
        IBackend backend;
        long opening = Stopwatch.GetTimestamp();
        try { backend = Backends.Create(options); }
        catch (NoDisplayException e)
        {
            error.WriteLine($"mermaid: {e.Message}. Run with --headless, or start it in a desktop session or under xvfb-run.");
            return ExitCodes.NoDisplay;
        }
        var windowTime = Stopwatch.GetElapsedTime(opening);
        using (backend)
            return RunGame(options, script, scenes, scene, backend, output, error, startedAt, windowTime);
    }

    static string? PickScene(AppOptions options, IReadOnlyList<(string Name, Action Build)> scenes, TextWriter error, out int exitCode)
    {
        exitCode = ExitCodes.Ok;
        var known = scenes.Select(s => s.Name).ToArray();
        if (options.Scene is { } wanted && !known.Contains(wanted))
        {
            error.WriteLine($"mermaid: unknown scene \"{wanted}\". Known scenes: {string.Join(", ", known)}");
            exitCode = ExitCodes.Usage;
            return null;
        }
        string? scene = options.Scene ?? known.FirstOrDefault();
        if (scene is null)
        {
            error.WriteLine("mermaid: this build has no scenes to show.");
            exitCode = ExitCodes.Failed;
        }
        return scene;
    }

    static int RunGame(AppOptions options, ScenarioScript? script, IReadOnlyList<(string Name, Action Build)> scenes, string scene, IBackend backend, TextWriter output, TextWriter error, DateTime startedAt, TimeSpan windowTime)
    {
        var input = new ScriptedInput();
        IBackend driven = script is null ? backend : new ScriptedBackend(backend, input, options.Bench ? 1 : ScriptDrawEvery);
        using var host = OpenHost(driven, options, script is not null, error);
        if (host is null) return ExitCodes.Failed;
        Debug.AddSink(new FilteredConsoleSink(error, options.LogLevel));
        // A script is an automated run: a store or privacy button it presses must not open a browser on the
        // machine running it. The address is logged instead, so a script can expect it.
        if (script is not null) Application.urlLauncher = LogInsteadOfOpening;
        foreach (var (name, build) in scenes) SceneManager.Register(name, build);
        ShowcaseScene.BenchmarkScale = options.Bench;

        // Ctrl+C and a polite kill end the game after the current frame, so preferences are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitAfterFrame);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitAfterFrame);
        var runner = script is null ? null : new ScenarioRunner(script, new ScenarioContext(host, input, output));
        runner?.Prepare(Application.persistentDataPath);
        var loop = new FrameLoop(host, options, runner);
        loop.Run(scene, startedAt, windowTime);
        return Finish(host, options, runner, loop, output, error);
    }

    static bool LogInsteadOfOpening(string url)
    {
        Debug.Log($"Script run: not opening {url}");
        return true;
    }

    static void QuitAfterFrame(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    /// <summary>Starts the engine; null (after saying why) when the data folder cannot be made or written.</summary>
    static GameHost? OpenHost(IBackend backend, AppOptions options, bool captureLog, TextWriter error)
    {
        try
        {
            return new GameHost(backend, new GameHostOptions
            {
                seed = options.Seed ?? 0,
                dataDir = options.DataDir,
                logToFile = true,
                logToStderr = false,
                captureLog = captureLog,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"mermaid: cannot use the data folder: {e.Message}");
            return null;
        }
    }

    static int Finish(GameHost host, AppOptions options, ScenarioRunner? runner, FrameLoop loop, TextWriter output, TextWriter error)
    {
        int code = ExitCodes.Ok;
        if (runner is { IsFinished: false } && host.HasQuit)
            output.WriteLine($"the game quit by itself during step {runner.CurrentStep}; the script ends there");
        else if (runner is { Failure: not null })
            code = ExitCodes.Failed;
        if (options.Screenshot is { } shot)
        {
            // A replay may have skipped drawing its last frame; the picture should show the game as it ended.
            if (host.Backend is ScriptedBackend { LastFrameDrawn: false } scripted && !host.HasQuit)
            {
                scripted.DrawNextFrame();
                host.Step();
            }
            if (!WriteScreenshot(host, shot, output, error)) code = ExitCodes.Failed;
        }
        if (options.Bench) output.WriteLine(loop.Stats.ToJson(loop.Scene, VisibleMeshes(), FrameStats.PeakWorkingSet()));
        return code;
    }

    static int VisibleMeshes() => Mermaid.Engine.Object.FindObjectsOfType<MeshRenderer>().Count(r => r.isActiveAndEnabled);

    static bool WriteScreenshot(GameHost host, string path, TextWriter output, TextWriter error)
    {
        if (host.Backend.IsHeadless)
        {
            output.WriteLine($"screenshot skipped: a headless run has no pixels ({path})");
            return true;
        }
        if (host.Backend.TakeScreenshot(path, out string? why)) return true;
        error.WriteLine($"mermaid: could not write the screenshot {path}: {why}");
        return false;
    }
}
