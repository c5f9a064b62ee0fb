using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// Seabed props as 256x256 sprites standing on the bottom edge (pivot at the bottom centre): a few
/// variants of each family so scenes can scatter them without repeats standing out.
/// </summary>
public static class SeaArt
{
    public const int Size = 256, Variants = 4;

    public static Sprite Castle(int variant) => Get("castle", variant, c => SeaPainter.Castle(c, variant));
    public static Sprite Coral(int variant) => Get("coral", variant, c => SeaPainter.Coral(c, variant));
    public static Sprite Plant(int variant) => Get("plant", variant, c => SeaPainter.Plant(c, variant));
    public static Sprite Shell(int variant) => Get("shell", variant, c => SeaPainter.Shell(c, variant));
    public static Sprite Rock(int variant) => Get("rock", variant, c => SeaPainter.Rock(c, variant));
    public static Sprite Chest(bool open) => Get("chest", open ? 1 : 0, c => SeaPainter.Chest(c, open));
    public static Sprite Amphora() => Get("amphora", 0, SeaPainter.Amphora);
    public static Sprite Anchor() => Get("anchor", 0, SeaPainter.Anchor);

    static Sprite Get(string family, int variant, Action<SkiaSharp.SKCanvas> draw)
    {
        if (variant < 0 || variant >= Variants) throw new ArgumentOutOfRangeException(nameof(variant), variant, $"0..{Variants - 1}");
        return ArtCache.Get($"sea/{family}/{variant}", () =>
        {
            var t = Painter.Paint($"{family}-{variant}", Size, Size, draw);
            return new Sprite(t, new Rect(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0f), 100f, default, t.name);
        });
    }
}
