/*
 * Steps physics, advances animation and resets the static state of the world's subsystems when the
 * engine system in WorldSystems calls it. Animate runs animators, then clip players, then particle
 * systems, walking each enabled list through a reusable static array.
 */
namespace Mermaid.Engine;

/// <summary>The per-frame work of the world's subsystems, in the order the frame needs it.</summary>
internal static class WorldFrame
{
    // Callbacks may enable or disable players while they advance, so each frame walks a copy.
    static Animator[] _animators = new Animator[64];
    static Animation[] _players = new Animation[64];
    static ParticleSystem[] _particles = new ParticleSystem[64];

    public static void Reset()
    {
        PhysicsWorld.Reset();
        Physics.Reset();
        Terrain.ResetAll();
        ParticleSystem.ResetAll();
        Animator.ResetAll();
        Animation.ResetAll();
        AudioSource.ResetAll();
        AudioListener.Reset();
    }

    public static void PhysicsStep(float dt) => PhysicsWorld.Instance.Step(dt);

    public static void Animate(float dt, float unscaledDt)
    {
        int n = Snapshot(Animator.EnabledAnimators, ref _animators);
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            // An earlier callback in this loop may have disabled an animator the copy still holds,
            // so the state is tested at the moment of use.
            if (a.isActiveAndEnabled) a.Advance(dt, unscaledDt);
        }
        n = Snapshot(Animation.EnabledPlayers, ref _players);
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p.isActiveAndEnabled) p.Advance(dt);
        }
        n = Snapshot(ParticleSystem.EnabledSystems, ref _particles);
        for (int i = 0; i < n; i++)
        {
            var s = _particles[i];
            if (s.isActiveAndEnabled) s.Advance(dt, unscaledDt);
        }
    }

    /// <summary>
    /// Grows to the larger of the count and double the old length: 65 entries turn 64 slots into
    /// 128. Slots past the returned count can hold stale references, so callers must stop there.
    /// </summary>
    static int Snapshot<T>(List<T> from, ref T[] into)
    {
        if (into.Length < from.Count) into = new T[Math.Max(from.Count, into.Length * 2)];
        from.CopyTo(into);
        return from.Count;
    }
}
