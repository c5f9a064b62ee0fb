using System.Numerics;

namespace Mermaid.Engine;

/// <summary>2D bodies and trigger contacts, once per fixed step after FixedUpdate.</summary>
internal sealed class Physics2DEngineSystem : EngineSystem
{
    public override void PhysicsStep(float dt) => Physics2DSystem.Step(dt);

    public override void Reset()
    {
        Physics2DSystem.Reset();
        Physics2D.queriesHitTriggers = true;
        Physics2D.gravity = new Vector2(0f, -9.81f);
    }
}
