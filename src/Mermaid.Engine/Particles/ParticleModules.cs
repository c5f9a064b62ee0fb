using System.Numerics;

namespace Mermaid.Engine;

/// <summary>Start values and the system's clock.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    /// <summary>Degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;
    /// <summary>Share of the physics gravity pulling on particles.</summary>
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;
    public bool useUnscaledTime;
    /// <summary>Cap on live particles; storage for this many is made once.</summary>
    public int maxParticles = 1000;
}

/// <summary>One timed burst of particles within the cycle.</summary>
public struct Burst
{
    public float time;
    public int count;
    /// <summary>How often it repeats within a cycle (1 = once).</summary>
    public int cycleCount;
    public float repeatInterval;

    public Burst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }
}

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

public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Half opening of a cone in degrees.</summary>
    public float angle = 25f;
    /// <summary>Size of a box emitter.</summary>
    public Vector3 scale = Vector3.One;
}

/// <summary>Colour multiplied over each particle's life, from <see cref="start"/> at birth to <see cref="end"/> at death.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color start = Color.white;
    public Color end = Color.white;
}

/// <summary>Size multiplier over each particle's life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float start = 1f;
    public float end = 1f;
}
