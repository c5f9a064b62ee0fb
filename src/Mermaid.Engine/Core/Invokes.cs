namespace Mermaid.Engine;

/// <summary>
/// Delayed calls by name. Due calls run after Update and the routines of the frame, in the order they
/// fall due. They survive disabling the behaviour, wait while its object is inactive, and end with it.
/// </summary>
internal static class Invokes
{
    sealed class Entry
    {
        public Behaviour owner = null!;
        public string methodName = "";
        public MethodCache.Invoker invoker = null!;
        public double due;
        public float period;
        public bool cancelled;
    }

    static readonly List<Entry> Pending = new();
    // Finished entries are kept for the next call: roaming objects schedule a call at every edge they
    // touch, and a steady frame must not allocate for that.
    static readonly Stack<Entry> Spare = new();

    internal static void Reset()
    {
        Pending.Clear();
        Spare.Clear();
    }

    internal static void Schedule(Behaviour owner, string methodName, float delay, float period)
    {
        var invoker = MethodCache.Find(owner.GetType(), methodName, withArgument: false);
        if (invoker is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.", owner);
            return;
        }
        if (owner.isDestroyed) return;
        var entry = Spare.Count > 0 ? Spare.Pop() : new Entry();
        entry.owner = owner;
        entry.methodName = methodName;
        entry.invoker = invoker;
        entry.due = Time.timeAsDouble + Math.Max(0f, delay);
        entry.period = period;
        entry.cancelled = false;
        Pending.Add(entry);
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
        RemoveFinished();
    }

    static void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < Pending.Count; i++)
        {
            var e = Pending[i];
            if (e.cancelled || e.owner.isDestroyed)
            {
                e.owner = null!;
                e.invoker = null!;
                Spare.Push(e);
                continue;
            }
            Pending[kept++] = e;
        }
        Pending.RemoveRange(kept, Pending.Count - kept);
    }

    static void Fire(Entry e, double now)
    {
        if (e.period > 0f) e.due = Math.Max(e.due + e.period, now + 1e-6);
        else e.cancelled = true;
        try { e.invoker(e.owner, null); }
        catch (Exception ex) { Lifecycle.LogFailure(ex, e.owner); }
    }
}
