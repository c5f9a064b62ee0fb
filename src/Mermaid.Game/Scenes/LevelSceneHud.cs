/*
 * Assembles the level's on-screen interface in code and hands its pieces to the QuestManager.
 * Build makes a short-lived builder whose BuildAll runs one method per section; each creates its
 * widgets, stores the ones that change during play in QuestManager fields and ties button clicks
 * to QuestManager methods. Pieces that other code needs directly come back in Parts. The section
 * order matters in one place, as the level-end panel reads a text that the success panel has
 * stored. RunWalk is a separate step for later, because it needs both the finished game buttons
 * and the player's animation.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using T = Mermaid.Game.Scenes.LevelSceneTexts;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The level's two canvases. "Canvas" is the heads-up display: status bars (top left), the quest tray
/// (top middle) with the navigation arrow and the last enemy's health under it, the score, the pause button
/// and the four progress widgets (top right), the minimap (right) and the on-screen game buttons (bottom).
/// "Panels" holds what covers play: the instruction, pause, revive, extra-time, failure, success and
/// level-end panels, the first-time tutorial and the cut-scene caption. It is a canvas of its own so the
/// eating close-up, which hides the heads-up display, never hides an offer.
/// </summary>
internal sealed class LevelSceneHud
{
    readonly QuestManager _qm;
    readonly MainMenuParts _ui;
    readonly Color _ink = MainMenuParts.Ink;

    LevelSceneHud(QuestManager qm, AudioSource click)
    {
        _qm = qm;
        _ui = new MainMenuParts(click);
    }

    /// <summary>
    /// BuildAll leaves runWalk null, as no PlayerAnimationC exists for it to work with; RunWalk
    /// writes its buttons straight into the animation it is given.
    /// </summary>
    public sealed record Parts(GameObject canvas, HealthBarCanvasC bars, PlayerAnimationC? runWalk, ShowEnemyHealthC enemyHealth, NavigationArrow arrow);

    public static Parts Build(QuestManager qm, AudioSource click) => new LevelSceneHud(qm, click).BuildAll();

    Parts BuildAll()
    {
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        var bars = StatusBars(canvas);
        QuestTray(canvas);
        var arrow = Navigation(canvas);
        var enemy = EnemyHealth(canvas);
        TopRight(canvas);
        Minimap(canvas);
        GameButtons(canvas);
        var panels = UiParts.Canvas("Panels", 5).transform;
        Instruction(panels);
        Pause(panels);
        Revive(panels);
        ExtraTime(panels);
        Failure(panels);
        Success(panels);
        LevelEnd(panels);
        Tutorial(panels);
        CutScene(panels);
        return new Parts(canvas.gameObject, bars, null, enemy, arrow);
    }

    // The bars sit on their own dark plate at the top left, with the level medal beside them (clear of the
    // quest tray); every number is white over a dark shadow so it reads on the bright fills and the dark track.
    HealthBarCanvasC StatusBars(Transform canvas)
    {
        // The first vector is the screen corner or edge to hang from, with (0, 1) the top left,
        // and the second is the offset from it. Offsets point inwards, so here x is positive and y
        // negative.
        var root = UiParts.Anchored("StatusBars", canvas, new Vector2(0f, 1f), new Vector2(24, -20), new Vector2(530, 196));
        // Added before the bars because later siblings draw on top. It spans heights from 92 down
        // to -48, which holds both bars: health from 78 to 26 and mana from 24 to -28.
        Plate(root, new Vector2(-65, 22), new Vector2(400, 140));
        var bars = root.gameObject.AddComponent<HealthBarCanvasC>();
        bars.hpBar = Bar(root, "Health", new Vector2(-65, 52), UiColor.Coral, out bars.hpText);
        bars.mpBar = Bar(root, "Mana", new Vector2(-65, -2), UiColor.Blue, out bars.mpText);
        var badge = UiParts.Rect("LevelBadge", root, new Vector2(196, 18), new Vector2(130, 130));
        UiParts.Image(badge, UiArt.Button(ButtonShape.Round, UiColor.Gold));
        bars.LevelNo = ShadowedLabel(badge, new Vector2(0, 4), new Vector2(116, 96), "1", 60);
        // The experience bar has a plate of its own: where it is hidden (numbered levels) the plate ends above it.
        var exp = UiParts.Rect("Experience", root, new Vector2(-65, -74), new Vector2(400, 60));
        Plate(exp, new Vector2(0, 4), new Vector2(400, 66));
        bars.expBar = UiParts.ProgressBar("Bar", exp, Vector2.Zero, new Vector2(370, 44), UiColor.Gold);
        bars.expText = ShadowedLabel(exp, new Vector2(0, 2), new Vector2(350, 40), "0/100", 30);
        return bars;
    }

    static void Plate(Transform parent, Vector2 at, Vector2 size) =>
        UiParts.Image(UiParts.Rect("Plate", parent, at, size), UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.9f);

    /// <summary>
    /// Makes a full bar with an empty number, which HealthBarCanvasC holds from then on. The
    /// returned image is the moving fill.
    /// </summary>
    static Image Bar(Transform parent, string name, Vector2 at, UiColor color, out Text? text)
    {
        var bar = UiParts.ProgressBar(name, parent, at, new Vector2(370, 52), color);
        bar.fillAmount = 1f;
        // The number goes on the fill's parent, after the fill, so it draws over the bar and does
        // not belong to the part that shrinks.
        text = ShadowedLabel(bar.transform.parent!, new Vector2(0, 2), new Vector2(350, 46), "", 36);
        return bar;
    }

    /// <summary>White bold words over a dark copy a few pixels down and right, which follows them.</summary>
    static Text ShadowedLabel(Transform parent, Vector2 at, Vector2 size, string words, int fontSize)
    {
        // The shadow is made first so that it lies behind. Callers get the white text alone and
        // set just that one; the mirror carries the words over to the shadow.
        var shadow = UiParts.Label("Shadow", parent, at + new Vector2(2.5f, -3f), size, words, fontSize, new Color(0.02f, 0.08f, 0.2f, 0.9f), bold: true);
        var text = UiParts.Label("Text", parent, at, size, words, fontSize, Color.white, bold: true);
        var mirror = shadow.gameObject.AddComponent<TextMirror>();
        mirror.source = text;
        mirror.target = shadow;
        return text;
    }

    void QuestTray(Transform canvas)
    {
        var root = UiParts.Anchored("QuestPanel", canvas, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(780, 170));
        // The animator sits on the outer object while the visible tray is its child, so the tray
        // can slide without moving the anchored root. The tray starts at the TrayOpen position
        // shared with LevelSceneAnimations, which keeps the layout and the animation in step.
        root.gameObject.AddComponent<Animator>().runtimeAnimatorController = LevelSceneAnimations.Tray;
        var tray = UiParts.Rect("Tray", root, new Vector2(LevelSceneAnimations.TrayOpen.X, LevelSceneAnimations.TrayOpen.Y), new Vector2(780, 170));
        UiParts.Image(tray, UiArt.Panel(UiColor.Turquoise), sliced: true).color = new Color(1, 1, 1, 0.92f);
        _qm.QuestDiscription = UiParts.Label("Text", tray, new Vector2(0, 14), new Vector2(730, 120), "", 36, Color.white, bold: true);
        // The click action is empty at first because the component that handles it needs this
        // button before it can work. The real listener is added below, once openClose has its
        // button and sprites.
        var toggle = _ui.Round("OpenClose", tray, new Vector2(0, -92), 76, IconKind.ArrowLeft, UiColor.Gold, () => { });
        // A left arrow turned by -90 degrees points up.
        toggle.transform.Find("Icon")!.localRotation = Quat.Euler(0, 0, -90);
        var openClose = root.gameObject.AddComponent<questOpenClose>();
        openClose.openCloseBtn = toggle;
        openClose.questTray = [UiArt.Button(ButtonShape.Round, UiColor.Gold), UiArt.Button(ButtonShape.Round, UiColor.Coral)];
        toggle.onClick.AddListener(openClose.OpenClose);
        _qm.QuestPanel = root.gameObject;
    }

    NavigationArrow Navigation(Transform canvas)
    {
        var root = UiParts.Anchored("NavigationCanvas", canvas, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(200, 170));
        var arrow = root.gameObject.AddComponent<NavigationArrow>();
        var pointer = UiParts.Rect("Arrow", root, new Vector2(0, 20), new Vector2(110, 110));
        var icon = UiParts.Image(UiParts.Rect("Icon", pointer, Vector2.Zero, new Vector2(110, 110)), UiArt.Icon(IconKind.ArrowRight));
        // The quarter turn that makes the right arrow point up is on the icon, not on its parent.
        // The pointer given to NavigationArrow therefore has no rotation of its own, and zero
        // means straight up.
        icon.rectTransform.localRotation = Quat.Euler(0, 0, 90);
        arrow.arrow = pointer;
        arrow.distanceText = UiParts.Label("Distance", root, new Vector2(0, -62), new Vector2(200, 44), "", 32, Color.white, bold: true);
        // Hidden until something switches on the object stored in NavigationCanvs.
        root.gameObject.SetActive(false);
        _qm.NavigationCanvs = root.gameObject;
        return arrow;
    }

    ShowEnemyHealthC EnemyHealth(Transform canvas)
    {
        // The holder stays active and carries the script, while the border inside it is what gets
        // shown and hidden. Hiding the holder itself would switch off ShowEnemyHealthC too.
        var holder = UiParts.Anchored("EnemyHealth", canvas, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(10, 10));
        var show = holder.gameObject.AddComponent<ShowEnemyHealthC>();
        // The holder hangs from the top middle, but this offset moves the plate 738 to the left
        // and about 280 below the top edge, which puts it under the status bars.
        var border = UiParts.Rect("Border", holder, new Vector2(-738, -80), new Vector2(380, 90));
        UiParts.Image(border, UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.85f);
        show.enemyName = UiParts.Label("Name", border, new Vector2(0, 18), new Vector2(340, 40), "", 30, Color.white, bold: true);
        show.hpBar = UiParts.ProgressBar("Bar", border, new Vector2(0, -18), new Vector2(330, 36), UiColor.Coral);
        show.border = border.gameObject;
        border.gameObject.SetActive(false);
        return show;
    }

    void TopRight(Transform canvas)
    {
        var pause = _ui.RoundAt("PauseButton", canvas, new Vector2(1f, 1f), new Vector2(-24, -20), 130, IconKind.Pause, UiColor.Coral, _qm.Pause);
        _qm.pauseBtn = pause;
        // The pause button takes up 24 + 130 = 154 from the right edge, so an offset of 174 leaves
        // a gap of 20 between it and the score.
        _qm.CurrentScore = MainMenuParts.CoinCounter("Score", canvas, new Vector2(1f, 1f), new Vector2(-174, -30));
        // Kills, eats and target share row 0 and so the very same spot; showing two together would
        // draw one over the other. Time has row 1 and can appear beside any of them. The texts are
        // passed with out, so these QuestManager members must stay fields, not properties.
        _qm.killsPnl = Widget(canvas, "KillsPnl", 0, IconKind.Sparkle, out _qm.C_Kills);
        _qm.EatsPnl = Widget(canvas, "EatsPnl", 0, IconKind.Heart, out _qm.C_Eats);
        _qm.TargetPnl = Widget(canvas, "TargetPnl", 0, IconKind.StarFilled, out _qm.C_Target);
        _qm.TimePnl = Widget(canvas, "TimePnl", 1, IconKind.Settings, out _qm.C_Time);
    }

    static GameObject Widget(Transform canvas, string name, int row, IconKind icon, out Text? text)
    {
        // Rows are 112 apart for widgets 100 high, leaving a gap of 12: row 0 starts 170 below the
        // top and row 1 at 282.
        var rt = UiParts.Anchored(name, canvas, new Vector2(1f, 1f), new Vector2(-24, -170 - row * 112), new Vector2(320, 100));
        UiParts.Image(rt, UiArt.Panel(row == 0 ? UiColor.Lilac : UiColor.Blue), sliced: true);
        UiParts.Image(UiParts.Rect("Icon", rt, new Vector2(-110, 0), new Vector2(72, 72)), UiArt.Icon(icon));
        text = UiParts.Label("Text", rt, new Vector2(36, 0), new Vector2(220, 84), "", 46, Color.white, bold: true);
        return rt.gameObject;
    }

    void Minimap(Transform canvas)
    {
        // Between the widgets above and the special button below; the on/off pill sits at its lower left.
        var root = UiParts.Anchored("MapPnl", canvas, new Vector2(1f, 0.5f), new Vector2(-24, 30), new Vector2(230, 230));
        var map = UiParts.Rect("Map", root, Vector2.Zero, new Vector2(224, 224));
        UiParts.Image(map, UiArt.Button(ButtonShape.Round, UiColor.DeepBlue)).color = new Color(1, 1, 1, 0.8f);
        var minimap = map.gameObject.AddComponent<MinimapC>();
        // The map is 224 across, so its edge is 112 from the middle. A radius of 96 leaves 16,
        // enough for half of an 18-wide dot to stay inside the disc.
        minimap.radius = 96f;
        // The dots are made once and kept for reuse, each switched through its image's enabled
        // flag. Nothing here adds more, so 24 is the most the map can mark at one time.
        var dots = new Image[24];
        var dotSprite = UiArt.Button(ButtonShape.Round, UiColor.Gold);
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = UiParts.Image(UiParts.Rect("Dot" + i, map, Vector2.Zero, new Vector2(18, 18)), dotSprite);
            dots[i].enabled = false;
        }
        minimap.dots = dots;
        // Created after the dots so that the player's arrow draws above them.
        var me = UiParts.Rect("Player", map, Vector2.Zero, new Vector2(44, 44));
        UiParts.Image(me, UiArt.Icon(IconKind.ArrowRight)).rectTransform.localRotation = Quat.Euler(0, 0, 90);
        var toggle = root.gameObject.AddComponent<MinimapOnOffC>();
        // The toggle gets the inner map, not the root. The root holds both this script and the
        // pill, so the player can still bring the map back after hiding it.
        toggle.minimapCam = map.gameObject;
        _ui.Pill("MapButton", root, new Vector2(-150, -90), new Vector2(130, 56), T.Map, UiColor.Blue, toggle.Toggle, 30);
        _qm.MapScript = minimap;
        _qm.mapPnl = root.gameObject;
    }

    void GameButtons(Transform canvas)
    {
        // All the touch controls share one parent, which lets GameBtns show or hide them together
        // and gives RunWalk a place to add its two buttons.
        var root = UiParts.Stretch("GameBtns", canvas);
        var stick = UiParts.Anchored("Joystick", root, Vector2.Zero, new Vector2(70, 60), new Vector2(320, 320));
        // The base takes the touches, and the script sits on it; the knob is a picture that the
        // script moves.
        UiParts.Image(stick, UiArt.Button(ButtonShape.Round, UiColor.DeepBlue), raycastTarget: true).color = new Color(1, 1, 1, 0.55f);
        var knob = UiParts.Rect("Knob", stick, Vector2.Zero, new Vector2(140, 140));
        UiParts.Image(knob, UiArt.Button(ButtonShape.Round, UiColor.Turquoise));
        var joystick = stick.gameObject.AddComponent<OnScreenJoystick>();
        joystick.knob = knob;
        // The fifth argument is the input name given to OnScreenButton and the seventh is what the
        // player sees, so the button labelled 1 sends "Alpha1". Changing a label is harmless, but
        // a changed name must match the code that reads the input.
        Hold(root, "Attack", new Vector2(-70, 70), 230, "A", UiColor.Coral, T.Attack, 44);
        Hold(root, "Skill1", new Vector2(-330, 60), 120, "Alpha1", UiColor.Lilac, "1", 48);
        Hold(root, "Skill2", new Vector2(-320, 200), 120, "Alpha2", UiColor.Lilac, "2", 48);
        Hold(root, "Skill3", new Vector2(-220, 310), 120, "Alpha3", UiColor.Lilac, "3", 48);
        // The special button is a dark disc under a gold one that fills round like a clock as the energy
        // ball recharges: full, it looks like the other buttons; just spent, it is dark with a growing wedge.
        var special = Hold(root, "Special", new Vector2(-70, 330), 150, "Fire2", UiColor.DeepBlue, T.Special, 30);
        var fill = UiParts.Image(UiParts.Rect("Charge", special.transform, Vector2.Zero, new Vector2(150, 150)), UiArt.Button(ButtonShape.Round, UiColor.Gold));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillAmount = 1f;
        // Hold made the label before the gold disc was added, so the disc would cover it; moving
        // it to the end of the siblings puts it back on top. The lookup depends on the name "Text"
        // given in Hold.
        special.transform.Find("Text")!.SetAsLastSibling();
        // Hold tied the button to its dark face. Pointing image at the gold disc means that code
        // holding EnergyBallAttackBtn reaches the charge wedge through image and can set its fill
        // there.
        special.image = fill;
        _qm.EnergyBallAttackBtn = special;
        Hold(root, "Up", new Vector2(420, 250), 120, "U", UiColor.Turquoise, T.Up, 34, left: true);
        Hold(root, "Down", new Vector2(420, 110), 120, "I", UiColor.Turquoise, T.Down, 34, left: true);
        _qm.GameBtns = root.gameObject;
    }

    /// <summary>
    /// Makes a round button that works by input name: it has no click listener, and OnScreenButton
    /// does the reporting. Offsets count from the bottom right corner with negative x, or from the
    /// bottom left with positive x when left is true.
    /// </summary>
    Button Hold(Transform parent, string name, Vector2 offset, float size, string virtualName, UiColor color, string label, int fontSize, bool left = false)
    {
        var anchor = left ? Vector2.Zero : new Vector2(1f, 0f);
        var rt = UiParts.Anchored(name, parent, anchor, offset, new Vector2(size, size));
        var face = UiParts.Image(rt, UiArt.Button(ButtonShape.Round, color), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The label box grows with the button: a size of 230 gives 214 by 115, and 120 gives 104
        // by 60.
        UiParts.Label("Text", rt, new Vector2(0, 4), new Vector2(size - 16, size * 0.5f), label, fontSize, Color.white, bold: true);
        rt.gameObject.AddComponent<OnScreenButton>().buttonName = virtualName;
        return button;
    }

    /// <summary>Adds the run and walk buttons that switch the player's swimming mode.</summary>
    public static void RunWalk(GameObject gameButtons, PlayerAnimationC animation, AudioSource click)
    {
        // This method is static and runs without a builder, so it needs a MainMenuParts of its own
        // for the click sound.
        var ui = new MainMenuParts(click);
        var root = gameButtons.transform;
        var run = ui.RoundAt("Run", root, new Vector2(0f, 0f), new Vector2(420, 400), 120, IconKind.ArrowRight, UiColor.Green, animation.runBtnPressed);
        // Walk lies exactly over Run, above the Up and Down buttons, so one of the two has to be
        // hidden at any time. Walk starts hidden, and the animation receives both objects so that
        // it can swap them.
        var walk = ui.RoundAt("Walk", root, new Vector2(0f, 0f), new Vector2(420, 400), 120, IconKind.Bubble, UiColor.Blue, animation.walkBtnPressed);
        UiParts.Label("Text", run.transform, new Vector2(0, -78), new Vector2(160, 40), T.Run, 30, Color.white, bold: true);
        UiParts.Label("Text", walk.transform, new Vector2(0, -78), new Vector2(160, 40), T.Walk, 30, Color.white, bold: true);
        walk.gameObject.SetActive(false);
        animation.runBtn = run.gameObject;
        animation.walkBtn = walk.gameObject;
    }

    /// <summary>
    /// Returns the root, which callers store in the QuestManager to show or hide the whole dialog,
    /// and gives the inner panel through out for adding contents. Each dialog starts hidden.
    /// </summary>
    RectTransform Dialog(Transform panels, string name, string title, UiColor color, Vector2 size, out Transform panel)
    {
        var root = MainMenuParts.Dialog(name, panels, size, color, title, out panel);
        root.gameObject.SetActive(false);
        return root;
    }

    void Instruction(Transform panels)
    {
        var root = Dialog(panels, "InstructionPanel", T.QuestTitle, UiColor.Turquoise, new Vector2(1100, 620), out var panel);
        var text = MainMenuParts.Body(panel, "Text", new Vector2(0, 30), new Vector2(960, 280), "", 54, Color.white);
        // The sound source is put on the text's own object and stored in no field, so it has to be
        // reached through InstructionalDiscription. With playOnAwake off, opening the panel makes
        // no sound by itself.
        var typing = text.gameObject.AddComponent<AudioSource>();
        typing.clip = SoundBank.Get("ButtonClick");
        typing.volume = 0.25f;
        typing.playOnAwake = false;
        _qm.InstructionalDiscription = text;
        _ui.Pill("OkButton", panel, new Vector2(0, -210), new Vector2(420, 130), T.Ok, UiColor.Green, _qm.StartGame, 56);
        _qm.InstructionPanel = root.gameObject;
    }

    void Pause(Transform panels)
    {
        var root = Dialog(panels, "PausePanel", T.Paused, UiColor.Blue, new Vector2(1200, 720), out var panel);
        // Of these buttons just Resume is stored, since the QuestManager needs to reach it again;
        // the others are finished once their click is tied.
        _qm.resumeBtn = _ui.Pill("Resume", panel, new Vector2(0, 110), new Vector2(520, 130), T.Resume, UiColor.Green, _qm.Resume, 56);
        _ui.Pill("Retry", panel, new Vector2(-150, -40), new Vector2(280, 120), T.Retry, UiColor.Gold, _qm.RetryQuest, 48);
        _ui.Pill("Home", panel, new Vector2(150, -40), new Vector2(280, 120), T.Home, UiColor.Coral, _qm.PausetoHome, 48);
        MainMenuParts.Body(panel, "Keys", new Vector2(0, -215), new Vector2(1120, 130), T.Keys, 28);
        _qm.pausePanel = root.gameObject;
    }

    void Revive(Transform panels)
    {
        var root = Dialog(panels, "RevivePanel", T.ReviveTitle, UiColor.Lilac, new Vector2(1100, 640), out var panel);
        MainMenuParts.Body(panel, "Text", new Vector2(0, 100), new Vector2(960, 100), T.ReviveText, 44);
        _ui.IconPill("Coins", panel, new Vector2(-230, -40), new Vector2(380, 130), IconKind.Coin, T.ReviveCoins, UiColor.Gold, () => _qm.RevivePlayer(true), 50);
        // The number says which reward the video pays for: 1 here is the revival, 2 the double
        // reward on the success panel and 3 the extra time. Each button must keep the number that
        // fits its panel.
        _ui.IconPill("Video", panel, new Vector2(230, -40), new Vector2(420, 130), IconKind.VideoCamera, T.WatchVideo, UiColor.Green, () => _qm.WatchVideoForReviveAndReward(1), 42);
        // Turning the offer down counts as failing the quest, both here and on the extra-time
        // panel.
        _ui.Pill("Decline", panel, new Vector2(0, -200), new Vector2(340, 100), T.NoThanks, UiColor.Coral, _qm.QuestFail, 40);
        _qm.RevivePanel = root.gameObject;
    }

    void ExtraTime(Transform panels)
    {
        var root = Dialog(panels, "ResetTimePnl", T.TimeTitle, UiColor.Lilac, new Vector2(1100, 600), out var panel);
        MainMenuParts.Body(panel, "Text", new Vector2(0, 90), new Vector2(960, 100), T.TimeText, 44);
        _ui.IconPill("Video", panel, new Vector2(0, -40), new Vector2(460, 130), IconKind.VideoCamera, T.WatchVideo, UiColor.Green, () => _qm.WatchVideoForReviveAndReward(3), 46);
        _ui.Pill("Decline", panel, new Vector2(0, -190), new Vector2(340, 100), T.NoThanks, UiColor.Coral, _qm.QuestFail, 40);
        _qm.ResetTimePnl = root.gameObject;
    }

    /// <summary>
    /// Draws a coin plate and returns its number, which reads "0" until the caller's owner sets it.
    /// The name is that of the plate; the text inside is always called "Text".
    /// </summary>
    Text Coins(Transform panel, string name, Vector2 at)
    {
        var rt = UiParts.Rect(name, panel, at, new Vector2(420, 130));
        UiParts.Image(rt, UiArt.Panel(UiColor.DeepBlue), sliced: true);
        UiParts.Image(UiParts.Rect("Coin", rt, new Vector2(-140, 0), new Vector2(100, 100)), UiArt.Icon(IconKind.Coin));
        return UiParts.Text(UiParts.Rect("Text", rt, new Vector2(50, 0), new Vector2(280, 110)), "0", 64, UiArt.EngineColor(UiColor.Gold), TextAnchor.MiddleCenter, bold: true);
    }

    void Failure(Transform panels)
    {
        var root = Dialog(panels, "FailurePanel", T.FailTitle, UiColor.Coral, new Vector2(1000, 640), out var panel);
        MainMenuParts.Body(panel, "Text", new Vector2(0, 120), new Vector2(800, 70), T.FailText, 44);
        _qm.scoreOnFail = Coins(panel, "Coins", new Vector2(0, 20));
        _ui.Pill("Retry", panel, new Vector2(-170, -170), new Vector2(300, 120), T.Retry, UiColor.Gold, _qm.RetryQuest, 48);
        _ui.Pill("Home", panel, new Vector2(170, -170), new Vector2(300, 120), T.Home, UiColor.Blue, _qm.PausetoHome, 48);
        _qm.FailurePanel = root.gameObject;
    }

    void Success(Transform panels)
    {
        var root = Dialog(panels, "SuccessPanel", T.WinTitle, UiColor.Green, new Vector2(1200, 700), out var panel);
        // The stars stand at x -150, 0 and 150, the middle one 20 higher. They are plain
        // decoration: all three are filled whatever the score.
        for (int i = 0; i < 3; i++)
            UiParts.Image(UiParts.Rect("Star" + (i + 1), panel, new Vector2((i - 1) * 150, 150 + (i == 1 ? 20 : 0)), new Vector2(130, 130)), UiArt.Icon(IconKind.StarFilled));
        MainMenuParts.Body(panel, "Text", new Vector2(-250, 10), new Vector2(360, 70), T.WinText, 40);
        _qm.scoreOnSuccess = Coins(panel, "Coins", new Vector2(170, 10));
        // The four buttons fill one row of the 1200-wide panel with gaps of 20 to 40: Next covers
        // -450 to -150, the double reward -130 to 250, Home 290 to 410 and Rate 430 to 550.
        // Widening one means moving its neighbours.
        _qm.nextLevelBtn = _ui.Pill("Next", panel, new Vector2(-300, -180), new Vector2(300, 120), T.Next, UiColor.Green, _qm.NextQuest, 50);
        _qm.DblRwrd = _ui.IconPill("DoubleReward", panel, new Vector2(60, -180), new Vector2(380, 120), IconKind.VideoCamera, T.DoubleReward, UiColor.Gold, () => _qm.WatchVideoForReviveAndReward(2), 38);
        _ui.Round("Home", panel, new Vector2(350, -180), 120, IconKind.Home, UiColor.Blue, _qm.GotoHome);
        _ui.Round("Rate", panel, new Vector2(490, -180), 120, IconKind.StarFilled, UiColor.Lilac, _qm.Rate);
        _qm.SuccessPanel = root.gameObject;
    }

    void LevelEnd(Transform panels)
    {
        var root = Dialog(panels, "QuestEndPanel", T.EndTitle, UiColor.Gold, new Vector2(1200, 700), out var panel);
        MainMenuParts.Body(panel, "Text", new Vector2(0, 125), new Vector2(1000, 160), T.EndText, 46);
        var coins = Coins(panel, "Coins", new Vector2(0, -10));
        var mirror = root.gameObject.AddComponent<TextMirror>();
        // The QuestManager has no separate field for this panel's coins, so they copy the success
        // panel's number. Success must have run first, or the source would be null here.
        mirror.source = _qm.scoreOnSuccess;
        mirror.target = coins;
        _ui.IconPill("Home", panel, new Vector2(-170, -190), new Vector2(300, 120), IconKind.Home, T.Home, UiColor.Blue, _qm.GotoHome, 44);
        _ui.IconPill("Rate", panel, new Vector2(170, -190), new Vector2(300, 120), IconKind.StarFilled, T.Rate, UiColor.Lilac, _qm.Rate, 40);
        _qm.QuestEndPanel = root.gameObject;
    }

    void Tutorial(Transform panels)
    {
        var root = UiParts.Stretch("TutorialPnl", panels);
        // Added first so that it darkens the play view but stays behind the pictures, hints and
        // buttons that follow.
        UiParts.Shade("Shade", root, new Color(0.02f, 0.1f, 0.2f, 0.45f));
        var tutorial = root.gameObject.AddComponent<Tutorial>();
        var info = MainMenuParts.Panel("InfoPnl", root, new Vector2(0, 150), new Vector2(1200, 330), UiColor.Turquoise);
        MainMenuParts.Body(info, "Keys", new Vector2(0, -110), new Vector2(1140, 90), T.Keys, 26);
        tutorial.InfoPnl = info.gameObject;
        // Pictures of the controls each step explains, where the real ones sit during play.
        (string name, Vector2 anchor, Vector2 offset, float size, UiColor color, string label)[] steps =
        [
            ("Stick", Vector2.Zero, new Vector2(70, 60), 320, UiColor.DeepBlue, ""),
            ("Attack", new Vector2(1, 0), new Vector2(-70, 70), 230, UiColor.Coral, T.Attack),
            ("Skill", new Vector2(1, 0), new Vector2(-330, 60), 120, UiColor.Lilac, "1"),
            ("Special", new Vector2(1, 0), new Vector2(-70, 330), 150, UiColor.Gold, T.Special),
            ("Pause", new Vector2(1, 1), new Vector2(-24, -20), 130, UiColor.Coral, ""),
        ];
        // A step's position ties together its picture, its entry in T.TutorialHints and its slot
        // in tutorial.ins, so both of those need at least five entries. The places and sizes
        // repeat those in GameButtons and TopRight by hand; a control moved there must be moved in
        // this table too.
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            var control = UiParts.Anchored(s.name, root, s.anchor, s.offset, new Vector2(s.size, s.size));
            UiParts.Image(control, UiArt.Button(ButtonShape.Round, s.color));
            // An empty label adds no text, as with the stick. Larger type is for pictures over 200
            // wide, so Attack at 230 gets 44 and Special at 150 gets 30.
            if (s.label.Length > 0) UiParts.Label("Text", control, new Vector2(0, 4), new Vector2(s.size - 16, s.size * 0.5f), s.label, s.size > 200 ? 44 : 30, Color.white, bold: true);
            // Step 4 is the pause button, which shows an icon in place of words. The check goes by
            // position, so reordering the table would put the icon on another control.
            if (i == 4) UiParts.Image(UiParts.Rect("Icon", control, Vector2.Zero, new Vector2(78, 78)), UiArt.Icon(IconKind.Pause));
            // The hand is set towards the middle of the screen from whichever corner the control
            // is in. Attack, bottom right with size 230, gets (-138, 126.5), up and to the left;
            // Pause, top right with size 130, gets (-78, -71.5), down and to the left.
            var hand = UiParts.Rect("Hand", control, new Vector2(s.anchor.X > 0.5f ? -s.size * 0.6f : s.size * 0.6f, s.anchor.Y > 0.5f ? -s.size * 0.55f : s.size * 0.55f), new Vector2(130, 130));
            UiParts.Image(hand, UiArt.Icon(IconKind.PointingHand));
            var hint = MainMenuParts.Body(info, "Hint" + (i + 1), new Vector2(0, 40), new Vector2(1120, 170), T.TutorialHints[i], 50);
            // Hands and hints start hidden and are handed to the Tutorial to reveal step by step.
            // The hints all lie in the same place on the info panel, so two shown together would
            // overlap.
            hand.gameObject.SetActive(false);
            hint.gameObject.SetActive(false);
            tutorial.ins[i] = new BtnsInfo { Obj = control.gameObject, animatedHand = hand.gameObject, infoTxt = hint.gameObject, info = T.TutorialHints[i] };
        }
        var next = _ui.Pill("Next", root, new Vector2(200, -120), new Vector2(300, 120), T.NextStep, UiColor.Green, tutorial.Next, 50);
        _ui.Pill("Skip", root, new Vector2(-200, -120), new Vector2(300, 120), T.Skip, UiColor.Blue, tutorial.SkipTutorial, 50);
        tutorial.Nextbtn = next.gameObject;
        root.gameObject.SetActive(false);
        _qm.TutorialPnl = root.gameObject;
    }

    void CutScene(Transform panels)
    {
        var band = UiParts.Anchored("CutScene", panels, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1600, 200));
        UiParts.Image(band, UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.85f);
        // The QuestManager receives the text but not the band, which is hidden below. Setting the
        // words is therefore not enough to show a caption: the band that holds the text must be
        // switched on as well.
        _qm.CutSceneText = MainMenuParts.Body(band, "Text", Vector2.Zero, new Vector2(1520, 170), "", 48);
        band.gameObject.SetActive(false);
    }
}
