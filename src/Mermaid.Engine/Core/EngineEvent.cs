namespace Mermaid.Engine;

/// <summary>
/// A list of listeners called in the order they were added (a button's onClick, a slider's change).
/// A listener that throws is logged and the others still run; listeners added or removed during
/// <see cref="Invoke"/> take effect from the next call.
/// </summary>
public class EngineEvent : IRemappable
{
    Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            try { l(); }
            catch (Exception ex) { Debug.LogException(ex, l.Target); }
        }
    }

    object IRemappable.CloneRemapped(Func<Delegate, Delegate> remap)
    {
        var copy = (EngineEvent)MemberwiseClone();
        copy._listeners = Array.ConvertAll(_listeners, l => (Action)remap(l));
        return copy;
    }
}

/// <summary>A list of listeners taking one value.</summary>
public class EngineEvent<T> : IRemappable
{
    Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            try { l(value); }
            catch (Exception ex) { Debug.LogException(ex, l.Target); }
        }
    }

    object IRemappable.CloneRemapped(Func<Delegate, Delegate> remap)
    {
        var copy = (EngineEvent<T>)MemberwiseClone();
        copy._listeners = Array.ConvertAll(_listeners, l => (Action<T>)remap(l));
        return copy;
    }
}
