namespace Mermaid.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its rectangle, with no graphic of its own.</summary>
public class RectMask2D : Behaviour, IClipper
{
    public RectTransform rectTransform => UIComponents.RectOf(this);

    bool IClipper.ShowsOwnGraphic => true;

    protected override void OnEnable() => UINode.Of(gameObject).clipper = this;

    protected override void OnDestroy() => UINode.ReleaseClipper(gameObject, this);
}
