namespace Mermaid.Engine;

/// <summary>
/// Plays one layer of a state machine: advances the current state (and the state being blended in),
/// fires the events whose times were crossed, and starts the first transition whose conditions hold.
/// Events of a looping state fire once on every pass (an event at 1 at the end of each, never at the start);
/// those of a state that does not loop fire once per play, an event at 1 included.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    struct Clock
    {
        public AnimatorState? state;
        public float normalized;
        public float previous;
        public bool includeStart;
    }

    readonly AnimatorControllerLayer _layer;
    Clock _current, _next;
    float _fadeTime, _fadeDuration;

    public AnimatorLayerPlayback(AnimatorControllerLayer layer)
    {
        _layer = layer;
        Reset();
    }

    public AnimatorState? current => _current.state;
    public AnimatorState? next => _next.state;
    public float normalizedTime => _current.normalized;
    public float nextNormalizedTime => _next.normalized;
    /// <summary>Weight of the state being blended in (0 when no transition runs).</summary>
    public float blend => _next.state is null ? 0f : Math.Clamp(_fadeDuration > 0f ? _fadeTime / _fadeDuration : 1f, 0f, 1f);
    public string layerName => _layer.name;

    public void Reset()
    {
        _next = default;
        _current = default;
        if (_layer.defaultState is { } s) Start(ref _current, s, 0f);
    }

    public void Play(AnimatorState state, float normalizedTime)
    {
        _next = default;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_current.state == state) return;
            normalizedTime = 0f;
        }
        Start(ref _current, state, normalizedTime);
    }

    public void CrossFade(AnimatorState state, float seconds, float normalizedTime)
    {
        if (!(seconds > 0f) || _current.state is null)
        {
            Play(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
            return;
        }
        if (_next.state == state) return;
        Start(ref _next, state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
        _fadeTime = 0f;
        _fadeDuration = seconds;
    }

    static void Start(ref Clock clock, AnimatorState state, float normalized)
    {
        clock.state = state;
        clock.normalized = normalized;
        clock.previous = normalized;
        clock.includeStart = true;
    }

    public void Advance(float dt, AnimatorParameters parameters, IAnimationEventSink sink)
    {
        if (_current.state is null) return;
        Tick(ref _current, dt, sink);
        if (_next.state is not null)
        {
            Tick(ref _next, dt, sink);
            _fadeTime += MathF.Abs(dt);
            if (_fadeTime >= _fadeDuration) Finish();
            return;
        }
        TryTransition(parameters);
    }

    void Finish()
    {
        _current = _next;
        _next = default;
    }

    static void Tick(ref Clock clock, float dt, IAnimationEventSink sink)
    {
        var s = clock.state!;
        float step = dt * s.speed;
        clock.previous = clock.normalized;
        clock.normalized += s.length > 0f ? step / s.length : (step != 0f || clock.includeStart ? 1f : 0f);
        if (s.length <= 0f && !s.loop) clock.normalized = MathF.Max(clock.normalized, 1f);
        if (clock.normalized > clock.previous || clock.includeStart) FireEvents(s, clock.previous, clock.normalized, clock.includeStart, sink);
        clock.includeStart = false;
    }

    static void FireEvents(AnimatorState s, float from, float to, bool includeFrom, IAnimationEventSink sink)
    {
        foreach (var e in s.events)
        {
            if (!s.loop)
            {
                if (Crossed(e.time, from, to, includeFrom)) sink.Fire(e);
                continue;
            }
            // Pass k's copy of the event sits at time + k, from the first pass on: an event at 1 marks the end
            // of each pass and has no copy at 0, before any pass has ended.
            for (float k = MathF.Max(0f, MathF.Floor(from - e.time)); e.time + k <= to; k++)
                if (Crossed(e.time + k, from, to, includeFrom)) sink.Fire(e);
        }
    }

    static bool Crossed(float t, float from, float to, bool includeFrom) => (t > from || (includeFrom && t == from)) && t <= to;

    void TryTransition(AnimatorParameters parameters)
    {
        foreach (var t in _layer.anyStateTransitions)
        {
            if (t.destination == _current.state && !t.canTransitionToSelf) continue;
            if (Ready(t, parameters)) { Begin(t, parameters); return; }
        }
        foreach (var t in _current.state!.transitions)
            if (Ready(t, parameters)) { Begin(t, parameters); return; }
    }

    bool Ready(AnimatorStateTransition t, AnimatorParameters parameters)
    {
        foreach (var c in t.conditions)
            if (!parameters.Holds(c)) return false;
        if (!t.hasExitTime) return true;
        var s = _current.state!;
        if (!s.loop || t.exitTime >= 1f) return _current.normalized >= t.exitTime;
        for (float k = MathF.Floor(_current.previous - t.exitTime); t.exitTime + k <= _current.normalized; k++)
            if (Crossed(t.exitTime + k, _current.previous, _current.normalized, true)) return true;
        return false;
    }

    void Begin(AnimatorStateTransition t, AnimatorParameters parameters)
    {
        parameters.ConsumeTriggers(t);
        if (t.duration > 0f)
        {
            Start(ref _next, t.destination, 0f);
            _fadeTime = 0f;
            _fadeDuration = t.duration;
        }
        else Start(ref _current, t.destination, 0f);
    }

    /// <summary>Where a state's tracks are sampled for a normalised time: wrapped when looping, held at the end otherwise.</summary>
    public static float TrackTime(AnimatorState s, float normalized)
    {
        if (!s.loop) return Math.Clamp(normalized, 0f, 1f);
        float f = normalized - MathF.Floor(normalized);
        return f == 0f && normalized > 0f ? 1f : f;
    }
}
