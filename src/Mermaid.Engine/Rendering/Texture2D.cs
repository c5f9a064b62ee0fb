namespace Mermaid.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>
/// An RGBA8 image held in memory (straight alpha, rows top to bottom). The backend uploads it on first use
/// and again whenever <see cref="version"/> changes, so call <see cref="Apply"/> after editing pixels.
/// </summary>
public sealed class Texture2D : Asset
{
    public int width { get; }
    public int height { get; }
    /// <summary>width * height pixels, row-major, top row first.</summary>
    public Color32[] pixels { get; }
    public FilterMode filterMode = FilterMode.Bilinear;
    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height}");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public Texture2D(int width, int height, Color32[] pixels, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height}");
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels for {width}x{height}", nameof(pixels));
        this.width = width;
        this.height = height;
        this.name = name;
        this.pixels = pixels;
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void Apply() => version++;

    /// <summary>A 1x1 opaque white texture, used for untextured quads.</summary>
    public static Texture2D whiteTexture { get; } = MakeWhite();

    static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1, "white");
        t.pixels[0] = new Color32(255, 255, 255, 255);
        return t;
    }
}
