namespace Mermaid.Engine;

/// <summary>The engine's record of one scene: its roots in order, and where it came from.</summary>
internal sealed class SceneData
{
    public readonly int handle;
    public readonly string name;
    public readonly int buildIndex;
    public readonly bool isTemplate;
    public readonly List<GameObject> roots = new();
    public bool isLoaded = true;

    public SceneData(int handle, string name, int buildIndex, bool isTemplate = false)
    {
        this.handle = handle;
        this.name = name;
        this.buildIndex = buildIndex;
        this.isTemplate = isTemplate;
        isLoaded = !isTemplate;
    }
}
