namespace Mermaid.Engine;

/// <summary>
/// What a layer is playing. <see cref="normalizedTime"/> counts passes: 0.5 is halfway through the first,
/// 2.25 a quarter into the third of a looping state; a state that does not loop keeps counting past 1.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? _state;
    readonly string _layerName;

    internal AnimatorStateInfo(AnimatorState? state, string layerName, float normalizedTime, float speedMultiplier)
    {
        _state = state;
        _layerName = layerName;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    public float normalizedTime { get; }
    public float speedMultiplier { get; }
    public float length => _state?.length ?? 0f;
    public bool loop => _state?.loop ?? false;
    public float speed => _state?.speed ?? 0f;
    public string name => _state?.name ?? "";
    public string tag => _state?.tag ?? "";

    /// <summary>True for the state's name or its "Layer.State" full path.</summary>
    public bool IsName(string stateName)
    {
        if (_state is null) return false;
        if (stateName == _state.name) return true;
        return stateName.Length == _layerName.Length + 1 + _state.name.Length
            && stateName.StartsWith(_layerName, StringComparison.Ordinal)
            && stateName[_layerName.Length] == '.'
            && stateName.EndsWith(_state.name, StringComparison.Ordinal);
    }

    public bool IsTag(string stateTag) => _state is not null && _state.tag == stateTag;
}
