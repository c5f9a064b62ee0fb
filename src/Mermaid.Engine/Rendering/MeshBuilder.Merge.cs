using System.Numerics;

namespace Mermaid.Engine;

public static partial class MeshBuilder
{
    /// <summary>One mesh placed for merging: its transform and a colour multiplied into its vertex colours.</summary>
    public readonly record struct Piece(Mesh mesh, Matrix4x4 transform, Color color)
    {
        public Piece(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }
    }

    /// <summary>
    /// Bakes several placed meshes into one, so static scenery costs one draw call. Normals are carried by
    /// the inverse transpose; a mirroring transform flips the winding so front faces stay in front. Meshes
    /// without uvs or colours contribute (0,0) and white.
    /// </summary>
    public static Mesh Merge(IEnumerable<Piece> pieces, string name = "Merged")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        foreach (var piece in pieces) Append(piece, positions, normals, uvs, colors, triangles);
        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>A copy of the mesh with every vertex colour set (multiplied into existing colours).</summary>
    public static Mesh Tinted(Mesh mesh, Color color) => Merge([new Piece(mesh, Matrix4x4.Identity, color)], mesh.name);

    static void Append(Piece piece, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color32> colors, List<int> triangles)
    {
        var m = piece.mesh;
        int start = positions.Count;
        Matrix4x4.Invert(piece.transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool hasNormals = m.normals.Length == m.vertexCount, hasUv = m.uv.Length == m.vertexCount, hasColors = m.colors.Length == m.vertexCount;
        for (int i = 0; i < m.vertexCount; i++)
        {
            positions.Add(Vector3.Transform(m.vertices[i], piece.transform));
            var n = hasNormals ? Vector3.TransformNormal(m.normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(hasUv ? m.uv[i] : Vector2.Zero);
            var c = hasColors ? m.colors[i].ToColor() : Color.white;
            colors.Add((c * piece.color).ToColor32());
        }
        bool mirrored = piece.transform.GetDeterminant() < 0;
        var t = m.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            triangles.Add(start + t[i]);
            triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }
}
