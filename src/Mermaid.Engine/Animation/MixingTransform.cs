namespace Mermaid.Engine;

/// <summary>A part a clip is confined to (kept as a class so cloning re-aims it at the clone's part).</summary>
internal sealed class MixingTransform
{
    public Transform? transform;
    public bool recursive;
}
