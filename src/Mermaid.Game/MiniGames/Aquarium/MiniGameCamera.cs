using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// The world scale of the 2D scenes whose objects swim and are dragged: their canvas is drawn by an
/// orthographic main camera on the plane 100 units in front of it, the view 10.8 units tall. One world unit
/// is then 100 reference pixels, so a roaming speed of 1 (a step of 1/100 unit per physics step) is one
/// pixel per step, 50 pixels a second; a finger's point "at depth 100" lies on the canvas itself, and the
/// spring-back depth of 10 is a tenth of a unit behind it, which an orthographic view does not show.
/// </summary>
public static class MiniGameCamera
{
    public const string Name = "Main Camera";
    public const string Tag = "MainCamera";
    public const float PlaneDistance = 100f;
    /// <summary>Half the view's height in world units: 1080 reference pixels at 100 pixels a unit.</summary>
    public const float OrthographicSize = 5.4f;

    /// <summary>Adds the main camera and puts <paramref name="canvas"/> on its view.</summary>
    public static Camera Attach(GameObject canvas)
    {
        var go = new GameObject(Name) { tag = Tag };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = OrthographicSize;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.32f, 0.52f, 1f);
        // Everything of these scenes is on the canvas; particles are drawn there too.
        camera.cullingMask = 0;
        var c = canvas.GetComponent<Canvas>();
        if (c is not null && c)
        {
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = camera;
            c.planeDistance = PlaneDistance;
        }
        return camera;
    }
}
