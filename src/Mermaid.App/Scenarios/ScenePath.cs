using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Finds objects by their full path from a scene root ("Canvas/PopUps/PopUpRate"), in the active scene and
/// the persistent one, inactive objects included: a script must be able to check that a pop-up is hidden.
/// When several objects share a path, an active one wins over an inactive one, then tree order decides.
/// </summary>
public static class ScenePath
{
    /// <summary>Every root object of the loaded scenes (the active scene first), inactive ones included.</summary>
    public static IEnumerable<GameObject> Roots() =>
        Mermaid.Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.parent is null).Select(t => t.gameObject);

    public static GameObject? Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        GameObject? firstInactive = null;
        foreach (var root in Roots())
        {
            foreach (var match in Matches(root.transform, parts, 0))
            {
                if (match.gameObject.activeInHierarchy) return match.gameObject;
                firstInactive ??= match.gameObject;
            }
        }
        return firstInactive;
    }

    // Every descendant chain that spells the path; siblings of one name are all tried.
    static IEnumerable<Transform> Matches(Transform t, string[] parts, int i)
    {
        if (t.gameObject.name != parts[i]) yield break;
        if (i == parts.Length - 1)
        {
            yield return t;
            yield break;
        }
        for (int c = 0; c < t.childCount; c++)
            foreach (var m in Matches(t.GetChild(c), parts, i + 1))
                yield return m;
    }

    /// <summary>The path of an object from its scene root, as scripts write it (no leading slash).</summary>
    public static string Of(GameObject go) => go.transform.GetPath().TrimStart('/');
}
