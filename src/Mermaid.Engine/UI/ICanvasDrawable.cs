namespace Mermaid.Engine.UI;

/// <summary>
/// A component that draws its own triangles on a canvas (particle systems under a canvas, for example).
/// Attach it with <see cref="CanvasDrawing.Attach"/> when it is enabled and detach it when disabled; while
/// its object is active under a canvas it is asked once per drawn frame, in tree order with the graphics
/// (so later siblings cover it), to add triangles in its own object's local space (transform units, y up;
/// texture coordinates 0,0 at the texture's top-left), tinted by the alpha of the canvas groups above it.
/// It never catches the pointer. The geometry arrives cleared; the return value is the texture sampled
/// (null = plain white).
/// </summary>
public interface ICanvasDrawable
{
    Texture2D? PopulateCanvasGeometry(UIGeometry geometry);
}

/// <summary>Connects <see cref="ICanvasDrawable"/> components to the canvas renderer.</summary>
public static class CanvasDrawing
{
    public static void Attach<T>(T drawable) where T : Component, ICanvasDrawable => UINode.Of(drawable.gameObject).drawable = drawable;

    public static void Detach<T>(T drawable) where T : Component, ICanvasDrawable
    {
        var node = UINode.Find(drawable.gameObject);
        if (node is not null && ReferenceEquals(node.drawable, drawable)) node.drawable = null;
    }
}
