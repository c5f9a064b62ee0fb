/*
 * Runs the particle simulation without a host, passing the time step and the emitter's matrix to
 * each Update. Emission, lifetime, play state, the particle limit, simulation space and motion are
 * checked through particleCount, the state flags and the billboards written out. The simulation
 * compares emitter positions between updates, so the matrices passed in sequence form the
 * emitter's path.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Particles;

public class ParticleSimulationTests
{
    static readonly Matrix4x4 Origin = Matrix4x4.Identity;

    static void Run(ParticleSimulation sim, float seconds, Matrix4x4 emitter)
    {
        // Fifty steps per second; rounding keeps a product such as 0.48 * 50 from being cut to 23
        // when it falls just below 24.
        for (int i = 0; i < (int)MathF.Round(seconds * 50); i++) sim.Update(0.02f, emitter);
    }

    [Fact]
    public void EmittedParticlesLiveTheirLifetimeAndThenDie()
    {
        var sim = new ParticleSimulation();
        sim.main.startLifetime = new MinMaxCurve(0.5f, 1f);
        sim.Emit(100, Origin);
        Assert.Equal(100, sim.particleCount);
        // At 0.48 s even the shortest lifetime of 0.5 s has not run out; the next run ends at 1.02
        // s, past the longest.
        Run(sim, 0.48f, Origin);
        Assert.Equal(100, sim.particleCount);
        Run(sim, 0.54f, Origin);
        Assert.Equal(0, sim.particleCount);
    }

    /// <summary>
    /// Expected counts are rate * time + metres * rate per metre + burst: 10 * 0.5 + 7 = 12 in the
    /// last case.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0, 2f, 40)]
    [InlineData(0f, 5f, 0, 2f, 20)]
    [InlineData(0f, 0f, 30, 2f, 30)]
    [InlineData(10f, 0f, 7, 0.5f, 12)]
    public void RateDistanceAndBurstsEmitTheExpectedCounts(float rate, float perMetre, int burst, float seconds, int expected)
    {
        var sim = new ParticleSimulation();
        sim.main.startLifetime = 100f;
        // Lifetime and duration both outlast the run, so no particle dies and the burst does not
        // come round again.
        sim.main.duration = 10f;
        sim.emission.rateOverTime = rate;
        sim.emission.rateOverDistance = perMetre;
        if (burst > 0) sim.emission.SetBursts(new Burst(0f, burst));
        sim.Play();
        // The emitter moves 0.04 m per step: 100 steps make 99 moves or 3.96 m, and at 5 per metre
        // that is 19.8.
        for (int i = 0; i < (int)MathF.Round(seconds * 50); i++)
            sim.Update(0.02f, Matrix4x4.CreateTranslation(i * 0.04f, 0, 0));
        // One fewer is accepted, because a fraction of a particle is still pending at the end.
        Assert.InRange(sim.particleCount, expected - 1, expected);
    }

    [Fact]
    public void ANonLoopingSystemStopsPlayingOnceItsParticlesAreGoneAndALoopingOneKeepsGoing()
    {
        var once = new ParticleSimulation();
        once.main.loop = false;
        once.main.duration = 1f;
        once.main.startLifetime = 0.5f;
        var looping = new ParticleSimulation();
        looping.main.duration = 1f;
        looping.main.startLifetime = 0.5f;
        once.Play();
        looping.Play();
        Run(once, 1.2f, Origin);
        Run(looping, 1.2f, Origin);
        // Emission ended at 1 s, but particles born shortly before live until about 1.5 s and keep
        // the system playing; at 1.7 s they are gone.
        Assert.True(once.isPlaying);
        Assert.False(once.isEmitting);
        Run(once, 0.5f, Origin);
        Run(looping, 3f, Origin);
        Assert.False(once.isPlaying);
        Assert.True(looping.isPlaying && looping.particleCount > 0);
    }

    [Fact]
    public void SwitchingEmissionOnAfterAMoveEmitsNothingForTheDistanceTravelledWhileOff()
    {
        var sim = new ParticleSimulation();
        sim.main.startLifetime = 100f;
        sim.emission.rateOverTime = 0f;
        sim.emission.rateOverDistance = 10f;
        sim.emission.enabled = false;
        sim.Play();
        sim.Update(0.02f, Origin);
        // A jump of 50 m while emission is off; at 10 per metre it would be worth 500 particles.
        sim.Update(0.02f, Matrix4x4.CreateTranslation(50, 0, 0));
        sim.emission.enabled = true;
        // Same position as before, so anything emitted now could only come from the earlier jump.
        sim.Update(0.02f, Matrix4x4.CreateTranslation(50, 0, 0));
        Assert.Equal(0, sim.particleCount);
        sim.Update(0.02f, Matrix4x4.CreateTranslation(51, 0, 0));
        // One metre at 10 per metre: distance counts again from the last position.
        Assert.Equal(10, sim.particleCount);
    }

    [Fact]
    public void StoppingEndsPlayingAtOnceButLetsTheParticlesLiveOn()
    {
        var sim = new ParticleSimulation();
        sim.main.startLifetime = 1f;
        sim.Play();
        Run(sim, 0.5f, Origin);
        int alive = sim.particleCount;
        sim.Stop(clear: false);
        // An explicit Stop ends playing even with living particles, unlike a system that runs out
        // by itself.
        Assert.False(sim.isPlaying);
        Run(sim, 0.2f, Origin);
        Assert.InRange(sim.particleCount, 1, alive);
        // Together with the 0.2 s before, this exceeds the lifetime of 1 s, so the last particle
        // must be gone.
        Run(sim, 1f, Origin);
        Assert.Equal(0, sim.particleCount);
        sim.Play();
        sim.Stop(clear: true);
        Assert.Equal(0, sim.particleCount);
    }

    [Fact]
    public void NeverMoreThanMaxParticles()
    {
        var sim = new ParticleSimulation();
        sim.main.maxParticles = 50;
        // Emitting beyond the limit drops the surplus and does not throw.
        sim.Emit(80, Origin);
        Assert.Equal(50, sim.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 10f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void LocalParticlesFollowTheEmitterAndWorldOnesStayBehind(ParticleSystemSimulationSpace space, float expectedX)
    {
        var sim = new ParticleSimulation();
        sim.main.simulationSpace = space;
        // Without speed and with a point shape, each particle stays where it was emitted, so its x
        // depends only on the simulation space.
        sim.main.startSpeed = 0f;
        sim.shape.shapeType = ParticleSystemShapeType.Point;
        sim.Emit(5, Origin);
        var moved = Matrix4x4.CreateTranslation(10, 0, 0);
        sim.Update(0.02f, moved);
        // Larger than needed: the return value tells how many entries were written, and only those
        // are checked.
        var quads = new Billboard[8];
        // Billboards are in world space, so local particles show the emitter's new x of 10 and
        // world ones their birthplace at 0.
        Assert.Equal(5, sim.WriteBillboards(quads, moved));
        Assert.All(quads.Take(5), q => Assert.Equal(expectedX, q.position.X, 3));
    }

    [Fact]
    public void GravityPullsParticlesDownAndConesFlyForward()
    {
        var sim = new ParticleSimulation();
        sim.main.gravityModifier = 1f;
        sim.main.startSpeed = 4f;
        sim.shape.angle = 10f;
        sim.Emit(50, Origin);
        Run(sim, 1f, Origin);
        var quads = new Billboard[50];
        sim.WriteBillboards(quads, Origin);
        // After 1 s at speed 4, even 10 degrees off the axis leaves z near 3.9; falling at about
        // 9.8 takes y to roughly -4.9, and the slight upward spread still leaves it below -3.
        Assert.All(quads, q => Assert.True(q.position.Z > 3f && q.position.Y < -3f, q.position.ToString()));
    }
}
