namespace Mermaid.Engine;

/// <summary>A state machine of its own; every layer of an animator plays one state at a time.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }
    public List<AnimatorState> states { get; } = [];
    public List<AnimatorStateTransition> anyStateTransitions { get; } = [];
    /// <summary>Where the layer starts (the first state added unless set).</summary>
    public AnimatorState? defaultState;

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        // "Layer.State" full paths are accepted too.
        int dot = stateName.LastIndexOf('.');
        if (dot > 0 && stateName.AsSpan(0, dot).SequenceEqual(name))
            return FindState(stateName[(dot + 1)..]);
        return null;
    }
}
