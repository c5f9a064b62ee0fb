namespace Mermaid.Engine;

/// <summary>
/// The order in which a frame is drawn. The 3D world draws every enabled camera in depth order
/// (<see cref="DrawCameras"/>); after each camera it asks for the canvases that render in that camera's
/// space (<see cref="DrawCanvasesForCamera"/>); screen-overlay canvases come last
/// (<see cref="DrawOverlayCanvases"/>). The hooks are set by the subsystems that own cameras and canvases.
/// </summary>
public static class RenderPipeline
{
    /// <summary>Draws all cameras; set by the 3D world. Receives the device and the canvas hook to call per camera.</summary>
    public static Action<IGraphicsDevice>? DrawCameras;
    /// <summary>Draws the canvases attached to one camera (argument: the camera component); set by the UI.</summary>
    public static Action<IGraphicsDevice, object>? DrawCanvasesForCamera;
    /// <summary>Draws screen-overlay canvases in sorting order; set by the UI.</summary>
    public static Action<IGraphicsDevice>? DrawOverlayCanvases;
    /// <summary>Colour the window is cleared to before any camera draws.</summary>
    public static Color backgroundColor = new(0.02f, 0.1f, 0.18f, 1f);

    public static void Render(IGraphicsDevice device)
    {
        device.BeginFrame();
        device.Clear(null, backgroundColor, true);
        DrawCameras?.Invoke(device);
        DrawOverlayCanvases?.Invoke(device);
        device.EndFrame();
    }
}
