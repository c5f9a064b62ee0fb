namespace Mermaid.Engine;

/// <summary>
/// Surface description used by the lit shader: base colour times vertex colour times the main texture.
/// Each renderer owns its own instance (cloning a renderer clones its materials).
/// </summary>
public sealed class Material
{
    public string name = "";
    public Color color = Color.white;
    public Texture2D? mainTexture;
    /// <summary>Adds light of its own, unaffected by scene lighting (glow, bubbles).</summary>
    public Color emission = Color.clear;
    /// <summary>Ignore lights and fog (sky domes, UI-like effects in 3D).</summary>
    public bool unlit;
    /// <summary>Alpha-blended instead of opaque; drawn after opaque geometry.</summary>
    public bool transparent;
    /// <summary>Draw both faces (thin fins, leaves, sails).</summary>
    public bool doubleSided;

    public Material() { }

    public Material(Color color, Texture2D? texture = null, string name = "")
    {
        this.color = color;
        mainTexture = texture;
        this.name = name;
    }

    public Material Clone() => (Material)MemberwiseClone();
}
