using System.Runtime.CompilerServices;

namespace Mermaid.Engine.UI;

/// <summary>
/// Plugs the UI into the frame: at the pointer step it refreshes the canvases (placement, layout, the
/// walk) and delivers pointer events; drawing is hooked into the render pipeline.
/// </summary>
internal sealed class UIEngineSystem : EngineSystem
{
    // The engine's systems must exist before any host runs, whoever uses the engine first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterWithEngine()
    {
        EngineSystems.Register(new UIEngineSystem());
        EngineSystems.Register(new Physics2DEngineSystem());
        HookRendering();
    }

    static void HookRendering()
    {
        RenderPipeline.DrawOverlayCanvases = CanvasRenderer.DrawOverlays;
        RenderPipeline.DrawCanvasesForCamera = CanvasRenderer.DrawForCamera;
    }

    public override void PointerEvents()
    {
        UISystem.Refresh();
        PointerInput.Process();
    }

    public override void Reset()
    {
        UISystem.Reset();
        PointerInput.Reset();
        EventSystem.current = null;
        HookRendering();
    }
}
