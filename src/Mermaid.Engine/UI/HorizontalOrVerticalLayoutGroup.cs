/*
 * Measures and places children in terms of a main and a cross axis, so one algorithm serves rows
 * and columns; the subclass picks the direction through MainAxis. Arrange first totals the
 * children's sizes and flexible weights, then walks them again in the same order, advancing a
 * running position. ChildSize feeds both PreferredSize and Arrange, so measuring and placing start
 * from the same sizes.
 */
using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Lines the children up along one axis with <see cref="spacing"/> between them. With child control a
/// child takes its preferred size (and, with force expand, a share of the spare room); without it keeps
/// its own size and force expand spreads the children over the room instead.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth;
    public bool childControlHeight;

    /// <summary>0 when children run left to right, 1 when top to bottom.</summary>
    internal abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    internal override float PreferredSize(int axis)
    {
        var children = LayoutChildren();
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], axis);
            // Sizes add up along the main axis, while across it the largest child decides.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && children.Count > 1) total += spacing * (children.Count - 1);
        return total + pad;
    }

    float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutSizes.Preferred(child, axis) : (axis == 0 ? child.rect.width : child.rect.height);

    internal override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var rect = rectTransform.rect;
        var inner = new Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        int main = MainAxis, cross = 1 - main;
        float innerMain = main == 0 ? inner.X : inner.Y, innerCross = main == 0 ? inner.Y : inner.X;
        float used = spacing * (children.Count - 1), flexTotal = 0;
        foreach (var c in children)
        {
            used += ChildSize(c, main);
            flexTotal += LayoutSizes.Flexible(c, main, Expands(main));
        }
        float spare = MathF.Max(0, innerMain - used);
        bool grow = Controls(main) && flexTotal > 0;
        bool spread = !Controls(main) && Expands(main);
        // Growing or spreading uses up the spare room, so those start at 0. Otherwise the whole
        // row is aligned, and overflow makes the offset negative, so centred children stick out at
        // both ends.
        float pos = grow || spread ? 0 : (innerMain - used) * AlignmentFraction(main);
        // Each child gets an equal share of the room: 300 spare over 2 children adds 150 per slot,
        // and a centred child sits 75 into its slot.
        float slotExtra = spread ? spare / children.Count : 0;
        foreach (var c in children)
        {
            float size = ChildSize(c, main);
            // Weights are read exactly as when flexTotal was summed, so the shares add up to
            // spare: 280 over two equal weights adds 140 each.
            if (grow) size += spare * LayoutSizes.Flexible(c, main, Expands(main)) / flexTotal;
            float crossSize = Controls(cross) && Expands(cross) ? innerCross : ChildSize(c, cross);
            float crossPos = (innerCross - crossSize) * AlignmentFraction(cross);
            float at = pos + slotExtra * AlignmentFraction(main);
            var topLeft = main == 0 ? new Vector2(padding.left + at, padding.top + crossPos) : new Vector2(padding.left + crossPos, padding.top + at);
            var sizes = main == 0 ? new Vector2(size, crossSize) : new Vector2(crossSize, size);
            Place(c, topLeft, sizes, Controls(0), Controls(1));
            pos += size + slotExtra + spacing;
        }
    }
}
