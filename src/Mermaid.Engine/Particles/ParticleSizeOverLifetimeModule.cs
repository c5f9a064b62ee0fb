namespace Mermaid.Engine;

/// <summary>Size multiplier over each particle's life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float start = 1f;
    public float end = 1f;
}
