using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Scales a root canvas designed at <see cref="referenceResolution"/> to the window. With
/// <see cref="letterbox"/> the canvas keeps the reference's aspect ratio inside the largest centred area
/// of the window (the rest stays bars), so layouts never stretch.
/// </summary>
public class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>0 = scale by the width ratio, 1 = by the height ratio, in between a blend.</summary>
    public float matchWidthOrHeight;
    public bool letterbox = true;
    /// <summary>The scale used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    protected override void OnEnable() => UINode.Of(gameObject).scaler = this;

    protected override void OnDestroy()
    {
        var node = UINode.Find(gameObject);
        if (node is not null && ReferenceEquals(node.scaler, this)) node.scaler = null;
    }

    internal Rect Area(Rect available)
    {
        if (uiScaleMode != ScaleMode.ScaleWithScreenSize || !letterbox || !(referenceResolution.Y > 0)) return available;
        var box = CanvasScaling.Letterbox(available.width, available.height, referenceResolution.X / referenceResolution.Y);
        return new Rect(available.x + box.x, available.y + box.y, box.width, box.height);
    }

    internal float Scale(Vector2 areaSize)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0 && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
        return CanvasScaling.ScaleFactor(areaSize, referenceResolution, matchWidthOrHeight);
    }
}
