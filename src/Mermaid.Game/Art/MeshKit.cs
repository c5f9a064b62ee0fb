using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>Small mesh helpers on top of the engine's builders: placing, colouring and remapping.</summary>
static class MeshKit
{
    /// <summary>A transform from scale, rotation in degrees (x, y, z) and position.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        var e = (eulerDegrees ?? Vector3.Zero) * (MathF.PI / 180f);
        return Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromYawPitchRoll(e.Y, e.X, e.Z) * Matrix4x4.CreateTranslation(position);
    }

    public static MeshBuilder.Piece Piece(Mesh mesh, Vector3 position, Color color, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        new(mesh, At(position, eulerDegrees, scale), color);

    /// <summary>
    /// A body of revolution along z (nose at +z): the profile gives (radius, z) from tail to nose. Used for
    /// fish, sharks, dolphins and hulls.
    /// </summary>
    public static Mesh Spindle(IReadOnlyList<Vector2> radiusAlongZ, int segments = 12)
    {
        var lathe = MeshBuilder.Lathe(radiusAlongZ, segments);
        return MeshBuilder.Merge([new MeshBuilder.Piece(lathe, Matrix4x4.CreateRotationX(MathF.PI / 2))], "Spindle");
    }

    /// <summary>Colours vertices from the back colour on top to the belly colour underneath (countershading).</summary>
    public static Mesh Countershade(Mesh mesh, Color back, Color belly, float softness = 0.35f)
    {
        var colors = new Color32[mesh.vertexCount];
        var mid = mesh.bounds.center.Y;
        float half = MathF.Max(1e-4f, mesh.bounds.extents.Y);
        for (int i = 0; i < colors.Length; i++)
        {
            float t = Math.Clamp(0.5f - (mesh.vertices[i].Y - mid) / half / (2 * softness), 0, 1);
            colors[i] = Color.Lerp(back, belly, t).ToColor32();
        }
        mesh.colors = colors;
        return mesh;
    }

    /// <summary>Colours vertices by a function of their position.</summary>
    public static Mesh Paint(Mesh mesh, Func<Vector3, Color> color)
    {
        var colors = new Color32[mesh.vertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = color(mesh.vertices[i]).ToColor32();
        mesh.colors = colors;
        return mesh;
    }

    /// <summary>Squeezes the mesh's uvs into a sub-rectangle of an atlas (u0, v0, u1, v1).</summary>
    public static Mesh RemapUv(Mesh mesh, float u0, float v0, float u1, float v1)
    {
        var uv = mesh.uv.ToArray();
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(u0 + uv[i].X * (u1 - u0), v0 + uv[i].Y * (v1 - v0));
        mesh.uv = uv;
        return mesh;
    }

    /// <summary>Pushes vertices along their normals by a smooth pseudo-random amount (lumpy rocks).</summary>
    public static Mesh Lumpy(Mesh mesh, float amount, int seed)
    {
        var v = mesh.vertices.ToArray();
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i] * 3.1f + new Vector3(seed * 1.7f);
            float n = MathF.Sin(p.X) * MathF.Cos(p.Y * 1.3f) + MathF.Sin(p.Z * 0.9f + p.X * 0.5f);
            v[i] += mesh.normals[i] * n * amount;
        }
        mesh.vertices = v;
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The turn that takes +y onto <paramref name="dir"/>.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        dir = Vector3.Normalize(dir);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        if (axis.LengthSquared() < 1e-8f) return dir.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1, 1)));
    }

    /// <summary>A tapered, capped rod from one point to another (limbs, bars, staffs, spines).</summary>
    public static MeshBuilder.Piece Rod(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int segments = 8)
    {
        float length = Vector3.Distance(from, to);
        var frustum = MeshBuilder.Frustum(fromRadius, toRadius, length, segments);
        return new(frustum, Matrix4x4.CreateFromQuaternion(FromUp(to - from)) * Matrix4x4.CreateTranslation((from + to) / 2), color);
    }

    /// <summary>An ellipsoid with the given radii, turned by <paramref name="eulerDegrees"/>.</summary>
    public static MeshBuilder.Piece Ball(Vector3 at, Vector3 radii, Color color, Vector3? eulerDegrees = null, int segments = 12, int rings = 8) =>
        new(MeshBuilder.Sphere(1f, segments, rings), At(at, eulerDegrees, radii), color);

    /// <summary>A cartoon eye looking along <paramref name="look"/>: a white ball with a dark pupil and a glint.</summary>
    public static IEnumerable<MeshBuilder.Piece> Eye(Vector3 at, float radius, Vector3 look, Color? iris = null)
    {
        look = Vector3.Normalize(look);
        yield return Ball(at, new Vector3(radius), Color.white, null, 10, 6);
        yield return Ball(at + look * radius * 0.62f, new Vector3(radius * 0.55f), iris ?? new Color(0.08f, 0.1f, 0.16f), null, 8, 5);
        yield return Ball(at + look * radius * 0.95f + new Vector3(0, radius * 0.3f, 0), new Vector3(radius * 0.18f), Color.white, null, 4, 3);
    }
}
