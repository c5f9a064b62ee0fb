/*
 * Layout choices held by Text; TextLayout turns the wrap modes and anchor into line breaks,
 * truncation and positions.
 */
namespace Mermaid.Engine.UI;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>
    /// Order matters: TextLayout.Place takes value % 3 as column and value / 3 as row, so
    /// MiddleRight (5) gives column 2, row 1.
    /// </summary>
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
