namespace Mermaid.Engine;

/// <summary>
/// Plugs the 3D world into the frame the first time any of its components wakes: physics in every fixed
/// step, animators, clip players and particles after Update, cameras into the render pipeline. A new host
/// resets all of it.
/// </summary>
public static class WorldSystems
{
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineSystems.Register(new WorldSystem());
        RenderPipeline.DrawCameras = WorldRenderer.DrawCameras;
    }

    sealed class WorldSystem : EngineSystem
    {
        public override int Order => 10;

        public override void Reset()
        {
            RenderPipeline.DrawCameras = WorldRenderer.DrawCameras;
            Camera.ResetAll();
            Light.ResetAll();
            Renderer.ResetAll();
            RenderSettings.Reset();
            WorldFrame.Reset();
        }

        public override void PhysicsStep(float dt) => WorldFrame.PhysicsStep(dt);

        public override void Animate(float dt, float unscaledDt) => WorldFrame.Animate(dt, unscaledDt);
    }
}
