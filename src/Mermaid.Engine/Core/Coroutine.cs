using System.Collections;

namespace Mermaid.Engine;

/// <summary>A running timed routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly string? methodName;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal RoutineWait wait;
    internal double resumeAt;
    internal object? waitTarget;
    internal bool finished;

    internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
    {
        this.owner = owner;
        this.root = root;
        this.methodName = methodName;
        stack.Push(root);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone => finished;
}

internal enum RoutineWait { NextFrame, ScaledTime, RealTime, EndOfFrame, FixedStep, Custom, Routine }
