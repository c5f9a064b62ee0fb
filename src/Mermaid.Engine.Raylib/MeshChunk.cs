using System.Numerics;

namespace Mermaid.Engine.Raylib;

/// <summary>One GPU-sized piece of a mesh: at most 65535 vertices, so 16-bit indices reach all of them.</summary>
internal sealed class MeshChunk
{
    public readonly NativeList<Vector3> positions = new();
    public readonly NativeList<Vector3> normals = new();
    public readonly NativeList<Vector2> uv = new();
    public readonly NativeList<Color32> colors = new();
    public readonly NativeList<ushort> indices = new();

    public int VertexCount => positions.Count;
    public int IndexCount => indices.Count;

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
