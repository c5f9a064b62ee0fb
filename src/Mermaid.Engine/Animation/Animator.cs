/*
 * Runs a shared controller for one object: Build turns it into private playback data, made of one
 * AnimatorLayerPlayback per layer, the parameter values and the track bindings. Playing, stepping
 * and parameter access call Build first, and it does nothing while _built is true, so clearing
 * that flag is how a restart is requested. Update first advances the layers, which fires events
 * and starts transitions, and then samples the resulting states onto the objects. Play, CrossFade
 * and the parameter setters change playback data only, so their effect shows at the next Update.
 */
namespace Mermaid.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer runs its state machine after Update
/// (scaled time, or unscaled with <see cref="updateMode"/>), its property tracks move, scale, rotate, fade,
/// tint or (de)activate the object and its children, and its events call methods by name on the object's
/// behaviours. Re-enabling the object starts again from the default states and parameter values unless
/// <see cref="keepAnimatorStateOnDisable"/> is set. Unknown states and parameters log a warning and change nothing.
/// </summary>
public class Animator : Behaviour, IAnimationEventSink
{
    /// <summary>
    /// Filled by OnEnable and emptied by OnDisable. EnabledAnimators hands out this same list, not
    /// a copy, so enabling or disabling an animator while looping over it changes the list under
    /// the loop.
    /// </summary>
    static readonly List<Animator> Enabled = [];

    AnimatorController? _controller;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    public bool keepAnimatorStateOnDisable;
    /// <summary>Accepted for compatibility; the controllers here move parts, not the root.</summary>
    public bool applyRootMotion;

