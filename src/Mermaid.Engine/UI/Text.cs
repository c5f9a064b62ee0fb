using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// A text in its rectangle: wrapped at the rectangle's width (or overflowing it), cut to whole lines that
/// fit (or overflowing downward), aligned by <see cref="alignment"/>. Sizes are canvas units; the device
/// draws at the matching pixel size. With <see cref="resizeTextForBestFit"/> the size shrinks from
/// <see cref="resizeTextMaxSize"/> until the text fits. Text draws no triangles; the canvas renderer draws
/// its lines in tree order with the other graphics.
/// </summary>
public class Text : Graphic
{
    public string text = "";
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    // The layout cache belongs to this text alone; clones make their own.
    [NonSerialized] TextLayout? _layout, _probe;
    [NonSerialized] LayoutKey _laidOut, _probed;

    /// <summary>The size the whole text needs on one line per paragraph (canvas units).</summary>
    public float preferredWidth => Preferred(float.PositiveInfinity).X;

    /// <summary>The height the text needs when wrapped at the current width (canvas units).</summary>
    public float preferredHeight => Preferred(rectTransform.rect.width).Y;

    internal override void Populate(UIGeometry geometry, Rect rect, Color32 color) { }

    /// <summary>Lays out for a rectangle already in pixels; repeated calls with the same input reuse the result.</summary>
    internal TextLayout LayoutInPixels(Rect pixelRect, float pixelsPerUnit, IGraphicsDevice device)
    {
        var key = new LayoutKey(text, fontSize, pixelRect, pixelsPerUnit, alignment, horizontalOverflow, verticalOverflow, lineSpacing,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        if (_layout is not null && key == _laidOut) return _layout;
        _layout ??= new TextLayout();
        float size = fontSize * pixelsPerUnit;
        if (resizeTextForBestFit)
            size = _layout.BestFit(text, pixelRect, (int)(resizeTextMinSize * pixelsPerUnit), (int)(resizeTextMaxSize * pixelsPerUnit), lineSpacing, device);
        _layout.Layout(text, pixelRect, size, lineSpacing, alignment, horizontalOverflow, verticalOverflow, device);
        _laidOut = key;
        return _layout;
    }

    /// <summary>The unclipped size of the text, wrapped at <paramref name="width"/> (or not at all); the last answer is kept.</summary>
    Vector2 Preferred(float width)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        bool wraps = float.IsFinite(width);
        var probeRect = new Rect(0, 0, wraps ? width : 1f, 1f);
        var wrap = wraps ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        var key = new LayoutKey(text, fontSize, probeRect, 1f, alignment, wrap, VerticalWrapMode.Overflow, lineSpacing, false, 0, 0);
        if (_probe is not null && key == _probed) return _probe.PreferredSize;
        _probe ??= new TextLayout();
        _probe.Layout(text, probeRect, fontSize, lineSpacing, alignment, wrap, VerticalWrapMode.Overflow, UISystem.Measure);
        _probed = key;
        return _probe.PreferredSize;
    }

    readonly record struct LayoutKey(string? Text, int FontSize, Rect Rect, float Scale, TextAnchor Alignment,
        HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, float LineSpacing, bool BestFit, int Min, int Max);
}
