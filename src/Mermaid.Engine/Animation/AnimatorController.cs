/*
 * Collects parameters, layers, states and transitions into lists that playback reads. It holds no
 * playing position and no live parameter values, which is what lets several animators share one
 * controller. AddState and the two Add transition methods return the item itself, while State,
 * Transition and AnyStateTransition wrap them, run an optional callback on the item and return the
 * controller for chaining. States must be added before a transition or DefaultState names them,
 * because Require throws on an unknown name.
 */
namespace Mermaid.Engine;

/// <summary>
/// A state machine built as data in code and shared by every animator that uses it. A pop-up that opens
/// and closes on a bool reads:
/// <code>
/// var popUp = new AnimatorController("PopUp").Bool("IsOpen")
///     .State("Hidden", s => s.Tag("NotShown").Scale("", 0f, 0f))
///     .State("Open", s => s.Length(0.3f).Scale("", 0f, 1f, Ease.OutBack))
///     .State("Close", s => s.Length(0.2f).Scale("", 1f, 0f).Event(1f, "OnClosed"))
///     .Transition("Hidden", "Open", t => t.If("IsOpen"))
///     .Transition("Open", "Close", t => t.IfNot("IsOpen"))
///     .Transition("Close", "Hidden", t => t.ExitTime(1f));
/// </code>
/// </summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorControllerParameter> _parameters = [];
    /// <summary>
    /// Starts with one layer so that the default layer index of 0 is valid from the beginning;
    /// AddLayer appends from index 1.
    /// </summary>
    readonly List<AnimatorControllerLayer> _layers = [new("Base Layer")];

    public AnimatorController(string name = "") => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        // Keeps names unique by letting the last declaration win. The new one goes to the end, so
        // indices can shift: with A and B declared, declaring A again moves B from 1 to 0.
        _parameters.RemoveAll(p => p.name == parameterName);
        _parameters.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorController Bool(string parameterName, bool defaultValue = false) => AddParameter(parameterName, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController Int(string parameterName, int defaultValue = 0) => AddParameter(parameterName, AnimatorControllerParameterType.Int, defaultValue);
    public AnimatorController Float(string parameterName, float defaultValue = 0f) => AddParameter(parameterName, AnimatorControllerParameterType.Float, defaultValue);
    public AnimatorController Trigger(string parameterName) => AddParameter(parameterName, AnimatorControllerParameterType.Trigger);

    public AnimatorState AddState(string stateName, int layer = 0)
    {
        var l = _layers[layer];
        // Adding a known name returns the existing state, so a second State call configures the
        // same one further.
        if (l.FindState(stateName) is { } existing) return existing;
        // The index equals the state's position in the list. Animator uses it to find the state's
        // bindings, so states must not be removed or reordered.
        var state = new AnimatorState(stateName, l.states.Count);
        l.states.Add(state);
        l.defaultState ??= state;
        return state;
    }

    public AnimatorController State(string stateName, Action<AnimatorState>? configure = null, int layer = 0)
    {
        var state = AddState(stateName, layer);
        configure?.Invoke(state);
        return this;
    }

    public AnimatorController DefaultState(string stateName, int layer = 0)
    {
        _layers[layer].defaultState = Require(stateName, layer);
        return this;
    }

    public AnimatorStateTransition AddTransition(string from, string to, int layer = 0)
    {
        var t = new AnimatorStateTransition(Require(to, layer));
        // Both names are looked up before anything is added, so a failed call leaves the lists
        // unchanged. Order counts: playback takes the first transition that is ready.
        Require(from, layer).transitions.Add(t);
        return t;
    }

    public AnimatorStateTransition AddAnyStateTransition(string to, int layer = 0)
    {
        var t = new AnimatorStateTransition(Require(to, layer));
        // These are tested before the current state's own transitions, so one that is ready wins
        // over them.
        _layers[layer].anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorController Transition(string from, string to, Action<AnimatorStateTransition>? configure = null, int layer = 0)
    {
        var t = AddTransition(from, to, layer);
        configure?.Invoke(t);
        return this;
    }

    public AnimatorController AnyStateTransition(string to, Action<AnimatorStateTransition>? configure = null, int layer = 0)
    {
        var t = AddAnyStateTransition(to, layer);
        configure?.Invoke(t);
        return this;
    }

    public int ParameterIndex(string parameterName)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].name == parameterName) return i;
        return -1;
    }

    AnimatorState Require(string stateName, int layer) =>
        _layers[layer].FindState(stateName) ?? throw new ArgumentException($"No state '{stateName}' in layer {_layers[layer].name} of '{name}'", nameof(stateName));
}
