/*
 * Builds the box meshes, quads, camera and lighting that the window tests draw. Mesh and quad
 * arrays are made anew on each call, so a test can change its own without affecting another.
 */
using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.Game.Tests.Desktop;

/// <summary>Small geometry and camera set-ups shared by the window tests.</summary>
internal static class TestScene
{
    /// <summary>An axis-aligned box with outward, clockwise front faces (the engine's winding).</summary>
    public static Mesh Box(Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        // Faces share no vertices, because each corner needs the normal of its own face: six faces
        // give 24 vertices and 36 indices.
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // u must not be parallel to n, or the cross product below would be zero. The two Y
            // faces therefore take X, the other four take Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = vertices.Count;
            foreach (var (a, b) in ((float, float)[])[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                // The sum has 1 or -1 in each component, so the half size turns it into a corner.
                // For size (2, 2, 0.1) the +Z face starts at (1, -1, 0.05).
                vertices.Add((n + u * a + v * b) * h);
                normals.Add(n);
            }
            int[] quad = [start, start + 1, start + 2, start, start + 2, start + 3];
            // Front faces are those whose (b - a) x (c - a) points outward.
            var cross = Vector3.Cross(vertices[quad[1]] - vertices[quad[0]], vertices[quad[2]] - vertices[quad[0]]);
            // Exchanging the last two corners of both triangles reverses the whole quad; vertices
            // and normals stay as they are.
            if (Vector3.Dot(cross, n) < 0) (quad[1], quad[2], quad[4], quad[5]) = (quad[2], quad[1], quad[5], quad[4]);
            triangles.AddRange(quad);
        }
        return new Mesh
        {
            name = "box",
            vertices = [.. vertices],
            normals = [.. normals],
            colors = Enumerable.Repeat(color, vertices.Count).ToArray(),
            triangles = [.. triangles],
        };
    }

    /// <summary>
    /// The cast keeps the aspect ratio fractional: 1280 / 720 in integers would be 1 instead of
    /// about 1.78.
    /// </summary>
    public static CameraState Camera(Vector3 position, Quaternion rotation, int width, int height) => new()
    {
        View = CameraState.ViewFromPose(position, rotation),
        Projection = CameraState.PerspectiveGL(60f, (float)width / height, 0.1f, 200f),
        Viewport = new RectInt(0, 0, width, height),
        Position = position,
        Rotation = rotation,
    };

    /// <summary>
    /// A density of 0 turns fog off altogether, which the blending test needs for its exact
    /// colours.
    /// </summary>
    public static LightingState Underwater(float fogDensity) => new()
    {
        lightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)),
        lightColor = new Color(1f, 0.97f, 0.9f),
        lightIntensity = 1f,
        ambient = new Color(0.25f, 0.4f, 0.5f),
        fog = fogDensity > 0,
        fogColor = new Color(0.05f, 0.35f, 0.45f),
        fogDensity = fogDensity,
    };

    /// <summary>A rectangle as two triangles in window pixels.</summary>
    public static (Vertex2D[] vertices, ushort[] indices) Quad(float x, float y, float w, float h, Color32 color)
    {
        Vertex2D[] v =
        [
            new(new Vector2(x, y), new Vector2(0, 0), color),
            new(new Vector2(x + w, y), new Vector2(1, 0), color),
            new(new Vector2(x + w, y + h), new Vector2(1, 1), color),
            new(new Vector2(x, y + h), new Vector2(0, 1), color),
        ];
        return (v, [0, 1, 2, 0, 2, 3]);
    }
}
