/*
 * Stands in for a graphics device and keeps the 2D calls in a list, in the order they were made,
 * so tests can check what was drawn and what covers what. Triangles and Texts filter that list by
 * kind. Frame and 3D calls do nothing.
 */
using System.Numerics;
using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.Tests.UI;

/// <summary>Records 2D draw calls (with the headless text metrics) so tests can read what would be drawn.</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    /// <summary>
    /// Text measuring is passed on to this device, so layout that depends on text gets the headless
    /// metrics.
    /// </summary>
    readonly HeadlessGraphicsDevice _metrics = new();

    /// <summary>
    /// One record serves all kinds, "tri", "text", "push" and "pop", and fields that a kind does
    /// not use keep their defaults. Indices holds the number of indices, not their values.
    /// </summary>
    public sealed record Call(string Kind, Texture2D? Texture = null, Vertex2D[]? Vertices = null, int Indices = 0,
        string? Text = null, Vector2 Position = default, float Size = 0, Color Color = default, RectInt Clip = default);

    /// <summary>
    /// Nothing here empties the list, not even BeginFrame, so drawing twice adds up.
    /// </summary>
    public List<Call> Calls { get; } = [];
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public IEnumerable<Call> Triangles => Calls.Where(c => c.Kind == "tri");
    public IEnumerable<Call> Texts => Calls.Where(c => c.Kind == "text");

    public void BeginFrame() { }
    public void EndFrame() { }
    public void Clear(RectInt? area, Color? color, bool depth) { }
    public void Begin3D(in CameraState camera) { }
    public void SetLighting(in LightingState lighting) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, Texture2D? texture) { }
    public void End3D() { }
    public void Begin2D() { }
    public void End2D() { }

    /// <summary>
    /// A span is valid only during the call, so the vertices are copied to an array that can be
    /// read later.
    /// </summary>
    public void DrawTriangles2D(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture2D? texture) =>
        Calls.Add(new Call("tri", texture, vertices.ToArray(), indices.Length));

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new Call("text", Text: text.ToString(), Position: position, Size: fontSize, Color: color));

    public void PushClip(RectInt rect) => Calls.Add(new Call("push", Clip: rect));
    public void PopClip() => Calls.Add(new Call("pop"));
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _metrics.MeasureText(text, fontSize);
    public float LineHeight(float fontSize) => _metrics.LineHeight(fontSize);
}
