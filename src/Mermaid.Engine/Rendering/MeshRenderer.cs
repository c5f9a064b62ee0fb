namespace Mermaid.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;

    internal override Mesh? DrawMesh
    {
        get
        {
            if (_filter is null || _filter.isDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }
}
