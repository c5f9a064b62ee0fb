using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The typeface used for painted words: a rounded, bold system sans found through the font manager,
/// else whatever the manager falls back to (which may draw nothing on a machine with no fonts at all).
/// </summary>
public static class ArtFont
{
    static readonly Lazy<SKTypeface> Bold = new(() => Find(SKFontStyle.Bold));

    /// <summary>True when a real font was found; painted words are skipped otherwise.</summary>
    public static bool Available => Bold.Value.FamilyName.Length > 0 && Bold.Value.GlyphCount > 0;

    public static SKTypeface Typeface => Bold.Value;

    static SKTypeface Find(SKFontStyle style)
    {
        foreach (var family in new[] { "DejaVu Sans", "Nunito", "Liberation Sans", "Noto Sans", "Arial", "sans-serif" })
        {
            var face = SKFontManager.Default.MatchFamily(family, style);
            if (face is not null) return face;
        }
        return SKTypeface.Default;
    }
}
