using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// A transform with a rectangle, placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own size), a size delta and an anchored position (the pivot's offset from the
/// anchors' reference point). The local position stays the stored truth, so anything that moves the
/// transform (animations, <c>SetParent</c>) keeps <see cref="anchoredPosition"/> consistent; when a
/// rectangle changes size its children are moved so their own anchored positions hold.
/// A parent that is not a RectTransform counts as an empty rectangle at its origin.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin { get => _anchorMin; set => SetShape(value, _anchorMax, _pivot, _sizeDelta); }
    public Vector2 anchorMax { get => _anchorMax; set => SetShape(_anchorMin, value, _pivot, _sizeDelta); }
    public Vector2 pivot { get => _pivot; set => SetShape(_anchorMin, _anchorMax, value, _sizeDelta); }
    public Vector2 sizeDelta { get => _sizeDelta; set => SetShape(_anchorMin, _anchorMax, _pivot, value); }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = localPosition;
            return new Vector2(p.X, p.Y) - AnchorReference(ParentRect);
        }
        set
        {
            var at = AnchorReference(ParentRect) + value;
            localPosition = new Vector3(at.X, at.Y, localPosition.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set
        {
            var at = AnchorReference(ParentRect) + new Vector2(value.X, value.Y);
            localPosition = new Vector3(at.X, at.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => RectLayout.OffsetMin(anchoredPosition, _sizeDelta, _pivot);
        set => MoveEdge(value, RectLayout.SetOffsetMin);
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => RectLayout.OffsetMax(anchoredPosition, _sizeDelta, _pivot);
        set => MoveEdge(value, RectLayout.SetOffsetMax);
    }

    delegate void EdgeMove(Vector2 offset, ref Vector2 anchoredPosition, ref Vector2 sizeDelta, Vector2 pivot);

    /// <summary>Moves one edge pair through <paramref name="move"/>, which adjusts position and size together.</summary>
    void MoveEdge(Vector2 offset, EdgeMove move)
    {
        var ap = anchoredPosition;
        var sd = _sizeDelta;
        move(offset, ref ap, ref sd, _pivot);
        SetShape(_anchorMin, _anchorMax, _pivot, sd);
        anchoredPosition = ap;
    }

    /// <summary>The rectangle in local space: the pivot at the origin, y up.</summary>
    public Rect rect => RectFor(ParentRect.size);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Corners need an array of four", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect.size;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = RectLayout.SizeDeltaFor(size, parent.X, _anchorMin.X, _anchorMax.X);
        else sd.Y = RectLayout.SizeDeltaFor(size, parent.Y, _anchorMin.Y, _anchorMax.Y);
        SetShape(_anchorMin, _anchorMax, _pivot, sd);
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle <paramref name="inset"/> from it.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromMax = edge is Edge.Top or Edge.Right;
        float anchor = fromMax ? 1f : 0f;
        var amin = _anchorMin; var amax = _anchorMax; var sd = _sizeDelta;
        if (axis == 0) { amin.X = anchor; amax.X = anchor; sd.X = size; }
        else { amin.Y = anchor; amax.Y = anchor; sd.Y = size; }
        SetShape(amin, amax, _pivot, sd);
        var ap = anchoredPosition;
        float along = fromMax ? -inset - size * (1f - Pivot(axis)) : inset + size * Pivot(axis);
        if (axis == 0) ap.X = along; else ap.Y = along;
        anchoredPosition = ap;
    }

    float Pivot(int axis) => axis == 0 ? _pivot.X : _pivot.Y;

    internal Rect ParentRect => parent is RectTransform p ? p.rect : default;

    internal Rect RectFor(Vector2 parentSize) =>
        RectLayout.LocalRect(RectLayout.Size(parentSize, _anchorMin, _anchorMax, _sizeDelta), _pivot);

    Vector2 AnchorReference(Rect parentRect) => RectLayout.AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot);

    /// <summary>Changes the shape keeping the anchored position; children follow a change of the rectangle.</summary>
    void SetShape(Vector2 amin, Vector2 amax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (amin == _anchorMin && amax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        var parentRect = ParentRect;
        var ap = anchoredPosition;
        var before = RectFor(parentRect.size);
        _anchorMin = amin; _anchorMax = amax; _pivot = pivot; _sizeDelta = sizeDelta;
        var at = AnchorReference(parentRect) + ap;
        var p = localPosition;
        if (at.X != p.X || at.Y != p.Y) localPosition = new Vector3(at.X, at.Y, p.Z);
        var after = RectFor(parentRect.size);
        if (before != after) ChildrenFollow(this, before, after);
    }

    /// <summary>Moves the children so their anchored positions in <paramref name="before"/> hold in <paramref name="after"/>.</summary>
    static void ChildrenFollow(Transform t, Rect before, Rect after)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c) continue;
            var p = c.localPosition;
            var ap = new Vector2(p.X, p.Y) - c.AnchorReference(before);
            var at = c.AnchorReference(after) + ap;
            if (at.X != p.X || at.Y != p.Y) c.localPosition = new Vector3(at.X, at.Y, p.Z);
            var cb = c.RectFor(before.size);
            var ca = c.RectFor(after.size);
            if (cb != ca) ChildrenFollow(c, cb, ca);
        }
    }
}
