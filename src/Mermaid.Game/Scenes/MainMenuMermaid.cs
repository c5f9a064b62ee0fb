using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The 3D mermaid of the menus and the level as scene objects. The body parts share one material and the
/// hair another, and the torso carries the body renderer whose materials 0 and 1 are exactly those two,
/// so putting a texture on that renderer's material dresses the whole figure at once.
/// </summary>
internal static class MainMenuMermaid
{
    public sealed record Figure(GameObject root, SkinnedMeshRenderer body, Transform head);

    public static Figure Spawn(string name, Transform? parent, int texture, int hat, int glasses)
    {
        var model = ModelArt.Mermaid(texture, hat, glasses);
        var bodyTexture = ModelArt.BodyTexture(texture);
        var bodyMaterial = new Material(Color.white, bodyTexture, "MermaidBody");
        var hairMaterial = new Material(Color.white, ModelArt.HairTexture(texture), "MermaidHair") { doubleSided = true };
        SkinnedMeshRenderer? body = null;
        Transform? head = null;
        var root = Build(model, parent);
        root.name = name;
        return new Figure(root, body!, head!);

        GameObject Build(ModelPart part, Transform? under)
        {
            var go = new GameObject(part.name);
            if (under is not null) go.transform.SetParent(under, false);
            go.transform.localPosition = part.localPosition;
            go.transform.localRotation = part.localRotation;
            go.transform.localScale = part.localScale;
            if (part.name == "Head") head = go.transform;
            if (part.mesh is not null) Draw(go, part);
            foreach (var child in part.children) Build(child, go.transform);
            if (!part.active) go.SetActive(false);
            return go;
        }

        void Draw(GameObject go, ModelPart part)
        {
            if (part.name == "Torso")
            {
                body = go.AddComponent<SkinnedMeshRenderer>();
                body.sharedMesh = part.mesh;
                body.sharedMaterials = [bodyMaterial, hairMaterial];
                return;
            }
            go.AddComponent<MeshFilter>().sharedMesh = part.mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = part.texture == bodyTexture ? bodyMaterial
                : part.name == "Hair" ? hairMaterial
                : part.CreateMaterial();
        }
    }
}
