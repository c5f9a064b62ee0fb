using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>Turns a built model's part tree into scene objects: one object per part, drawn when it has a mesh.</summary>
public static class ModelObjects
{
    public static GameObject Spawn(ModelPart part, Transform? parent = null)
    {
        var go = new GameObject(part.name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = part.localPosition;
        go.transform.localRotation = part.localRotation;
        go.transform.localScale = part.localScale;
        if (part.mesh is not null)
        {
            go.AddComponent<MeshFilter>().sharedMesh = part.mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = part.CreateMaterial();
        }
        foreach (var child in part.children) Spawn(child, go.transform);
        if (!part.active) go.SetActive(false);
        return go;
    }
}
