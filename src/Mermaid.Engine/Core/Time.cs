namespace Mermaid.Engine;

/// <summary>
/// Frame time. Scaled time (<see cref="time"/>, <see cref="deltaTime"/>) stops at time scale 0 and so do
/// fixed steps, scaled waits and delayed calls; unscaled time goes on. The host advances it once per frame.
/// </summary>
public static class Time
{
    static float _timeScale = 1f;
    static double _time, _unscaledTime, _fixedTime, _levelLoadTime, _realtime;
    static float _deltaTime, _unscaledDeltaTime;
    static bool _inFixedStep;

    public static float fixedDeltaTime = 0.02f;
    public static float maximumDeltaTime = 0.3333333f;

    /// <summary>Seconds of scaled time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => _inFixedStep ? fixedDeltaTime : _deltaTime;
    public static float unscaledDeltaTime => _unscaledDeltaTime;
    public static float smoothDeltaTime => deltaTime;

    public static float time => (float)(_inFixedStep ? _fixedTime : _time);
    public static double timeAsDouble => _inFixedStep ? _fixedTime : _time;
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float fixedTime => (float)_fixedTime;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;
    public static float timeSinceLevelLoad => (float)(_time - _levelLoadTime);
    public static float realtimeSinceStartup => (float)_realtime;
    public static double realtimeSinceStartupAsDouble => _realtime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep => _inFixedStep;

    public static float timeScale
    {
        get => _timeScale;
        set
        {
            // An infinite scale would make the fixed-step catch-up loop endless.
            if (!float.IsFinite(value) || value < 0f)
            {
                Debug.LogWarning($"Time scale {value} is not valid; it must be a finite number, 0 or more");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>Set once the update phase of the current frame has begun.</summary>
    internal static bool updatePhaseBegun;

    internal static void Reset()
    {
        _timeScale = 1f;
        _time = _unscaledTime = _fixedTime = _levelLoadTime = _realtime = 0;
        _deltaTime = _unscaledDeltaTime = 0;
        _inFixedStep = false;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.3333333f;
        frameCount = 0;
        updatePhaseBegun = false;
    }

    internal static void BeginFrame(double realDelta, double realtimeSinceStartup)
    {
        frameCount++;
        updatePhaseBegun = false;
        _realtime = realtimeSinceStartup;
        _unscaledDeltaTime = (float)Math.Max(0, realDelta);
        _unscaledTime += _unscaledDeltaTime;
        _deltaTime = Math.Min(_unscaledDeltaTime, maximumDeltaTime) * _timeScale;
        _time += _deltaTime;
    }

    /// <summary>True while there is a fixed step left to catch up with scaled time.</summary>
    internal static bool FixedStepDue() => _fixedTime + fixedDeltaTime <= _time + 1e-9;

    internal static void EnterFixedStep()
    {
        _fixedTime += fixedDeltaTime;
        _inFixedStep = true;
    }

    internal static void ExitFixedStep() => _inFixedStep = false;

    internal static void MarkLevelLoaded() => _levelLoadTime = _time;
}
