using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Draws and measures text with a TrueType font rasterised at a few sizes; each request uses the
/// smallest atlas at least as large as it needs and scales it down, so text stays sharp at any size.
/// Atlases are made on first use, so start-up only pays for the sizes the first screen shows.
/// Without a font file it falls back to raylib's built-in font and says so once.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Atlas heights in pixels (ascent to descent).</summary>
    public static readonly int[] AtlasSizes = [18, 28, 40, 64, 96];

    const int RlQuads = 0x0007;
    readonly string? _path;
    readonly FontAtlas?[] _atlases = new FontAtlas?[AtlasSizes.Length];
    readonly int[] _codepoints = BuildCodepoints();
    readonly float _heightPerEm, _lineHeightPerEm, _extraAdvance;
    FontAtlas? _builtIn;

    public TextRenderer(string? path)
    {
        if (path is not null && TryReadMetrics(path) is { } metrics)
        {
            _path = path;
            _heightPerEm = metrics.HeightPerEm;
            _lineHeightPerEm = metrics.LineHeightPerEm;
        }
        else
        {
            Debug.Log(path is null
                ? "No TrueType font found; text uses the built-in font."
                : $"Font '{path}' could not be read; text uses the built-in font.");
            _heightPerEm = 1f;
            _lineHeightPerEm = 1.2f;
            // The built-in glyphs touch each other; raylib itself spaces them one pixel apart.
            _extraAdvance = 1f;
        }
    }


    public float LineHeight(float fontSize) => Math.Max(0f, fontSize) * _lineHeightPerEm;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var atlas = Pick(fontSize, out float scale);
        float width = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            width += (atlas[cp].advance + _extraAdvance) * scale;
        }
        return new Vector2(width, LineHeight(fontSize));
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color32 color)
    {
        if (text.IsEmpty || fontSize <= 0) return;
        var atlas = Pick(fontSize, out float scale);
        float pen = MathF.Round(position.X);
        float top = MathF.Round(position.Y + (LineHeight(fontSize) - fontSize * _heightPerEm) * 0.5f);
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        RaylibGraphicsDevice.BeginBatch(RlQuads, atlas.TextureId);
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Rlgl.Normal3f(0, 0, 1);
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            ref readonly var g = ref atlas[cp];
            if (cp != ' ' && cp != '\t') Quad(in g, pen + g.x * scale, top + g.y * scale, scale);
            pen += (g.advance + _extraAdvance) * scale;
        }
        Rlgl.End();
    }

    static void Quad(in FontAtlas.Glyph g, float x, float y, float scale)
    {
        float w = g.width * scale, h = g.height * scale;
        Rlgl.TexCoord2f(g.u0, g.v0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(g.u0, g.v1); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(g.u1, g.v1); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(g.u1, g.v0); Rlgl.Vertex2f(x + w, y);
    }

    FontAtlas Pick(float fontSize, out float scale)
    {
        float needed = Math.Max(1f, fontSize * _heightPerEm);
        var atlas = _path is null ? BuiltIn() : Atlas(Index(needed));
        scale = needed / atlas.PixelSize;
        return atlas;
    }

    static int Index(float needed)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= needed) return i;
        return AtlasSizes.Length - 1;
    }

    FontAtlas Atlas(int index)
    {
        if (_atlases[index] is { } ready) return ready;
        var atlas = FontAtlas.Load(_path!, AtlasSizes[index], _codepoints) ?? BuiltIn();
        _atlases[index] = atlas;
        return atlas;
    }

    FontAtlas BuiltIn() => _builtIn ??= new FontAtlas(RL.GetFontDefault(), owned: false);

    static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
        i += Math.Max(1, used);
        return rune.Value;
    }

    static TrueTypeMetrics? TryReadMetrics(string path)
    {
        try { return File.Exists(path) ? TrueTypeMetrics.Read(File.ReadAllBytes(path)) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Latin, Latin-1, Latin Extended-A and -B, Greek and Cyrillic.</summary>
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x4FF);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Unload();
        Array.Clear(_atlases);
    }
}
