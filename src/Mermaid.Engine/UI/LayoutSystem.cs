namespace Mermaid.Engine.UI;

/// <summary>
/// Runs the layout components of active objects once per refresh, deepest first, so an inner list has its
/// size before the group around it reads it; on one object the size fitter runs before the group.
/// </summary>
internal static class LayoutSystem
{
    static readonly List<Behaviour> Controllers = [];

    public static void Register(Behaviour controller)
    {
        if (!Controllers.Contains(controller)) Controllers.Add(controller);
    }

    public static void Unregister(Behaviour controller) => Controllers.Remove(controller);

    public static void Reset() => Controllers.Clear();

    public static void Run()
    {
        if (Controllers.Count == 0) return;
        foreach (var c in Controllers) SetDepth(c, Depth(c.transform));
        SortDeepestFirst();
        for (int i = 0; i < Controllers.Count; i++)
        {
            var c = Controllers[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                if (c is ContentSizeFitter fitter) fitter.Fit();
                else if (c is LayoutGroup group) group.Arrange();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, c);
            }
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    static void SetDepth(Behaviour c, int depth)
    {
        if (c is LayoutGroup g) g.depth = depth;
        else if (c is ContentSizeFitter f) f.depth = depth;
    }

    static int Key(Behaviour c) => c is LayoutGroup g ? g.depth * 2 : ((ContentSizeFitter)c).depth * 2 + 1;

    static void SortDeepestFirst()
    {
        for (int i = 1; i < Controllers.Count; i++)
        {
            var x = Controllers[i];
            int k = Key(x), j = i - 1;
            while (j >= 0 && Key(Controllers[j]) < k)
            {
                Controllers[j + 1] = Controllers[j];
                j--;
            }
            Controllers[j + 1] = x;
        }
    }
}
