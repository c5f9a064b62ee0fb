using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Builds the machinery every 2D scene shares, in one call from its scene builder:
/// "Canvas" with the <see cref="MenuManager"/>, the backdrop, the home and settings buttons, the mermaid
/// host "Canvas/MermaidHolder", the pop-ups under "Canvas/PopUps" ("PopUpMessage", "PopUpDialog",
/// "PopUpSettings", the win screen "PopUpWin"), the banner holder "Canvas/GamePlayBanner" and the
/// transition screen "Canvas/TransitionScreenHolder/AnimationHolder" on top of everything; plus the event
/// system and, when the scene was opened directly, the long-lived sound manager and shared state.
/// <para>
/// The scene's own objects go into layers made with <see cref="AddLayer"/> (drawn above the backdrop and
/// below the buttons, the host and the pop-ups); its own pop-ups come from <see cref="AddPopUp"/>, which
/// also lists them in <see cref="MenuManager.disabledObjects"/> for the back key.
/// </para>
/// <para>
/// A scene that drags or swims objects asks for the orthographic camera (<see cref="MiniGameCanvasOptions.camera"/>)
/// and, when a drag must stay below a line, for "Canvas/TopLimit" (<see cref="MiniGameCanvasOptions.topLimit"/>);
/// the drag behaviours warn once per scene about either one missing.
/// </para>
/// </summary>
public sealed class MiniGameCanvas
{
    public const string PopUpsName = "PopUps";
    public const string HudName = "Hud";
    public const string HostName = "MermaidHolder";
    public const string BannerName = "GamePlayBanner";
    public const string TransitionHolderName = "TransitionScreenHolder";
    public const string MessageName = "PopUpMessage";
    public const string DialogName = "PopUpDialog";
    public const string SettingsName = "PopUpSettings";
    public const string WinName = "PopUpWin";
    public const string TopLimitName = "TopLimit";
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);
    static readonly Color Dim = new(0.03f, 0.12f, 0.25f, 0.6f);
    /// <summary>The host stands in the bottom-left corner; scenes keep their controls right of <see cref="HostHitArea"/>.</summary>
    public static readonly Vector2 HostCentre = new(215f, 420f);
    public static readonly Vector2 HostHitArea = new(230f, 680f);

    readonly List<GameObject> menus = [];
    readonly RectTransform hud;

    public string sceneName { get; }
    public GameObject canvas { get; }
    public RectTransform root { get; }
    public MenuManager menuManager { get; }
    public RectTransform popUps { get; }
    public MiniGameCanvasPopUp message { get; }
    public MiniGameCanvasPopUp dialog { get; }
    public MiniGameCanvasPopUp settings { get; }
    public MiniGameCanvasPopUp? win { get; }
    public MermaidHolder? host { get; }
    /// <summary>The host's layered figure (dress it with the current outfit).</summary>
    public GameObject? hostFigure { get; }
    public Button? homeButton { get; }
    public Button? settingsButton { get; }
    public GameObject? banner { get; }
    /// <summary>The yes button of "PopUpDialog"; the scene adds what yes means.</summary>
    public Button dialogYes { get; private set; } = null!;

    MiniGameCanvas(string sceneName, MiniGameCanvasOptions options)
    {
        this.sceneName = sceneName;
        MiniGameCanvasServices.EnsureLongLivedObjects();
        MiniGameCanvasServices.EnsureEventSystem();
        canvas = new GameObject(MenuManager.CanvasName, typeof(RectTransform));
        root = (RectTransform)canvas.transform;
        var c = canvas.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceSize;
        menuManager = canvas.AddComponent<MenuManager>();
        if (options.camera) MiniGameCamera.Attach(canvas);

        if (options.background is { } kind) FullPicture(root, "Background", UiArt.Background(kind)).raycastTarget = false;
        if (options.bubbles) MiniGameCanvasBubbles.Build(root);
        if (options.topLimit is { } limit) Box(root, TopLimitName, limit, Vector2.Zero);
        hud = Stretch(root, HudName);
        if (options.homeButton) homeButton = CornerButton("ButtonHome", IconKind.Home, new Vector2(0f, 1f), new Vector2(110f, -100f), GoToHub);
        if (options.settingsButton) settingsButton = CornerButton("ButtonSettings", IconKind.Settings, new Vector2(1f, 1f), new Vector2(-110f, -100f), OpenSettings);
        if (options.host) (host, hostFigure) = BuildHost(options.greetings, options.hostBubble, options.hostTapTop);
        popUps = Stretch(root, PopUpsName);
        message = BuildMessage();
        dialog = BuildDialog();
        settings = BuildSettings();
        if (options.winScreen) win = BuildWin();
        if (options.banner) banner = MiniGameCanvasServices.BuildBanner(root, BannerName);
        menuManager.GamePlayBanner = banner;
        BuildTransition();
    }

    /// <summary>Builds the shared machinery of the 2D scene <paramref name="sceneName"/>.</summary>
    public static MiniGameCanvas Create(string sceneName, MiniGameCanvasOptions? options = null) =>
        new(sceneName, options ?? new MiniGameCanvasOptions());

    /// <summary>A full-screen layer "Canvas/&lt;name&gt;" for the scene's own objects, below the buttons, host and pop-ups.</summary>
    public RectTransform AddLayer(string name)
    {
        var layer = Stretch(root, name);
        layer.SetSiblingIndex(hud.GetSiblingIndex());
        return layer;
    }

    /// <summary>A full-screen layer "Canvas/&lt;name&gt;" above the buttons and the host, below the pop-ups (tutorial panels).</summary>
    public RectTransform AddOverlay(string name)
    {
        var layer = Stretch(root, name);
        layer.SetSiblingIndex(popUps.GetSiblingIndex());
        return layer;
    }

    /// <summary>
    /// A pop-up "Canvas/PopUps/&lt;name&gt;" in the shared look, listed for the back key. Its close
    /// button "AnimationHolder/Body/ButtonExit" closes it unless <paramref name="exitButton"/> is false.
    /// </summary>
    public MiniGameCanvasPopUp AddPopUp(string name, string title, Vector2 bodySize, UiColor color = UiColor.Turquoise, bool exitButton = true)
    {
        var root = Stretch(popUps, name).gameObject;
        var dim = FullPicture(root.transform, MiniGameCanvasAnimations.PopUpDim, null, Dim);
        Group(dim.gameObject);
        var holder = Stretch(root.transform, MiniGameCanvasAnimations.PopUpContent);
        Group(holder.gameObject);
        var body = Panel(holder, "Body", UiColor.Cream, Vector2.Zero, bodySize).rectTransform;
        var header = Panel(body, "HeaderHolder", color, new Vector2(0f, bodySize.Y / 2f - 10f), new Vector2(Math.Min(bodySize.X - 120f, 760f), 130f));
        var headerText = Label(header.transform, "TextHeader", title, 54, new Vector2(0f, 6f), new Vector2(header.rectTransform.sizeDelta.X - 40f, 110f), TextLight);
        var content = Box(body, "ContentHolder", new Vector2(0f, 10f), new Vector2(bodySize.X - 100f, bodySize.Y - 300f));
        var buttons = Box(body, "ButtonsHolder", new Vector2(0f, -bodySize.Y / 2f + 95f), new Vector2(bodySize.X - 100f, 130f));
        Button? exit = null;
        if (exitButton)
        {
            exit = PaintedButton(body, MenuManager.ExitPath.Split('/')[^1], ButtonShape.Round, UiColor.Coral,
                new Vector2(bodySize.X / 2f - 30f, bodySize.Y / 2f - 30f), new Vector2(120f, 120f), IconKind.Close);
            exit.onClick.AddListener(menuManager.ButtonClickSound);
            exit.onClick.AddListener(() => menuManager.ClosePopUpMenu(root));
        }
        Animate(root, MiniGameCanvasAnimations.PopUp);
        var menu = root.AddComponent<Menu>();
        menus.Add(root);
        menuManager.disabledObjects = [.. menus];
        return new MiniGameCanvasPopUp(root, menu, body, headerText, content, buttons, exit);
    }

    /// <summary>A big painted button in a pop-up's button row.</summary>
    public Button AddPopUpButton(MiniGameCanvasPopUp popUp, string name, string caption, UiColor color, IconKind icon, float x, Action onClick)
    {
        var button = PaintedButton(popUp.buttons, name, ButtonShape.Pill, color, new Vector2(x, 0f), new Vector2(390f, 130f), icon, caption, 44);
        button.onClick.AddListener(menuManager.ButtonClickSound);
        button.onClick.AddListener(onClick);
        return button;
    }

    void GoToHub()
    {
        menuManager.ButtonClickSound();
        menuManager.ActionHomeClick();
        menuManager.LoadSceneAndShowTransitionScreen(MenuManager.HubScene);
    }

    void OpenSettings()
    {
        menuManager.ButtonClickSound();
        menuManager.ShowPopUpMenu(settings.root);
    }

    Button CornerButton(string name, IconKind icon, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = PaintedButton(hud, name, ButtonShape.Round, UiColor.Turquoise, position, new Vector2(150f, 150f), icon, anchor: anchor);
        button.onClick.AddListener(onClick);
        return button;
    }

    (MermaidHolder, GameObject) BuildHost(string[] greetings, Vector2 bubblePlace, float tapTop)
    {
        // The tappable area is her body only, narrower than the drawing, so it reaches no button beside her;
        // below tapTop only, so she takes no press meant for a play piece swimming over her.
        float bottom = HostCentre.Y - HostHitArea.Y / 2f;
        float top = Math.Clamp(tapTop, bottom + 1f, HostCentre.Y + HostHitArea.Y / 2f);
        var tapCentre = new Vector2(HostCentre.X, (bottom + top) / 2f);
        var holder = Box(root, HostName, tapCentre, new Vector2(HostHitArea.X, top - bottom), Vector2.Zero);
        var hitArea = holder.gameObject.AddComponent<Image>();
        hitArea.color = Color.clear;
        var button = holder.gameObject.AddComponent<Button>();
        button.targetGraphic = hitArea;
        var collider = holder.gameObject.AddComponent<BoxCollider2D>();
        collider.size = holder.sizeDelta;
        var component = holder.gameObject.AddComponent<MermaidHolder>();
        button.onClick.AddListener(component.HideMermaid);

        // Her drawing keeps its place however much of her takes taps.
        var animated = Box(holder, "AnimationHolder", HostCentre - tapCentre, HostHitArea);
        Animate(animated.gameObject, MiniGameCanvasAnimations.Host);
        var figure = MiniGameCanvasFigure.Build(animated, MiniGameCanvasAnimations.HostFigure, new Vector2(360f, 720f));
        Group(figure.gameObject);
        var bubble = Panel(animated, MiniGameCanvasAnimations.HostBubble, UiColor.Cream, bubblePlace, new Vector2(480f, 190f));
        bubble.raycastTarget = false;
        component.text = Label(bubble.transform, "Text", "", 40, Vector2.Zero, new Vector2(440f, 190f));
        component.textPool = greetings;
        return (component, figure.gameObject);
    }

    MiniGameCanvasPopUp BuildMessage()
    {
        var popUp = AddPopUp(MessageName, MiniGameCanvasTexts.MessageTitle, new Vector2(1000f, 620f), UiColor.Blue, exitButton: false);
        MessageText(popUp, "TextMessage");
        AddPopUpButton(popUp, "ButtonOk", MiniGameCanvasTexts.Ok, UiColor.Green, IconKind.Check, 0f, () => menuManager.ClosePopUpMenu(popUp.root));
        return popUp;
    }

    MiniGameCanvasPopUp BuildDialog()
    {
        var popUp = AddPopUp(DialogName, MiniGameCanvasTexts.DialogTitle, new Vector2(1000f, 620f), UiColor.Lilac, exitButton: false);
        MessageText(popUp, "TextDialog");
        dialogYes = AddPopUpButton(popUp, "ButtonYes", MiniGameCanvasTexts.Yes, UiColor.Green, IconKind.Check, -220f, () => menuManager.ClosePopUpMenu(popUp.root));
        AddPopUpButton(popUp, "ButtonNo", MiniGameCanvasTexts.No, UiColor.Coral, IconKind.Close, 220f, () => menuManager.ClosePopUpMenu(popUp.root));
        return popUp;
    }

    static void MessageText(MiniGameCanvasPopUp popUp, string name)
    {
        var size = popUp.content.sizeDelta;
        var textBg = Box(popUp.content, "TextBG", Vector2.Zero, size);
        Label(textBg, name, "", 48, Vector2.Zero, size);
    }

    MiniGameCanvasPopUp BuildSettings()
    {
        var popUp = AddPopUp(SettingsName, MiniGameCanvasTexts.SettingsTitle, new Vector2(900f, 480f), UiColor.Turquoise);
        var component = popUp.root.AddComponent<SoundSettings>();
        Switch(popUp, SoundSettings.SoundSwitchName, IconKind.SoundOn, IconKind.SoundOff, MiniGameCanvasTexts.SoundLabel, -180f, component.SoundOnOff);
        Switch(popUp, SoundSettings.MusicSwitchName, IconKind.MusicOn, IconKind.MusicOff, MiniGameCanvasTexts.MusicLabel, 180f, component.MusicOnOff);
        return popUp;
    }

    /// <summary>A round switch whose child "Off" shows the crossed-out icon while its sound kind is off.</summary>
    void Switch(MiniGameCanvasPopUp popUp, string name, IconKind on, IconKind off, string caption, float x, Action toggle)
    {
        var button = PaintedButton(popUp.content, name, ButtonShape.Round, UiColor.Gold, new Vector2(x, 10f), new Vector2(210f, 210f), on);
        var offFace = Picture(button.transform, SoundSettings.OffImageName, UiArt.Button(ButtonShape.Round, UiColor.Cream), Vector2.Zero, new Vector2(210f, 210f));
        offFace.raycastTarget = false;
        Picture(offFace.transform, "Icon", UiArt.Icon(off), new Vector2(0f, 4f), new Vector2(130f, 130f)).raycastTarget = false;
        offFace.gameObject.SetActive(false);
        button.onClick.AddListener(toggle);
        Label(popUp.content, name + "Label", caption, 44, new Vector2(x, -140f), new Vector2(300f, 70f));
    }

    MiniGameCanvasPopUp BuildWin()
    {
        var popUp = AddPopUp(WinName, MiniGameCanvasTexts.WinTitle, new Vector2(1100f, 700f), UiColor.Gold);
        for (int i = 0; i < 3; i++)
        {
            float lift = i == 1 ? 40f : 0f;
            Picture(popUp.content, "Star" + (i + 1), UiArt.Icon(IconKind.StarFilled), new Vector2((i - 1) * 200f, 60f + lift), new Vector2(180f + lift, 180f + lift)).raycastTarget = false;
        }
        Label(popUp.content, "TextMessage", MiniGameCanvasTexts.WinMessage, 44, new Vector2(0f, -110f), new Vector2(900f, 90f));
        AddPopUpButton(popUp, "ButtonHome", MiniGameCanvasTexts.Home, UiColor.Turquoise, IconKind.Home, -220f, GoToHub);
        AddPopUpButton(popUp, "ButtonReplay", MiniGameCanvasTexts.Replay, UiColor.Green, IconKind.Replay, 220f,
            () => menuManager.LoadSceneAndShowTransitionScreen(sceneName));
        popUp.root.AddComponent<AnimEvents>();
        popUp.root.GetComponent<Animator>()!.runtimeAnimatorController = MiniGameCanvasAnimations.WinPopUp;
        menuManager.winScreen = popUp.root;
        return popUp;
    }

    void BuildTransition()
    {
        var holder = Stretch(root, TransitionHolderName);
        var overlay = holder.gameObject.AddComponent<Canvas>();
        overlay.overrideSorting = true;
        overlay.sortingOrder = 50;
        var animated = Stretch(holder, "AnimationHolder");
        animated.gameObject.AddComponent<AnimEvents>();
        Animate(animated.gameObject, MiniGameCanvasAnimations.Transition);
        MiniGameCanvasServices.BuildCurtain(animated, MiniGameCanvasAnimations.Curtain);
    }
}
