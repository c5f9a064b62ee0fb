using System.Collections;

namespace Mermaid.Engine;

/// <summary>
/// Runs timed routines. A routine's first step runs when it is started; later steps run in the frame
/// phase its last yield asked for: after Update (a frame, scaled or real seconds, a custom wait, another
/// routine), after each fixed step, or at the end of the frame. Routines stop with their behaviour's
/// object being deactivated or destroyed (not when the behaviour is merely disabled).
/// </summary>
internal static class Routines
{
    static readonly List<Coroutine> Running = new();

    internal static void Reset() => Running.Clear();

    internal static Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine, methodName);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Routine '{methodName ?? "routine"}' could not start: the game object is inactive or destroyed", owner);
            co.finished = true;
            return co;
        }
        Running.Add(co);
        owner.runningRoutines++;
        Advance(co);
        return co;
    }

    internal static Coroutine? StartByName(Behaviour owner, string methodName, object? value)
    {
        var invoker = MethodCache.Find(owner.GetType(), methodName, value is not null);
        if (invoker is null)
        {
            Debug.LogError($"Routine '{methodName}' was not found on {owner.GetType().Name}", owner);
            return null;
        }
        object? result;
        try { result = invoker.Invoke(owner, value); }
        catch (Exception ex) { Lifecycle.LogFailure(ex, owner); return null; }
        if (result is not IEnumerator e)
        {
            Debug.LogError($"'{methodName}' on {owner.GetType().Name} is not a routine (it returns no IEnumerator)", owner);
            return null;
        }
        return Start(owner, e, methodName);
    }

    internal static void Stop(Behaviour owner, Coroutine? co)
    {
        if (co is null || !ReferenceEquals(co.owner, owner)) return;
        Finish(co);
    }

    internal static void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null || owner.runningRoutines == 0) return;
        foreach (var co in Running)
            if (!co.finished && ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) Finish(co);
    }

    internal static void StopByName(Behaviour owner, string methodName)
    {
        if (owner.runningRoutines == 0) return;
        foreach (var co in Running)
            if (!co.finished && ReferenceEquals(co.owner, owner) && co.methodName == methodName) Finish(co);
    }

    internal static void StopAll(Behaviour owner)
    {
        if (owner.runningRoutines == 0) return;
        foreach (var co in Running)
            if (!co.finished && ReferenceEquals(co.owner, owner)) Finish(co);
    }

    static void Finish(Coroutine co)
    {
        if (co.finished) return;
        co.finished = true;
        co.owner.runningRoutines--;
    }

    // ---- phases ---------------------------------------------------------------------------------

    /// <summary>After Update: routines waiting a frame, seconds (scaled or real), a custom wait or another routine.</summary>
    internal static void RunUpdatePhase() => RunPhase(isUpdate: true, RoutineWait.NextFrame);

    internal static void RunFixedPhase() => RunPhase(isUpdate: false, RoutineWait.FixedStep);

    internal static void RunEndOfFramePhase()
    {
        RunPhase(isUpdate: false, RoutineWait.EndOfFrame);
        RemoveFinished();
    }

    static void RunPhase(bool isUpdate, RoutineWait wanted)
    {
        int count = Running.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var co = Running[i];
            if (co.finished) continue;
            if (isUpdate ? IsDueAfterUpdate(co, frame) : co.wait == wanted) Advance(co);
        }
    }

    static bool IsDueAfterUpdate(Coroutine co, int frame)
    {
        switch (co.wait)
        {
            case RoutineWait.NextFrame: return co.resumeAt < frame;
            case RoutineWait.ScaledTime: return Time.timeAsDouble >= co.resumeAt - 1e-9;
            case RoutineWait.RealTime: return Time.unscaledTimeAsDouble >= co.resumeAt - 1e-9;
            case RoutineWait.Custom: return !StillWaiting(co);
            case RoutineWait.Routine: return co.waitTarget is Coroutine { finished: true };
            default: return false;
        }
    }

    static bool StillWaiting(Coroutine co)
    {
        try { return ((IEnumerator)co.waitTarget!).MoveNext(); }
        catch (Exception ex)
        {
            Lifecycle.LogFailure(ex, co.owner);
            return false;
        }
    }

    /// <summary>Runs the routine until its next yield and records what it waits for.</summary>
    static void Advance(Coroutine co)
    {
        while (!co.finished)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Lifecycle.LogFailure(ex, co.owner);
                Finish(co);
                return;
            }
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>False when the yielded value is a nested routine that should run on at once.</summary>
    static bool SetWait(Coroutine co, object? yielded)
    {
        co.waitTarget = null;
        switch (yielded)
        {
            case null:
                co.wait = RoutineWait.NextFrame;
                co.resumeAt = NextFrameMark();
                return true;
            case WaitForSeconds w:
                co.wait = RoutineWait.ScaledTime;
                co.resumeAt = Time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.wait = RoutineWait.RealTime;
                co.resumeAt = Time.unscaledTimeAsDouble + r.waitTime;
                return true;
            case WaitForEndOfFrame:
                co.wait = RoutineWait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.wait = RoutineWait.FixedStep;
                return true;
            case Coroutine other:
                co.wait = RoutineWait.Routine;
                co.waitTarget = other;
                return true;
            case CustomYieldInstruction custom:
                co.wait = RoutineWait.Custom;
                co.waitTarget = custom;
                return true;
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            default:
                co.wait = RoutineWait.NextFrame;
                co.resumeAt = NextFrameMark();
                return true;
        }
    }

    // A routine yielding null resumes after the coming Update: this frame's if the update phase has not
    // begun yet (a routine started in Start), otherwise the next frame's.
    static double NextFrameMark() => Time.updatePhaseBegun ? Time.frameCount : Time.frameCount - 1;

    static void RemoveFinished() => Running.RemoveAll(static c => c.finished);
}
