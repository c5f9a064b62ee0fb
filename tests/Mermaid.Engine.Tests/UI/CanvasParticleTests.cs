/*
 * Emits particles from one system under a canvas and one outside it, then draws the overlay
 * canvases into a recording device and reads the triangle calls back. Sibling order matters: Back,
 * Sparkles and Front are created in that order, and the draw calls are expected to keep it.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class CanvasParticleTests : UITest
{
    [Fact]
    public void A_system_under_a_canvas_is_drawn_by_the_canvas_in_tree_order_and_not_by_the_cameras()
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas);
        var sparkles = Make<RectTransform>("Sparkles", canvas, new Vector2(200, 100), new Vector2(10, 10)).gameObject.AddComponent<ParticleSystem>();
        // Zero speed and a point shape keep each particle on the system's centre, so the quad
        // position can be predicted.
        sparkles.main.startSpeed = 0f;
        sparkles.shape.shapeType = ParticleSystemShapeType.Point;
        sparkles.main.startSize = 20f;
        sparkles.main.startLifetime = 5f;
        MakeImage("Front", canvas);
        var loose = new GameObject("Loose").AddComponent<ParticleSystem>();
        sparkles.Emit(3);
        loose.Emit(3);

        var device = new RecordingDevice();
        Canvas.ForceUpdateCanvases();
        CanvasRenderer.DrawOverlays(device);

        Assert.True(sparkles.isOnCanvas);
        Assert.False(loose.isOnCanvas);
        var dots = device.Triangles.Where(t => t.Texture == ParticleSystem.softDot).ToArray();
        // A single soft-dot call of 3 × 4 vertices proves both that the three particles share one
        // batch and that the loose system added nothing.
        var particleQuads = Assert.Single(dots);
        Assert.Equal(3 * 4, particleQuads.Vertices!.Length);
        // Emitted at the system's centre: each quad is 20 canvas units wide around window point (840, 260).
        var xs = particleQuads.Vertices.Take(4).Select(v => v.position.X).ToArray();
        var ys = particleQuads.Vertices.Take(4).Select(v => v.position.Y).ToArray();
        Assert.Equal(20f, xs.Max() - xs.Min(), 2);
        Assert.Equal(840f, (xs.Max() + xs.Min()) / 2, 2);
        Assert.Equal(260f, (ys.Max() + ys.Min()) / 2, 2);
        // "Front" is drawn after the particles, so it covers them.
        var order = device.Triangles.Select(t => t.Texture == ParticleSystem.softDot ? "dots" : "image").ToArray();
        Assert.Equal("dots", order[^2]);
    }
}
