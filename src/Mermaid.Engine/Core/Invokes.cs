namespace Mermaid.Engine;

/// <summary>
/// Delayed calls by name. Due calls run after Update and the routines of the frame, in the order they
/// fall due. They survive disabling the behaviour, wait while its object is inactive, and end with it.
/// </summary>
internal static class Invokes
{
    sealed class Entry
    {
        public required Behaviour owner;
        public required string methodName;
        public required MethodCache.Invoker invoker;
        public double due;
        public float period;
        public bool cancelled;
    }

    static readonly List<Entry> Pending = new();

    internal static void Reset() => Pending.Clear();

    internal static void Schedule(Behaviour owner, string methodName, float delay, float period)
    {
        var invoker = MethodCache.Find(owner.GetType(), methodName, withArgument: false);
        if (invoker is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.", owner);
            return;
        }
        if (owner.isDestroyed) return;
        Pending.Add(new Entry
        {
            owner = owner, methodName = methodName, invoker = invoker,
            due = Time.timeAsDouble + Math.Max(0f, delay), period = period,
        });
    }

    internal static void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in Pending)
            if (ReferenceEquals(e.owner, owner) && (methodName is null || e.methodName == methodName)) e.cancelled = true;
    }

    internal static bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in Pending)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (methodName is null || e.methodName == methodName)) return true;
        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled by them wait for a later pass.</summary>
    internal static void RunDue()
    {
        if (Pending.Count == 0) return;
        double now = Time.timeAsDouble;
        int count = Pending.Count;
        for (int i = 0; i < count; i++)
        {
            var e = Pending[i];
            if (e.cancelled || e.due > now + 1e-9) continue;
            if (e.owner.isDestroyed) { e.cancelled = true; continue; }
            if (!e.owner.gameObject.activeInHierarchy) continue;
            Fire(e, now);
        }
        Pending.RemoveAll(static e => e.cancelled || e.owner.isDestroyed);
    }

    static void Fire(Entry e, double now)
    {
        if (e.period > 0f) e.due = Math.Max(e.due + e.period, now + 1e-6);
        else e.cancelled = true;
        try { e.invoker(e.owner, null); }
        catch (Exception ex) { Lifecycle.LogFailure(ex, e.owner); }
    }
}
