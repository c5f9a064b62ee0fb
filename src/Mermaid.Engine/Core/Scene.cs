/*
 * Wraps a reference to a SceneData record, so copies of a handle read the same current state and
 * are equal when they share the record. A default handle has no record and answers with an empty
 * name, index -1 and handle 0.
 */
namespace Mermaid.Engine;

/// <summary>A handle to a loaded (or once loaded) scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    readonly SceneData? _data;

    internal Scene(SceneData? data) => _data = data;

    public string name => _data?.name ?? "";
    public int buildIndex => _data?.buildIndex ?? -1;
    public int handle => _data?.handle ?? 0;
    public bool isLoaded => _data is { isLoaded: true };
    /// <summary>
    /// Doesn't look at isLoaded, so a handle to an unloaded scene stays valid.
    /// </summary>
    public bool IsValid() => _data is { isTemplate: false };
    public int rootCount => _data?.roots.Count ?? 0;

    /// <summary>
    /// Builds a new array without destroyed roots, so it can be shorter than rootCount.
    /// </summary>
    public GameObject[] GetRootGameObjects() => _data is null ? [] : _data.roots.Where(r => !r.isDestroyed).ToArray();

    public bool Equals(Scene other) => ReferenceEquals(_data, other._data);
    public override bool Equals(object? obj) => obj is Scene s && Equals(s);
    public override int GetHashCode() => handle;
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
    public override string ToString() => name;
}
