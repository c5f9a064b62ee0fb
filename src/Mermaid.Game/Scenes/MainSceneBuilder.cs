/*
 * Builds the mini-game hub on a shared MiniGameCanvas, whose menu manager does the scene changes
 * and shows the pop-ups. The Games table drives the cards: each entry becomes a card that either
 * loads its scene or, when the scene is missing from the build, says that it is locked. Build
 * makes the cards before the tutorial because the tutorial's hand is placed from a card's
 * position. The rate pop-up is tied to a parental gate, which is built after it. The tutorial
 * panels are created hidden and handed to the menu manager.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Platform;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "MainScene", the hub of the 2D side: one card per mini-game (a mini-game whose scene is not in this
/// build shows a lock and does nothing), the way back to the adventure menu behind a yes/no dialog, the
/// settings, the rate offer, the first-time tutorial with its game pointer and the mermaid host.
/// </summary>
[GameScene("MainScene")]
public sealed class MainSceneBuilder : ISceneBuilder
{
    /// <summary>The hub's games: scene name, caption, card colour.</summary>
    public static readonly (string scene, string caption, UiColor color)[] Games =
    [
        ("Doctor", MainSceneTexts.Doctor, UiColor.Coral),
        ("Decoration", MainSceneTexts.Aquarium, UiColor.Turquoise),
        ("DressUp", MainSceneTexts.DressUp, UiColor.Pink),
        ("Cleaning", MainSceneTexts.CleanUp, UiColor.Green),
        ("HiddenObjects", MainSceneTexts.Hidden, UiColor.Lilac),
    ];

    static readonly Vector2 CardSize = new(290f, 400f);
    /// <summary>
    /// The distance between card centres. With cards 290 wide it leaves a gap of 22, so a wider
    /// card needs a larger value.
    /// </summary>
    const float CardSpacing = 312f;
    /// <summary>
    /// Moves the whole row right of the middle. The five cards stand at x = -474, -162, 150, 462
    /// and 774.
    /// </summary>
    const float RowShift = 150f;
    static readonly Vector2 PickBubblePlace = new(250f, 190f);
    public const string GatePopUpName = "PopUpParentalGate";

    /// <summary>
    /// Set first in Build; the other building methods that are not static depend on it.
    /// </summary>
    MiniGameCanvas ui = null!;

    public void Build()
    {
        // The canvas's own home button is left out because BuildLeaveButton adds one that asks
        // before leaving.
        ui = MiniGameCanvas.Create(MenuManager.HubScene, new MiniGameCanvasOptions
        {
            homeButton = false,
            winScreen = false,
            bubbles = true,
            greetings = MainSceneTexts.Greetings,
        });
        BuildTitle();
        var cards = BuildGames();
        BuildLeaveButton();
        // The left side runs first, so the rate pop-up exists before the gate is added. That order
        // puts the gate on top; building the gate first would turn it round.
        BuildRate().parentalGate = BuildParentalGate();
        BuildTutorial(FirstOpen(cards));
        var host = new GameObject("HubHost").AddComponent<HubHost>();
        host.mermaidHolder = ui.host;
    }

    void BuildTitle()
    {
        var title = ui.AddLayer("Title");
        Picture(title, "Logo", UiArt.Logo(), new Vector2(60f, 400f), new Vector2(780f, 250f)).preserveAspect = true;
    }

    /// <summary>
    /// Returns the cards in the order of Games, which FirstOpen relies on to pair a scene with its
    /// card.
    /// </summary>
    RectTransform[] BuildGames()
    {
        var layer = ui.AddLayer("Games");
        var cards = new RectTransform[Games.Length];
        for (int i = 0; i < Games.Length; i++)
        {
            // Centres the row around zero and then shifts it. For the first of five: (0 - 2) x 312
            // + 150 = -474. A sixth game would widen the row by half a step on both sides.
            float x = (i - (Games.Length - 1) / 2f) * CardSpacing + RowShift;
            cards[i] = BuildCard(layer, Games[i], new Vector2(x, -90f));
        }
        return cards;
    }

    /// <summary>The card the tutorial's pointer shows: the first game that can be played, else the first one.</summary>
    static RectTransform FirstOpen(RectTransform[] cards)
    {
        // The build index is negative for a scene that is not in the build. BuildCard makes the
        // same test, so the hand points at a card that really opens whenever there is one.
        for (int i = 0; i < Games.Length; i++)
            if (SceneManager.GetBuildIndexByName(Games[i].scene) >= 0) return cards[i];
        // Reached when none of the games is in the build. It needs at least one entry in Games.
        return cards[0];
    }

    RectTransform BuildCard(RectTransform layer, (string scene, string caption, UiColor color) game, Vector2 position)
    {
        var face = Picture(layer, "Button" + game.scene, UiArt.Panel(game.color), position, CardSize);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The window, and the picture below, do not catch taps, which leaves the card's face as
        // the surface of the button.
        Picture(face.transform, "Window", UiArt.Panel(UiColor.Cream), new Vector2(0f, 45f), new Vector2(240f, 240f)).raycastTarget = false;
        var picture = Picture(face.transform, "Picture", GamePicture(game.scene), new Vector2(0f, 45f), new Vector2(190f, 190f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        Label(face.transform, "Text", game.caption, 40, new Vector2(0f, -135f), new Vector2(270f, 100f), TextLight);
        // A card gets one set of handlers or the other, never both, so a locked card has no way to
        // load its scene. The choice is made once, while building.
        if (SceneManager.GetBuildIndexByName(game.scene) < 0) Lock(face, button, game.caption);
        else
        {
            button.onClick.AddListener(ui.menuManager.ButtonClickSound);
            button.onClick.AddListener(() => ui.menuManager.LoadSceneAndShowTransitionScreen(game.scene));
        }
        return face.rectTransform;
    }

    /// <summary>A game that is not in this build: greyed and locked; a tap says it is coming soon.</summary>
    void Lock(Image face, Button button, string caption)
    {
        // The sound is skipped when there is no sound manager; the message still appears, with the
        // game's caption as its title.
        button.onClick.AddListener(() => SoundManager.Instance?.Play_HintSound());
        button.onClick.AddListener(() => ui.menuManager.ShowPopUpMessage(caption, MainSceneTexts.Locked));
        face.color = new Color(0.72f, 0.76f, 0.84f, 1f);
        var shade = Stretch(face.transform, "LockShade").gameObject.AddComponent<Image>();
        shade.sprite = UiArt.Panel(UiColor.DeepBlue);
        shade.color = new Color(1f, 1f, 1f, 0.55f);
        shade.raycastTarget = false;
        // Under the caption, so the game's name stays readable on the greyed card.
        shade.transform.SetSiblingIndex(face.transform.Find("Text")!.GetSiblingIndex());
        // The lock sits in the top of the window and the words below it, clear of each other.
        Picture(face.transform, "Lock", UiArt.Icon(IconKind.Lock), new Vector2(0f, 85f), new Vector2(120f, 120f)).raycastTarget = false;
        Label(face.transform, "TextLocked", MainSceneTexts.Locked, 32, new Vector2(0f, -20f), new Vector2(230f, 50f), TextLight);
    }

    /// <summary>
    /// "Doctor" has no case of its own and gets the heart. So does a game newly added to the table
    /// until a case is written for it.
    /// </summary>
    static Sprite GamePicture(string scene) => scene switch
    {
        "Decoration" => FishArt.Sprite(0),
        "DressUp" => MermaidFigureArt.CategoryIcon(DressUpCategory.Tiara),
        "Cleaning" => UiArt.Icon(IconKind.TrashClosed),
        "HiddenObjects" => UiArt.Icon(IconKind.Question),
        _ => UiArt.Icon(IconKind.Heart),
    };

    void BuildLeaveButton()
    {
        var manager = ui.menuManager;
        var button = PaintedButton(ui.root.Find(MiniGameCanvas.HudName)!, "ButtonBackHome", ButtonShape.Round, UiColor.Turquoise,
            new Vector2(110f, -100f), new Vector2(150f, 150f), IconKind.Back, anchor: new Vector2(0f, 1f));
        button.onClick.AddListener(manager.ButtonClickSound);
        button.onClick.AddListener(() => manager.ShowPopUpDialog(MainSceneTexts.LeaveTitle, MainSceneTexts.LeaveMessage));
        // Wired once here and not on each opening. Listeners add up, so adding it inside the
        // button's handler would run BackHome twice after the second opening.
        ui.dialogYes.onClick.AddListener(ui.dialog.menu.BackHome);
    }

    Rate BuildRate()
    {
        var popUp = ui.AddPopUp(Rate.PopUpName, MainSceneTexts.RateTitle, new Vector2(1100f, 660f), UiColor.Gold);
        var rate = popUp.root.AddComponent<Rate>();
        // The store address comes from the game's configuration, so this builder holds none
        // itself.
        rate.rateUrlAndroid = GameConfig.Current.storePage;
        Label(popUp.content, "TextMessage", MainSceneTexts.RateMessage, 46, new Vector2(0f, 90f), new Vector2(900f, 80f));
        var stars = Box(popUp.content, "StarsHolder", new Vector2(0f, -40f), new Vector2(900f, 170f));
        for (int n = 1; n <= Rate.StarCount; n++)
        {
            // Copied for the handler, which would otherwise see the loop's final value, StarCount
            // + 1, whichever star was tapped. Stars count from 1, so the third one sends 3.
            int number = n;
            // The row is centred on star 3, from -350 to 350 with five stars. Another StarCount
            // needs another middle.
            var background = Picture(stars, "StarBG" + n, UiArt.Icon(IconKind.StarEmpty), new Vector2((n - 3) * 175f, 0f), new Vector2(160f, 160f));
            var button = background.gameObject.AddComponent<Button>();
            button.targetGraphic = background;
            button.onClick.AddListener(ui.menuManager.ButtonClickSound);
            button.onClick.AddListener(() => rate.RateClicked(number));
            // The filled star covers the empty one exactly and starts switched off. Rate is not
            // handed these images here, so check how it finds them before renaming "StarsHolder"
            // or "Star1" and the rest.
            var star = Picture(background.transform, "Star" + n, UiArt.Icon(IconKind.StarFilled), Vector2.Zero, new Vector2(160f, 160f));
            star.raycastTarget = false;
            star.enabled = false;
        }
        ui.AddPopUpButton(popUp, "ButtonNoThanks", MainSceneTexts.NoThanks, UiColor.Coral, IconKind.Close, 0f, rate.NoThanks);
        return rate;
    }

    /// <summary>The grown-up question (a small sum) before the store page opens; above the rate pop-up, so the back key meets it first.</summary>
    ParentalGate BuildParentalGate()
    {
        var popUp = ui.AddPopUp(GatePopUpName, MainMenuTexts.GateTitle, new Vector2(1100f, 720f), UiColor.Blue);
        var gate = popUp.root.AddComponent<ParentalGate>();
        gate.questionFormat = MainMenuTexts.GateQuestion;
        // The gate opens and closes through these two actions, so it needs no reference to the
        // menu manager.
        gate.open = () => ui.menuManager.ShowPopUpMenu(popUp.root);
        gate.close = () => ui.menuManager.ClosePopUpMenu(popUp.root);
        // Closing with the corner button counts as a cancel, so the gate is told about it. The
        // pop-up may have no such button, hence the null check.
        popUp.exit?.onClick.AddListener(gate.Cancel);
        Label(popUp.content, "TextMessage", MainMenuTexts.GateBody, 40, new Vector2(0f, 150f), new Vector2(940f, 70f));
        // Starts empty, like the answer captions; the gate receives the labels and the question
        // format to fill them in.
        gate.question = Label(popUp.content, "TextQuestion", "", 72, new Vector2(0f, 40f), new Vector2(940f, 110f));
        gate.answers = new Text?[3];
        for (int i = 0; i < gate.answers.Length; i++)
        {
            // The handler sends the place of the button and not the number written on it, so the
            // gate has to know which place holds the right sum. The copy keeps each place apart
            // from the loop variable.
            int place = i;
            var answer = PaintedButton(popUp.buttons, "Answer" + (i + 1), ButtonShape.Pill, UiColor.Gold, new Vector2((i - 1) * 300f, 20f),
                new Vector2(260f, 150f), caption: "", fontSize: 72);
            answer.onClick.AddListener(ui.menuManager.ButtonClickSound);
            answer.onClick.AddListener(() => gate.Answer(place));
            // Takes the text child of the button, which must exist even though the caption is
            // empty. Without one the entry would be null.
            gate.answers[i] = answer.GetComponentInChildren<Text>();
        }
        return gate;
    }

    /// <summary>The first-time panels with their "next" button, and the pointer at the games that follows them.</summary>
    void BuildTutorial(RectTransform pointedCard)
    {
        var manager = ui.menuManager;
        var panel = ui.AddOverlay("TutorialPanel");
        FullPicture(panel, "Dim", null, new Color(0.03f, 0.12f, 0.25f, 0.55f));
        var tutorial = panel.gameObject.AddComponent<TutorialManager>();
        tutorial.menuManager = manager;
        // ToArray creates the steps right here, in the order of the texts. Left lazy, they would
        // be made only when first read, after the "next" button, and would lie over it.
        tutorial.tutorial = MainSceneTexts.Tutorial.Select((text, i) => TutorialStep(panel, i, text)).ToArray();
        tutorial.btnOk = PaintedButton(panel, "ButtonNext", ButtonShape.Pill, UiColor.Green, new Vector2(0f, -250f), new Vector2(360f, 140f),
            IconKind.ArrowRight, MainSceneTexts.Next, 50);
        tutorial.btnOk.onClick.AddListener(manager.ButtonClickSound);
        // The manager gets the panel and decides when to show it, so it stays hidden after
        // building. The pointer overlay below is handed over in the same way.
        manager.pnlTutorial = panel.gameObject;
        panel.gameObject.SetActive(false);

        var pointer = ui.AddOverlay("SelectModePanel");
        pointer.gameObject.AddComponent<HideOnAnyTap>().tutorial = tutorial;
        // The card's position is reused as it stands, which works only while both layers measure
        // from the same point. For the first card, (-474, -90) becomes (-404, -150).
        var hand = Picture(pointer, "Hand", UiArt.Icon(IconKind.PointingHand), pointedCard.anchoredPosition + new Vector2(70f, -60f), new Vector2(190f, 190f));
        hand.raycastTarget = false;
        Animate(hand.gameObject, MiniGameCanvasAnimations.Pointer);
        // Right of the host's greeting, which stands above the first cards.
        var bubble = Panel(pointer, "Bubble", UiColor.Cream, PickBubblePlace, new Vector2(560f, 120f));
        bubble.raycastTarget = false;
        Label(bubble.transform, "Text", MainSceneTexts.PickAGame, 44, Vector2.Zero, new Vector2(520f, 110f));
        manager.pnlSelectMode = pointer.gameObject;
        pointer.gameObject.SetActive(false);
    }

    static MainMenuTutorial TutorialStep(RectTransform panel, int index, string instruction)
    {
        var step = Panel(panel, "Step" + (index + 1), UiColor.Cream, new Vector2(0f, 40f), new Vector2(1100f, 420f));
        Picture(step.transform, "Badge", UiArt.Icon(IconKind.Bubble), new Vector2(-470f, 150f), new Vector2(130f, 130f)).raycastTarget = false;
        var text = Label(step.transform, "txtStatment", instruction, 52, new Vector2(0f, 0f), new Vector2(960f, 320f));
        // Only the first step starts visible; the others wait for the tutorial manager, which
        // holds them in order.
        step.gameObject.SetActive(index == 0);
        // Keeps the wording beside its label, so the text can be written again after the label has
        // changed.
        return new MainMenuTutorial { pnl = step.gameObject, txtStatment = text, instruction = instruction };
    }
}
