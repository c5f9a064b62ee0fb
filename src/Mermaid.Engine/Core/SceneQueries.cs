/*
 * Walks the object trees of the live scenes, depth first and in sibling order, and returns the
 * first match or all of them. A branch is dropped as soon as an object in it is inactive, so
 * nothing below an inactive object is found. Path lookups split the path once, then let Search
 * pick starting points and MatchDown compare names level by level.
 */
namespace Mermaid.Engine;

/// <summary>Lookups over the active objects of the loaded scenes: by path and by tag.</summary>
internal static class SceneQueries
{
    /// <summary>
    /// A leading slash ties the path to a root: "/Canvas/Panel" needs a root named Canvas, while
    /// "Canvas/Panel" may begin at any depth. Empty segments are dropped, so "/" alone has no parts
    /// and gives null.
    /// </summary>
    internal static GameObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool anchored = path[0] == '/';
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in World.LiveRoots())
        {
            var found = anchored ? MatchDown(root.transform, parts, 0) : Search(root.transform, parts);
            if (found is not null) return found.gameObject;
        }
        return null;
    }

    // Tries the path starting at t, then anywhere below it (depth first, in sibling order).
    static Transform? Search(Transform t, string[] parts)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        var direct = MatchDown(t, parts, 0);
        if (direct is not null) return direct;
        foreach (var c in t.children)
        {
            var found = Search(c, parts);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Matches parts[i] against t itself, then the rest below it. A failed branch returns null and
    /// the loop tries the next sibling, so of two children with the same name the second can still
    /// complete the path.
    /// </summary>
    static Transform? MatchDown(Transform t, string[] parts, int i)
    {
        if (!t.gameObject.activeInHierarchy || t.gameObject.name != parts[i]) return null;
        if (i == parts.Length - 1) return t;
        foreach (var c in t.children)
        {
            var found = MatchDown(c, parts, i + 1);
            if (found is not null) return found;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        foreach (var root in World.LiveRoots())
        {
            var found = FirstTagged(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FirstTagged(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        foreach (var c in go.transform.children)
        {
            var found = FirstTagged(c.gameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in World.LiveRoots()) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    /// <summary>The same search into a list the caller keeps, for searches repeated while playing.</summary>
    internal static void FindAllWithTag(string tag, List<GameObject> results)
    {
        // Old contents go first, so the caller's list holds only this search's matches: those of
        // the active scene, then the persistent ones.
        results.Clear();
        CollectTaggedRoots(World.active.roots, tag, results);
        CollectTaggedRoots(World.persistent.roots, tag, results);
    }

    static void CollectTaggedRoots(List<GameObject> roots, string tag, List<GameObject> results)
    {
        // Destroyed objects can still be in the root list and are skipped here.
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].isDestroyed) CollectTagged(roots[i], tag, results);
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) list.Add(go);
        foreach (var c in go.transform.children) CollectTagged(c.gameObject, tag, list);
    }
}
