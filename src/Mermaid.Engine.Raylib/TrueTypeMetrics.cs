using System.Buffers.Binary;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType/OpenType font, read from its 'head' and 'hhea' tables. Raylib sizes
/// glyphs by ascent-to-descent height, while the engine's font size is the em size; these numbers convert
/// one into the other and give the line height.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Ascent-to-descent height per em: the raylib pixel size for one em.</summary>
    public float HeightPerEm => (float)(Ascender - Descender) / UnitsPerEm;
    /// <summary>Line box height (ascent + descent + gap) per em.</summary>
    public float LineHeightPerEm => (float)(Ascender - Descender + LineGap) / UnitsPerEm;

    /// <summary>Null when the data is not a font with the two tables (or they are damaged).</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            var tag = font.Slice(record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length) return null;
        int upem = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        if (upem <= 0 || ascender <= descender) return null;
        return new TrueTypeMetrics(upem, ascender, descender, Math.Max(0, lineGap));
    }
}
