namespace Mermaid.Engine.UI;

/// <summary>
/// Sizes its own rectangle to what its content needs: the preferred size of its layout group, text or
/// image (or the minimum size), per axis. Runs with the layout, before the group on the same object.
/// </summary>
public class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    [NonSerialized] internal int depth;

    internal void Fit()
    {
        var rt = UIComponents.RectOf(this);
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutSizes.Min(rt, axis) : LayoutSizes.Preferred(rt, axis, ownSizeFallback: false);
        float current = axis == 0 ? rt.rect.width : rt.rect.height;
        if (MathF.Abs(size - current) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable() => LayoutSystem.Unregister(this);
}
