namespace Mermaid.Engine;

/// <summary>
/// The renderer of an animated model. Models here are hierarchies of rigid parts moved by their clips,
/// so the mesh is drawn with this object's pose; <see cref="rootBone"/> and <see cref="bones"/> name the parts.
/// </summary>
public class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;
    public Transform? rootBone;
    public Transform[] bones = [];

    internal override Mesh? DrawMesh => sharedMesh;
}
