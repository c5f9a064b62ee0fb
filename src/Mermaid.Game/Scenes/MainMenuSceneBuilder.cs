/*
 * Assembles the home screen in code and connects each button to the MainMenu controller or to the
 * gameStartPoint switcher. Build creates those two first, then the menu panels, then the shop, and
 * last gives the switcher the roots of menu and shop. Each panel method returns its root object,
 * which BuildMenu stores in a field of the controller. The main panel starts visible and the other
 * menu panels start hidden. Handlers that lead to another panel read the controller's field at
 * click time, so they may refer to panels built later.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using T = Mermaid.Game.Scenes.MainMenuTexts;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure's home screen: the menu panels under "Canvas/MainMenu" (main panel, character choice,
/// game-mode choice, name entry, rate, exit, bonus and language dialogs), the coin balance and sound
/// button, and the character shop under "Canvas/InApp" in front of the 3D turning platform.
/// </summary>
[GameScene("MainMenu")]
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    /// <summary>Longest name the name field takes (characters as the text counts them).</summary>
    public const int NameLimit = 24;

    /// <summary>
    /// These three fields are filled by Build before any panel method runs; the panel methods use
    /// them without a null check.
    /// </summary>
    MainMenu _menu = null!;
    gameStartPoint _switcher = null!;
    MainMenuParts _ui = null!;

    public void Build()
    {
        // Created first because the main panel binds a button to its GoTo2DMode, and the shop
        // takes it as an argument.
        var switcher = _switcher = new GameObject("GameStartPoint").AddComponent<gameStartPoint>();
        var controller = new GameObject("MainMenuController");
        // Sits on the same object as the MainMenu component added below, and stays silent until
        // something plays it.
        controller.AddComponent<AudioSource>().playOnAwake = false;
        // With no click source given, the button sounds go through UiClickSound.PlayShared.
        _ui = new MainMenuParts();
        Music();
        // The stage comes before the interface because its results are passed on: the camera to
        // the switcher, the platform and characters to the shop.
        var (platform, characters, camera) = MainMenuStage.Build();
        switcher.stageCamera = camera;
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        var menuRoot = UiParts.Stretch("MainMenu", canvas);
        // The menu controller is added before the shop is built, so the shop's buttons can reach it.
        _menu = controller.AddComponent<MainMenu>();
        BuildMenu(menuRoot);
        // The shop is a sibling of the menu root under the same canvas, not a child of it, so
        // either root can be shown or hidden without the other.
        var shop = new MainMenuShop(_ui, _menu, switcher).Build(canvas, platform, characters);
        switcher.MainMenu = menuRoot.gameObject;
        switcher.InApp = shop.gameObject;
    }

    /// <summary>The menus' looping music; the level selections and the loading screens play it too.</summary>
    internal static GameObject Music()
    {
        var music = new GameObject("Music");
        music.AddComponent<LoopedMusic>();
        return music;
    }

    /// <summary>
    /// Fills the menu root from back to front: what is added later is drawn over what came before.
    /// The background and bubbles therefore come first, the panels follow, and the grown-up
    /// question comes last so that it covers every other dialog.
    /// </summary>
    void BuildMenu(RectTransform root)
    {
        // As a raycast target the background also catches touches that miss the buttons, so they
        // don't reach anything behind the menu.
        UiParts.Image(UiParts.Stretch("Background", root), UiArt.Background(BackgroundKind.Underwater), raycastTarget: true);
        MainMenuLife.Bubbles(root);
        _menu.ScoreText = MainMenuParts.CoinCounter("Coins", root, new Vector2(0f, 1f), new Vector2(40, -30));
        var sound = _ui.RoundAt("SoundButton", root, new Vector2(1f, 1f), new Vector2(-40, -30), 130, IconKind.SoundOn, UiColor.Blue, _menu.triggerAudio);
        // RoundAt names its picture child "Icon". Taking that child's image, not the button's own,
        // lets the symbol change while the round face stays; renaming the child would break this
        // lookup.
        _menu.volumeBtn = sound.transform.Find("Icon")!.GetComponent<Image>();
        // The order matters to whoever indexes this array: 0 is sound off, 1 is sound on.
        _menu.volImg = [UiArt.Icon(IconKind.SoundOff), UiArt.Icon(IconKind.SoundOn)];
        _ui.RoundAt("ExitButton", root, new Vector2(1f, 1f), new Vector2(-200, -30), 130, IconKind.Close, UiColor.Coral, _menu.ExitWindow);
        _menu.MainPanel = MainPanel(root);
        _menu.ChoosePlayerPnl = ChoosePlayerPanel(root);
        _menu.chooseGame = ChooseGamePanel(root);
        _menu.NamePnl = NamePanel(root);
        _menu.Rate = RateDialog(root);
        _menu.Exit = ExitDialog(root);
        _menu.getBonusPnl = BonusDialog(root);
        _menu.languagePnl = LanguageDialog(root);
        _menu.parentalGate = MainMenuGate.Build(root, _ui);
    }

    /// <summary>
    /// Builds the panel seen first: logo, two swimming animals, the play button and two rows of
    /// smaller buttons. It runs before the dialogs exist, which decides how the handlers below are
    /// written.
    /// </summary>
    GameObject MainPanel(Transform root)
    {
        var panel = UiParts.Stretch("MainPanel", root);
        UiParts.Image(UiParts.Rect("Logo", panel, new Vector2(0, 260), new Vector2(1000, 312)), UiArt.Logo());
        var fish = UiParts.Rect("Fish", panel, new Vector2(-820, 120), new Vector2(260, 260));
        UiParts.Image(fish, FishArt.Sprite(FishKind.Clownfish));
        MainMenuLife.Swim(fish, 240, 9f);
        var turtle = UiParts.Rect("Turtle", panel, new Vector2(820, 60), new Vector2(280, 280));
        UiParts.Image(turtle, FishArt.Sprite(FishKind.Turtle));
        // A negative reach swims left first: the turtle goes from x 820 to 620 and back, and Swim
        // mirrors the right-facing picture to match. The fish on the other side goes from -820 to
        // -580.
        MainMenuLife.Swim(turtle, -200, 14f, bob: 26f);
        MainMenuLife.Breathe(_ui.Pill("PlayButton", panel, new Vector2(0, -10), new Vector2(560, 190), T.Play, UiColor.Green, _menu.play, 80));
        var row1 = new (string, string, UiColor, Action)[]
        {
            ("NameButton", T.Name, UiColor.Blue, _menu.ChangeName),
            ("LevelsButton", T.Levels, UiColor.Lilac, _menu.GoToLevelSelection),
            ("MiniGamesButton", T.MiniGames, UiColor.Pink, _switcher.GoTo2DMode),
        };
        Row(panel, -210, 420, row1);
        // The rate and gift handlers are lambdas because _menu.Rate and _menu.getBonusPnl are
        // still unset here; they are read when the button is pressed. Passing the values directly
        // would capture null.
        var row2 = new (string, string, UiColor, Action)[]
        {
            ("RateButton", T.Rate, UiColor.Gold, () => Swap(panel, _menu.Rate)),
            ("MoreGamesButton", T.MoreGames, UiColor.Turquoise, _menu.moregames),
            ("FreeCoinsButton", T.FreeCoins, UiColor.Gold, () => _menu.WatchVideo(1)),
            ("GiftButton", T.Gift, UiColor.Coral, () => Swap(panel, _menu.getBonusPnl)),
        };
        Row(panel, -370, 380, row2);
        // Row makes plain pills and returns nothing, so the button is found again by the name
        // given in row2, and the camera icon is then added to the left of its centre.
        var coinsVideo = panel.Find("FreeCoinsButton")!;
        UiParts.Image(UiParts.Rect("Icon", coinsVideo, new Vector2(-120, 4), new Vector2(84, 84)), UiArt.Icon(IconKind.VideoCamera));
        return panel.gameObject;
    }

    /// <summary>
    /// Lays out equally wide pills centred on x = 0 with 36 between them. Three buttons of 420 give
    /// a total of 3 * 420 + 2 * 36 = 1332, so the centres fall at -456, 0 and 456. Four of 380
    /// total 1628, with centres at -624, -208, 208 and 624.
    /// </summary>
    void Row(Transform parent, float y, float width, (string name, string label, UiColor color, Action onClick)[] buttons)
    {
        float gap = 36, total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, onClick) = buttons[i];
            _ui.Pill(name, parent, new Vector2(-total / 2 + width / 2 + i * (width + gap), y), new Vector2(width, 130), label, color, onClick, 46);
        }
    }

    /// <summary>Leaves the main panel for a dialog that brings it back itself.</summary>
    static void Swap(Transform mainPanel, GameObject? dialog)
    {
        mainPanel.gameObject.SetActive(false);
        // Tests for a null reference first, then the object's own conversion to bool, and shows
        // the dialog when both hold.
        if (dialog is not null && dialog) dialog.SetActive(true);
    }

    /// <summary>
    /// Builds one portrait button and name plate per character, and fills _menu.playerImage with
    /// the same portraits in the same order. The handlers, portraits and names are matched by
    /// index, so a new character needs an entry in each; a count above the three handlers would run
    /// past the end of choose.
    /// </summary>
    GameObject ChoosePlayerPanel(Transform root)
    {
        var panel = UiParts.Stretch("ChoosePlayerPnl", root);
        Ribbon(panel, T.ChoosePlayerTitle);
        Action[] choose = [_menu.ChoosePlayer1, _menu.ChoosePlayer2, _menu.ChoosePlayer3];
        _menu.playerImage = new Sprite?[PortraitArt.Count];
        for (int i = 0; i < PortraitArt.Count; i++)
        {
            var portrait = PortraitArt.Portrait(i);
            _menu.playerImage[i] = portrait;
            // Centres the three portraits around the middle one: x is -520, 0 and 520.
            float x = (i - 1) * 520;
            // Each portrait breathes at its own pace, 2.4, 2.7 and 3 seconds, so they don't swell
            // in step.
            MainMenuLife.Breathe(_ui.Picture("Player" + (i + 1), panel, new Vector2(x, 30), new Vector2(420, 420), portrait, choose[i]), 2.4f + i * 0.3f);
            var tag = MainMenuParts.Panel("Name" + (i + 1), panel, new Vector2(x, -260), new Vector2(360, 110), UiColor.Cream);
            // Panel makes its image catch touches; a name plate is just a label, so touches pass
            // through it.
            tag.GetComponent<Image>()!.raycastTarget = false;
            UiParts.Label("Text", tag, Vector2.Zero, new Vector2(340, 90), T.PlayerNames[i], 54, MainMenuParts.Ink, bold: true);
        }
        // Goes back one step. The main panel is read from the controller at the moment of the
        // click.
        BackButton(panel, () => { panel.gameObject.SetActive(false); SetActive(_menu.MainPanel, true); });
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the mode choice: the chosen mermaid on a card at the left, three modes in the middle
    /// column, and the two worlds with the unlock offer at the right. The controller receives the
    /// parts that can change later: the portrait button, the city button, the unlock offer and the
    /// message panel.
    /// </summary>
    GameObject ChooseGamePanel(Transform root)
    {
        var panel = UiParts.Stretch("chooseGame", root);
        Ribbon(panel, T.ChooseGameTitle);
        var card = MainMenuParts.Panel("Card", panel, new Vector2(-560, 20), new Vector2(520, 600), UiColor.Turquoise);
        // Starts with the first portrait as its face; pressing it calls ChangeCharacter.
        _menu.SelectGameBtn = _ui.Picture("SelectGameBtn", card, new Vector2(0, 50), new Vector2(400, 400), PortraitArt.Portrait(0), _menu.ChangeCharacter);
        UiParts.Label("Caption", card, new Vector2(0, -220), new Vector2(460, 80), T.YourMermaid, 48, Color.white, bold: true);
        var size = new Vector2(440, 140);
        MainMenuLife.Breathe(_ui.Pill("LevelsMode", panel, new Vector2(40, 170), size, T.LevelsMode, UiColor.Green, _menu.PlayGame, 50));
        _ui.Pill("FreeMode", panel, new Vector2(40, 0), size, T.FreeMode, UiColor.Lilac, _menu.PlayFreeMode, 50);
        _ui.Pill("Demo", panel, new Vector2(40, -170), size, T.Demo, UiColor.Blue, _menu.playDemo, 50);
        _ui.Pill("Jungle", panel, new Vector2(540, 170), size, T.Jungle, UiColor.Turquoise, () => _menu.PlayInCity(false), 50);
        _menu.LockedMode = LockedButton(panel, new Vector2(540, 0), size);
        // Calls WatchVideo with 2, where the free coins button passes 1; the argument is what
        // tells the two offers apart. The whole object is stored, so the offer can be hidden and
        // not merely disabled.
        _menu.unlockOffer = _ui.IconPill("UnlockCity", panel, new Vector2(540, -170), size, IconKind.VideoCamera, T.UnlockCity, UiColor.Gold, () => _menu.WatchVideo(2), 46).gameObject;
        var message = MainMenuParts.Panel("MsgPnl", panel, new Vector2(0, -390), new Vector2(1500, 130), UiColor.Cream);
        MainMenuParts.Body(message, "Text", Vector2.Zero, new Vector2(1420, 110), T.WorldMessage, 42, MainMenuParts.Ink);
        _menu.MsgPnl = message.gameObject;
        BackButton(panel, () => { panel.gameObject.SetActive(false); SetActive(_menu.ChoosePlayerPnl, true); });
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The city button: its first two children are the lock marks (a padlock and a shade), then its label.</summary>
    Button LockedButton(Transform parent, Vector2 offset, Vector2 size)
    {
        var button = _ui.Pill("City", parent, offset, size, T.City, UiColor.Coral, () => _menu.PlayInCity(true), 50);
        var label = button.transform.Find("Text")!;
        var shade = UiParts.Stretch("LockShade", button.transform);
        shade.offsetMin = new Vector2(8, 16);
        shade.offsetMax = new Vector2(-8, -6);
        UiParts.Image(shade, UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.55f);
        var padlock = UiParts.Rect("Lock", button.transform, new Vector2(size.X / 2 - 40, size.Y / 2 - 30), new Vector2(96, 96));
        UiParts.Image(padlock, UiArt.Icon(IconKind.Lock));
        // The shade and padlock were added after the label, so the children are reordered to
        // padlock, shade, label. Code that reaches the lock marks by index relies on 0 and 1, and
        // the label, being last, is drawn over the shade and stays readable.
        padlock.SetSiblingIndex(0);
        shade.SetSiblingIndex(1);
        label.SetAsLastSibling();
        // The city starts locked: the click handler is already attached, but it can't fire until
        // interactable is set to true.
        button.interactable = false;
        return button;
    }

    /// <summary>
    /// Builds the name dialog around an InputField whose parts are put together by hand: the cream
    /// panel as its face, one text for what is typed and one for the hint. Both the field and its
    /// length label go to the controller.
    /// </summary>
    GameObject NamePanel(Transform root)
    {
        var dialog = MainMenuParts.Dialog("NamePnl", root, new Vector2(1150, 640), UiColor.Turquoise, T.NameTitle, out var panel);
        var field = MainMenuParts.Panel("NameField", panel, new Vector2(0, 20), new Vector2(900, 150), UiColor.Cream);
        var input = field.gameObject.AddComponent<InputField>();
        input.characterLimit = NameLimit;
        input.targetGraphic = field.GetComponent<Image>();
        var textRect = UiParts.Stretch("Text", field);
        textRect.offsetMin = new Vector2(50, 20);
        textRect.offsetMax = new Vector2(-50, -20);
        input.textComponent = UiParts.Text(textRect, "", 60, MainMenuParts.Ink, TextAnchor.MiddleCenter, bold: true);
        var hintRect = UiParts.Stretch("Placeholder", field);
        // The hint takes the same margins as the typed text, so the two occupy the same area.
        hintRect.offsetMin = textRect.offsetMin;
        hintRect.offsetMax = textRect.offsetMax;
        var hint = UiParts.Text(hintRect, T.NamePlaceholder, 54, new Color(0.1f, 0.3f, 0.5f, 0.45f), TextAnchor.MiddleCenter);
        input.placeholder = hint;
        input.caretColor = MainMenuParts.Ink;
        input.caretWidth = 4f;
        // The two events differ in timing: onValueChanged follows each change to the text and
        // updates the length, while onEndEdit comes when editing finishes.
        input.onEndEdit.AddListener(_menu.NameEdited);
        input.onValueChanged.AddListener(_menu.ShowNameLength);
        _menu.PlayerName = input;
        // Written out here because no change event has run yet; it reads "0 / 24" and uses the
        // same constant as the field's limit.
        _menu.PlayerNameLength = UiParts.Label("Length", panel, new Vector2(330, -80), new Vector2(240, 50), "0 / " + NameLimit, 36, Color.white, bold: true);
        _ui.Pill("CancelButton", panel, new Vector2(-230, -200), new Vector2(380, 140), T.Cancel, UiColor.Coral, _menu.CancelName, 56);
        _ui.Pill("OkButton", panel, new Vector2(230, -200), new Vector2(380, 140), T.Ok, UiColor.Green, _menu.SaveName, 60);
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }

    GameObject RateDialog(Transform root) => TwoChoiceDialog(root, "Rate", UiColor.Gold, T.RateTitle, T.RateBody,
        (T.RateNow, UiColor.Green, _menu.RateNow), (T.RateLater, UiColor.Coral, _menu.Ratelater));

    GameObject ExitDialog(Transform root) => TwoChoiceDialog(root, "Exit", UiColor.Coral, T.ExitTitle, T.ExitBody,
        (T.Yes, UiColor.Green, _menu.Exityes), (T.No, UiColor.Blue, _menu.ExitNo));

    GameObject BonusDialog(Transform root)
    {
        var dialog = TwoChoiceDialog(root, "getBonusPnl", UiColor.Pink, T.BonusTitle, T.BonusBody,
            (T.BonusYes, UiColor.Green, _menu.YesToBonus), (T.BonusNo, UiColor.Lilac, _menu.NoToBonus));
        // TwoChoiceDialog returns the dialog's root, so the panel is looked up by the name that
        // Dialog gives it.
        var panel = dialog.transform.Find("Panel")!;
        // Unlike the yes and no buttons, this one does not hide the dialog itself; that is left to
        // ExitPnl.
        _ui.RoundAt("CloseButton", panel, new Vector2(1f, 1f), new Vector2(30, 30), 120, IconKind.Close, UiColor.Coral, _menu.ExitPnl);
        return dialog;
    }

    GameObject LanguageDialog(Transform root)
    {
        var dialog = MainMenuParts.Dialog("languagePnl", root, new Vector2(1000, 600), UiColor.Lilac, T.LanguageTitle, out var panel);
        MainMenuParts.Body(panel, "Body", new Vector2(0, 40), new Vector2(860, 160), T.LanguageBody, 48);
        // The single choice hides the dialog and calls nothing on the controller.
        _ui.Pill("English", panel, new Vector2(0, -180), new Vector2(420, 140), T.English, UiColor.Green, () => dialog.gameObject.SetActive(false), 56);
        dialog.gameObject.SetActive(false);
        return dialog.gameObject;
    }

    /// <summary>A dialog with a message and two answers; either answer also closes it.</summary>
    GameObject TwoChoiceDialog(Transform root, string name, UiColor color, string title, string body,
        (string label, UiColor color, Action onClick) yes, (string label, UiColor color, Action onClick) no)
    {
        var dialog = MainMenuParts.Dialog(name, root, new Vector2(1150, 620), color, title, out var panel);
        MainMenuParts.Body(panel, "Body", new Vector2(0, 40), new Vector2(1000, 180), body, 46);
        var go = dialog.gameObject;
        // Hides the dialog before running the answer's handler, so whatever the handler shows,
        // even this same dialog, stays visible afterwards.
        _ui.Pill("YesButton", panel, new Vector2(-250, -190), new Vector2(420, 140), yes.label, yes.color, () => { go.SetActive(false); yes.onClick(); }, 50);
        _ui.Pill("NoButton", panel, new Vector2(250, -190), new Vector2(420, 140), no.label, no.color, () => { go.SetActive(false); no.onClick(); }, 50);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Hangs a title ribbon from the top centre of a panel. The label is 200 narrower than the
    /// ribbon, so by default 1000 of 1200, which keeps the text off the ribbon's ends.
    /// </summary>
    internal static void Ribbon(Transform parent, string title, float width = 1200)
    {
        var ribbon = UiParts.Anchored("Ribbon", parent, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(width, 170));
        UiParts.Image(ribbon, UiArt.Ribbon(UiColor.Coral), sliced: true);
        UiParts.Label("Title", ribbon, new Vector2(0, 14), new Vector2(width - 200, 110), title, 66, Color.white, bold: true);
    }

    /// <summary>
    /// Puts the back button in the bottom left corner. What going back means differs between
    /// panels, so the caller supplies it.
    /// </summary>
    void BackButton(Transform parent, Action onClick) =>
        _ui.RoundAt("BackButton", parent, new Vector2(0f, 0f), new Vector2(40, 40), 140, IconKind.Back, UiColor.Blue, onClick);

    /// <summary>
    /// Used by the back buttons for a panel taken from a controller field; a null target is
    /// ignored.
    /// </summary>
    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }
}
