/*
 * Builds the shop's canvas and wires its controls to one inappurchase component, which receives
 * the clicks. Build creates that component first and gives it the platform animator and the
 * characters. The panel and dialog methods then store in its fields the texts and objects it has
 * to change later. Item rows run on matching indexes: one loop index places the tile, picks its
 * picture and goes to the Choose call. The selection marks go to a ShopSwatches component on the
 * item panel. The dialogs are built hidden and returned to Build, which hands them over.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using T = Mermaid.Game.Scenes.MainMenuTexts;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The character shop under "Canvas/InApp": the top bar (home, title, name, coins), the item panel on the
/// left (characters, colours, hats, glasses), the price and buy/play buttons on the right, and the
/// game-mode, purchase and video-offer dialogs. The middle stays clear for the 3D platform behind it.
/// </summary>
internal sealed class MainMenuShop(MainMenuParts ui, MainMenu menu, gameStartPoint switcher)
{
    /// <summary>The button colour of each body texture (its tail colour), in the art kit's texture order.</summary>
    static readonly UiColor[] Swatches = [UiColor.Turquoise, UiColor.Coral, UiColor.Lilac, UiColor.Gold, UiColor.Green];

    /// <summary>
    /// Set at the start of Build and read by the methods that fill the panels. Handlers such as
    /// _shop.GotoHome bind to the component while the button is being made, so this must be set
    /// before TopBar runs.
    /// </summary>
    inappurchase _shop = null!;

    /// <summary>
    /// Call this once per shop. It adds a new component and a full set of controls under the
    /// canvas, and returns the root so that the caller can show or hide the whole shop.
    /// </summary>
    public RectTransform Build(Transform canvas, Animator platform, PlayerIAP[] characters)
    {
        var root = UiParts.Stretch("InApp", canvas);
        _shop = root.gameObject.AddComponent<inappurchase>();
        _shop.PlatformMotion = platform;
        // Must come before ItemsPanel, which counts and lays out the character pictures through
        // the characters property, and that property reads this field.
        _shop.playerData = characters;
        TopBar(root);
        ItemsPanel(root);
        PricePanel(root);
        _shop.ChooseGamePnl = GameModeDialog(root);
        _shop.BuyPnl = BuyDialog(root);
        _shop.watchVideoPanel = VideoDialog(root);
        return root;
    }

    void TopBar(Transform root)
    {
        // The anchor (0, 1) is the top left corner, so the offset goes 30 right and 30 down. The
        // next button starts 150 further right, which leaves a gap of 20 beside this one of 130.
        ui.RoundAt("HomeButton", root, new Vector2(0f, 1f), new Vector2(30, -30), 130, IconKind.Home, UiColor.Blue, _shop.GotoHome);
        ui.RoundAt("MenuButton", root, new Vector2(0f, 1f), new Vector2(180, -30), 130, IconKind.Back, UiColor.Lilac, switcher.gotoMainMenu);
        MainMenuSceneBuilder.Ribbon(root, T.ShopTitle, 760);
        var name = UiParts.Anchored("PlayerName", root, new Vector2(0.5f, 1f), new Vector2(140, -210), new Vector2(700, 80));
        // The saved name is read once, while building, and is empty when none is stored. The label
        // is handed to the menu because a name saved later does not reach it by itself.
        menu.PlayerNameInApp = UiParts.Text(name, PlayerPrefs.GetString("PlayerName", ""), 50, Color.white, TextAnchor.MiddleCenter, bold: true);
        _shop.scoretxt = MainMenuParts.CoinCounter("Coins", root, new Vector2(1f, 1f), new Vector2(-180, -40));
        ui.RoundAt("GetCoins", root, new Vector2(1f, 1f), new Vector2(-30, -30), 130, IconKind.VideoCamera, UiColor.Gold, _shop.getCoins);

    }

    void ItemsPanel(Transform root)
    {
        var panel = UiParts.Anchored("Items", root, new Vector2(0f, 0.5f), new Vector2(30, -95), new Vector2(880, 860));
        UiParts.Image(panel, UiArt.Panel(UiColor.Cream), sliced: true, raycastTarget: true);
        // The marks component gets the shop, the colour table and arrays with one entry per
        // choice. Entry i of an array must stay the mark of choice i, since the buttons send the
        // same i to the shop.
        var marks = panel.gameObject.AddComponent<ShopSwatches>();
        marks.shop = _shop;
        marks.textureColours = Swatches;
        Heading(panel, T.Characters, 395);
        marks.characters = new GameObject?[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a handler that captured i would
            // see its final value. With three characters each picture would then ask for number 3,
            // which is past the end.
            int k = i;
            // Centred for three characters: x is -200, 0 and 200. A fourth would stand at 400, and
            // its mark of 166 would reach 483, past the panel's half width of 440.
            var at = new Vector2((i - 1) * 200, 280);
            // Made before the picture so that it lies beneath it. At 166 against 150 it shows as a
            // ring 8 wide.
            marks.characters[i] = Highlight("Selected" + (i + 1), panel, at, 166, round: true);
            ui.Picture("Character" + (i + 1), panel, at, new Vector2(150, 150), PortraitArt.Portrait(i), () => _shop.ChoosePlayer(k));
        }
        Heading(panel, T.Textures, 165);
        marks.swatches = new Button?[Swatches.Length];
        marks.textures = new GameObject?[Swatches.Length];
        for (int i = 0; i < Swatches.Length; i++)
        {
            int k = i;
            // Centred for five colours, from -260 to 260. A sixth entry in Swatches would need a
            // new middle here.
            var at = new Vector2((i - 2) * 130, 75);
            marks.textures[i] = Highlight("TextureSelected" + (i + 1), panel, at, 118, round: true);
            // The index is a place in the shown character's own texture list, not a fixed colour.
            // MainMenuStage rotates that list, so place 0 is texture 0 for the first character but
            // texture 1 for the second. The colour given here fits the first character; the marks
            // component holds the buttons and the colour table.
            marks.swatches[i] = ui.Round("Texture" + (i + 1), panel, at, 100, IconKind.Sparkle, Swatches[i], () => _shop.ChooseTexture(k));
        }
        Heading(panel, T.Hats, -15);
        // The number of labels decides the number of tiles, so the labels, the painter's pictures
        // and the characters' hats must agree in count and order. Index 0 is the "None" tile, with
        // a price of 0.
        marks.hats = Tiles(panel, "Hat", T.HatLabels, -118, ShopItemPainter.Hat, x => _shop.ChooseHat(x));
        Heading(panel, T.Glasses, -228);
        marks.glasses = Tiles(panel, "Glasses", T.GlassesLabels, -330, ShopItemPainter.Glasses, x => _shop.ChooseGlasses(x));
    }

    /// <summary>
    /// Reads the list back from the component, so it is usable only after Build has set playerData.
    /// </summary>
    PlayerIAP[] characters => _shop.playerData;

    static void Heading(Transform panel, string text, float y) =>
        UiParts.Label("Heading" + text, panel, new Vector2(0, y), new Vector2(820, 56), text, 42, MainMenuParts.Ink, bold: true);

    /// <summary>One row of item tiles, a picture with its name under it; returns each tile's selected mark.</summary>
    GameObject?[] Tiles(Transform panel, string prefix, string[] labels, float y, Func<int, Sprite> picture, Action<int> choose)
    {
        const float width = 118;
        var marks = new GameObject?[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            int k = i;
            // Centres a row of any length. Seven hats run from -354 to 354 and six pairs of
            // glasses from -295 to 295. Dividing by 2f matters for even counts: whole-number
            // division would turn 2.5 into 2 and push the row half a tile to the right.
            var at = new Vector2((i - (labels.Length - 1) / 2f) * width, y);
            // The size of 0 is not used, because a mark that is not round takes the fixed 114 by
            // 156. That is slightly more than the tile's 110 by 150, so a thin gold edge shows
            // around it.
            marks[i] = Highlight(prefix + "Selected" + (i + 1), panel, at, 0, round: false);
            var tile = ui.Picture(prefix + (i + 1), panel, at, new Vector2(width - 8, 150), null, () => choose(k));
            // The tile's own image is the button's surface and has no picture. Almost clear, it
            // lets the gold mark beneath show through, while the item picture and name are
            // separate children on top.
            tile.image!.color = new Color(1, 1, 1, 0.01f);
            UiParts.Image(UiParts.Rect("Picture", tile.transform, new Vector2(0, 16), new Vector2(100, 100)), picture(i));
            UiParts.Label("Name", tile.transform, new Vector2(0, -56), new Vector2(width - 4, 36), labels[i], 26, MainMenuParts.Ink, bold: true);
        }
        return marks;
    }

    /// <summary>The gold mark behind the chosen item; shown by <see cref="ShopSwatches"/>.</summary>
    static GameObject Highlight(string name, Transform panel, Vector2 at, float size, bool round)
    {
        var rt = UiParts.Rect(name, panel, at, round ? new Vector2(size, size) : new Vector2(114, 156));
        // Light enough under a tile that its name still reads in ink.
        UiParts.Image(rt, round ? UiArt.Button(ButtonShape.Round, UiColor.Gold) : UiArt.Panel(UiColor.Gold), sliced: !round).color = new Color(1, 1, 1, round ? 1f : 0.5f);
        // Marks start hidden, so nothing looks chosen until ShopSwatches turns one on.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    void PricePanel(Transform root)
    {
        var panel = UiParts.Anchored("PricePanel", root, new Vector2(1f, 0.5f), new Vector2(-30, -90), new Vector2(460, 560));
        UiParts.Image(panel, UiArt.Panel(UiColor.Turquoise), sliced: true, raycastTarget: true);
        UiParts.Label("Heading", panel, new Vector2(0, 200), new Vector2(400, 70), T.Price, 52, Color.white, bold: true);
        var tag = MainMenuParts.Panel("PriceTag", panel, new Vector2(0, 70), new Vector2(360, 130), UiColor.Cream);
        tag.GetComponent<Image>()!.raycastTarget = false;
        // Coin and price side by side in the middle; with the coin hidden ("Owned") the word is centred.
        var row = tag.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 6;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var coin = UiParts.Rect("Coin", tag, new Vector2(-110, 4), new Vector2(84, 84));
        UiParts.Image(coin, UiArt.Icon(IconKind.Coin));
        // The coin is kept as an object so that it can be hidden apart from the price text, which
        // then shows ownedText instead of a number.
        _shop.priceCoin = coin.gameObject;
        _shop.ownedText = T.Owned;
        _shop.Playerprice = UiParts.Text(UiParts.Rect("Price", tag, new Vector2(40, 4), new Vector2(220, 100)), "0", 60, MainMenuParts.Ink, TextAnchor.MiddleCenter, bold: true);
        // The buy and play buttons have the same place and size, so only one of them should be
        // active at a time. Both are left active here and handed to the shop as objects to switch.
        _shop.buyy = ui.IconPill("BuyButton", panel, new Vector2(0, -130), new Vector2(380, 150), IconKind.ShopBag, T.Buy, UiColor.Gold, _shop.openBuyPnl, 60).gameObject;
        var play = ui.Pill("PlayButton", panel, new Vector2(0, -130), new Vector2(380, 150), T.ShopPlay, UiColor.Green, _shop.ChooseGame, 60);
        MainMenuLife.Breathe(play);
        _shop.playbtn = play.gameObject;
    }

    GameObject GameModeDialog(Transform root)
    {
        var dialog = MainMenuParts.Dialog("ChooseGamePnl", root, new Vector2(1250, 700), UiColor.Lilac, T.ShopModeTitle, out var panel);
        // The two modes share one method: false starts the levels and true the free mode.
        ui.Pill("LevelsButton", panel, new Vector2(-300, 60), new Vector2(480, 160), T.LevelsMode, UiColor.Green, () => _shop.GoToFreeMode(false), 58);
        ui.Pill("FreeModeButton", panel, new Vector2(300, 60), new Vector2(480, 160), T.FreeMode, UiColor.Coral, () => _shop.GoToFreeMode(true), 58);
        // The number tells watchVideo which offer was taken: 2 here, 1 and 3 in VideoDialog. A new
        // offer needs a number of its own. The button is kept so that the shop can hide it.
        _shop.freeModeOffer = ui.IconPill("WatchForFreeMode", panel, new Vector2(300, -170), new Vector2(480, 140), IconKind.VideoCamera, T.WatchForFreeMode, UiColor.Gold, () => _shop.watchVideo(2), 46).gameObject;
        _shop.popUpMsg = FreeModeMessage(panel);
        // Closes the dialog directly without telling the shop, so no shop state changes on this
        // way out.
        ui.RoundAt("CloseButton", panel, new Vector2(1f, 1f), new Vector2(30, 30), 120, IconKind.Close, UiColor.Coral, () => dialog.gameObject.SetActive(false));
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }

    /// <summary>The free-mode message: the watched count first (the text the shop fills), then what it means.</summary>
    static GameObject FreeModeMessage(Transform panel)
    {
        // Stands left of the video offer in the same row. It spans -580 to -20 and the offer 60 to
        // 540, so both can show together.
        var message = MainMenuParts.Panel("popUpMsg", panel, new Vector2(-300, -170), new Vector2(560, 210), UiColor.Cream);
        UiParts.Label("Count", message, new Vector2(0, 50), new Vector2(500, 80), T.FreeModeCount, 64, UiArt.EngineColor(UiColor.Coral), bold: true);
        MainMenuParts.Body(message, "Hint", new Vector2(0, -40), new Vector2(530, 100), T.FreeModeLocked, 32, MainMenuParts.Ink);
        message.gameObject.SetActive(false);
        return message.gameObject;
    }

    GameObject BuyDialog(Transform root)
    {
        var dialog = MainMenuParts.Dialog("BuyPnl", root, new Vector2(1050, 600), UiColor.Gold, T.BuyTitle, out var panel);
        MainMenuParts.Body(panel, "Body", new Vector2(0, 40), new Vector2(900, 150), T.BuyBody, 46);
        // Yes and later both go to the shop, and neither handler closes the dialog here. Hiding
        // BuyPnl is therefore left to the shop's methods.
        ui.Pill("YesButton", panel, new Vector2(-230, -180), new Vector2(400, 140), T.BuyYes, UiColor.Green, _shop.openbuyy, 54);
        ui.Pill("LaterButton", panel, new Vector2(230, -180), new Vector2(400, 140), T.BuyLater, UiColor.Coral, _shop.BuyLater, 54);
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }

    GameObject VideoDialog(Transform root)
    {
        var dialog = MainMenuParts.Dialog("watchVideoPanel", root, new Vector2(1300, 640), UiColor.Blue, T.VideoTitle, out var panel);
        // Looks up the heading by the name "Title", which MainMenuParts.Dialog has to give it. If
        // that child were renamed, this line would fail while the menu is being built.
        _shop.videoTitle = panel.Find("Title")!.GetComponent<Text>();
        _shop.freeCoinsTitle = T.FreeCoinsTitle;
        // The same words the dialog was built with, kept so that the shop can put them back after
        // showing the free-coins heading.
        _shop.shortOfCoinsTitle = T.VideoTitle;
        UiParts.Image(UiParts.Rect("Icon", panel, new Vector2(0, 60), new Vector2(150, 150)), UiArt.Icon(IconKind.VideoCamera));
        MainMenuParts.Body(panel, "Body", new Vector2(0, -60), new Vector2(1100, 80), T.VideoBody, 46);
        // The answers stand in a centred row, so the offer asked for (without "watch and get it") has no gap.
        var answers = UiParts.Rect("Answers", panel, new Vector2(0, -200), new Vector2(1220, 140));
        var row = answers.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var size = new Vector2(380, 140);
        // The position is zero because the row places its children. Three answers take 3 x 380 + 2
        // x 20 = 1180 of the 1220 available, so a fourth would not fit at this size.
        ui.Pill("WatchForCoins", answers, Vector2.Zero, size, T.WatchForCoins, UiColor.Gold, () => _shop.watchVideo(1), 46);
        _shop.watchAndBuy = ui.Pill("WatchAndBuy", answers, Vector2.Zero, size, T.WatchAndBuy, UiColor.Green, () => _shop.watchVideo(3), 46).gameObject;
        ui.Pill("NoThanks", answers, Vector2.Zero, size, T.NoThanks, UiColor.Coral, _shop.NowatchVideo, 46);
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }
}
