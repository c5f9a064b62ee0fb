namespace Mermaid.Engine;

/// <summary>
/// Where the live objects are: the active scene, the persistent scene of objects kept across loads, and
/// the template area outside every scene. Also keeps the queue of deferred destroys.
/// </summary>
internal static class World
{
    static readonly List<PendingDestroy> Destroys = new();
    static int _nextHandle;

    internal static SceneData active = null!;
    internal static SceneData persistent = null!;
    internal static SceneData templates = null!;
    /// <summary>Above zero while a template is being built: new objects go to the template area.</summary>
    internal static int templateDepth;

    readonly record struct PendingDestroy(Object target, double dueTime);

    static World() => Reset();

    internal static void Reset()
    {
        Destroys.Clear();
        templateDepth = 0;
        templates = new SceneData(-1, "Templates", -1, isTemplate: true);
        persistent = new SceneData(NextHandle(), "DontDestroyOnLoad", -1);
        active = new SceneData(NextHandle(), "", -1);
    }

    internal static int NextHandle() => ++_nextHandle;

    internal static void RegisterNewRoot(GameObject go) => AddRoot(go, templateDepth > 0 ? templates : active);

    internal static void AddRoot(GameObject go, SceneData? scene)
    {
        scene ??= active;
        go.sceneData = scene;
        if (!scene.isTemplate) scene.roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.sceneData?.roots.Remove(go);
        go.sceneData = null;
    }

    internal static int RootIndex(GameObject go) => go.sceneData?.roots.IndexOf(go) ?? -1;

    internal static void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneData?.roots;
        if (roots is null || !roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal static void MakePersistent(GameObject root)
    {
        if (ReferenceEquals(root.sceneData, persistent) || root.sceneData is null or { isTemplate: true }) return;
        root.sceneData.roots.Remove(root);
        AddRoot(root, persistent);
    }

    /// <summary>Root objects of the active and persistent scenes, in order (a snapshot).</summary>
    internal static List<GameObject> LiveRoots()
    {
        var list = new List<GameObject>(active.roots.Count + persistent.roots.Count);
        foreach (var r in active.roots) if (!r.isDestroyed) list.Add(r);
        foreach (var r in persistent.roots) if (!r.isDestroyed) list.Add(r);
        return list;
    }

    // ---- scenes ---------------------------------------------------------------------------------

    /// <summary>Destroys the active scene's objects and makes a fresh, empty scene active.</summary>
    internal static SceneData ReplaceActiveScene(string name, int buildIndex)
    {
        var old = active;
        foreach (var root in old.roots.ToArray()) DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;
        active = new SceneData(NextHandle(), name, buildIndex);
        return old;
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal static void ScheduleDestroy(Object target, float delay) =>
        Destroys.Add(new PendingDestroy(target, Time.timeAsDouble + Math.Max(0f, delay)));

    /// <summary>Runs the destroys that are due (end of frame); a destroy requested on the way waits a frame.</summary>
    internal static void RunDueDestroys()
    {
        if (Destroys.Count == 0) return;
        double now = Time.timeAsDouble;
        int count = Destroys.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var d = Destroys[i];
            if (d.dueTime <= now + 1e-9) DestroyNow(d.target);
            else Destroys[kept++] = d;
        }
        // Requests added while destroying (OnDestroy destroying others) sit after the first `count`.
        int added = Destroys.Count - count;
        for (int i = 0; i < added; i++) Destroys[kept + i] = Destroys[count + i];
        Destroys.RemoveRange(kept + added, Destroys.Count - kept - added);
    }

    internal static void DestroyNow(Object target)
    {
        if (target.isDestroyed) return;
        switch (target)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: Debug.LogError("A transform cannot be destroyed on its own; destroy its game object", t); break;
            case Component c: DestroyComponent(c); break;
            default: target.isDestroyed = true; break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        // Children first, so a parent's OnDestroy sees its tree already gone.
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyGameObject(kids[i].gameObject);
        bool active = go.activeInHierarchy;
        for (int i = go.components.Count - 1; i >= 0; i--)
            if (go.components[i] is Behaviour b) Lifecycle.Destroying(b, active);
        foreach (var c in go.components) c.isDestroyed = true;
        var t = go.transform;
        if (t.parentInternal is not null) t.parentInternal.children.Remove(t);
        else RemoveRoot(go);
        go.isDestroyed = true;
    }

    static void DestroyComponent(Component c)
    {
        var go = c.gameObjectInternal;
        if (c is Behaviour b) Lifecycle.Destroying(b, go is not null && go.activeInHierarchy);
        c.isDestroyed = true;
        go?.components.Remove(c);
    }
}
