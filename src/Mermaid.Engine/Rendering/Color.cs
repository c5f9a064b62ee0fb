/*
 * Keeps colours as floats for arithmetic and as bytes for storage, and converts between the two.
 * The operators work on plain floats without clamping, so a sum or scaled colour may leave 0..1
 * until ToColor32 clamps and rounds it. Implicit conversions run both ways, so either type can be
 * passed where the other is expected, but the step to bytes loses precision.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>Linear RGBA colour with components in 0..1 (straight, not premultiplied, alpha).</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    /// <summary>From 8-bit components, e.g. <c>Color.FromBytes(0x2E, 0xC4, 0xB6)</c>.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex string "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Not a colour: '{hex}'");
        // Reads the two hex digits at offset i. For "#2EC4B6", s is "2EC4B6" and P(2) parses "C4"
        // to 196; characters that are not hex digits make Convert throw.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Holding t in 0..1 stops extrapolation: t = 1.5 gives y, not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled along with the colour, so dimming an opaque colour by 0.5 also makes it half
    /// transparent; follow with WithAlpha to keep it opaque.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    /// <summary>
    /// Alpha is summed too: two opaque colours give alpha 2, which stays until ToColor32 clamps it.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Packs to 8-bit RGBA, clamping each component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 127.5 + 0.5 = 128.
    /// Clamping first keeps the largest value at 255.5, which still fits a byte as 255.
    /// </summary>
    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}

/// <summary>8-bit RGBA colour, the layout of texture pixels and 2D vertices.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>
    /// Struct fields are laid out in declaration order, so reordering these would swap channels in
    /// pixel and vertex data.
    /// </summary>
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public static implicit operator Color32(Color c) => c.ToColor32();
    public static implicit operator Color(Color32 c) => c.ToColor();
    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
}
