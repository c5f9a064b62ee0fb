namespace Mermaid.Engine;

/// <summary>A component whose opacity an animation can fade (a canvas group, a sprite, a text).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
