using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>One laid-out line: a range of the source text and where its box starts, in rectangle units (y up, top of the line).</summary>
internal readonly record struct TextLine(int Start, int Length, Vector2 Position, float Width);

/// <summary>
/// Breaks a text into lines inside a rectangle and places them by alignment. Lines break at explicit
/// newlines, then (when wrapping) at spaces before the width is exceeded; a word wider than the whole
/// line is broken between characters. With vertical truncation only lines that fit entirely are kept.
/// The lines refer to the source string, so laying out allocates nothing once the list has grown.
/// </summary>
internal sealed class TextLayout
{
    readonly List<TextLine> _lines = [];

    /// <summary>The lines, valid until the next layout (a list, so walking it allocates nothing).</summary>
    public List<TextLine> Lines => _lines;
    /// <summary>Width of the widest line and height of all lines, before truncation.</summary>
    public Vector2 PreferredSize { get; private set; }
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    public void Layout(string text, Rect rect, float fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, IGraphicsDevice measure)
    {
        _lines.Clear();
        FontSize = fontSize;
        PreferredSize = default;
        if (string.IsNullOrEmpty(text) || !(fontSize > 0) || !float.IsFinite(fontSize)) return;
        float width = horizontal == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity;
        if (!(width > 0)) return;
        LineHeight = measure.LineHeight(fontSize);
        float advance = LineHeight * (float.IsFinite(lineSpacing) ? lineSpacing : 1f);
        BreakLines(text, width, fontSize, measure);
        float total = _lines.Count == 0 ? 0 : LineHeight + advance * (_lines.Count - 1);
        float widest = 0;
        foreach (var l in _lines) widest = MathF.Max(widest, l.Width);
        PreferredSize = new Vector2(widest, total);
        if (vertical == VerticalWrapMode.Truncate) Truncate(rect.height, advance);
        Place(rect, advance, alignment);
    }

    /// <summary>The first size from <paramref name="maxSize"/> down to <paramref name="minSize"/> whose lines fit the rectangle.</summary>
    public float BestFit(string text, Rect rect, int minSize, int maxSize, float lineSpacing, IGraphicsDevice measure)
    {
        for (int size = maxSize; size > minSize; size--)
        {
            Layout(text, rect, size, lineSpacing, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, measure);
            if (PreferredSize.Y <= rect.height && !HasBrokenWord(text)) return size;
        }
        return Math.Max(minSize, 1);
    }

    bool HasBrokenWord(string text)
    {
        foreach (var l in _lines)
        {
            int end = l.Start + l.Length;
            if (end < text.Length && end > 0 && !char.IsWhiteSpace(text[end]) && !char.IsWhiteSpace(text[end - 1])) return true;
        }
        return false;
    }

    void BreakLines(string text, float width, float fontSize, IGraphicsDevice measure)
    {
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            WrapParagraph(text, lineStart, end, width, fontSize, measure);
            lineStart = i + 1;
        }
    }

    void WrapParagraph(string text, int start, int end, float width, float fontSize, IGraphicsDevice measure)
    {
        if (start >= end)
        {
            _lines.Add(new TextLine(start, 0, default, 0));
            return;
        }
        while (start < end)
        {
            float full = Measure(text, start, end, fontSize, measure);
            if (full <= width)
            {
                _lines.Add(new TextLine(start, end - start, default, full));
                return;
            }
            int cut = LastFittingBreak(text, start, end, width, fontSize, measure);
            int lineEnd = cut;
            while (lineEnd > start && text[lineEnd - 1] == ' ') lineEnd--;
            _lines.Add(new TextLine(start, lineEnd - start, default, Measure(text, start, lineEnd, fontSize, measure)));
            start = cut;
            while (start < end && text[start] == ' ') start++;
        }
    }

    /// <summary>End of the longest run from <paramref name="start"/> that fits: at a space if one fits, else between characters (at least one).</summary>
    static int LastFittingBreak(string text, int start, int end, float width, float fontSize, IGraphicsDevice measure)
    {
        int lastSpace = -1;
        int fits = start + (InsidePair(text, start + 1, end) ? 2 : 1);
        for (int i = start + 1; i <= end; i++)
        {
            if (InsidePair(text, i, end)) continue; // never split a character outside the basic plane
            if (Measure(text, start, i, fontSize, measure) > width) break;
            fits = i;
            if (i < end && text[i] == ' ') lastSpace = i;
        }
        if (fits < end && text[fits] == ' ') return fits;
        return lastSpace > start ? lastSpace : fits;
    }

    static bool InsidePair(string text, int i, int end) => i < end && char.IsSurrogatePair(text[i - 1], text[i]);

    static float Measure(string text, int start, int end, float fontSize, IGraphicsDevice measure) =>
        measure.MeasureText(text.AsSpan(start, end - start), fontSize).X;

    void Truncate(float height, float advance)
    {
        int keep = 0;
        while (keep < _lines.Count && advance * keep + LineHeight <= height + 0.01f) keep++;
        _lines.RemoveRange(keep, _lines.Count - keep);
    }

    void Place(Rect rect, float advance, TextAnchor alignment)
    {
        float height = _lines.Count == 0 ? 0 : LineHeight + advance * (_lines.Count - 1);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + height * 0.5f,
            _ => rect.yMin + height,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - l.Width * 0.5f,
                _ => rect.xMax - l.Width,
            };
            _lines[i] = l with { Position = new Vector2(x, top - advance * i) };
        }
    }
}
