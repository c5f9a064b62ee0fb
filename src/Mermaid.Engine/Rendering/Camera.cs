using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Looks at the world from its object's pose. Enabled cameras draw in order of <see cref="depth"/>, each
/// clearing what <see cref="clearFlags"/> says, into <see cref="rect"/> (a viewport rectangle, 0..1).
/// Screen points are pixels with the origin at the bottom-left of the window; their z is the distance in
/// front of the camera. <see cref="main"/> is the first enabled camera tagged "MainCamera".
/// </summary>
public class Camera : Behaviour
{
    static readonly List<Camera> Enabled = [];

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    public float depth;
    public int cullingMask = -1;
    /// <summary>Viewport rectangle in 0..1 of the window, origin bottom-left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    public static Camera? main
    {
        get
        {
            foreach (var c in Enabled)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public static Camera[] allCameras => [.. Enabled];
    public static int allCamerasCount => Enabled.Count;
    internal static List<Camera> EnabledCameras => Enabled;

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();

    /// <summary>The camera's rectangle on the window in pixels, origin bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = ScreenWidth, h = ScreenHeight;
            return new Rect(rect.x * w, rect.y * h, rect.width * w, rect.height * h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => Projection.aspect;

    public Matrix4x4 worldToCameraMatrix => Projection.View;
    public Matrix4x4 projectionMatrix => Projection.Projection;

    public Vector3 WorldToScreenPoint(Vector3 position) => Projection.WorldToScreenPoint(position);
    public Vector3 ScreenToWorldPoint(Vector3 position) => Projection.ScreenToWorldPoint(position);
    public Vector3 WorldToViewportPoint(Vector3 position) => Projection.WorldToViewportPoint(position);
    public Vector3 ViewportToWorldPoint(Vector3 position) => Projection.ViewportToWorldPoint(position);
    public Vector3 ScreenToViewportPoint(Vector3 position) => Projection.ScreenToViewportPoint(position);

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    public Ray ScreenPointToRay(Vector3 position)
    {
        var v = Projection.ScreenToViewportPoint(position);
        return ViewportPointToRay(v);
    }

    // Touch positions are 2D; these save every caller the conversion (z = 0: on the near side of the camera).
    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));
    public Vector3 ScreenToWorldPoint(Vector2 position) => ScreenToWorldPoint(new Vector3(position, 0f));
    public Vector3 ScreenToViewportPoint(Vector2 position) => ScreenToViewportPoint(new Vector3(position, 0f));

    public Ray ViewportPointToRay(Vector3 position)
    {
        var (origin, dir) = Projection.ViewportRay(position.X, position.Y);
        return new Ray(origin, dir);
    }

    internal CameraProjection Projection => new()
    {
        position = transform.position,
        rotation = transform.rotation,
        fieldOfView = fieldOfView,
        nearClipPlane = nearClipPlane,
        farClipPlane = farClipPlane,
        orthographic = orthographic,
        orthographicSize = orthographicSize,
        pixelRect = pixelRect,
    };

    /// <summary>The device size while rendering, the window size otherwise.</summary>
    internal static int ScreenWidth => Engine.Graphics?.Width ?? Screen.width;
    internal static int ScreenHeight => Engine.Graphics?.Height ?? Screen.height;
}
