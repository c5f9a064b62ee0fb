namespace Mermaid.Engine;

/// <summary>A named input of a state machine with its starting value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f);
