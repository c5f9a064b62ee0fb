using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Triangle mesh in the engine's left-handed space (y up, z forward). Front faces wind clockwise when seen
/// from the front. Editing any array requires <see cref="MarkChanged"/> (the setters do it) so the backend
/// re-uploads the mesh; an unchanged mesh is uploaded once.
/// </summary>
public sealed class Mesh : Asset
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color32[] _colors = [];
    int[] _triangles = [];

    public Vector3[] vertices { get => _vertices; set { _vertices = value; MarkChanged(); } }
    public Vector3[] normals { get => _normals; set { _normals = value; MarkChanged(); } }
    /// <summary>Texture coordinates, (0,0) at the texture's top-left.</summary>
    public Vector2[] uv { get => _uv; set { _uv = value; MarkChanged(); } }
    /// <summary>Per-vertex colours (empty = white).</summary>
    public Color32[] colors { get => _colors; set { _colors = value; MarkChanged(); } }
    public int[] triangles { get => _triangles; set { _triangles = value; MarkChanged(); } }

    public int vertexCount => _vertices.Length;
    /// <summary>The renderer's coarse stand-in for far away (see <see cref="MeshDetail"/>).</summary>
    [NonSerialized] internal MeshDetail? detail;
    public Bounds bounds { get; private set; }
    public int version { get; private set; }

    public void MarkChanged()
    {
        version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points out of the front.
            var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }
}

/// <summary>An axis-aligned box given by centre and half size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public void Encapsulate(Vector3 p)
    {
        var lo = Vector3.Min(min, p);
        var hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }
}
