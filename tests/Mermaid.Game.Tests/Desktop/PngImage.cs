/*
 * Loads a PNG through Raylib and copies its pixels into a managed array, so tests can read or
 * count them after the native image is freed.
 */
using Mermaid.Engine;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Game.Tests.Desktop;

/// <summary>A decoded PNG for pixel checks.</summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly Color32[] _pixels;

    unsafe PngImage(string path)
    {
        var image = RL.LoadImage(path);
        Width = image.Width;
        Height = image.Height;
        var colors = RL.LoadImageColors(image);
        _pixels = new Color32[Width * Height];
        // The colours lie in native memory, so they must be copied before the two unload calls.
        for (int i = 0; i < _pixels.Length; i++) _pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        RL.UnloadImageColors(colors);
        RL.UnloadImage(image);
    }

    public static PngImage Load(string path) => new(path);

    /// <summary>
    /// Rows follow each other from the top: at width 1280, (5, 2) is index 2565. An x past the
    /// width reads from the next row.
    /// </summary>
    public Color32 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Pixels in a rectangle for which the predicate holds.</summary>
    public int Count(int x, int y, int w, int h, Func<Color32, bool> predicate)
    {
        int n = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (predicate(this[i, j])) n++;
        return n;
    }
}
