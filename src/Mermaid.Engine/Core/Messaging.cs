/*
 * Finds a method by name on each behaviour of an active object through MethodCache and calls it,
 * on one object (Send) or down its subtree (Broadcast). Both go through Deliver, whose result
 * tells whether a behaviour had the method; if none did, an error is logged when the options
 * require a receiver.
 */
namespace Mermaid.Engine;

/// <summary>Calls methods by name on the behaviours of an object (messages).</summary>
internal static class Messaging
{
    /// <summary>Marks a message sent without a value (distinct from an explicit null).</summary>
    internal static readonly object NoArgument = new();

    internal static void Send(GameObject go, string methodName, object? value, SendMessageOptions options)
    {
        bool received = Deliver(go, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!", go.GetPath());
    }

    internal static void Broadcast(GameObject go, string methodName, object? value, SendMessageOptions options)
    {
        bool received = DeliverTree(go, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver!", go.GetPath());
    }

    static bool DeliverTree(GameObject go, string methodName, object? value)
    {
        bool received = Deliver(go, methodName, value);
        // Copied first because a handler may add, move or destroy children during the walk.
        foreach (var child in go.transform.children.ToArray())
            received |= DeliverTree(child.gameObject, methodName, value);
        return received;
    }

    /// <summary>Inactive objects get no messages; disabled behaviours on active objects do.</summary>
    static bool Deliver(GameObject go, string methodName, object? value)
    {
        if (!go.activeInHierarchy) return false;
        bool hasValue = !ReferenceEquals(value, NoArgument);
        // An explicit null becomes typeof(object), which matches a method with one parameter of
        // any type; NoArgument gives null, which matches only parameterless methods.
        Type? argType = hasValue ? value?.GetType() ?? typeof(object) : null;
        object? arg = hasValue ? value : null;
        bool received = false;
        foreach (var c in go.components.ToArray())
        {
            // Checked at each turn, since an earlier handler may have destroyed this behaviour
            // after the copy was made.
            if (c is not Behaviour b || b.isDestroyed) continue;
            var invoker = MethodCache.Find(b.GetType(), methodName, argType);
            if (invoker is null) continue;
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            try { invoker(b, arg); }
            catch (Exception ex) { Lifecycle.LogFailure(ex, b); }
        }
        return received;
    }
}
