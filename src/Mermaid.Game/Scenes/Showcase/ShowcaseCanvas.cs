/*
 * Assembles the whole showcase screen in one call to Build. It creates the canvas, then a
 * ShowcaseHud on it, then the sections from the top bar down to the meters. The hud is the shared
 * state: the sections store in it the labels and images that change later, and connect button
 * clicks to it or to its audio. The audio must therefore be in place before the sections are
 * built. The friends list and the tiles take no hud, as they are not updated through it.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// The showcase's interface: the title, a coin counter and round buttons at the top, a panel with a
/// scrolling list of sea friends, a play button that counts taps, an oxygen bar (a horizontal fill) and a
/// star charging in a ring (a radial fill). <paramref name="crowded"/> adds a wall of extra tiles so the
/// benchmark draws a full canvas.
/// </summary>
public static class ShowcaseCanvas
{
    public const string Title = "Mermaid";
    public const string ListTitle = "Sea friends";
    public const string PlayLabel = "Play";
    public const string ShopLabel = "Shop";
    public const string OxygenLabel = "Oxygen";
    public const string TapsFormat = "Taps: {0}";

    public static void Build(bool crowded)
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.transform;
        var hud = canvasObject.AddComponent<ShowcaseHud>();
        // Must come before TopBar and PlayButtons: both bind clicks to hud.audio.PlayTap while
        // building, and a null audio would fail there.
        hud.audio = Sound(canvasObject);
        TopBar(root, hud);
        FriendsPanel(root);
        PlayButtons(root, hud);
        Meters(root, hud);
        // Added last, so the tiles are drawn over the sections built before them.
        if (crowded) Tiles(root);
    }

    static ShowcaseAudio Sound(GameObject canvas)
    {
        // Two sources keep the sounds apart: ShowcaseAudio fades the volume of the music source,
        // and taps play on the other without being faded or cutting the music.
        var audio = canvas.AddComponent<ShowcaseAudio>();
        audio.music = canvas.AddComponent<AudioSource>();
        audio.effects = canvas.AddComponent<AudioSource>();
        // Neither source may start by itself, because the clips arrive later from a worker and
        // ShowcaseAudio starts the music then.
        audio.music.playOnAwake = audio.effects.playOnAwake = false;
        return audio;
    }

    static void TopBar(Transform root, ShowcaseHud hud)
    {
        var logo = UiBuild.Rect(root, "Logo", new Vector2(0, 1), new Vector2(40, -30), new Vector2(460, 170), new Vector2(0, 1));
        UiBuild.Image(logo, UiArt.Logo());
        var coins = UiBuild.Rect(root, "Coins", new Vector2(1, 1), new Vector2(-380, -50), new Vector2(300, 96), new Vector2(1, 1));
        UiBuild.Image(coins, UiArt.Panel(UiColor.DeepBlue), new Color(1, 1, 1, 0.9f), sliced: true);
        UiBuild.Image(UiBuild.Rect(coins, "Icon", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(70)), UiArt.Icon(IconKind.Coin));
        var amount = UiBuild.Rect(coins, "Amount", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(180, 80), new Vector2(0, 0.5f));
        // The amount is a fixed text; unlike the tap label, it is not handed to the hud.
        UiBuild.Label(amount, "1250", 44, Palette.ToColor(Palette.Gold), TextAnchor.MiddleLeft);
        UiBuild.Round(root, "Settings", new Vector2(1, 1), new Vector2(-270, -98), 104, UiColor.Lilac, IconKind.Settings)
            .onClick.AddListener(hud.audio!.PlayTap);
        var sound = UiBuild.Round(root, "Sound", new Vector2(1, 1), new Vector2(-130, -98), 104, UiColor.Turquoise, IconKind.SoundOn);
        // The icon is looked up by name, so the round button must have a child called "Icon"; if
        // it were renamed, this line would throw. The hud keeps the image for use with the sound
        // toggle.
        hud.soundIcon = sound.transform.Find("Icon")!.GetComponent<Image>();
        sound.onClick.AddListener(hud.ToggleSound);
    }

    static void FriendsPanel(Transform root)
    {
        var panel = UiBuild.Rect(root, "Panel", new Vector2(0, 0.5f), new Vector2(40, -60), new Vector2(470, 700), new Vector2(0, 0.5f));
        UiBuild.Image(panel, UiArt.Panel(UiColor.Cream), sliced: true);
        UiBuild.Label(UiBuild.Rect(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(420, 70)), ListTitle, 46, UiBuild.Ink);
        var scroll = UiBuild.Rect(panel, "Scroll", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(410, 540));
        var viewport = UiBuild.Fill(scroll, "Viewport");
        UiBuild.Image(viewport, null, new Color(0.3f, 0.65f, 0.8f, 0.18f));
        // Clips the rows to the viewport, so those scrolled out do not show over the rest of the
        // panel.
        viewport.gameObject.AddComponent<RectMask2D>();
        // The height starts at 0 because the size fitter below sets it from the rows. Five rows
        // need 24 of padding, 5 × 96 of rows and 4 × 12 of spacing, 552 in all, which is more than
        // the 540 of the scroll box, so the list scrolls.
        var content = UiBuild.Rect(viewport, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(410, 0), new Vector2(0.5f, 1));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        column.padding = new RectOffset(12, 12, 12, 12);
        // Keeps spare height from being shared out among the rows.
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The cast relies on the FishKind values running from 0 to FishArt.Count - 1 without gaps.
        for (int i = 0; i < FishArt.Count; i++) FriendRow(content, (FishKind)i);
        // Scrolls vertically only; the elastic movement lets the list be pulled past its ends and
        // spring back.
        var rect = scroll.gameObject.AddComponent<ScrollRect>();
        (rect.content, rect.viewport, rect.horizontal, rect.movementType) = (content, viewport, false, ScrollRect.MovementType.Elastic);
    }

    static void FriendRow(RectTransform content, FishKind kind)
    {
        var row = UiBuild.Rect(content, kind.ToString(), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(386, 96));
        // Tells the column how tall the row is; the content's fitted height is summed from these
        // values.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
        UiBuild.Image(row, UiArt.Panel(UiColor.Turquoise), new Color(1, 1, 1, 0.85f), sliced: true);
        var icon = UiBuild.Rect(row, "Icon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(86));
        // Fish pictures need not be square, so the aspect is kept inside the 86×86 box.
        UiBuild.Image(icon, FishArt.Sprite(kind)).preserveAspect = true;
        var name = UiBuild.Rect(row, "Name", new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(250, 80), new Vector2(0, 0.5f));
        UiBuild.Label(name, Spaced(kind.ToString()), 34, Color.white, TextAnchor.MiddleLeft);
    }

    // "BlueTang" reads as "Blue Tang".
    static string Spaced(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));

    static void PlayButtons(Transform root, ShowcaseHud hud)
    {
        var play = UiBuild.Pill(root, "Play", new Vector2(0.5f, 0), new Vector2(-150, 110), new Vector2(300, 124), UiColor.Coral, PlayLabel, IconKind.Play);
        // Play goes through the hud, which holds the tap label, while Shop only plays the click.
        play.onClick.AddListener(hud.CountTap);
        UiBuild.Pill(root, "Shop", new Vector2(0.5f, 0), new Vector2(190, 110), new Vector2(300, 124), UiColor.Gold, ShopLabel, IconKind.ShopBag)
            .onClick.AddListener(hud.audio!.PlayTap);
        var taps = UiBuild.Rect(root, "Taps", new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(400, 60));
        // The starting text comes from the same format constant, giving "Taps: 0".
        hud.taps = UiBuild.Label(taps, string.Format(TapsFormat, 0), 38, Color.white);
    }

    static void Meters(Transform root, ShowcaseHud hud)
    {
        var bar = UiBuild.Rect(root, "Oxygen", new Vector2(1, 0), new Vector2(-60, 80), new Vector2(460, 116), new Vector2(1, 0));
        UiBuild.Image(bar, UiArt.ProgressFrame(), sliced: true);
        // The third argument, 14, keeps the fill inside the painted frame. The image must be of
        // the Filled type for fillAmount to count; at 0.7 the bar shows 70 percent of its width.
        var fill = UiBuild.Image(UiBuild.Fill(bar, "Fill", 14), UiArt.ProgressFill(UiColor.Turquoise));
        (fill.type, fill.fillMethod, fill.fillAmount) = (Image.Type.Filled, Image.FillMethod.Horizontal, 0.7f);
        // Created after the fill, so the word is drawn on top of it.
        UiBuild.Label(UiBuild.Fill(bar, "Label"), OxygenLabel, 40, Color.white);
        hud.oxygen = fill;

        var ring = UiBuild.Rect(root, "Charge", new Vector2(1, 0), new Vector2(-220, 230), new Vector2(150, 150), new Vector2(1, 0));
        UiBuild.Image(ring, UiArt.Bubble(), new Color(1, 1, 1, 0.5f));
        // The same bubble is drawn twice: a faint white one as the empty ring and this gold one
        // over it, revealed by angle. At 0.25 a quarter of the turn shows. The star follows, so it
        // lies above both.
        var glow = UiBuild.Image(UiBuild.Fill(ring, "Ring"), UiArt.Bubble(), Palette.ToColor(Palette.Gold));
        (glow.type, glow.fillMethod, glow.fillAmount) = (Image.Type.Filled, Image.FillMethod.Radial360, 0.25f);
        UiBuild.Image(UiBuild.Fill(ring, "Star", 30), UiArt.Icon(IconKind.StarFilled));
        hud.charge = glow;
    }

    // The benchmark's full canvas: a grid of icon tiles over the upper middle of the screen.
    static void Tiles(Transform root)
    {
        var wall = UiBuild.Rect(root, "Tiles", new Vector2(0.5f, 0.5f), new Vector2(80, 120), new Vector2(1100, 560));
        var kinds = Enum.GetValues<IconKind>();
        for (int i = 0; i < 200; i++)
        {
            // Twenty tiles to a row, ten rows: the remainder picks the column and the whole
            // division the row. Tile 45 is in column 5, row 2, at (300, -138); the last, 199, is
            // at (1056, -516), within the 1100×560 wall. A step of 54 leaves 6 pixels between
            // tiles of 48.
            var tile = UiBuild.Rect(wall, "Tile" + i, new Vector2(0, 1), new Vector2(30 + (i % 20) * 54, -30 - (i / 20) * 54), new Vector2(48));
            // The icons repeat from the first once the kinds run out. The tiles take no raycasts,
            // so they cannot catch presses meant for what they cover.
            UiBuild.Image(tile, UiArt.Icon(kinds[i % kinds.Length]), new Color(1, 1, 1, 0.85f)).raycastTarget = false;
        }
    }
}
