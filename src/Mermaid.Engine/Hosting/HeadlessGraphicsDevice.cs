using System.Numerics;

namespace Mermaid.Engine.Hosting;

/// <summary>
/// Draws nothing. Text metrics follow a fixed rule (each character 0.55 of the font size wide, lines 1.2
/// high) so layout in tests is deterministic and close to a real sans font. Counts draw calls, which
/// tests can read to check that something would be drawn.
/// </summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public const float CharWidthFactor = 0.55f;
    public const float LineHeightFactor = 1.2f;

    public HeadlessGraphicsDevice(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public int MeshDraws { get; private set; }
    public int TriangleDraws2D { get; private set; }
    public int TextDraws { get; private set; }

    public void BeginFrame() { MeshDraws = 0; TriangleDraws2D = 0; TextDraws = 0; }
    public void EndFrame() { }
    public void Clear(RectInt? area, Color? color, bool depth) { }
    public void Begin3D(in CameraState camera) { }
    public void SetLighting(in LightingState lighting) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => MeshDraws++;
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture) { }
    public void End3D() { }
    public void Begin2D() { }
    public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture) => TriangleDraws2D++;
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => TextDraws++;
    public void PushClip(RectInt rect) { }
    public void PopClip() { }
    public void End2D() { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * CharWidthFactor, LineHeight(fontSize));
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
