/*
 * Checks generated meshes by geometry instead of by stored vertex lists. Each shape is built, then
 * measured with two helpers: one sums a signed volume over the triangles, the other compares each
 * triangle's winding with its vertex normals. Together they catch holes, inside-out faces and
 * normals that disagree with the faces. Further tests cover height planes, merged pieces and
 * refused arguments.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Counter-clockwise outline with an inward corner at (1, 1). Its area is 3, so the extrusions
    /// below have volumes 3 x 2 = 6 and 3 x 0.5 = 1.5.
    /// </summary>
    static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Each row holds a name for failure messages, a builder and the exact volume of the ideal
    /// solid. The capsule's height of 3 includes both caps of radius 0.5, which leaves a straight
    /// part 2 long.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, float> ClosedShapes => new()
    {
        { "sphere", () => MeshBuilder.Sphere(1f, 48, 32), 4f / 3f * MathF.PI },
        { "box", () => MeshBuilder.Box(new Vector3(1, 2, 3)), 6f },
        { "cylinder", () => MeshBuilder.Cylinder(1f, 2f, 64), 2f * MathF.PI },
        { "cone", () => MeshBuilder.Cone(1f, 3f, 64), MathF.PI },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 3f, 48, 12), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", () => MeshBuilder.Torus(1f, 0.25f, 64, 32), 2f * MathF.PI * MathF.PI * 0.0625f },
        { "lathe drawn upward", () => MeshBuilder.Lathe([new(0, -1), new(1, -1), new(1, -1), new(1, 1), new(1, 1), new(0, 1)], 64), 2f * MathF.PI },
        { "concave extrusion", () => MeshBuilder.Extrude(LShape, 2f), 6f },
        { "clockwise extrusion", () => MeshBuilder.Extrude(LShape.Reverse().ToArray(), 0.5f), 1.5f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_enclose_their_volume_facing_outward(string shape, Func<Mesh> build, float volume)
    {
        // Flat facets cut inside a curved surface, so a 64-sided cylinder falls about 0.16% short
        // of 2π. The 2% tolerance allows for that.
        var mesh = build();
        // A positive signed volume means every front face points out of the solid.
        Assert.Equal(volume, SignedVolume(mesh), volume * 0.02f);
        Assert.True(FacesAgreeWithNormals(mesh), shape);
        Assert.All(mesh.uv, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{shape} uv {uv}"));
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
    }

    [Fact]
    public void Convex_shape_normals_point_away_from_the_centre()
    {
        // This works because these shapes are convex and centred on the origin, where a vertex
        // position is also its direction from the centre.
        foreach (var mesh in new[] { MeshBuilder.Sphere(), MeshBuilder.Box(Vector3.One), MeshBuilder.Cylinder(), MeshBuilder.Capsule() })
            for (int i = 0; i < mesh.vertexCount; i++)
                Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i]) > 0, $"{mesh.name} vertex {i}");
    }

    [Fact]
    public void Height_plane_follows_the_function_and_tilts_its_normals()
    {
        Func<float, float, float> ramp = (x, z) => 0.5f * x + 2f;
        var mesh = MeshBuilder.Plane(4, 4, 8, 8, ramp);
        // A surface rising 0.5 per unit of x has the upward normal (-0.5, 1, 0) before
        // normalising.
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1, 0));
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var v = mesh.vertices[i];
            Assert.Equal(ramp(v.X, v.Z), v.Y, 1e-4f);
            Assert.True(Vector3.Distance(expected, mesh.normals[i]) < 1e-3f);
        }
        Assert.Equal(8 * 8 * 2, mesh.triangles.Length / 3);
        Assert.True(FacesAgreeWithNormals(mesh));
        // Top-left of the texture is the far-left corner seen from above with z forward.
        int topLeft = Array.FindIndex(mesh.uv, uv => uv == Vector2.Zero);
        Assert.Equal(new Vector2(-2, 2), new Vector2(mesh.vertices[topLeft].X, mesh.vertices[topLeft].Z));
    }

    [Fact]
    public void Merge_places_colours_and_keeps_mirrored_pieces_facing_out()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var merged = MeshBuilder.Merge([
            new MeshBuilder.Piece(box, Matrix4x4.CreateTranslation(5, 0, 0), Color.red),
            new MeshBuilder.Piece(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0), Color.blue),
        ]);
        Assert.Equal(box.vertexCount * 2, merged.vertexCount);
        // The volumes are 1 for the plain box and 2 for the one scaled by -2. If the mirrored
        // piece kept its winding, the sum would be 1 - 2 = -1.
        Assert.Equal(3f, SignedVolume(merged), 1e-3f);
        Assert.True(FacesAgreeWithNormals(merged));
        Assert.Equal(new Color32(255, 0, 0, 255), merged.colors[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), merged.colors[^1]);
        // The scaled box reaches 1 either side of -5 and the plain one 0.5 either side of 5.
        Assert.Equal(-6f, merged.bounds.min.X, 1e-4f);
        Assert.Equal(5.5f, merged.bounds.max.X, 1e-4f);
    }

    [Fact]
    public void Degenerate_arguments_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1, 2, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Extrude([Vector2.Zero, Vector2.One], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Plane(1, 1, 0, 1));
    }

    /// <summary>
    /// Adds up the tetrahedra between the origin and each triangle; a · (b x c) is six times the
    /// volume of one. Parts outside a closed solid cancel, so the solid may lie anywhere.
    /// </summary>
    static float SignedVolume(Mesh m)
    {
        double v = 0;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.vertices[t[i]], b = m.vertices[t[i + 1]], c = m.vertices[t[i + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(v / 6);
    }

    /// <summary>Clockwise front faces: (b - a) x (c - a) must point the way the vertex normals do.</summary>
    static bool FacesAgreeWithNormals(Mesh m)
    {
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var f = Vector3.Cross(m.vertices[t[i + 1]] - m.vertices[t[i]], m.vertices[t[i + 2]] - m.vertices[t[i]]);
            // A zero-area triangle has a zero cross product and so fails here too.
            if (Vector3.Dot(f, m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]]) <= 0) return false;
        }
        return true;
    }
}
