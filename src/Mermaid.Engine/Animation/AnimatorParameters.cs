/*
 * Holds one float per controller parameter, in the controller's own order, so a parameter's index
 * there is also its slot here. Reset binds a controller and loads its defaults, and has to run
 * before values are read or written. Callers turn a name into a slot with IndexOf and then use the
 * indexer, while Holds and ConsumeTriggers look names up themselves to test a transition's
 * conditions and clear its triggers.
 */
namespace Mermaid.Engine;

/// <summary>The live values of a controller's parameters for one animator (bools and triggers as 0/1).</summary>
internal sealed class AnimatorParameters
{
    AnimatorController? _controller;
    float[] _values = [];

    public void Reset(AnimatorController? controller)
    {
        _controller = controller;
        int n = controller?.parameters.Count ?? 0;
        // The array is reused when the count matches; the loop below overwrites all its slots, so
        // no old value survives.
        if (_values.Length != n) _values = new float[n];
        for (int i = 0; i < n; i++) _values[i] = controller!.parameters[i].defaultValue;
    }

    public int IndexOf(string name, AnimatorControllerParameterType type)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0) return -1;
        var actual = _controller!.parameters[i].type;
        // A Bool request also accepts a Trigger, but a Trigger request on a Bool yields -1.
        bool compatible = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        return compatible ? i : -1;
    }

    public float this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public bool Holds(in AnimatorCondition c)
    {
        int i = _controller?.ParameterIndex(c.parameter) ?? -1;
        // An unknown parameter fails the condition in any mode, even IfNot.
        if (i < 0) return false;
        float v = _values[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    /// <summary>Clears the triggers a transition tested, so one SetTrigger moves the machine once.</summary>
    public void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
        {
            int i = _controller?.ParameterIndex(c.parameter) ?? -1;
            if (i >= 0 && _controller!.parameters[i].type == AnimatorControllerParameterType.Trigger) _values[i] = 0f;
        }
    }
}
