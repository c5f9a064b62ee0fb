namespace Mermaid.Engine;

/// <summary>
/// A subsystem that plugs into the frame (UI events, physics, animation...). The host calls, each frame:
/// <see cref="PointerEvents"/> after Start; <see cref="PhysicsStep"/> after FixedUpdate in every fixed step;
/// <see cref="Animate"/> after Update, routines and delayed calls; <see cref="EndOfFrame"/> after the
/// end-of-frame routines, before pending destroys. <see cref="Reset"/> runs when a new host starts, so
/// static state does not leak from one test to the next.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first; systems of equal order run in registration order.</summary>
    public virtual int Order => 0;

    public virtual void PointerEvents() { }
    public virtual void PhysicsStep(float dt) { }
    public virtual void Animate(float dt, float unscaledDt) { }
    public virtual void EndOfFrame() { }
    public virtual void SceneUnloaded(Scene scene) { }
    public virtual void Reset() { }
}
