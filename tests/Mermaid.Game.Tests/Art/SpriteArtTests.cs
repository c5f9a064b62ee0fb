/*
 * Inspects the pixels, borders and sizes of the generated sprites, and checks that repeated
 * requests return the same instance. The static constructor warms the art before any test runs.
 * Families and stretchable pieces are listed as functions, which the theories call to get the
 * sprites they examine. Most checks read alpha, because it shows a drawing's outline whatever its
 * colours.
 */
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class SpriteArtTests
{
    static SpriteArtTests() => ArtKit.Warm();

    public static TheoryData<string, Func<IEnumerable<Sprite>>> FreeStandingFamilies => new()
    {
        { "icons", () => Enum.GetValues<IconKind>().Select(UiArt.Icon) },
        { "fish", () => Enum.GetValues<FishKind>().Select(FishArt.Sprite) },
        { "decorations", () => Enumerable.Range(0, DecorationArt.Count).Select(DecorationArt.Sprite) },
        { "portraits", () => Enumerable.Range(0, PortraitArt.Count).Select(PortraitArt.Portrait) },
        { "dress-up items", () => Enum.GetValues<DressUpCategory>().SelectMany(c => Enumerable.Range(0, MermaidFigureArt.Count(c)).Select(i => MermaidFigureArt.ItemIcon(c, i))) },
        { "figure layers", () => Enum.GetValues<FigureSlot>().SelectMany(s => Enumerable.Range(0, MermaidFigureArt.Count(s)).Select(i => MermaidFigureArt.Layer(s, i).sprite)) },
    };

    [Theory]
    [MemberData(nameof(FreeStandingFamilies))]
    public void Drawings_are_painted_whole_inside_their_sprite(string family, Func<IEnumerable<Sprite>> sprites)
    {
        foreach (var sprite in sprites())
        {
            var t = sprite.texture;
            // More than a twentieth of the pixels must be nearly opaque: in a 100 by 100 sprite,
            // more than 500.
            Assert.True(t.pixels.Count(p => p.a > 200) > t.pixels.Length / 20, $"{family}: {t.name} is almost empty");
            // Nothing may touch the edge: a drawing cut off there would show a hard straight border.
            int touching = Edge(t).Count(p => p.a > 40);
            // Alpha up to 40 is tolerated at the edge, so a faint glow may reach it but a solid
            // stroke may not.
            Assert.True(touching == 0, $"{family}: {t.name} is cut off at its edge ({touching} pixels)");
        }
    }

    public static TheoryData<string, Func<Sprite>> Stretchable => new()
    {
        { "panel", () => UiArt.Panel(UiColor.Lilac) },
        { "pill button", () => UiArt.Button(ButtonShape.Pill, UiColor.Coral) },
        { "pressed pill button", () => UiArt.Button(ButtonShape.Pill, UiColor.Gold, pressed: true) },
        { "progress frame", UiArt.ProgressFrame },
        { "progress fill", () => UiArt.ProgressFill(UiColor.Green) },
        { "ribbon", () => UiArt.Ribbon(UiColor.Pink) },
    };

    [Theory]
    [MemberData(nameof(Stretchable))]
    public void Nine_slice_centres_stretch_without_smearing(string piece, Func<Sprite> make)
    {
        var s = make();
        // The border vector holds left, bottom, right and top, in that order.
        var (l, b, r, top) = (s.border.X, s.border.Y, s.border.Z, s.border.W);
        // A piece may stretch one way only (an empty centre the other way), but its borders may never overlap.
        Assert.True(l + r <= s.rect.width && b + top <= s.rect.height, $"{piece} borders overlap");
        // With a width of 64 and side borders of 32 each, the piece has no middle column and must
        // then be able to stretch vertically.
        Assert.True(l + r < s.rect.width || b + top < s.rect.height, $"{piece} stretches neither way");
        var t = s.texture;
        // Stretching the centre band must not stretch a rounded corner: the outline (alpha) has to be the same
        // all along the band, across and down. Colour gradients may stretch; a corner may not.
        for (int y = 0; y < t.height; y++)
            for (int x = (int)l; x < t.width - (int)r; x++)
                Assert.True(Math.Abs(t.GetPixel(x, y).a - t.GetPixel((int)l, y).a) <= 3, $"{piece}: row {y} changes shape at column {x}");
        // The same check down each column, starting at the top border's size, so row 0 counts as
        // the upper edge.
        for (int x = 0; x < t.width; x++)
            for (int y = (int)top; y < t.height - (int)b; y++)
                Assert.True(Math.Abs(t.GetPixel(x, y).a - t.GetPixel(x, (int)top).a) <= 3, $"{piece}: column {x} changes shape at row {y}");
    }

    [Fact]
    public void Figure_layers_of_a_slot_share_one_area_on_the_common_canvas()
    {
        foreach (var slot in Enum.GetValues<FigureSlot>())
        {
            var layers = Enumerable.Range(0, MermaidFigureArt.Count(slot)).Select(i => MermaidFigureArt.Layer(slot, i)).ToList();
            var area = MermaidFigureArt.Area(slot);
            Assert.All(layers, l => Assert.Equal(area, l.area));
            // One distinct size per slot means items can be swapped without moving or rescaling
            // the layer.
            Assert.Single(layers.Select(l => (l.sprite.rect.width, l.sprite.rect.height)).Distinct());
            Assert.True(area.xMin >= 0 && area.yMin >= 0 && area.xMax <= 1 && area.yMax <= 1, $"{slot} leaves the canvas");
            // An area is given in fractions of the canvas: a width of 0.5 must match a sprite half
            // of CanvasWidth wide.
            Assert.Equal(area.width * MermaidFigureArt.CanvasWidth, layers[0].sprite.rect.width, 1e-3f);
        }
        var outfit = MermaidOutfit.Default;
        // An outfit must yield one layer for each slot, in the order of the enum's values.
        Assert.Equal(Enum.GetValues<FigureSlot>(), MermaidFigureArt.Layers(outfit).Select(l => l.slot));
        // The hair behind the figure has no choice of its own here; it must follow the outfit's
        // hair index.
        Assert.Equal(outfit.hair, MermaidFigureArt.Layers(outfit).Single(l => l.slot == FigureSlot.HairBack).index);
    }

    [Theory]
    [InlineData(DressUpCategory.Tiara, 7)]
    [InlineData(DressUpCategory.Hair, 6)]
    [InlineData(DressUpCategory.Earrings, 6)]
    [InlineData(DressUpCategory.Necklace, 8)]
    [InlineData(DressUpCategory.Swimsuit, 12)]
    [InlineData(DressUpCategory.Tail, 5)]
    public void Dress_up_offers_its_items_and_refuses_others(DressUpCategory category, int count)
    {
        Assert.Equal(count, MermaidFigureArt.Count(category));
        var slot = MermaidFigureArt.SlotOf(category);
        // Valid indices run from 0 to count - 1, so count itself is the first one refused: with 7
        // tiaras, 6 works and 7 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => MermaidFigureArt.Layer(slot, count));
        Assert.Throws<ArgumentOutOfRangeException>(() => MermaidFigureArt.Layer(slot, -1));
        var pictures = Enumerable.Range(0, count).Select(i => MermaidFigureArt.Layer(slot, i).sprite.texture.pixels).ToList();
        // Arrays compare by reference, so Distinct would pass identical pictures. Turning the
        // pixel bytes into text makes it compare content.
        Assert.Equal(count, pictures.Select(p => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(p.AsSpan()))).Distinct().Count());
    }

    [Fact]
    public void Families_have_the_sizes_scenes_count_on()
    {
        Assert.Equal(20, FishArt.Count);
        Assert.Equal(20, DecorationArt.Count);
        Assert.Equal((960, 540), (UiArt.Background(BackgroundKind.Underwater).texture.width, UiArt.Background(BackgroundKind.Underwater).texture.height));
        Assert.Equal(UiArt.IconSize, UiArt.Icon(IconKind.Coin).texture.width);
        // With 20 fish the last valid index is 19, so changing the count above means changing this
        // limit too.
        Assert.Throws<ArgumentOutOfRangeException>(() => FishArt.Sprite(20));
        Assert.Throws<ArgumentOutOfRangeException>(() => DecorationArt.Sprite(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PortraitArt.Portrait(3));
    }

    [Theory]
    [InlineData(BackgroundKind.Underwater)]
    [InlineData(BackgroundKind.Tank)]
    [InlineData(BackgroundKind.Splash)]
    public void Backdrops_and_the_cover_hide_everything_behind_them(BackgroundKind kind)
    {
        // A single pixel below full alpha would let the scene behind show through.
        Assert.All(new[] { UiArt.Background(kind), UiArt.TransitionCover() }, s => Assert.All(s.texture.pixels, p => Assert.Equal(255, p.a)));
        // The cast comes before the division; in whole numbers 960 / 540 would give 1.
        Assert.Equal(16f / 9f, (float)UiArt.Background(kind).texture.width / UiArt.Background(kind).texture.height, 1e-3f);
    }

    [Fact]
    public void Wordmark_is_painted_when_a_font_exists()
    {
        var logo = UiArt.Logo().texture;
        // Without a font the letters cannot be expected, so the test asks only that something was
        // painted.
        if (!ArtFont.Available)
        {
            Assert.Contains(logo.pixels, p => p.a > 0);
            return;
        }
        // The letters fill a good share of the wordmark, far more than its bubbles and shell alone.
        Assert.True(logo.pixels.Count(p => p.a > 200) > logo.pixels.Length / 5);
    }

    [Fact]
    public void Painted_pixels_carry_straight_alpha()
    {
        // A half-transparent bubble edge must keep its colour, not come out darkened by its own alpha.
        var bubble = UiArt.Bubble().texture;
        // This range picks partly transparent pixels. White at alpha 80 keeps channels of 255 when
        // stored straight but drops to about 80 when multiplied by its alpha, well under the limit
        // of 150.
        var soft = bubble.pixels.Where(p => p.a is > 40 and < 160).ToList();
        Assert.NotEmpty(soft);
        Assert.True(soft.Average(p => (p.r + p.g + p.b) / 3.0) > 150, "semi-transparent pixels are premultiplied");
    }

    [Fact]
    public async Task Sprites_are_made_once_even_when_asked_for_at_the_same_time()
    {
        // Deliberately not awaited yet, so the requests that follow can overlap with the
        // background work.
        var background = ArtKit.WarmInBackground();
        var early = SeaArt.Chest(open: true);
        var seen = new Sprite[16];
        // Sixteen requests each build their own equal outfit, so the lookup has to match by
        // content and hand one sprite to all of them.
        Parallel.For(0, seen.Length, i => seen[i] = MermaidFigureArt.Composite(new MermaidOutfit(2, 3, 4, 5, 6, 1), 0.25f));
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(FishArt.Sprite(FishKind.Crab), FishArt.Sprite((int)FishKind.Crab));
        await background;
        // Decoration 5 must be the very chest fetched earlier; a warm-up that replaced existing
        // sprites would fail here.
        Assert.Same(early, DecorationArt.Sprite(5));
    }

    /// <summary>
    /// Corners come up twice, once in each loop: a 4 by 3 texture yields 14 pixels for 10 distinct
    /// ones. The caller needs a count of zero, so the repeats do not change its verdict.
    /// </summary>
    static IEnumerable<Color32> Edge(Texture2D t)
    {
        for (int x = 0; x < t.width; x++) { yield return t.GetPixel(x, 0); yield return t.GetPixel(x, t.height - 1); }
        for (int y = 0; y < t.height; y++) { yield return t.GetPixel(0, y); yield return t.GetPixel(t.width - 1, y); }
    }
}
