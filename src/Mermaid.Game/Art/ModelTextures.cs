using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// Painted textures of the 3D mermaid. A body texture is a 256x256 atlas: the top half wraps the head (face
/// at a quarter of the width, which the head's uvs turn to the front), the bottom-left quarter is the torso
/// with its swimsuit top, the bottom-right quarter the tail's scales. Hair textures are 128x128 strands.
/// Texture names are the shop's ownership keys.
/// </summary>
public static class ModelTextures
{
    /// <summary>The shop's body and hair texture pairs: skin, tail colour and swimsuit together.</summary>
    public static readonly string[] BodyNames = ["MermaidBody_Turquoise", "MermaidBody_Coral", "MermaidBody_Lilac", "MermaidBody_Gold", "MermaidBody_Emerald"];
    public static readonly string[] HairNames = ["MermaidHair_Auburn", "MermaidHair_Blonde", "MermaidHair_Violet", "MermaidHair_Pink", "MermaidHair_Midnight"];

    static readonly SKColor[] TailTones = [Palette.Turquoise, Palette.Coral, Palette.Lilac, Palette.Gold, Palette.Leaf];
    static readonly SKColor[] TopTones = [Palette.Lilac, Palette.Turquoise, Palette.Pink, Palette.Coral, Palette.Gold];
    static readonly SKColor[] HairTones = [new(0xC8, 0x4B, 0x31), new(0xFF, 0xD1, 0x66), new(0x8E, 0x5C, 0xD9), new(0xFF, 0x8F, 0xB1), new(0x2F, 0x35, 0x6E)];
    static readonly SKColor[] Skins = [new(0xFF, 0xDD, 0xC6), new(0xF2, 0xC6, 0xA0), new(0xFF, 0xDD, 0xC6), new(0xC8, 0x8A, 0x60), new(0xE8, 0xB8, 0x8E)];

    public static int Count => BodyNames.Length;

    public static Texture2D Body(int index) => ArtCache.Get($"model/body/{Checked(index)}", () => Painter.Paint(BodyNames[index], 256, 256, c => PaintBody(c, index)));

    public static Texture2D Hair(int index) => ArtCache.Get($"model/hair/{Checked(index)}", () => Painter.Paint(HairNames[index], 128, 128, c => PaintHair(c, HairTones[index])));

    static int Checked(int index) => index >= 0 && index < Count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"0..{Count - 1}");

    static void PaintBody(SKCanvas c, int index)
    {
        var skin = Skins[index];
        using (var p = new SKPaint { Color = skin }) c.DrawRect(0, 0, 256, 192, p);
        Face(c, skin);
        Torso(c, skin, TopTones[index]);
        Scales(c, TailTones[index]);
    }

    static void Face(SKCanvas c, SKColor skin)
    {
        // The head's texture spans 256x128; the front of the face is at u = 0.25 (x 64). The sphere's
        // poles squeeze the top and bottom rows, so features sit around the middle.
        foreach (var x in new[] { 49f, 79f })
        {
            using var white = Ink.Oval(x, 60, 11, 13);
            Ink.Flat(c, white, SKColors.White);
            using var iris = Ink.Oval(x, 62, 7.5f, 9.5f);
            Ink.Flat(c, iris, Palette.Turquoise);
            using var pupil = Ink.Circle(x, 63, 4.5f);
            Ink.Flat(c, pupil, Palette.Ink);
            using var glint = Ink.Circle(x - 3, 58, 2.5f);
            Ink.Flat(c, glint, SKColors.White);
            Ink.Outline(c, white, 2);
            using var brow = Ink.Curve(x - 8, 48, x, 44, x + 8, 48);
            Ink.Stroke(c, brow, Palette.Shade(skin, -0.45f), 2);
            using var blush = Ink.Oval(x + (x < 64 ? -6 : 6), 78, 6, 3.5f);
            Ink.Flat(c, blush, Palette.Pink.WithAlpha(150));
        }
        using var smile = Ink.Curve(56, 86, 64, 93, 72, 86);
        Ink.Stroke(c, smile, Palette.Rose, 3);
    }

    static void Torso(SKCanvas c, SKColor skin, SKColor top)
    {
        using (var p = new SKPaint { Color = skin }) c.DrawRect(0, 128, 128, 128, p);
        // A bandeau top around the chest, wrapped all the way round.
        using var band = Ink.RoundRect(-4, 166, 136, 26, 6);
        Ink.Flat(c, band, top);
        for (int i = 0; i < 9; i++)
        {
            using var dot = Ink.Circle(8 + i * 14, 179, 3);
            Ink.Flat(c, dot, Palette.Shade(top, 0.5f));
        }
        using var navel = Ink.Curve(62, 226, 64, 229, 66, 226);
        Ink.Stroke(c, navel, Palette.Shade(skin, -0.3f), 1.5f);
    }

    static void Scales(SKCanvas c, SKColor tail)
    {
        using (var p = new SKPaint())
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 128), new SKPoint(0, 256), [Palette.Shade(tail, 0.2f), Palette.Shade(tail, -0.15f)], SKShaderTileMode.Clamp);
            c.DrawRect(128, 128, 128, 128, p);
        }
        c.Save();
        c.ClipRect(new SKRect(128, 128, 256, 256));
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 9; col++)
            {
                float x = 128 + col * 16 + (row % 2) * 8, y = 132 + row * 14;
                using var arc = Ink.Build(b => b.AddArc(new SKRect(x - 8, y - 8, x + 8, y + 8), 20, 140));
                Ink.Stroke(c, arc, Palette.Shade(tail, -0.3f), 2);
            }
        c.Restore();
    }

    static void PaintHair(SKCanvas c, SKColor tone)
    {
        using (var p = new SKPaint { Color = tone }) c.DrawRect(0, 0, 128, 128, p);
        var rng = new System.Random(tone.Red);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(128);
            using var strand = Ink.Line(new(x, 0), new(x + rng.Next(-6, 7), 128));
            Ink.Stroke(c, strand, (i % 2 == 0 ? Palette.Shade(tone, -0.25f) : Palette.Shade(tone, 0.25f)).WithAlpha(140), 1.5f + rng.Next(2));
        }
        using var shine = new SKPaint();
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 60), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 30, 128, 30, shine);
    }
}
