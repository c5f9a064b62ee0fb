namespace Mermaid.Engine;

/// <summary>The per-frame work of the world's subsystems, in the order the frame needs it.</summary>
internal static class WorldFrame
{
    public static void Reset()
    {
        PhysicsWorld.Reset();
        Physics.Reset();
        Terrain.ResetAll();
        ParticleSystem.ResetAll();
    }

    public static void PhysicsStep(float dt) => PhysicsWorld.Instance.Step(dt);

    public static void Animate(float dt, float unscaledDt)
    {
        var systems = ParticleSystem.EnabledSystems;
        for (int i = 0; i < systems.Count; i++) systems[i].Advance(dt, unscaledDt);
    }
}
