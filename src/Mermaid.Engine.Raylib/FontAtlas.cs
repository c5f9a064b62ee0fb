using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// One rasterised size of a font: the glyph texture and, per glyph, where it sits in the texture and how
/// it is placed on the line. Glyph data is copied out of raylib once so drawing and measuring read only
/// managed arrays.
/// </summary>
internal sealed class FontAtlas
{
    /// <summary>Codepoints below this are found by direct indexing (covers Latin, Greek and Cyrillic).</summary>
    const int DirectRange = 0x500;

    readonly int[] _direct = new int[DirectRange];
    readonly Dictionary<int, int> _others = [];
    readonly Glyph[] _glyphs;
    readonly int _fallback;

    public readonly struct Glyph(float u0, float v0, float u1, float v1, float x, float y, float width, float height, float advance)
    {
        public readonly float u0 = u0, v0 = v0, u1 = u1, v1 = v1;
        /// <summary>Offset of the quad from the pen position and its size, in atlas pixels.</summary>
        public readonly float x = x, y = y, width = width, height = height;
        public readonly float advance = advance;
    }

    public unsafe FontAtlas(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        PixelSize = font.BaseSize;
        TextureId = font.Texture.Id;
        _glyphs = new Glyph[font.GlyphCount];
        Array.Fill(_direct, -1);
        float tw = font.Texture.Width, th = font.Texture.Height, pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var r = font.Recs[i];
            float x = r.X - pad, y = r.Y - pad, w = r.Width + 2 * pad, h = r.Height + 2 * pad;
            float advance = info.AdvanceX == 0 ? r.Width : info.AdvanceX;
            _glyphs[i] = new Glyph(x / tw, y / th, (x + w) / tw, (y + h) / th, info.OffsetX - pad, info.OffsetY - pad, w, h, advance);
            if ((uint)info.Value < DirectRange) _direct[info.Value] = i;
            else _others.TryAdd(info.Value, i);
        }
        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;
    }

    public Font Font { get; }
    /// <summary>False for raylib's built-in font, which raylib frees itself.</summary>
    public bool Owned { get; }
    /// <summary>The raylib base size: ascent-to-descent height in atlas pixels.</summary>
    public int PixelSize { get; }
    public uint TextureId { get; }

    public ref readonly Glyph this[int codepoint]
    {
        get
        {
            int i = (uint)codepoint < DirectRange ? _direct[codepoint] : _others.GetValueOrDefault(codepoint, -1);
            return ref _glyphs[i >= 0 ? i : _fallback];
        }
    }

    public static FontAtlas? Load(string path, int pixelSize, int[] codepoints)
    {
        // Raylib warns about every combining mark wider than the nominal size; that is expected here.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var font = RL.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id) return null;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    public void Unload()
    {
        if (Owned) RL.UnloadFont(Font);
    }
}
