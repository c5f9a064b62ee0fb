using System.Runtime.CompilerServices;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Spare copies of short-lived templates (attack objects, hit effects, floating texts). A fight makes one of
/// these for every bite and hit; copying a template each time made garbage every frame, so a finished copy is
/// switched off and handed out again. <see cref="Take"/> returns an inactive copy placed at the point; the
/// caller sets it up and switches it on. <see cref="Give"/> ends a copy (one that did not come from here is
/// destroyed as before).
/// </summary>
public static class AttackPool
{
    static readonly Dictionary<GameObject, Stack<GameObject>> Spare = new();
    static readonly ConditionalWeakTable<GameObject, GameObject> TemplateOf = new();
    static readonly List<GameObject> Gone = new();

    /// <summary>An inactive copy of <paramref name="template"/> at the point; <paramref name="reused"/> tells whether it ran before.</summary>
    public static GameObject Take(GameObject template, Vector3 at, Quaternion rotation, out bool reused)
    {
        if (Spare.TryGetValue(template, out var spare))
            while (spare.Count > 0)
            {
                var go = spare.Pop();
                if (!go) continue;
                go.transform.SetPositionAndRotation(at, rotation);
                reused = true;
                return go;
            }
        else Track(template);
        var made = Object.Instantiate(template, at, rotation);
        made.SetActive(false);
        TemplateOf.AddOrUpdate(made, template);
        reused = false;
        return made;
    }

    /// <summary>A copy switched on at the point; a reused effect plays its particles again.</summary>
    public static GameObject Spawn(GameObject template, Vector3 at, Quaternion rotation)
    {
        var go = Take(template, at, rotation, out bool reused);
        go.SetActive(true);
        if (reused && go.GetComponent<ParticleSystem>() is { } particles) particles.Play();
        return go;
    }

    /// <summary>Ends a copy: back to the spares when it came from here, destroyed otherwise.</summary>
    public static void Give(GameObject go)
    {
        if (go is null || !go) return;
        if (!TemplateOf.TryGetValue(go, out var template) || !template || !Spare.TryGetValue(template, out var spare))
        {
            Object.Destroy(go);
            return;
        }
        if (!go.activeSelf) return;
        go.SetActive(false);
        go.transform.SetParent(null, true);
        spare.Push(go);
    }

    // A new template starts its own spares; those of templates gone with their scene are dropped then.
    static void Track(GameObject template)
    {
        foreach (var known in Spare.Keys)
            if (!known) Gone.Add(known);
        foreach (var dead in Gone) Spare.Remove(dead);
        Gone.Clear();
        Spare[template] = new Stack<GameObject>();
    }
}
