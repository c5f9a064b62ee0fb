namespace Mermaid.Engine;

/// <summary>
/// A move from one state (or from any state) to <see cref="destination"/> once every condition holds and,
/// with <see cref="hasExitTime"/>, the source has played to <see cref="exitTime"/> (normalised). The two
/// states blend over <see cref="duration"/> seconds. Triggers it tests are consumed when it starts.
/// Built with the chaining methods: <c>t.If("IsOpen").Duration(0.1f)</c>.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public List<AnimatorCondition> conditions { get; } = [];
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;
    /// <summary>For transitions from any state: may it restart the state that is already playing?</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition If(string parameter) => Add(AnimatorConditionMode.If, parameter, 0f);
    public AnimatorStateTransition IfNot(string parameter) => Add(AnimatorConditionMode.IfNot, parameter, 0f);
    public AnimatorStateTransition Greater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, threshold);
    public AnimatorStateTransition Less(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, threshold);
    public AnimatorStateTransition Equal(string parameter, int value) => Add(AnimatorConditionMode.Equals, parameter, value);
    public AnimatorStateTransition NotEqual(string parameter, int value) => Add(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Duration(float seconds)
    {
        duration = seconds;
        return this;
    }

    public AnimatorStateTransition ToSelf(bool allowed = true)
    {
        canTransitionToSelf = allowed;
        return this;
    }

    AnimatorStateTransition Add(AnimatorConditionMode mode, string parameter, float threshold)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
