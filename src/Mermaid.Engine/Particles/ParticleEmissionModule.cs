namespace Mermaid.Engine;

public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second while playing.</summary>
    public MinMaxCurve rateOverTime = 10f;
    /// <summary>Particles per metre the emitter moves.</summary>
    public MinMaxCurve rateOverDistance = 0f;
    public List<Burst> bursts { get; } = [];

    public void SetBursts(params Burst[] value)
    {
        bursts.Clear();
        bursts.AddRange(value);
    }

    public int burstCount => bursts.Count;
}
