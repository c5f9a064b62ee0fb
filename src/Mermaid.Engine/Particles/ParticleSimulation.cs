/*
 * Runs one particle system from emission to drawable quads. ParticleSystem hands over its modules,
 * then calls Update once per advance, which emits through EmitOverTime and Spawn, then moves and
 * ages everything in Simulate. WriteBillboards reads the result without changing it. The parallel
 * arrays share one index per particle, and the slots below _count are the live ones. Random
 * choices draw from a single generator state, so the order of draws is part of the outcome for a
 * given seed.
 */
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// The particles of one system in arrays made once for <see cref="ParticleMainModule.maxParticles"/>:
/// emission by rate, distance and bursts, motion under gravity, ageing and removal by swapping with the
/// last live particle. Positions are in the emitter's space (Local) or in world space (World).
/// </summary>
internal sealed class ParticleSimulation
{
    /// <summary>
    /// ParticleSystem reassigns these five modules whenever it reaches for its simulation, so a
    /// module replaced there takes effect on the next call.
    /// </summary>
    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();

    Vector3[] _position = [];
    Vector3[] _velocity = [];
    float[] _age = [], _lifetime = [], _size = [], _rotation = [];
    Color[] _color = [];
    int _count;
    uint _rng = 0x9E3779B9u;

    /// <summary>
    /// The carries hold the fraction of a particle still owed, so low rates add up over frames.
    /// </summary>
    float _time, _rateCarry, _distanceCarry;
    Vector3 _lastEmitter;
    bool _hasLastEmitter;

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public int particleCount => _count;
    public float time => _time;

    public Vector3 gravity = new(0, -9.81f, 0);

    /// <summary>
    /// A zero state would make the xor-shift in Next return 0 forever, so 0 becomes 1.
    /// </summary>
    public void Seed(uint seed) => _rng = seed == 0 ? 1u : seed;

    public void Play()
    {
        // Only a start from the stopped state rewinds the clock; calling this while playing keeps
        // the cycle position. Forgetting the last emitter position keeps movement made while
        // stopped from counting as distance.
        if (!isPlaying) { _time = 0f; _rateCarry = 0f; _hasLastEmitter = false; }
        isPlaying = true;
        isEmitting = true;
    }

    /// <summary>Ends playing at once; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear)
    {
        isEmitting = false;
        isPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles now from the emitter pose, whether playing or not.</summary>
    public void Emit(int n, in Matrix4x4 emitter)
    {
        // Sizes the arrays first, because Emit can run before any Update. Particles beyond the cap
        // are dropped, not queued.
        EnsureCapacity();
        for (int i = 0; i < n && _count < _position.Length; i++) Spawn(emitter);
    }

    public void Update(float dt, in Matrix4x4 emitter)
    {
        // Written as a negation so that NaN is rejected along with zero and negative steps.
        if (!(dt > 0f)) return;
        dt *= main.simulationSpeed;
        EnsureCapacity();
        if (isEmitting) EmitOverTime(dt, emitter);
        Simulate(dt);
        // A system that has finished emitting still counts as playing until its last particle
        // dies.
        if (!isEmitting && _count == 0) isPlaying = false;
    }

    void EnsureCapacity()
    {
        int cap = Math.Max(0, main.maxParticles);
        // The length of _position stands for all seven arrays, so they must be resized together.
        // Shrinking discards the particles in the highest slots.
        if (_position.Length == cap) return;
        Array.Resize(ref _position, cap);
        Array.Resize(ref _velocity, cap);
        Array.Resize(ref _age, cap);
        Array.Resize(ref _lifetime, cap);
        Array.Resize(ref _size, cap);
        Array.Resize(ref _rotation, cap);
        Array.Resize(ref _color, cap);
        _count = Math.Min(_count, cap);
    }

    void EmitOverTime(float dt, in Matrix4x4 emitter)
    {
        float t0 = _time, t1 = _time + dt;
        int n = 0;
        // The emitter's path is followed even while emission is off, so switching it on adds no jump.
        var here = emitter.Translation;
        float moved = _hasLastEmitter ? Vector3.Distance(here, _lastEmitter) : 0f;
        _lastEmitter = here;
        _hasLastEmitter = true;
        if (emission.enabled)
        {
            // At 10 per second and a 0.016 s step this adds 0.16; the seventh step reaches 1.12,
            // emits one particle and keeps 0.12.
            _rateCarry += emission.rateOverTime.Evaluate(Next()) * dt;
            _distanceCarry += emission.rateOverDistance.Evaluate(Next()) * moved;
            n = (int)_rateCarry + (int)_distanceCarry;
            _rateCarry -= (int)_rateCarry;
            _distanceCarry -= (int)_distanceCarry;
            // Stops at the cycle's end; bursts after the wrap are counted below.
            n += BurstsBetween(t0, MathF.Min(t1, main.duration));
        }
        _time = t1;
        if (_time >= main.duration)
        {
            if (main.loop)
            {
                _time -= main.duration;
                // The start just below zero lets a burst at time 0 fire again. With duration 5, a
                // step from 4.9 to 5.1 checks 4.9 to 5 above, then 0 to 0.1 here.
                if (emission.enabled) n += BurstsBetween(-1e-6f, _time);
            }
            else isEmitting = false;
        }
        Emit(n, emitter);
    }

    int BurstsBetween(float from, float to)
    {
        int n = 0;
        foreach (var b in emission.bursts)
            for (int c = 0; c < Math.Max(1, b.cycleCount); c++)
            {
                float at = b.time + c * b.repeatInterval;
                // The range excludes its start and includes its end, so adjoining steps don't
                // count a burst twice; the extra case admits time 0 on the first step.
                if ((at > from || (from == 0f && at == 0f)) && at <= to) n += b.count;
            }
        return n;
    }

    void Spawn(in Matrix4x4 emitter)
    {
        int i = _count++;
        ShapePoint(out var local, out var dir);
        float speed = main.startSpeed.Evaluate(Next());
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            _position[i] = Vector3.Transform(local, emitter);
            // Normalised after the transform so that emitter scale doesn't alter the speed.
            _velocity[i] = Vector3.Normalize(Vector3.TransformNormal(dir, emitter)) * speed;
        }
        else
        {
            _position[i] = local;
            _velocity[i] = dir * speed;
        }
        _age[i] = 0f;
        // The floor keeps the age ratio in WriteBillboards from dividing by zero.
        _lifetime[i] = MathF.Max(main.startLifetime.Evaluate(Next()), 1e-4f);
        _size[i] = main.startSize.Evaluate(Next());
        _rotation[i] = main.startRotation.Evaluate(Next());
        _color[i] = main.startColor.Evaluate(Next());
    }

