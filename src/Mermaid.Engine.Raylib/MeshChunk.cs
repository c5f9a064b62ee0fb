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
}
