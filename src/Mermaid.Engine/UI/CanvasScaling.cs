using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Maps a canvas designed for a reference resolution onto a window. With letterboxing the canvas occupies
/// the largest centred area of the reference's aspect ratio (bars elsewhere) and is scaled uniformly, so a
/// 1920×1080 layout looks the same on any window.
/// </summary>
internal static class CanvasScaling
{
    /// <summary>The centred area of the window with the given aspect ratio, in screen pixels (origin bottom-left).</summary>
    public static Rect Letterbox(float screenWidth, float screenHeight, float aspect)
    {
        if (!(screenWidth > 0 && screenHeight > 0 && aspect > 0)) return default;
        float w = screenWidth, h = screenWidth / aspect;
        if (h > screenHeight)
        {
            h = screenHeight;
            w = screenHeight * aspect;
        }
        return new Rect((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    /// <summary>
    /// The scale from canvas units to pixels for an area of <paramref name="areaSize"/> pixels, blending the
    /// width and height ratios logarithmically by <paramref name="match"/> (0 = match width, 1 = height).
    /// </summary>
    public static float ScaleFactor(Vector2 areaSize, Vector2 reference, float match)
    {
        if (!(areaSize.X > 0 && areaSize.Y > 0 && reference.X > 0 && reference.Y > 0)) return 1f;
        float m = Math.Clamp(float.IsFinite(match) ? match : 0f, 0f, 1f);
        float logW = MathF.Log2(areaSize.X / reference.X);
        float logH = MathF.Log2(areaSize.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}
