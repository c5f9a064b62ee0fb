namespace Mermaid.Engine;

/// <summary>The renderer lights the world with one directional light (the sun through the water).</summary>
public enum LightType { Directional }
