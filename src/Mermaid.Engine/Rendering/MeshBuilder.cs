using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Builds meshes from primitives. Every builder returns a fresh <see cref="Mesh"/> with outward normals,
/// clockwise front faces (the engine's left-handed convention) and uvs in 0..1 with (0,0) at the top-left.
/// Triangles are oriented against the vertex normals as they are emitted, so each shape only has to say
/// where its surface is and which way it faces; triangles that collapse to a point (poles) are dropped.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>Accumulates vertices and triangles before they become a mesh.</summary>
    sealed class Writer
    {
        public readonly List<Vector3> positions = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<int> triangles = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Adds the triangle wound so that its front faces the way its vertex normals point.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f) return;
            var wanted = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, wanted) >= 0) { triangles.Add(a); triangles.Add(b); triangles.Add(c); }
            else { triangles.Add(a); triangles.Add(c); triangles.Add(b); }
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// A (columns+1) x (rows+1) sheet of vertices from a surface function of (u, v) in 0..1, giving position
        /// and normal; u runs across the texture, v down it.
        /// </summary>
        public void Sheet(int columns, int rows, Func<float, float, (Vector3 position, Vector3 normal)> surface)
        {
            int start = positions.Count;
            for (int j = 0; j <= rows; j++)
                for (int i = 0; i <= columns; i++)
                {
                    float u = (float)i / columns, v = (float)j / rows;
                    var (p, n) = surface(u, v);
                    Add(p, n, new Vector2(u, v));
                }
            int stride = columns + 1;
            for (int j = 0; j < rows; j++)
                for (int i = 0; i < columns; i++)
                {
                    int a = start + j * stride + i;
                    Quad(a, a + 1, a + stride + 1, a + stride);
                }
        }

        /// <summary>A flat disc fan in the plane through <paramref name="center"/> facing <paramref name="normal"/>.</summary>
        public void Disc(Vector3 center, float radius, Vector3 normal, int segments)
        {
            int c = Add(center, normal, new Vector2(0.5f, 0.5f));
            int first = positions.Count;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
                Add(center + new Vector3(cos * radius, 0, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f - sin * 0.5f));
            }
            for (int i = 0; i < segments; i++) Triangle(c, first + i, first + i + 1);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.vertices = positions.ToArray();
            mesh.normals = normals.ToArray();
            mesh.uv = uvs.ToArray();
            mesh.triangles = triangles.ToArray();
            return mesh;
        }
    }

    static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum) throw new ArgumentOutOfRangeException(name, value, $"needs at least {minimum}");
    }
}