    void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled) { position = Vector3.Zero; direction = Vector3.UnitZ; return; }
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Point:
                position = Vector3.Zero;
                direction = OnSphere();
                break;
            case ParticleSystemShapeType.Sphere:
                direction = OnSphere();
                // The cube root spreads points evenly through the volume instead of crowding the
                // centre.
                position = direction * (shape.radius * MathF.Cbrt(Next()));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * shape.scale;
                direction = Vector3.UnitZ;
                break;
            default:
                // The square root does the same for the area of the disc.
                float a = Next() * MathF.Tau, r = shape.radius * MathF.Sqrt(Next());
                var onDisc = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = onDisc * r;
                float spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89.9f) * MathF.PI / 180f);
                // Tilt grows from none at the centre to the full angle at the rim: at 25 degrees,
                // halfway out gives about 13. With no radius, a random disc point supplies the
                // tilt.
                var outward = shape.radius > 0f ? position / shape.radius : onDisc * MathF.Sqrt(Next());
                direction = Vector3.Normalize(Vector3.UnitZ + outward * spread);
                break;
        }
    }

    Vector3 OnSphere()
    {
        // Uniform height plus uniform azimuth gives an even spread over the sphere.
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        // The top 24 bits scaled by 2^-24 give a value from 0 up to but excluding 1, exactly
        // representable as a float.
        return (_rng >> 8) * (1f / 16777216f);
    }

    void Simulate(float dt)
    {
        var g = gravity * main.gravityModifier * dt;
        for (int i = 0; i < _count; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _lifetime[i])
            {
                RemoveAt(i);
                // The slot now holds the former last particle, which still needs this step.
                i--;
                continue;
            }
            _velocity[i] += g;
            _position[i] += _velocity[i] * dt;
        }
    }

    void RemoveAt(int i)
    {
        // Constant-time removal that does not preserve particle order.
        int last = --_count;
        _position[i] = _position[last];
        _velocity[i] = _velocity[last];
        _age[i] = _age[last];
        _lifetime[i] = _lifetime[last];
        _size[i] = _size[last];
        _rotation[i] = _rotation[last];
        _color[i] = _color[last];
    }

    /// <summary>Writes the live particles as camera-facing quads in world space; returns how many were written.</summary>
    public int WriteBillboards(Span<Billboard> into, in Matrix4x4 emitter)
    {
        int n = Math.Min(into.Length, _count);
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        // Length of the emitter's transformed x axis, used as the scale for the whole quad;
        // world-space particles keep their own size.
        float scale = local ? new Vector3(emitter.M11, emitter.M12, emitter.M13).Length() : 1f;
        for (int i = 0; i < n; i++)
        {
            float life = _age[i] / _lifetime[i];
            into[i] = new Billboard
            {
                position = local ? Vector3.Transform(_position[i], emitter) : _position[i],
                size = _size[i] * scale * (sizeOverLifetime.enabled ? sizeOverLifetime.start + (sizeOverLifetime.end - sizeOverLifetime.start) * life : 1f),
                rotation = _rotation[i],
                color = (colorOverLifetime.enabled ? _color[i] * Color.Lerp(colorOverLifetime.start, colorOverLifetime.end, life) : _color[i]).ToColor32(),
            };
        }
        return n;
    }
}
