using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The game's colours: bright, friendly underwater tones. Painters use the Skia values; scenes and
/// materials use <see cref="ToColor"/>.
/// </summary>
public static class Palette
{
    public static readonly SKColor Turquoise = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Aqua = new(0x7F, 0xE3, 0xE0);
    public static readonly SKColor Coral = new(0xFF, 0x6F, 0x61);
    public static readonly SKColor Peach = new(0xFF, 0xB3, 0x8A);
    public static readonly SKColor Lilac = new(0xB3, 0x9D, 0xDB);
    public static readonly SKColor Purple = new(0x7E, 0x57, 0xC2);
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor Sand = new(0xF4, 0xD9, 0xA6);
    public static readonly SKColor DeepBlue = new(0x1B, 0x4F, 0x8C);
    public static readonly SKColor Ocean = new(0x0E, 0x7C, 0x9B);
    public static readonly SKColor Sky = new(0x5B, 0xC0, 0xEB);
    public static readonly SKColor Pink = new(0xFF, 0x8F, 0xB1);
    public static readonly SKColor Rose = new(0xE8, 0x4A, 0x7F);
    public static readonly SKColor Leaf = new(0x5B, 0xC0, 0x7A);
    public static readonly SKColor Kelp = new(0x2F, 0x8F, 0x4E);
    public static readonly SKColor Lime = new(0xB5, 0xE6, 0x4E);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE5);
    public static readonly SKColor Skin = new(0xFF, 0xD9, 0xC0);
    public static readonly SKColor Stone = new(0x8D, 0x99, 0xAE);
    public static readonly SKColor Silver = new(0xD6, 0xDE, 0xE6);
    public static readonly SKColor Red = new(0xE6, 0x39, 0x46);
    /// <summary>The outline colour: a dark navy that reads as "drawn" without the harshness of black.</summary>
    public static readonly SKColor Ink = new(0x1D, 0x35, 0x57);
    public static readonly SKColor White = SKColors.White;

    /// <summary>The engine colour of a palette entry.</summary>
    public static Color ToColor(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>Lighter (amount &gt; 0) or darker (amount &lt; 0) version of a colour, keeping its alpha.</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        byte Mix(byte v) => (byte)Math.Clamp(amount >= 0 ? v + (255 - v) * amount : v * (1 + amount), 0, 255);
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
