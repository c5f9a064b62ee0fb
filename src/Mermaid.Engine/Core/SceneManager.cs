namespace Mermaid.Engine;

/// <summary>
/// The scene registry and loader. Scenes are registered by name with a build action that creates their
/// objects; the build index is the order of registration. Loads take effect at the end of the frame (the
/// last request of a frame wins) and destroy every object of the old scene that is not persistent.
/// </summary>
public static class SceneManager
{
    sealed record Entry(string Name, Action Build);

    static readonly List<Entry> Registry = new();
    static readonly List<AsyncOperation> Async = new();
    static int _pendingIndex = -1;

    /// <summary>Raised after a scene is built and awake (before its first Start).</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    public static int sceneCountInBuildSettings => Registry.Count;
    public static int sceneCount => 1;

    internal static void Reset()
    {
        Registry.Clear();
        Async.Clear();
        _pendingIndex = -1;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    /// <summary>Adds a scene to the build order; registering a name again replaces its build action.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        int i = IndexOf(name);
        if (i >= 0) Registry[i] = new Entry(name, build);
        else Registry.Add(new Entry(name, build));
    }

    public static Scene GetActiveScene() => new(World.active);

    public static string GetSceneNameByBuildIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Registry.Count ? Registry[buildIndex].Name : "";

    public static int GetBuildIndexByName(string name) => IndexOf(name);

    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => RequestLoad(Resolve(sceneName));

    public static void LoadScene(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single) => RequestLoad(Resolve(sceneBuildIndex));

    /// <summary>Starts a background load; null (with an error line) when the scene is not registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Resolve(sceneName));

    public static AsyncOperation? LoadSceneAsync(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Resolve(sceneBuildIndex));

    static int IndexOf(string name) => Registry.FindIndex(e => e.Name == name);

    static int Resolve(string name)
    {
        int i = IndexOf(name ?? "");
        if (i < 0) Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings; the current scene stays");
        return i;
    }

    static int Resolve(int index)
    {
        if (index >= 0 && index < Registry.Count) return index;
        Debug.LogError($"Cannot load scene: invalid scene build index {index} ({Registry.Count} scenes registered); the current scene stays");
        return -1;
    }

    static void RequestLoad(int index)
    {
        if (index < 0) return;
        _pendingIndex = index;
    }

    static AsyncOperation? StartAsync(int index)
    {
        if (index < 0) return null;
        var op = new AsyncOperation(index);
        Async.Add(op);
        return op;
    }

    /// <summary>End of frame: background loads move on, and the last load requested this frame happens.</summary>
    internal static void EndOfFrame()
    {
        int load = _pendingIndex;
        _pendingIndex = -1;
        AsyncOperation? activating = null;
        foreach (var op in Async)
        {
            if (!op.ready)
            {
                op.ready = true;
                op.progress = 0.9f;
            }
            else if (op.allowSceneActivation) activating = op;
        }
        if (activating is not null)
        {
            Async.Remove(activating);
            load = activating.buildIndex;
        }
        if (load >= 0) Load(load);
        activating?.Complete();
    }

    static void Load(int index)
    {
        var entry = Registry[index];
        var oldScene = World.ReplaceActiveScene(entry.Name, index);
        EngineSystems.SceneUnloaded(new Scene(oldScene));
        Raise(() => sceneUnloaded?.Invoke(new Scene(oldScene)));
        Time.MarkLevelLoaded();
        Build(entry);
        var scene = GetActiveScene();
        Raise(() => activeSceneChanged?.Invoke(new Scene(oldScene), scene));
        Raise(() => sceneLoaded?.Invoke(scene, LoadSceneMode.Single));
    }

    static void Build(Entry entry)
    {
        Lifecycle.BeginDeferral();
        try { entry.Build(); }
        catch (Exception ex) { Debug.LogException(ex, $"scene '{entry.Name}'"); }
        finally { Lifecycle.EndDeferral(); }
    }

    static void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }
}
