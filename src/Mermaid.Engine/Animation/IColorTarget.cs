namespace Mermaid.Engine;

/// <summary>A component whose colour an animation can tint (an image, a text, a sprite).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
