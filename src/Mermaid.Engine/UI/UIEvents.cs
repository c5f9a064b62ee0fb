namespace Mermaid.Engine.UI;

/// <summary>
/// Delivers pointer events to handler components. A handler that throws is logged with its component and
/// object, and that event reaches nothing else.
/// </summary>
internal static class UIEvents
{
    /// <summary>Calls every enabled handler of kind <typeparamref name="T"/> on <paramref name="go"/>; false when one threw.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go is null || !go || !go.activeInHierarchy) return true;
        // Handlers may add or remove components; the rented list is a snapshot taken before the calls.
        var components = ListPool<Component>.Rent();
        go.GetComponents(components);
        try
        {
            foreach (var c in components)
            {
                if (c is not T handler || !IsLive(c)) continue;
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, c);
                    return false;
                }
            }
            return true;
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
    }

    /// <summary>The nearest object from <paramref name="go"/> up through its parents with an enabled handler of kind <typeparamref name="T"/>.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || !go) return null;
        for (Transform? t = go.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends to the nearest handler from <paramref name="go"/> upward; returns the object that handled it, if any.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetHandler<T>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return false;
        var components = ListPool<Component>.Rent();
        go.GetComponents(components);
        bool found = false;
        foreach (var c in components) found |= c is T && IsLive(c);
        ListPool<Component>.Return(components);
        return found;
    }

    static bool IsLive(Component c) => c && (c is not Behaviour b || b.enabled);
}