    [NonSerialized] AnimatorLayerPlayback[] _layers = [];
    [NonSerialized] readonly AnimatorParameters _parameters = new();
    /// <summary>
    /// Indexed by layer, then by AnimatorState.index. A null entry means that state's tracks have
    /// not been looked up since the last Build.
    /// </summary>
    [NonSerialized] TrackBinding[]?[][] _bindings = [];
    [NonSerialized] bool _built;
    [NonSerialized] HashSet<string>? _warned;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            // Only marks the playback data as stale; the next call that goes through Build
            // replaces it, and isInitialized reads false until then.
            _built = false;
        }
    }

    public AnimatorController? controller
    {
        get => runtimeAnimatorController;
        set => runtimeAnimatorController = value;
    }

    internal static List<Animator> EnabledAnimators => Enabled;

    public int layerCount => _controller?.layers.Count ?? 0;
    public string GetLayerName(int layer) => _controller?.layers[layer].name ?? "";
    public AnimatorControllerParameter[] parameters => _controller is null ? [] : [.. _controller.parameters];
    public int parameterCount => _controller?.parameters.Count ?? 0;
    public bool isInitialized => _built;

    /// <summary>A stable hash of a name, for callers that key by hash.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a taken over UTF-16 code units instead of bytes. The multiplication is meant to
        // wrap, and the starting constant does not fit an int, so both need the unchecked context.
        unchecked
        {
            int h = (int)2166136261;
            foreach (char ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        // With keepAnimatorStateOnDisable set, _built stays true and the Build below returns at
        // once, so states, blends and parameter values carry on where they stopped.
        if (!keepAnimatorStateOnDisable) _built = false;
        Build();
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();

    /// <summary>Back to the default states and parameter values; paths are looked up again.</summary>
    public void Rebind()
    {
        _built = false;
        Build();
    }

    void Build()
    {
        if (_built) return;
        _built = true;
        var c = _controller;
        _parameters.Reset(c);
        int n = c?.layers.Count ?? 0;
        _layers = new AnimatorLayerPlayback[n];
        // Slots are sized from the state counts at this moment, so a state added to the controller
        // later has no slot until the next Build. Creating the layer playback below also starts
        // its default state at time 0.
        _bindings = new TrackBinding[]?[n][];
        for (int i = 0; i < n; i++)
        {
            _layers[i] = new AnimatorLayerPlayback(c!.layers[i]);
            _bindings[i] = new TrackBinding[]?[c.layers[i].states.Count];
        }
    }

    // ---- playing ------------------------------------------------------------------------------------

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // A negative infinity time, the default, leaves the state running if it is already current
        // and otherwise starts it at 0; a given time restarts it there. Either way a running blend
        // is dropped.
        if (Find(stateName, layer, "Play") is not var (l, state)) return;
        _layers[l].Play(state, normalizedTime);
    }

    /// <summary>Blends into a state over a share of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Find(stateName, layer, "CrossFade") is not var (l, state)) return;
        // Turns the share into seconds: 0.25 of a 2 second state blends for 0.5 seconds. With no
        // current state the length is 0, and the layer then switches at once instead of blending.
        float length = _layers[l].current?.length ?? 0f;
        _layers[l].CrossFade(state, normalizedTransitionDuration * length, normalizedTimeOffset);
    }

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Find(stateName, layer, "CrossFadeInFixedTime") is not var (l, state)) return;
        _layers[l].CrossFade(state, fixedTransitionDuration, normalizedTimeOffset);
    }

    public bool HasState(int layer, string stateName) =>
        _controller is not null && layer >= 0 && layer < _controller.layers.Count && _controller.layers[layer].FindState(stateName) is not null;

    (int layer, AnimatorState state)? Find(string stateName, int layer, string what)
    {
        Build();
        if (_controller is not null)
        {
            for (int i = 0; i < _layers.Length; i++)
            {
                // A negative layer searches them all, and the lowest layer holding the name wins.
                if (layer >= 0 && i != layer) continue;
                if (_controller.layers[i].FindState(stateName) is { } s) return (i, s);
            }
        }
        Warn($"Animator.{what}: no state '{stateName}' on {this}");
        return null;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (as the frame does after Update).</summary>
    public void Update(float deltaTime)
    {
        Build();
        float dt = deltaTime * speed;
        for (int i = 0; i < _layers.Length; i++)
        {
            // Checked before every layer because an event fired by the previous one may have
            // disabled this animator or its object; the remaining layers then stay put and no pose
            // is written.
            if (!isActiveAndEnabled) return;
            _layers[i].Advance(dt, _parameters, this);
        }
        // Poses are written only after the layers have advanced, in index order, so a higher layer
        // is applied after a lower one that drives the same part.
        for (int i = 0; i < _layers.Length; i++) ApplyLayer(i);
    }

    internal void Advance(float dt, float unscaledDt) => Update(updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt);

    void IAnimationEventSink.Fire(AnimationEvent e)
    {
        if (e.argument is null) gameObject.SendMessage(e.functionName, SendMessageOptions.RequireReceiver);
        else gameObject.SendMessage(e.functionName, e.argument, SendMessageOptions.RequireReceiver);
    }

    void ApplyLayer(int layer)
    {
        var p = _layers[layer];
        if (p.current is not { } cur) return;
        ApplyState(layer, cur, AnimatorLayerPlayback.TrackTime(cur, p.normalizedTime), 1f);
        // The incoming state goes on top of the outgoing one, which was just applied at full
        // weight, so this order matters. At 0.1 seconds into a 0.4 second blend its weight is
        // 0.25.
        if (p.next is { } next) ApplyState(layer, next, AnimatorLayerPlayback.TrackTime(next, p.nextNormalizedTime), p.blend);
    }

    void ApplyState(int layer, AnimatorState state, float t, float weight)
    {
        if (state.tracks.Count == 0) return;
        // Paths are resolved the first time a state is applied and kept until the next Build, so
        // children renamed or added afterwards are not seen before a Rebind.
        var bindings = _bindings[layer][state.index] ??= Bind(state);
        for (int i = 0; i < bindings.Length; i++)
        {
            // Track i belongs to binding i, so the state's track list must keep its order once
            // bound; tracks appended later are skipped until bindings are made again.
            var track = state.tracks[i];
            if (track.Drives(t)) bindings[i].Apply(track.property, track.Evaluate(t), weight);
        }
    }

    TrackBinding[] Bind(AnimatorState state)
    {
        var result = new TrackBinding[state.tracks.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = TrackBinding.Resolve(transform, state.tracks[i]);
            if (result[i].transform is null) Warn($"Animator: no object at '{state.tracks[i].path}' under {this} for state '{state.name}'");
        }
        return result;
    }

    // ---- state info -------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        Build();
        // Without a controller there are no layers, so every index ends here and gives a default
        // info instead of throwing.
        if (layerIndex < 0 || layerIndex >= _layers.Length) return default;
        var p = _layers[layerIndex];
        return new AnimatorStateInfo(p.current, p.layerName, p.normalizedTime, speed);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        Build();
        if (layerIndex < 0 || layerIndex >= _layers.Length) return default;
        var p = _layers[layerIndex];
        return new AnimatorStateInfo(p.next, p.layerName, p.nextNormalizedTime, speed);
    }

    public bool IsInTransition(int layerIndex) => layerIndex >= 0 && layerIndex < _layers.Length && _layers[layerIndex].next is not null;

    // ---- parameters -------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    /// <summary>
    /// Values are stored as floats, which hold whole numbers exactly up to 16777216 in size.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    /// <summary>
    /// Stored as 1 and left set across frames until a starting transition consumes it, ResetTrigger
    /// clears it or the parameters are reset.
    /// </summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    void Set(string name, AnimatorControllerParameterType type, float value)
    {
        // Refuses NaN and infinities before anything is stored, so the parameter keeps its
        // previous value.
        if (!float.IsFinite(value)) { Warn($"Animator: refused a value that is not finite for '{name}' on {this}"); return; }
        Build();
        // The lookup takes the type as well as the name, so a setter has to match the type the
        // parameter was declared with.
        int i = _parameters.IndexOf(name, type);
        if (i < 0) { Warn($"Animator: parameter '{name}' ({type}) does not exist on {this}"); return; }
        _parameters[i] = value;
    }

    float Get(string name, AnimatorControllerParameterType type)
    {
        Build();
        int i = _parameters.IndexOf(name, type);
        if (i >= 0) return _parameters[i];
        Warn($"Animator: parameter '{name}' ({type}) does not exist on {this}");
        return 0f;
    }

    void Warn(string message)
    {
        _warned ??= [];
        // Add returns false for a text already seen, so a bad name used every frame is logged once
        // per animator. The set outlives Rebind.
        if (_warned.Add(message)) Debug.LogWarning(message, this);
    }
}
