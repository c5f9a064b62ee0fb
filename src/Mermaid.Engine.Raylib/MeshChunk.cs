using System.Numerics;

namespace Mermaid.Engine.Raylib;

/// <summary>One GPU-sized piece of a mesh: at most 65535 vertices, so 16-bit indices reach all of them.</summary>
internal sealed class MeshChunk
{
    public readonly List<Vector3> positions = [];
    public readonly List<Vector3> normals = [];
    public readonly List<Vector2> uv = [];
    public readonly List<Color32> colors = [];
    public readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public void Reserve(int vertices, int indexCount)
    {
        positions.EnsureCapacity(vertices);
        normals.EnsureCapacity(vertices);
        uv.EnsureCapacity(vertices);
        colors.EnsureCapacity(vertices);
        indices.EnsureCapacity(indexCount);
    }

    /// <summary>Empties the chunk for the next mesh, keeping the lists' room.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uv.Clear();
        colors.Clear();
        indices.Clear();
    }
}
