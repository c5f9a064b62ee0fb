using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>
/// Drives the component lifecycle: Awake/OnEnable when a behaviour becomes live, Start before its first
/// update, the per-frame phases over the behaviours that override them, OnDisable/OnDestroy. Every call
/// into game code is guarded: an exception is logged naming the component and its object, and the frame
/// goes on.
/// </summary>
internal static class Lifecycle
{
    internal static readonly BehaviourList UpdateList = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
    internal static readonly BehaviourList LateUpdateList = new(b => b.lateUpdateSlot, (b, s) => b.lateUpdateSlot = s);
    internal static readonly BehaviourList FixedUpdateList = new(b => b.fixedUpdateSlot, (b, s) => b.fixedUpdateSlot = s);

    static List<Behaviour> _startQueue = new();
    static List<Behaviour> _startRunning = new();

    /// <summary>While a scene is being built, behaviours wait here and wake together once it exists.</summary>
    static List<Behaviour>? _deferred;

    internal static void Reset()
    {
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
        _startQueue.Clear();
        _startRunning.Clear();
        _deferred = null;
    }

    // ---- scene build deferral -------------------------------------------------------------------

    internal static void BeginDeferral() => _deferred = new List<Behaviour>();

    /// <summary>Wakes, in creation order, every behaviour of the built scene that is on an active object.</summary>
    internal static void EndDeferral()
    {
        var list = _deferred;
        _deferred = null;
        if (list is null) return;
        foreach (var b in list)
            if (!b.isDestroyed && b.gameObjectInternal!.activeInHierarchy) Wake(b);
    }

    // ---- events from objects --------------------------------------------------------------------

