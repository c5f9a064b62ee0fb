namespace Mermaid.Engine;

/// <summary>
/// A call by name made when playback crosses <see cref="time"/> (normalised in animator states, seconds in
/// legacy clips). The method is looked up on every component of the animated object; <see cref="argument"/>
/// (a string, int, float or object) is passed when the method takes one.
/// </summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
