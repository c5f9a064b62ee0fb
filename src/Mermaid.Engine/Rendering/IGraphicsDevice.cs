using System.Numerics;
using System.Runtime.InteropServices;

namespace Mermaid.Engine;

/// <summary>
/// What the engine needs from a renderer. The engine decides what to draw and in which order; a device
/// only turns the calls into pixels. One frame is:
/// <code>
/// BeginFrame
///   { Begin3D(camera) SetLighting DrawMesh* DrawParticles3D* End3D }*   -- cameras in depth order
///   { Begin2D DrawTriangles2D* DrawText* PushClip/PopClip End2D }*       -- canvases in sorting order
/// EndFrame
/// </code>
/// 3D conventions: engine space is left-handed (y up, z forward). Matrices are System.Numerics
/// (row vectors): clip = v * world * camera.View * camera.Projection. <see cref="CameraState"/> builds
/// View (which mirrors z into OpenGL's right-handed eye space) and Projection (OpenGL clip space), so a
/// device loads them as they are (transposing into its own layout). The mirror flips depth only, so
/// the engine's clockwise front faces still arrive clockwise on screen: a device culls GL's "front".
/// 2D conventions: window pixels, origin top-left, y down; texture coordinates (0,0) top-left.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Framebuffer size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    void BeginFrame();
    void EndFrame();

    /// <summary>Clears a pixel rectangle (the whole window when null) to a colour and/or resets depth.</summary>
    void Clear(RectInt? area, Color? color, bool depth);

    void Begin3D(in CameraState camera);
    void SetLighting(in LightingState lighting);
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material);
    /// <summary>
    /// Many opaque copies of one mesh with one material (a school of fish). A device with an instanced
    /// path draws them in one go; the default draws them one by one.
    /// </summary>
    void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, Material material)
    {
        foreach (ref readonly var world in worlds) DrawMesh(mesh, world, material);
    }
    /// <summary>Camera-facing quads (particles, bubbles) in world space.</summary>
    void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture);
    void End3D();

    void Begin2D();
    /// <summary>Indexed triangles in window pixels; a null texture means plain white (vertex colour only).</summary>
    void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture);
    /// <summary>One line of text; <paramref name="position"/> is the top-left of the line box.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color);
    /// <summary>Restricts drawing to the intersection of this rectangle and the current clip.</summary>
    void PushClip(RectInt rect);
    void PopClip();
    void End2D();

    /// <summary>Size of one line of text (no wrapping) at a font size in pixels.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
    /// <summary>Height of one line box at a font size (ascent + descent + gap).</summary>
    float LineHeight(float fontSize);
}

[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;

    public Vertex2D(Vector2 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

[StructLayout(LayoutKind.Sequential)]
public struct Billboard
{
    public Vector3 position;
    public float size;
    public float rotation;
    public Color32 color;
}

/// <summary>Everything a device needs to set up one camera.</summary>
public readonly struct CameraState
{
    public Matrix4x4 View { get; init; }
    public Matrix4x4 Projection { get; init; }
    /// <summary>Where on the window the camera draws, in pixels.</summary>
    public RectInt Viewport { get; init; }
    /// <summary>Camera position in engine world space (for fog distance and billboards).</summary>
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; }

    /// <summary>World to eye: the inverse of the camera's pose, then z mirrored (eye looks down -z).</summary>
    public static Matrix4x4 ViewFromPose(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var inv);
        return inv * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>OpenGL perspective projection (row-vector form); <paramref name="fovY"/> in degrees.</summary>
    public static Matrix4x4 PerspectiveGL(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection (row-vector form); <paramref name="halfHeight"/> is the orthographic size.</summary>
    public static Matrix4x4 OrthographicGL(float halfHeight, float aspect, float near, float far)
    {
        float hw = halfHeight * aspect;
        return new Matrix4x4(
            1f / hw, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }
}

/// <summary>Scene lighting for the lit shader.</summary>
public struct LightingState
{
    /// <summary>Direction the light travels, in engine world space (normalised).</summary>
    public Vector3 lightDirection;
    public Color lightColor;
    public float lightIntensity;
    public Color ambient;
    public bool fog;
    public Color fogColor;
    /// <summary>Exponential-squared fog density, as in the render settings.</summary>
    public float fogDensity;

    public static LightingState Default => new()
    {
        lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)),
        lightColor = Color.white,
        lightIntensity = 1f,
        ambient = new Color(0.35f, 0.38f, 0.45f),
    };
}
