using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The aquarium's sea creatures as 256x256 sprites facing right (flip the image to swim left). Ordinary
/// fish are one parametric drawing; the seahorse, jellyfish, starfish, turtle, octopus, crab, manta ray and
/// squid have drawings of their own.
/// </summary>
public static class FishArt
{
    public const int Size = 256;

    /// <summary>Number of kinds (the aquarium's fish buttons).</summary>
    public static int Count => Enum.GetValues<FishKind>().Length;

    public static Sprite Sprite(FishKind kind) => ArtCache.Get($"fish/{kind}", () =>
        Painter.Sprite(Painter.Paint($"fish-{kind}", Size, Size, c => Draw(c, kind))));

    /// <summary>The sprite of kind number <paramref name="index"/> (0..<see cref="Count"/>-1).</summary>
    public static Sprite Sprite(int index) =>
        index >= 0 && index < Count ? Sprite((FishKind)index) : throw new ArgumentOutOfRangeException(nameof(index), index, "no such fish");

    /// <summary>
    /// A suggested display scale, so a tank shows small guppies next to a big turtle (1 = the sprite drawn
    /// at about 256 reference pixels).
    /// </summary>
    public static float Scale(FishKind kind) => kind switch
    {
        FishKind.Guppy or FishKind.Clownfish or FishKind.Seahorse or FishKind.Starfish => 0.7f,
        FishKind.Goldfish or FishKind.Butterflyfish or FishKind.Crab or FishKind.Jellyfish or FishKind.Squid => 0.8f,
        FishKind.Turtle or FishKind.MantaRay or FishKind.Dolphin or FishKind.BabyShark => 1.15f,
        FishKind.Whale => 1.3f,
        _ => 1f,
    };

    internal static void Draw(SKCanvas c, FishKind kind)
    {
        switch (kind)
        {
            case FishKind.Seahorse: CreaturePainter.Seahorse(c); break;
            case FishKind.Jellyfish: CreaturePainter.Jellyfish(c); break;
            case FishKind.Starfish: CreaturePainter.Starfish(c); break;
            case FishKind.Turtle: CreaturePainter.Turtle(c); break;
            case FishKind.Octopus: CreaturePainter.Octopus(c); break;
            case FishKind.Crab: CreaturePainter.Crab(c); break;
            case FishKind.MantaRay: c.Scale(0.86f, 0.86f, 128, 128); c.Translate(-8, 0); CreaturePainter.Manta(c); break;
            case FishKind.Squid: CreaturePainter.Squid(c); break;
            default:
                // Tall fins and wide tails need a margin inside the square.
                c.Scale(0.84f, 0.84f, 128, 128);
                FishPainter.Draw(c, LookOf(kind));
                break;
        }
    }

    static FishLook LookOf(FishKind kind) => kind switch
    {
        FishKind.Clownfish => new(170, 100, Palette.Orange, Palette.Shade(Palette.Orange, 0.3f), Palette.Orange, FishPattern.Bands, SKColors.White, FishTail.Round, FishDorsal.Small),
        FishKind.BlueTang => new(180, 120, new SKColor(0x2F, 0x6F, 0xE0), Palette.Sky, Palette.Gold, FishPattern.Stripes, Palette.Ink, FishTail.Forked, FishDorsal.Small),
        FishKind.Angelfish => new(130, 150, Palette.Gold, Palette.Cream, Palette.Gold, FishPattern.Bands, Palette.Ink, FishTail.Fan, FishDorsal.Tall),
        FishKind.Pufferfish => new(150, 140, Palette.Sand, Palette.Cream, Palette.Orange, FishPattern.Spots, Palette.Shade(Palette.Sand, -0.4f), FishTail.Round, FishDorsal.None, 0.8f, Spikes: true),
        FishKind.Goldfish => new(160, 110, Palette.Orange, Palette.Gold, Palette.Shade(Palette.Orange, 0.2f), FishPattern.Scales, Palette.Shade(Palette.Orange, -0.2f), FishTail.Fan, FishDorsal.Small, 1.4f),
        FishKind.Butterflyfish => new(140, 130, Palette.Gold, Palette.Cream, Palette.Gold, FishPattern.Stripes, Palette.Orange, FishTail.Round, FishDorsal.Tall),
        FishKind.Lionfish => new(160, 100, Palette.Coral, Palette.Cream, Palette.Coral, FishPattern.Bands, Palette.Cream, FishTail.Fan, FishDorsal.Spines),
        FishKind.Guppy => new(150, 90, Palette.Aqua, Palette.Cream, Palette.Lilac, FishPattern.Rainbow, Palette.Pink, FishTail.Fan, FishDorsal.Small, 1.5f),
        FishKind.BabyShark => new(200, 100, Palette.Stone, Palette.Cream, Palette.Stone, FishPattern.None, Palette.Stone, FishTail.Forked, FishDorsal.Shark, 1.1f),
        FishKind.Whale => new(200, 120, Palette.DeepBlue, Palette.Sky, Palette.DeepBlue, FishPattern.None, Palette.Sky, FishTail.Fluke, FishDorsal.None),
        FishKind.Dolphin => new(200, 90, Palette.Sky, Palette.Cream, Palette.Sky, FishPattern.None, Palette.Sky, FishTail.Fluke, FishDorsal.Shark),
        FishKind.Swordfish => new(170, 90, Palette.Purple, Palette.Lilac, Palette.Purple, FishPattern.Spots, Palette.Lilac, FishTail.Forked, FishDorsal.Tall, Bill: true),
        _ => new(150, 100, Palette.Coral, Palette.Peach, Palette.Coral, FishPattern.None, Palette.Coral, FishTail.Round, FishDorsal.Small),
    };
}
