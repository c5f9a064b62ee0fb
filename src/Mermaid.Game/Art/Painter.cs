using System.Numerics;
using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>Runs a Skia drawing on an offscreen canvas and hands the pixels over as an engine texture.</summary>
static class Painter
{
    /// <summary>Paints a <paramref name="width"/> x <paramref name="height"/> texture (transparent to start).</summary>
    public static Texture2D Paint(string name, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return new Texture2D(width, height, Unpremultiply(bitmap.GetPixelSpan()), name);
    }

    /// <summary>Paints on a canvas scaled so the drawing can be written in a fixed design size.</summary>
    public static Texture2D PaintScaled(string name, int width, int height, float designWidth, float designHeight, Action<SKCanvas> draw) =>
        Paint(name, width, height, c =>
        {
            c.Scale(width / designWidth, height / designHeight);
            draw(c);
        });

    /// <summary>The whole texture as a sprite with a centred pivot and an optional nine-slice border.</summary>
    public static Sprite Sprite(Texture2D texture, float border = 0) => Sprite(texture, border > 0 ? new Vector4(border) : default);

    /// <summary>The whole texture as a sprite with a nine-slice border (left, bottom, right, top).</summary>
    public static Sprite Sprite(Texture2D texture, Vector4 border) => Engine.Sprite.Create(texture, border, texture.name);

    static Color32[] Unpremultiply(ReadOnlySpan<byte> rgba)
    {
        var pixels = new Color32[rgba.Length / 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            int o = i * 4;
            byte a = rgba[o + 3];
            if (a == 0) continue;
            if (a == 255) { pixels[i] = new Color32(rgba[o], rgba[o + 1], rgba[o + 2], 255); continue; }
            pixels[i] = new Color32(Div(rgba[o], a), Div(rgba[o + 1], a), Div(rgba[o + 2], a), a);
        }
        return pixels;
    }

    static byte Div(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
