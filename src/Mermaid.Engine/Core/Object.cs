using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>
/// Base of everything that lives in a scene (game objects and their components). A destroyed object
/// compares equal to null through <c>==</c> and its implicit bool; <c>?.</c> and <c>??</c> bypass this,
/// so engine-object code uses explicit checks.
/// </summary>
public abstract partial class Object
{
    static int _nextId;
    readonly int _instanceId = Interlocked.Increment(ref _nextId);
    string _name = "";

    internal bool isDestroyed;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public override int GetHashCode() => _instanceId;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && isDestroyed);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool IsAlive(Object? o) => o is not null && !o.isDestroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aAlive = IsAlive(a), bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => IsAlive(o);

    // ---- creation -------------------------------------------------------------------------------

    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Cloner.Instantiate(original, parent, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object =>
        Cloner.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : Object =>
        Cloner.Instantiate(original, parent, position, rotation, true);

    // ---- destruction ----------------------------------------------------------------------------

    /// <summary>Destroys the object at the end of the frame in which <paramref name="delay"/> (scaled seconds) has passed.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        World.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys the object now: <c>OnDisable</c> and <c>OnDestroy</c> run before this returns.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!IsAlive(obj)) return;
        World.DestroyNow(obj!);
    }

    /// <summary>Moves a root object (or the root of a component's object) to the persistent scene.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (!IsAlive(go)) return;
        World.MakePersistent(go!.transform.root.gameObject);
    }

    // ---- lookups --------------------------------------------------------------------------------

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in World.LiveRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in World.LiveRoots())
            root.CollectComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }
}
