namespace Mermaid.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, its own active flag (<see cref="activeSelf"/>) and the
/// in-tree state (<see cref="activeInHierarchy"/>: itself and every ancestor active, and in a scene rather
/// than a template), a <see cref="transform"/> and components.
/// </summary>
public sealed partial class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    internal SceneData? sceneData;
    internal bool activeFlag = true;
    Transform _transform;
    string _tag = "Untagged";

    public int layer;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name)
    {
        this.name = name;
        _transform = new Transform();
        AttachComponent(_transform);
        World.RegisterNewRoot(this);
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>
    /// Builds an object tree outside every scene. Objects created inside <paramref name="build"/> are made
    /// outside the scenes too, so the builder can parent them under the template. A template gets no
    /// lifecycle calls until it is instantiated.
    /// </summary>
    public static GameObject CreateTemplate(string name, Action<GameObject>? build = null)
    {
        World.templateDepth++;
        try
        {
            var root = new GameObject(name);
            build?.Invoke(root);
            return root;
        }
        finally { World.templateDepth--; }
    }

    public Transform transform => _transform;
    public GameObject gameObject => this;

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool activeSelf => activeFlag;

    /// <summary>True when this object and all its ancestors are active and the tree sits in a scene.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            var t = _transform;
            while (true)
            {
                if (!t.gameObject.activeFlag) return false;
                var p = t.parentInternal;
                if (p is null) return t.gameObject.sceneData is { isTemplate: false };
                t = p;
            }
        }
    }

    /// <summary>True for objects of a template tree (kept outside every scene).</summary>
    public bool isTemplate => _transform.root.gameObject.sceneData is { isTemplate: true };

    public Scene scene => new(_transform.root.gameObject.sceneData);

    public void SetActive(bool value)
    {
        if (isDestroyed || activeFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeFlag = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.gameObjectInternal = this;
        components.Add(component);
    }

    internal Transform ReplaceTransformWith(Type type) => ReplaceTransform(type);

    /// <summary>Swaps the plain transform for a subclass (a rect transform), keeping pose, parent and children.</summary>
    Transform ReplaceTransform(Type type)
    {
        if (_transform.GetType() == type) return _transform;
        var old = _transform;
        var replacement = (Transform)Activator.CreateInstance(type)!;
        replacement.gameObjectInternal = this;
        replacement.TakeOver(old);
        components[components.IndexOf(old)] = replacement;
        _transform = replacement;
        old.isDestroyed = true;
        return replacement;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectComponentsInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
        foreach (var child in _transform.children)
            child.gameObject.CollectComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.parentInternal)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.parentInternal)
            foreach (var c in t.gameObject.components)
                if (c is T x && !c.isDestroyed) list.Add(x);
        return list.ToArray();
    }

    // ---- lookups --------------------------------------------------------------------------------

    /// <summary>
    /// Finds an active object of the loaded scenes by path: "Name" anywhere, "A/B" for a B whose parent is
    /// an A wherever A stands, "/A/B" anchored at a root.
    /// </summary>
    public static GameObject? Find(string path) => SceneQueries.FindByPath(path);

    public static GameObject? FindWithTag(string tag) => SceneQueries.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneQueries.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneQueries.FindAllWithTag(tag);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects of this tag, making no garbage.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => SceneQueries.FindAllWithTag(tag, results);

    // ---- messages -------------------------------------------------------------------------------

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Send(this, methodName, Messaging.NoArgument, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Send(this, methodName, value, options);

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Broadcast(this, methodName, value, options);

    /// <summary>Path from the root, as in "/Canvas/Panel/Button".</summary>
    public string GetPath() => _transform.GetPath();

    public override string ToString() => name;
}
