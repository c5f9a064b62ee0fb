namespace Mermaid.Engine;

/// <summary>
/// Shared data (textures, sprites, meshes, clips, fonts...). Cloning a scene object never copies an
/// asset: every clone points at the same instance. Materials are the one exception and are copied per
/// renderer by the renderer itself.
/// </summary>
public abstract class Asset
{
    public string name = "";

    public override string ToString() => $"{GetType().Name} '{name}'";
}
