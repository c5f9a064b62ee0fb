/*
 * Checks line breaking, alignment, truncation and size fitting of TextLayout against a headless
 * device whose fixed character size lets results be worked out by hand. Each test runs a fresh
 * layout once and reads the lines and preferred size it leaves behind. No host or canvas is
 * needed.
 */
using System.Numerics;
using Mermaid.Engine.Hosting;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class TextLayoutTests
{
    // The headless device: every character is 0.55 × size wide, a line 1.2 × size high. At size 20 a
    // character is 11 wide and a line 24 high.
    static readonly HeadlessGraphicsDevice Device = new();

    /// <summary>
    /// Lines hold positions in the source text rather than copies, so the same string that was laid
    /// out must be passed here.
    /// </summary>
    static string[] Lines(TextLayout layout, string text) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// At width 70 six characters fit (66), so "hello world" breaks at the space, and spaces at a
    /// break belong to neither line. A word longer than the width is cut, four characters to 44.
    /// The fish counts as two characters, so "abc" plus it would need 55 and it moves down whole.
    /// </summary>
    [Theory]
    [InlineData("hello world", 200f, new[] { "hello world" })]
    [InlineData("hello world", 70f, new[] { "hello", "world" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three", "four" })]
    [InlineData("abcdefghij", 44f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("abc🐠d", 44f, new[] { "abc", "🐠d" })]    // a character outside the basic plane stays whole
    [InlineData("a\nb\n\nc", 200f, new[] { "a", "b", "", "c" })]
    [InlineData("spaced   out", 70f, new[] { "spaced", "out" })]
    public void Wraps_inside_the_rectangle_width(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Rect(0, 0, width, 1000), 20, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, Device);
        Assert.Equal(expected, Lines(layout, text));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
    }

    [Fact]
    public void Overflow_keeps_one_line_whatever_the_width()
    {
        var layout = new TextLayout();
        layout.Layout("hello world", new Rect(0, 0, 10, 10), 20, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, Device);
        Assert.Single(layout.Lines);
        // Eleven characters × 11 = 121, the full text width, although the rectangle is only 10
        // wide.
        Assert.Equal(121f, layout.PreferredSize.X, 3);
    }

    /// <summary>
    /// Width 30 holds one 22-wide word, so the text needs three lines. Two take 48, which fits in
    /// 50 but not in 47.9, and a height of 10 has no room for even one.
    /// </summary>
    [Theory]
    [InlineData(50f, 2)]
    [InlineData(47.9f, 1)]
    [InlineData(10f, 0)]
    public void Truncation_keeps_only_whole_lines_that_fit(float height, int kept)
    {
        var layout = new TextLayout();
        layout.Layout("aa bb cc", new Rect(0, 0, 30, height), 20, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, Device);
        Assert.Equal(kept, layout.Lines.Count);
    }

    /// <summary>
    /// The position is the line's upper left corner. Right alignment starts at 100 - 44 = 56; the
    /// middle puts the top at 50 + 12 = 62; the bottom puts it at 24.
    /// </summary>
    [Theory]
    // line width 44 ("abcd"), one line 24 high, rectangle (0,0)-(100,100) with y up
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.UpperRight, 56f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 28f, 62f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 24f)]
    [InlineData(TextAnchor.LowerRight, 56f, 24f)]
    public void Aligns_lines_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var layout = new TextLayout();
        layout.Layout("abcd", new Rect(0, 0, 100, 100), 20, 1f, anchor, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, Device);
        Assert.Equal(new Vector2(x, top), layout.Lines[0].Position);
    }

    [Fact]
    public void Line_spacing_spreads_lines()
    {
        var layout = new TextLayout();
        layout.Layout("a\nb", new Rect(0, 0, 100, 200), 20, 1.5f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, Device);
        // Spacing scales the step between lines, 24 × 1.5 = 36, but not the first line's own
        // height, so two lines prefer 24 + 36.
        Assert.Equal(36f, layout.Lines[0].Position.Y - layout.Lines[1].Position.Y, 3);
        Assert.Equal(24f + 36f, layout.PreferredSize.Y, 3);
    }

    /// <summary>
    /// A zero or NaN size or width yields an empty list rather than an exception or lines with NaN
    /// positions.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 100f)]
    [InlineData("text", 0f, 100f)]
    [InlineData("text", float.NaN, 100f)]
    [InlineData("text", 20f, 0f)]
    [InlineData("text", 20f, float.NaN)]
    public void Nothing_to_lay_out_gives_no_lines(string text, float size, float width)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Rect(0, 0, width, 100), size, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, Device);
        Assert.Empty(layout.Lines);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        // "hello world" at size s: 11 chars × 0.55 s; two lines need 2 × 1.2 s of height.
        float size = layout.BestFit("hello world", new Rect(0, 0, 60, 60), 4, 40, 1f, Device);
        // At 21 "hello" is 5 × 11.55 = 57.75 wide and fits in 60; at 22 it is 60.5 and doesn't.
        // Height is not the limit here, as two lines at 21 take 50.4.
        Assert.Equal(21f, size);
    }
}
