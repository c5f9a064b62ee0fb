using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The typeface used for painted words: a rounded, bold system sans found through the font manager,
/// else whatever the manager falls back to (which may draw nothing on a machine with no fonts at all).
/// </summary>
public static class ArtFont
{
    static readonly Lazy<SKTypeface> Bold = new(() => Find(SKFontStyle.Bold));
    static readonly Lazy<bool> Usable = new(() =>
    {
        bool ok = Bold.Value.GlyphCount > 0;
        if (!ok) Engine.Debug.LogWarning("Art: no usable font found; painted words are left out");
        return ok;
    });

    /// <summary>True when a real font was found; painted words are skipped otherwise (said once in the log).</summary>
    public static bool Available => Usable.Value;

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
