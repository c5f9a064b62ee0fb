using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// One node of a built 3D model: a name that animation and scene code look up, an optional mesh with its
/// surface, a local transform and children. Scene builders turn the tree into objects. Meshes and textures
/// are shared assets; the tree itself is new on every build, so callers may change it freely.
/// </summary>
public sealed class ModelPart
{
    public string name;
    public Mesh? mesh;
    public Color color = Color.white;
    public Texture2D? texture;
    public bool doubleSided;
    public bool transparent;
    /// <summary>Light of its own (glowing fish, rings, orbs); clear for ordinary parts.</summary>
    public Color emission = Color.clear;
    /// <summary>Parts such as the spare hats are built inactive; the scene shows the chosen one.</summary>
    public bool active = true;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public readonly List<ModelPart> children = new();

    public ModelPart(string name, Mesh? mesh = null)
    {
        this.name = name;
        this.mesh = mesh;
    }

    /// <summary>Adds a child and returns it, for building trees inline.</summary>
    public ModelPart Add(ModelPart child)
    {
        children.Add(child);
        return child;
    }

    /// <summary>The first part of this name in the tree (depth first, this part included), or null.</summary>
    public ModelPart? Find(string partName)
    {
        if (name == partName) return this;
        foreach (var c in children)
            if (c.Find(partName) is { } hit) return hit;
        return null;
    }

    /// <summary>This part and every part below it, depth first.</summary>
    public IEnumerable<ModelPart> All()
    {
        yield return this;
        foreach (var c in children)
            foreach (var p in c.All()) yield return p;
    }

    /// <summary>Triangles of the meshes of active parts in the tree.</summary>
    public int TriangleCount => All().Where(p => p.active && p.mesh is not null).Sum(p => p.mesh!.triangles.Length / 3);

    /// <summary>A new tree of the same shape over the same meshes and textures.</summary>
    public ModelPart Copy()
    {
        var copy = new ModelPart(name, mesh)
        {
            color = color, texture = texture, doubleSided = doubleSided, transparent = transparent, emission = emission, active = active,
            localPosition = localPosition, localRotation = localRotation, localScale = localScale,
        };
        foreach (var c in children) copy.children.Add(c.Copy());
        return copy;
    }

    /// <summary>
    /// The tree's names, meshes and rest transforms in one string: what motions and wreck pieces are made
    /// from, so models of one shape can share them.
    /// </summary>
    internal string RestPose()
    {
        var text = new System.Text.StringBuilder();
        foreach (var p in All())
            text.Append(p.name).Append(p.active ? '+' : '-').Append(p.mesh?.name).Append(p.mesh?.bounds.size ?? default)
                .Append(p.localPosition).Append(p.localRotation).Append(p.localScale).Append(p.children.Count).Append(';');
        return text.ToString();
    }

    /// <summary>A fresh material describing this part's surface.</summary>
    public Material CreateMaterial() => new(color, texture, name) { doubleSided = doubleSided, transparent = transparent, emission = emission };

    /// <summary>The transform from this part's space to its parent's.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
}
