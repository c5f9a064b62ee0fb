using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// A window's device that passes a frame's drawing through only while <see cref="Drawing"/> is on; sizes and
/// text measurement always answer, so layout is the same on every frame. A script's replay draws some frames
/// and skips the rest, since on a software renderer drawing is nearly all of a frame's cost.
/// </summary>
public sealed class SkippingGraphicsDevice(IGraphicsDevice inner) : IGraphicsDevice
{
    public bool Drawing { get; set; } = true;

    public int Width => inner.Width;
    public int Height => inner.Height;

    public void BeginFrame() { if (Drawing) inner.BeginFrame(); }
    public void EndFrame() { if (Drawing) inner.EndFrame(); }
    public void Clear(RectInt? area, Color? color, bool depth) { if (Drawing) inner.Clear(area, color, depth); }
    public void Begin3D(in CameraState camera) { if (Drawing) inner.Begin3D(camera); }
    public void SetLighting(in LightingState lighting) { if (Drawing) inner.SetLighting(lighting); }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { if (Drawing) inner.DrawMesh(mesh, world, material); }
    public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds, Material material) { if (Drawing) inner.DrawMeshInstanced(mesh, worlds, material); }
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture) { if (Drawing) inner.DrawBillboards(billboards, texture); }
    public void End3D() { if (Drawing) inner.End3D(); }
    public void Begin2D() { if (Drawing) inner.Begin2D(); }
    public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture) { if (Drawing) inner.DrawTriangles2D(vertices, indices, texture); }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { if (Drawing) inner.DrawText(text, position, fontSize, color); }
    public void PushClip(RectInt rect) { if (Drawing) inner.PushClip(rect); }
    public void PopClip() { if (Drawing) inner.PopClip(); }
    public void End2D() { if (Drawing) inner.End2D(); }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => inner.MeasureText(text, fontSize);
    public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
}
