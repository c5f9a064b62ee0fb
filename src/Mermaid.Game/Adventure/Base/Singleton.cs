using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// Base of components that exist once: the first one created registers itself, any later one removes
/// its whole object. <see cref="Ins"/> finds or creates the instance on demand. With
/// <see cref="isPersisitent"/> set in the scene the instance's object survives scene loads; an
/// instance created on demand has the flag clear and lives only as long as its scene.
/// Derived classes that override <c>Awake</c> or <c>OnDestroy</c> must call the base; their other
/// callbacks should check <see cref="IsRegisteredInstance"/>, because a duplicate lives until the end
/// of the frame in which it removed itself.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    protected static T? _instance;

    // The run (host) in which the instance registered: an instance left over from an earlier run of the
    // game in the same process (tests start many) is not this run's instance.
    static GameHost? _instanceRun;

    public bool isPersisitent;

    /// <summary>The instance, found among the active objects of the loaded scenes or created.</summary>
    public static T Ins
    {
        get
        {
            if (HasInstance) return _instance!;
            var found = FindObjectOfType<T>();
            if (found is not null && found)
            {
                Register(found);
                return found;
            }
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            Register(created);
            return created;
        }
    }

    /// <summary>True when an instance is registered (never creates one).</summary>
    public static bool HasInstance => _instance is not null && _instance && ReferenceEquals(_instanceRun, GameHost.Current);

    /// <summary>True when this component is the registered instance.</summary>
    protected bool IsRegisteredInstance => HasInstance && ReferenceEquals(_instance, this);

    protected override void Awake()
    {
        if (HasInstance && !IsRegisteredInstance)
        {
            Destroy(gameObject);
            return;
        }
        Register((T)this);
        if (isPersisitent) DontDestroyOnLoad(gameObject);
    }

    static void Register(T instance)
    {
        _instance = instance;
        _instanceRun = GameHost.Current;
    }

    protected override void OnDestroy()
    {
        if (IsRegisteredInstance) _instance = null;
    }
}