    internal static void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        if (_deferred is not null) { _deferred.Add(b); return; }
        if (b.gameObject.activeInHierarchy) Wake(b);
    }

    /// <summary>A cloned tree is complete: wake it now, or with the scene being built.</summary>
    internal static void TreeCreated(GameObject root)
    {
        if (_deferred is not null)
        {
            foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) _deferred.Add(b);
            return;
        }
        if (root.activeInHierarchy) WakeTree(root);
    }

    internal static void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (_deferred is not null && nowActive) return; // the scene wakes as a whole when built
        if (nowActive) WakeTree(go);
        else SleepTree(go);
    }

    internal static void EnabledChanged(Behaviour b)
    {
        if (b.isDestroyed || b.gameObjectInternal is null || !b.gameObjectInternal.activeInHierarchy) return;
        if (!b.awoken) return; // will wake with its object
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Awakes and enables the live behaviours of a tree that just became active in hierarchy.</summary>
    internal static void WakeTree(GameObject go)
    {
        if (!go.activeSelf) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.isDestroyed) Wake(b);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) WakeTree(kids[i].gameObject);
    }

    /// <summary>Disables the live behaviours of a tree that just left the active hierarchy. Inactive
    /// children had nothing live, so the walk skips them; the object that changed is always visited.</summary>
    static void SleepTree(GameObject go, bool origin = true)
    {
        if (!origin && !go.activeSelf) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b)
            {
                Routines.StopAll(b); // a disabled behaviour's routines run on, but not past deactivation
                Disable(b);
            }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) SleepTree(kids[i].gameObject, false);
    }

    static void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.methods & BehaviourMethods.Awake) != 0) Call(b, BehaviourMethods.Awake);
            if (b.isDestroyed || !b.gameObjectInternal!.activeInHierarchy) return;
        }
        if (b.enabled) Enable(b);
    }

    static void Enable(Behaviour b)
    {
        if (b.live) return;
        b.live = true;
        if ((b.methods & BehaviourMethods.OnEnable) != 0) Call(b, BehaviourMethods.OnEnable);
        if (!b.live) return;
        if (b.started) Subscribe(b);
        else if (!b.startPending)
        {
            b.startPending = true;
            _startQueue.Add(b);
        }
    }

    static void Disable(Behaviour b)
    {
        if (!b.live) return;
        b.live = false;
        Unsubscribe(b);
        if ((b.methods & BehaviourMethods.OnDisable) != 0) Call(b, BehaviourMethods.OnDisable);
    }

    internal static void Destroying(Behaviour b, bool wasActive)
    {
        if (b.isDestroyed) return;
        if (wasActive && b.live) Disable(b);
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
        if (b.awoken && (b.methods & BehaviourMethods.OnDestroy) != 0) Call(b, BehaviourMethods.OnDestroy);
        b.isDestroyed = true;
    }

    static void Subscribe(Behaviour b)
    {
        var m = b.methods;
        if ((m & BehaviourMethods.Update) != 0) UpdateList.Add(b);
        if ((m & BehaviourMethods.LateUpdate) != 0) LateUpdateList.Add(b);
        if ((m & BehaviourMethods.FixedUpdate) != 0) FixedUpdateList.Add(b);
    }

    static void Unsubscribe(Behaviour b)
    {
        UpdateList.Remove(b);
        LateUpdateList.Remove(b);
        FixedUpdateList.Remove(b);
    }

    // ---- frame phases ---------------------------------------------------------------------------

    /// <summary>Starts every behaviour that became live before this frame; those created now wait a frame.</summary>
    internal static void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        foreach (var b in _startRunning)
        {
            b.startPending = false;
            if (b.isDestroyed || !b.live || b.started) continue;
            b.started = true;
            if ((b.methods & BehaviourMethods.Start) != 0) Call(b, BehaviourMethods.Start);
            if (b.live && !b.isDestroyed) Subscribe(b);
        }
        _startRunning.Clear();
    }

    internal static void RunUpdate() => RunPhase<UpdatePhase>(UpdateList);
    internal static void RunLateUpdate() => RunPhase<LateUpdatePhase>(LateUpdateList);
    internal static void RunFixedUpdate() => RunPhase<FixedUpdatePhase>(FixedUpdateList);

    interface IPhase { static abstract void Call(Behaviour b); }
    struct UpdatePhase : IPhase { public static void Call(Behaviour b) => b.CallUpdate(); }
    struct LateUpdatePhase : IPhase { public static void Call(Behaviour b) => b.CallLateUpdate(); }
    struct FixedUpdatePhase : IPhase { public static void Call(Behaviour b) => b.CallFixedUpdate(); }

    /// <summary>
    /// Calls one phase on every entry that existed when it began. The guard sits around the whole sweep, so
    /// the hot loop is a plain virtual call per entry; the sweep leaves its position in a static cursor
    /// (a store the loop pays almost nothing for), and after a failure the sweep resumes past the failing entry.
    /// </summary>
    static void RunPhase<TPhase>(BehaviourList list) where TPhase : struct, IPhase
    {
        var items = list.Items;
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                Sweep<TPhase>(items, i, count);
                i = count;
            }
            catch (Exception ex)
            {
                i = Cursor<TPhase>.position;
                LogFailure(ex, items[i]);
                i++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Sweep<TPhase>(Behaviour?[] items, int start, int count) where TPhase : struct, IPhase
    {
        for (int i = start; i < count; i++)
        {
            Cursor<TPhase>.position = i;
            var b = items[i];
            if (b is not null) TPhase.Call(b);
        }
    }

    static class Cursor<TPhase> where TPhase : struct, IPhase
    {
        internal static int position;
    }

    internal static void CompactLists()
    {
        UpdateList.Compact();
        LateUpdateList.Compact();
        FixedUpdateList.Compact();
    }

    /// <summary>Sends an application event to every live behaviour that overrides it.</summary>
    internal static void Broadcast(BehaviourMethods method, bool flag)
    {
        foreach (var root in World.LiveRoots())
            foreach (var b in root.GetComponentsInChildren<Behaviour>())
            {
                if (!b.live || (b.methods & method) == 0) continue;
                try
                {
                    switch (method)
                    {
                        case BehaviourMethods.OnApplicationPause: b.CallOnApplicationPause(flag); break;
                        case BehaviourMethods.OnApplicationFocus: b.CallOnApplicationFocus(flag); break;
                        default: b.CallOnApplicationQuit(); break;
                    }
                }
                catch (Exception ex) { LogFailure(ex, b); }
            }
    }

    static void Call(Behaviour b, BehaviourMethods method)
    {
        try
        {
            switch (method)
            {
                case BehaviourMethods.Awake: b.CallAwake(); break;
                case BehaviourMethods.OnEnable: b.CallOnEnable(); break;
                case BehaviourMethods.Start: b.CallStart(); break;
                case BehaviourMethods.OnDisable: b.CallOnDisable(); break;
                case BehaviourMethods.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception ex) { LogFailure(ex, b); }
    }

    /// <summary>Logs an exception thrown by game code, naming the component type and its object's path.</summary>
    internal static void LogFailure(Exception ex, object? context) => Debug.LogException(ex, context);
}
