using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>One thing to draw (and maybe hit) on a canvas this frame, as the canvas walk found it.</summary>
internal struct UIEntry
{
    public Graphic? graphic;
    public ICanvasDrawable? drawable;
    /// <summary>Local space of the object to the canvas's space (2D, y up).</summary>
    public Matrix3x2 localToCanvas;
    public Rect rect;
    /// <summary>Product of the canvas groups' alpha above the object.</summary>
    public float alpha;
    /// <summary>Screen rectangle (pixels, origin bottom-left) the entry is clipped to, when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;
    /// <summary>Catches the pointer: a raycast target not under a group that lets rays through.</summary>
    public bool raycast;
    /// <summary>Hit but not drawn (a mask that hides its own graphic).</summary>
    public bool hidden;
}
