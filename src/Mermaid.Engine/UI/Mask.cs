namespace Mermaid.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of its children to its rectangle (the bounding box on screen).
/// Its own graphic is drawn only with <see cref="showMaskGraphic"/>; it still catches the pointer.
/// </summary>
public class Mask : Behaviour, IClipper
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => UIComponents.RectOf(this);

    bool IClipper.ShowsOwnGraphic => showMaskGraphic;

    protected override void OnEnable() => UINode.Of(gameObject).clipper = this;

    protected override void OnDestroy() => UINode.ReleaseClipper(gameObject, this);
}
