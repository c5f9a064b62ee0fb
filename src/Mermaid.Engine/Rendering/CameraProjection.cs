using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A camera's pose and lens with the conversions between world, viewport (0..1, origin bottom-left) and
/// screen (pixels, origin bottom-left) space. It builds its matrices with <see cref="CameraState"/>, the same
/// ones the renderer loads, so what is picked is what is drawn. The z of a screen or viewport point is the
/// distance in front of the camera along its forward axis.
/// </summary>
internal struct CameraProjection
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView, nearClipPlane, farClipPlane, orthographicSize;
    public bool orthographic;
    /// <summary>Pixel rectangle the camera draws into, bottom-left origin.</summary>
    public Rect pixelRect;

    public readonly float aspect => pixelRect.height > 0 ? pixelRect.width / pixelRect.height : 1f;
    public readonly Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public readonly Matrix4x4 View => CameraState.ViewFromPose(position, rotation);

    public readonly Matrix4x4 Projection => orthographic
        ? CameraState.OrthographicGL(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraState.PerspectiveGL(fieldOfView, aspect, nearClipPlane, farClipPlane);

    public readonly Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        float depth = Vector3.Dot(world - position, forward);
        float w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-12f) w = 1e-12f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depth);
    }

    public readonly Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (origin, dir) = ViewportRay(viewport.X, viewport.Y);
        if (orthographic) return origin + forward * (viewport.Z - nearClipPlane);
        return position + dir * (viewport.Z / Vector3.Dot(dir, forward));
    }

    public readonly Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(pixelRect.x + v.X * pixelRect.width, pixelRect.y + v.Y * pixelRect.height, v.Z);
    }

    public readonly Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X - pixelRect.x) / pixelRect.width, (screen.Y - pixelRect.y) / pixelRect.height, screen.Z);

    public readonly Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (direction normalised).</summary>
    public readonly (Vector3 origin, Vector3 direction) ViewportRay(float vx, float vy)
    {
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var fwd = forward;
        if (orthographic)
        {
            var o = position + right * (nx * orthographicSize * aspect) + up * (ny * orthographicSize) + fwd * nearClipPlane;
            return (o, fwd);
        }
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(fwd + right * (nx * tan * aspect) + up * (ny * tan));
        return (position + dir * (nearClipPlane / Vector3.Dot(dir, fwd)), dir);
    }
}
