using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Triangles of one graphic in its local rectangle space (y up), with texture coordinates (0,0 top-left).
/// Reused from frame to frame: the arrays grow once and are then only refilled.
/// </summary>
public sealed class UIGeometry
{
    Vector2[] _positions = new Vector2[16];
    Vector2[] _uvs = new Vector2[16];
    Color32[] _colors = new Color32[16];
    ushort[] _indices = new ushort[24];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        if (VertexCount == _positions.Length) Grow();
        _positions[VertexCount] = position;
        _uvs[VertexCount] = uv;
        _colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> (y up) with its texture region.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        // uvMin is the texture's top-left of the region, which sits at the quad's top (max.Y).
        int i = AddVertex(new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMin.Y), color);
        AddVertex(new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMax.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Sum of the triangles' areas (used to check fills).</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            var a = _positions[_indices[i]];
            var b = _positions[_indices[i + 1]];
            var c = _positions[_indices[i + 2]];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    void Grow()
    {
        int n = _positions.Length * 2;
        Array.Resize(ref _positions, n);
        Array.Resize(ref _uvs, n);
        Array.Resize(ref _colors, n);
    }
}
