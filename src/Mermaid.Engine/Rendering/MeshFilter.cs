namespace Mermaid.Engine;

/// <summary>
/// Holds the mesh its object's renderer draws. <see cref="sharedMesh"/> is the shared asset;
/// <see cref="mesh"/> gives this object its own copy on first use, so editing it changes nobody else.
/// </summary>
public class MeshFilter : Component
{
    Mesh? _shared;
    [NonSerialized] bool _owned;

    public Mesh? sharedMesh
    {
        get => _shared;
        set { _shared = value; _owned = false; }
    }

    public Mesh? mesh
    {
        get
        {
            if (_shared is null || _owned) return _shared;
            _shared = Copy(_shared);
            _owned = true;
            return _shared;
        }
        set => sharedMesh = value;
    }

    static Mesh Copy(Mesh m) => new()
    {
        name = m.name + " Instance",
        vertices = (System.Numerics.Vector3[])m.vertices.Clone(),
        normals = (System.Numerics.Vector3[])m.normals.Clone(),
        uv = (System.Numerics.Vector2[])m.uv.Clone(),
        colors = (Color32[])m.colors.Clone(),
        triangles = (int[])m.triangles.Clone(),
    };
}
