namespace Mermaid.Engine.UI;

/// <summary>
/// The UI components of one object, kept on the object so the per-frame walk over a canvas needs no
/// component look-ups. Components enter it when enabled and leave it when disabled.
/// </summary>
internal sealed class UINode
{
    public readonly GameObject owner;
    public Graphic? graphic;
    public Canvas? canvas;
    public CanvasScaler? scaler;
    public CanvasGroup? group;
    public IClipper? clipper;
    public ICanvasDrawable? drawable;

    UINode(GameObject owner) => this.owner = owner;

    /// <summary>The node of <paramref name="go"/>, made on first use (a clone never shares its original's node).</summary>
    public static UINode Of(GameObject go)
    {
        var node = go.uiNode;
        if (node is null || !ReferenceEquals(node.owner, go))
        {
            node = new UINode(go);
            go.uiNode = node;
        }
        return node;
    }

    /// <summary>The node when it belongs to <paramref name="go"/>, else null.</summary>
    public static UINode? Find(GameObject go)
    {
        var node = go.uiNode;
        return node is not null && ReferenceEquals(node.owner, go) ? node : null;
    }

    /// <summary>Takes a destroyed clipper off its object, unless another one has taken its place.</summary>
    public static void ReleaseClipper(GameObject go, IClipper clipper)
    {
        var node = Find(go);
        if (node is not null && ReferenceEquals(node.clipper, clipper)) node.clipper = null;
    }
}

/// <summary>A component that clips its children to its rectangle, for drawing and for pointer hits.</summary>
internal interface IClipper
{
    RectTransform rectTransform { get; }
    bool enabled { get; }
    /// <summary>Whether the clipper's own graphic is drawn (masks may hide theirs).</summary>
    bool ShowsOwnGraphic { get; }
}
