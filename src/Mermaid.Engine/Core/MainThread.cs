using System.Collections.Concurrent;

namespace Mermaid.Engine;

/// <summary>
/// Hands work from other threads (an SDK callback, a file check on a worker) to the main thread: posted
/// actions run in the next frame, just before Update, in the order posted. Everything else of the engine
/// is main-thread only.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    internal static void RunPosted()
    {
        for (int n = Queue.Count; n > 0 && Queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception ex) { Debug.LogException(ex, action.Target); }
        }
    }

    internal static void Reset() => Queue.Clear();
}
