using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.ignoreLayout"/>)
/// inside its rectangle less <see cref="padding"/>. Children are anchored to the top-left corner and
/// positioned once per frame (before pointer events and before drawing), inner groups before outer ones.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] internal int depth;
    [NonSerialized] readonly List<RectTransform> _children = [];

    public RectTransform rectTransform => UIComponents.RectOf(this);

    /// <summary>The size the children need, padding included, along an axis (0 = horizontal).</summary>
    internal abstract float PreferredSize(int axis);

    /// <summary>Positions (and, where the group controls them, sizes) the children.</summary>
    internal abstract void Arrange();

    /// <summary>The children that take part, in sibling order (a shared list, refilled per call).</summary>
    internal List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            var le = c.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            _children.Add(c);
        }
        return _children;
    }

    /// <summary>Fraction of spare room before the children along an axis (0 = left or top).</summary>
    internal float AlignmentFraction(int axis)
    {
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        return (axis == 0 ? column : row) * 0.5f;
    }

    /// <summary>Places a child by its top-left corner at <paramref name="pos"/> (x right, y down from the top-left of the rectangle).</summary>
    internal static void Place(RectTransform child, Vector2 pos, Vector2 size, bool setWidth, bool setHeight)
    {
        var corner = new Vector2(0, 1);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        var sd = child.sizeDelta;
        if (setWidth) sd.X = size.X;
        if (setHeight) sd.Y = size.Y;
        if (sd != child.sizeDelta) child.sizeDelta = sd;
        var pivot = child.pivot;
        var ap = new Vector2(pos.X + sd.X * pivot.X, -(pos.Y + sd.Y * (1f - pivot.Y)));
        if (ap != child.anchoredPosition) child.anchoredPosition = ap;
    }

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable() => LayoutSystem.Unregister(this);
}
