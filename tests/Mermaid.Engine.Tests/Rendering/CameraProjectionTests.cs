/*
 * Checks that the camera's projection maths agrees with itself in both perspective and
 * orthographic mode. Each test takes a fresh camera from one factory, sends points or rays through
 * it, and compares the result with the starting point or with known pixels. Depth in screen and
 * viewport points is measured along the camera's forward axis.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    static CameraProjection Camera(bool ortho) => new()
    {
        position = new Vector3(1, 2, -10),
        rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0f),
        fieldOfView = 60, nearClipPlane = 0.3f, farClipPlane = 1000, orthographicSize = 5, orthographic = ortho,
        pixelRect = new Rect(0, 0, 1280, 720),
    };

    [Theory]
    [InlineData(false, 640, 360, 10)]
    [InlineData(false, 0, 0, 3)]
    [InlineData(false, 1200, 50, 50)]
    [InlineData(true, 100, 700, 7)]
    [InlineData(true, 640, 360, 1)]
    public void ScreenToWorldAndBackIsTheIdentity(bool ortho, float x, float y, float z)
    {
        var cam = Camera(ortho);
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(z, back.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayThroughAPixelPassesThroughTheWorldPointsSeenThere(bool ortho)
    {
        var cam = Camera(ortho);
        var v = new Vector3(0.8f, 0.3f, 0);
        var (origin, dir) = cam.ViewportRay(v.X, v.Y);
        var far = cam.ViewportToWorldPoint(v with { Z = 40 });
        // In orthographic mode the origin shifts with the pixel, so the direction is taken from
        // the ray's own origin and not from the camera position.
        var toFar = Vector3.Normalize(far - origin);
        Assert.True(Vector3.Dot(toFar, dir) > 0.9999f);
        // The ray starts on the near plane, 0.3 along forward, whichever pixel it goes through.
        Assert.Equal(cam.nearClipPlane, Vector3.Dot(origin - cam.position, cam.forward), 3);
    }

    [Fact]
    public void TheScreenCentreLooksAlongForwardAndBottomLeftIsTheOrigin()
    {
        var cam = Camera(false);
        cam.rotation = Quaternion.Identity;
        cam.position = Vector3.Zero;
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360, centre.Y, 2);
        // Smaller X and Y for a point down and to the left put pixel (0, 0) at the bottom left.
        var lowerLeft = cam.WorldToScreenPoint(new Vector3(-1, -1, 5));
        Assert.True(lowerLeft.X < 640 && lowerLeft.Y < 360);
    }
}
