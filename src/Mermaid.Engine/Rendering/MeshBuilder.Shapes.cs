using System.Numerics;

namespace Mermaid.Engine;

public static partial class MeshBuilder
{
    /// <summary>A UV sphere centred on the origin; u wraps around the equator, v runs from the top pole down.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var w = new Writer();
        w.Sheet(segments, rings, (u, v) =>
        {
            float theta = v * MathF.PI, phi = u * MathF.Tau;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (n * radius, n);
        });
        return w.ToMesh("Sphere");
    }

    /// <summary>An axis-aligned box centred on the origin; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var w = new Writer();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two in-plane directions chosen so that u runs left to right and v top to bottom when facing the side.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * -MathF.Sign(n.Y) : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var nn = n;
            w.Sheet(1, 1, (u, v) => (nn * h + right * h * (u * 2 - 1) - up * h * (v * 2 - 1), nn));
        }
        return w.ToMesh("Box");
    }

    /// <summary>A cylinder along y centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, bool caps = true) =>
        Frustum(radius, radius, height, segments, caps, "Cylinder");

    /// <summary>A cone along y, base at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, bool cap = true) =>
        Frustum(radius, 0f, height, segments, cap, "Cone");

    /// <summary>A truncated cone along y (bottom radius, top radius), with flat caps where a radius is not zero.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true, string name = "Frustum")
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var w = new Writer();
        float half = height * 0.5f;
        float slope = (bottomRadius - topRadius) / height;
        w.Sheet(segments, 1, (u, v) =>
        {
            float phi = u * MathF.Tau;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            float r = topRadius + (bottomRadius - topRadius) * v;
            return (dir * r + Vector3.UnitY * (half - v * height), Vector3.Normalize(dir + Vector3.UnitY * slope));
        });
        if (caps && topRadius > 0) w.Disc(Vector3.UnitY * half, topRadius, Vector3.UnitY, segments);
        if (caps && bottomRadius > 0) w.Disc(-Vector3.UnitY * half, bottomRadius, -Vector3.UnitY, segments);
        return w.ToMesh(name);
    }

    /// <summary>A capsule along y: total height includes the two hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 4)
    {
        RequireAtLeast(capRings, 1, nameof(capRings));
        float half = MathF.Max(0, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(MathF.Sin(a) * radius, half + MathF.Cos(a) * radius));
        }
        for (int i = capRings; i >= 0; i--)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(MathF.Sin(a) * radius, -half - MathF.Cos(a) * radius));
        }
        var mesh = Lathe(profile, segments);
        mesh.name = "Capsule";
        return mesh;
    }

    /// <summary>A torus in the xz plane: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its thickness.</summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 24, int sides = 10)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(sides, 3, nameof(sides));
        var w = new Writer();
        w.Sheet(segments, sides, (u, v) =>
        {
            float phi = u * MathF.Tau, theta = v * MathF.Tau;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = dir * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
            return (dir * radius + n * tube, n);
        });
        return w.ToMesh("Torus");
    }

    /// <summary>
    /// A plane in xz facing up, centred on the origin, subdivided into a grid; the optional height function of
    /// world (x, z) lifts each vertex, and normals follow the surface it describes.
    /// </summary>
    public static Mesh Plane(float width, float depth, int columns = 1, int rows = 1, Func<float, float, float>? height = null)
    {
        RequireAtLeast(columns, 1, nameof(columns));
        RequireAtLeast(rows, 1, nameof(rows));
        var w = new Writer();
        float ex = width / columns * 0.5f, ez = depth / rows * 0.5f;
        w.Sheet(columns, rows, (u, v) =>
        {
            float x = (u - 0.5f) * width, z = (0.5f - v) * depth;
            if (height is null) return (new Vector3(x, 0, z), Vector3.UnitY);
            float dx = height(x + ex, z) - height(x - ex, z), dz = height(x, z + ez) - height(x, z - ez);
            var n = new Vector3(-dx / (2 * ex), 1, -dz / (2 * ez));
            return (new Vector3(x, height(x, z), z), n);
        });
        return w.ToMesh("Plane");
    }
}
