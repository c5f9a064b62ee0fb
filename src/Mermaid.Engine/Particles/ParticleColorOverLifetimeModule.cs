namespace Mermaid.Engine;

/// <summary>Colour multiplied over each particle's life, from <see cref="start"/> at birth to <see cref="end"/> at death.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color start = Color.white;
    public Color end = Color.white;
}
