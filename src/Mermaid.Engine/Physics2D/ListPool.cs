namespace Mermaid.Engine;

/// <summary>
/// Reusable lists for component look-ups during dispatch. A callback may dispatch again (a trigger
/// callback that disables a collider sends exits at once), so each dispatch rents its own list.
/// </summary>
internal static class ListPool<T>
{
    static readonly Stack<List<T>> Free = new();

    public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>(8);

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
