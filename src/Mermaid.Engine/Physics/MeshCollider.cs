namespace Mermaid.Engine;

/// <summary>
/// Collides as the box around its mesh (the mesh of the object's <see cref="MeshFilter"/> unless set):
/// the props and buildings that use it are blocky enough for that.
/// </summary>
public class MeshCollider : Collider
{
    Mesh? _mesh;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }
    public bool convex;

    internal override WorldShape ComputeWorldShape()
    {
        var mesh = _mesh ?? GetComponent<MeshFilter>()?.sharedMesh;
        var t = transform;
        if (mesh is null || mesh.vertexCount == 0) return WorldShape.Box(t.position, t.rotation, System.Numerics.Vector3.Zero);
        var b = mesh.bounds;
        return WorldShape.Box(t.TransformPoint(b.center), t.rotation, System.Numerics.Vector3.Abs(b.extents * t.lossyScale));
    }
}
