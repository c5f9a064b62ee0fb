namespace Mermaid.Engine.Hosting;

/// <summary>
/// Runs the frame loop over a backend. Creating a host resets all static engine state (scenes, time,
/// input, preferences, objects, registered systems), so tests can make hosts one after another. One frame:
/// input; Start; pointer events; fixed steps (FixedUpdate, physics, fixed-step routines); Update, routines,
/// delayed calls; animation; LateUpdate; render and audio; end-of-frame routines, systems, destroys,
/// a pending scene load, the preference flush.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly InputFrame _input = new();
    readonly RollingFileLogSink? _fileSink;
    bool _wasActive = true;
    bool _quitDone;

    public static GameHost? Current { get; private set; }

    public IBackend Backend { get; }
    public GameHostOptions Options { get; }
    /// <summary>Log lines of this host's run (when <see cref="GameHostOptions.captureLog"/>).</summary>
    public CapturingLogSink Log { get; } = new();
    /// <summary>True once the game quit (by <see cref="Application.Quit"/> or the window closing).</summary>
    public bool HasQuit { get; private set; }

    public GameHost(IBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new GameHostOptions();
        Current?.ShutDownQuietly();
        Current = this;
        ResetEngine();
        var sinks = new List<ILogSink>();
        if (Options.logToStderr) sinks.Add(Debug.StderrSink);
        if (Options.captureLog) sinks.Add(Log);
        if (Options.logToFile)
        {
            _fileSink = new RollingFileLogSink(Path.Combine(Application.persistentDataPath, "logs"));
            sinks.Add(_fileSink);
        }
        Debug.SetSinks([.. sinks]);
        Wire();
    }

    void ResetEngine()
    {
        World.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        Invokes.Reset();
        MainThread.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        PlayerPrefs.Reset();
        LayerMask.ResetNames();
        Application.Reset(Options.dataDir);
        Random.InitState(Options.seed);
        Time.fixedDeltaTime = Options.fixedDeltaTime;
        EngineSystems.ResetAll();
    }

    void Wire()
    {
        Screen.widthSource = () => Backend.Graphics.Width;
        Screen.heightSource = () => Backend.Graphics.Height;
        Screen.keepAwake = Backend.SetKeepAwake;
        Input.cursorLockSink = Backend.SetCursorLocked;
        if (Backend is not HeadlessBackend headless) return;
        Application.urlLauncher = headless.RecordOpenedUrl;
        if (Options.frameTime is { } frameTime) headless.FrameTime = frameTime;
    }

    // ---- running --------------------------------------------------------------------------------

    /// <summary>Loads a registered scene now (at the end of a frame stepped for it) and returns after it is built.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    /// <summary>Runs one frame; does nothing once the game has quit.</summary>
    public void Step()
    {
        if (HasQuit) return;
        BeginFrame();
        Lifecycle.RunStarts();
        EngineSystems.PointerEvents();
        RunFixedSteps();
        RunUpdatePhase();
        EngineSystems.Animate(Time.deltaTime, Time.unscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        Present();
        EndFrame();
        if (Application.quitRequested || Backend.CloseRequested) Quit();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !HasQuit; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Time.unscaledTimeAsDouble + seconds - 1e-9;
        while (Time.unscaledTimeAsDouble < end && !HasQuit) Step();
    }

    /// <summary>Steps until the condition holds; false if <paramref name="timeoutSeconds"/> of unscaled time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Time.unscaledTimeAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (HasQuit || Time.unscaledTimeAsDouble >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>Runs until the game quits or the window closes (or <paramref name="maxFrames"/> pass, when given).</summary>
    public void Run(int? maxFrames = null)
    {
        for (long i = 0; !HasQuit && (maxFrames is null || i < maxFrames); i++) Step();
    }

    /// <summary>Sends OnApplicationQuit, saves preferences and stops the loop.</summary>
    public void Quit()
    {
        if (_quitDone) return;
        _quitDone = true;
        HasQuit = true;
        Lifecycle.Broadcast(BehaviourMethods.OnApplicationQuit, true);
        Application.RaiseQuitting();
        PlayerPrefs.Save();
    }

    public bool LogContains(string text) => Log.Contains(text);

    public IEnumerable<LogEntry> LogLines(LogLevel atLeast = LogLevel.Info) => Log.Entries.Where(e => e.Level >= atLeast);

    // ---- frame steps ----------------------------------------------------------------------------

    void BeginFrame()
    {
        _input.BeginNewFrame();
        double dt = Backend.PollInput(_input);
        Time.BeginFrame(dt, Backend.RealtimeSinceStartup);
        Input.BeginFrame(_input, Backend.Graphics.Height, Time.unscaledDeltaTime);
        CheckFocus();
    }

    void CheckFocus()
    {
        bool active = Backend.IsActive;
        if (active == _wasActive) return;
        _wasActive = active;
        Application.isFocused = active;
        Lifecycle.Broadcast(BehaviourMethods.OnApplicationFocus, active);
        Lifecycle.Broadcast(BehaviourMethods.OnApplicationPause, !active);
    }

    static void RunFixedSteps()
    {
        while (Time.FixedStepDue())
        {
            Time.EnterFixedStep();
            try
            {
                Lifecycle.RunFixedUpdate();
                EngineSystems.PhysicsStep(Time.fixedDeltaTime);
                Routines.RunFixedPhase();
            }
            finally { Time.ExitFixedStep(); }
        }
    }

    static void RunUpdatePhase()
    {
        Time.updatePhaseBegun = true;
        MainThread.RunPosted();
        Lifecycle.RunUpdate();
        Routines.RunUpdatePhase();
        Invokes.RunDue();
    }

    void Present()
    {
        RenderPipeline.Render(Backend.Graphics);
        Backend.Audio.Update(Time.unscaledDeltaTime);
        Backend.Present();
    }

    static void EndFrame()
    {
        Routines.RunEndOfFramePhase();
        EngineSystems.EndOfFrame();
        World.RunDueDestroys();
        SceneManager.EndOfFrame();
        PlayerPrefs.EndOfFrame();
        Lifecycle.CompactLists();
    }

    void ShutDownQuietly()
    {
        if (!HasQuit) PlayerPrefs.Save();
        _fileSink?.Dispose();
    }

    public void Dispose()
    {
        Quit();
        _fileSink?.Dispose();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            Debug.SetSinks(Debug.StderrSink);
        }
    }
}
