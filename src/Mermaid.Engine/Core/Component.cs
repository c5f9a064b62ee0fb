/*
 * Gives a component access to its owner: lookups, tag and messages are forwarded to the game
 * object, so they act on the object as a whole and not on this component alone. They go through
 * gameObject and therefore throw while the component is unattached, whereas name and ToString read
 * the field directly and still work then.
 */
namespace Mermaid.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. The object is set before any lifecycle call, so
/// components have no constructor arguments; plain data components derive from this, scripts from
/// <see cref="Behaviour"/>.
/// </summary>
public abstract partial class Component : Object
{
    /// <summary>
    /// Null until attached. Cloner does not copy it, so a cloned component keeps the owner it was
    /// attached to.
    /// </summary>
    internal GameObject? gameObjectInternal;

    public GameObject gameObject => gameObjectInternal ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// A component has no name of its own: setting it renames the object. While unattached it reads
    /// as empty and a set is ignored.
    /// </summary>
    public override string name
    {
        get => gameObjectInternal?.name ?? "";
        set { if (gameObjectInternal is not null) gameObjectInternal.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInParent<T>() where T : class => gameObject.GetComponentsInParent<T>();

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, options);

    /// <summary>
    /// An options value passed second binds to the overload above, not to value here, because the
    /// exact type match beats conversion to object.
    /// </summary>
    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    /// <summary>
    /// Has no options-only overload, so options passed second would be taken as the value; name the
    /// argument instead.
    /// </summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>The component type and its object's path, e.g. "QuestManager on /Canvas/Quest"; used in log lines.</summary>
    public override string ToString() =>
        gameObjectInternal is null ? GetType().Name : $"{GetType().Name} on {gameObjectInternal.GetPath()}";
}
