/*
 * Builds the aquarium scene in code and wires it to a DecorationManager. Build creates the canvas
 * and the manager first, then the tank, the footer and the hint hand; on the way the helpers fill
 * the manager's fields with the slots, sprites, fish templates and list holders it works on. At
 * play time the buttons' listeners call the manager with a fish or decoration number. Those
 * numbers are plain indexes shared by the art classes, the manager's arrays and the buttons, so
 * their order must stay the same everywhere.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "Decoration", the aquarium: the tank "Canvas/MainFishTank/InsideTank" (child 0 the five decoration
/// slots, child 1 the effects layer with the sparkle and the "full" sign, then the fish), a scrolling list
/// of the twenty fish and one of the twenty decorations (four per slot, each with its check mark), and the
/// footer "Canvas/Footer" with the home button, the clear button and the trash bin.
/// </summary>
[GameScene("Decoration")]
public sealed class DecorationSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// The GameScene attribute above repeats this name as a literal, so change both together.
    /// </summary>
    public const string SceneName = "Decoration";
    public static readonly Vector2 TankSize = new(1460f, 580f);
    /// <summary>
    /// Measured from the canvas centre: with a height of 580 the tank spans y = -72 to 508.
    /// </summary>
    static readonly Vector2 TankCentre = new(0f, 218f);
    const float ButtonSize = 120f;
    /// <summary>
    /// Centre to centre, which leaves 18 between two buttons of 120.
    /// </summary>
    const float ButtonSpacing = 138f;
    /// <summary>The two lists' rows; below the lower one the banner has the bottom strip to itself.</summary>
    const float FishRowY = -172f, DecorationRowY = -322f;
    /// <summary>Her greeting stands in the top water of the tank, above the slots.</summary>
    static readonly Vector2 HostBubble = new(330f, 540f);
    const float FishSize = 175f;
    /// <summary>The lists leave the host's corner on the left and the bin's column on the right free.</summary>
    const float ListCentreX = 100f, ListWidth = 1320f;
    /// <summary>Roaming: base speed (plus 0..0.5 per fish) in pixels per physics step, and the re-tilt interval.</summary>
    const float FishSpeed = 1.2f;
    const float RedirectMin = 2.5f, RedirectMax = 6f;
    /// <summary>Share of the way to the finger a held fish covers per second (times the frame time).</summary>
    const float FishDragSpeed = 14f;

    /// <summary>Where each slot stands on the tank floor (centre x, size) — plants, castle, treasure, coral, shells left to right.</summary>
    static readonly (float x, Vector2 size)[] Slots =
    [
        (-300f, new Vector2(380f, 380f)),
        (80f, new Vector2(250f, 250f)),
        (370f, new Vector2(300f, 300f)),
        (-610f, new Vector2(260f, 380f)),
        (610f, new Vector2(180f, 180f)),
    ];

    /// <summary>
    /// Indexed by slot number, like Slots, and used for both the slot's sparkles and the frames in
    /// the decoration list. Slot number is not screen order: by x the slots run 3, 0, 1, 2, 4. Both
    /// arrays need an entry for each of DecorationArt.Slots.
    /// </summary>
    static readonly UiColor[] SlotColors = [UiColor.Lilac, UiColor.Gold, UiColor.Coral, UiColor.Green, UiColor.Pink];

    MiniGameCanvas ui = null!;
    /// <summary>
    /// Both fields are set at the start of Build; the helpers read them without a null check, so
    /// they can't run earlier.
    /// </summary>
    DecorationManager manager = null!;

    public void Build()
    {
        // The canvas's own home button is off because the footer brings one. hostTapTop converts
        // the tank's floor from centre-based to bottom-based height: 218 - 290 - 8 = -80, so the
        // limit is half the reference height minus 80. topLimit sits 60 below the tank's upper
        // edge, at y = 448.
        ui = MiniGameCanvas.Create(SceneName, new MiniGameCanvasOptions
        {
            homeButton = false,
            winScreen = false,
            greetings = DecorationTexts.Greetings,
            hostBubble = HostBubble,
            // Fish swim over her up to the tank's floor: only her tail below it sends her away.
            hostTapTop = MiniGameCanvas.ReferenceSize.Y / 2f + TankCentre.Y - TankSize.Y / 2f - 8f,
            camera = true,
            topLimit = TankCentre + new Vector2(0f, TankSize.Y / 2f - 60f),
        });
        // Takes its name from ObjectMovementScript's constant rather than a literal, so the two
        // can't drift apart.
        manager = new GameObject(ObjectMovementScript.ManagerName).AddComponent<DecorationManager>();
        manager.mermaidHolder = ui.host;
        manager.emptyTankGreetings = DecorationTexts.EmptyTankGreetings;
        manager.menuManager = ui.menuManager;
        BuildTank();
        var footer = ui.AddLayer("Footer");
        BuildFishList(footer);
        BuildDecorationList(footer);
        BuildFooterButtons(footer);
        BuildHand();
    }

    void BuildTank()
    {
        var layer = ui.AddLayer("MainFishTank");
        // 44 more than the water in each direction shows as a rim of 22 on every side.
        var frame = Panel(layer, "Frame", UiColor.Blue, TankCentre, TankSize + new Vector2(44f, 44f));
        frame.raycastTarget = false;
        var water = Picture(layer, "InsideTank", UiArt.Background(BackgroundKind.Tank), TankCentre, TankSize);
        water.raycastTarget = false;
        Animate(water.gameObject, DecorationAnimations.Tank);
        manager.fishParent = water.gameObject;
        // Order matters: the slots must become child 0 and the effects child 1 of the tank, and
        // fish are added under the same parent later.
        BuildSlots(water.rectTransform);
        BuildEffects(water.rectTransform);
        // Template i is fish kind i, the same number the list button passes to InstantiateFish.
        manager.fishTemplates = [.. Enumerable.Range(0, FishArt.Count).Select(FishTemplate)];
    }

    void BuildSlots(RectTransform tank)
    {
        var holder = Stretch(tank, "DecoPlaceHolders");
        manager.emptySprite = DecorationArt.EmptySlot();
        manager.decoSprites = [.. Enumerable.Range(0, DecorationArt.Count).Select(DecorationArt.Sprite)];
        manager.itemsPerPlaceHolder = DecorationArt.PerSlot;
        var images = new Image[DecorationArt.Slots];
        for (int s = 0; s < images.Length; s++)
        {
            var (x, size) = Slots[s];
            // Stands the picture 8 above the tank floor whatever its height: for a size of 380, y
            // = -290 + 190 + 8 = -92, and its lower edge is at -282.
            var image = Picture(holder, "Slot" + s, manager.emptySprite, new Vector2(x, -TankSize.Y / 2f + size.Y / 2f + 8f), size);
            image.preserveAspect = true;
            image.raycastTarget = false;
            DecorationEffects.Bubbles(image.transform, "Bubbles", Vector2.Zero, size.X * 0.3f);
            DecorationEffects.Sparkles(image.transform, "Sparkles", Vector2.Zero, size.X * 0.35f, UiArt.EngineColor(SlotColors[s]));
            images[s] = image;
        }
        manager.decoPlaceHolders = images;
    }

    void BuildEffects(RectTransform tank)
    {
        var effects = Stretch(tank, "TankEffects");
        manager.sparkle = DecorationEffects.Sparkles(effects, "Sparkle", Vector2.Zero, 40f, UiArt.EngineColor(UiColor.Gold)).gameObject;
        var sign = Panel(effects, "FullSign", UiColor.Coral, new Vector2(0f, 40f), new Vector2(720f, 170f));
        sign.raycastTarget = false;
        Label(sign.transform, "Text", DecorationTexts.Full, 64, new Vector2(0f, 6f), new Vector2(680f, 150f), TextLight);
        // Hidden from the start, so the sign does not depend on the tank's idle state having run.
        sign.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds three levels with separate jobs: the root carries the movement, drag and collider,
    /// Body is turned and scaled by the animator, and Picture holds the mirrored drawing. The
    /// mirror must stay below Body, because the animator writes Body's scale and would overwrite
    /// the -1.
    /// </summary>
    static GameObject FishTemplate(int kind) => GameObject.CreateTemplate(((FishKind)kind).ToString(), fish =>
    {
        float size = FishSize * FishArt.Scale((FishKind)kind);
        var rect = fish.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(size, size);
        fish.tag = FishDragScript.FishTag;
        var body = Stretch(rect, "Body");
        Animate(body.gameObject, DecorationAnimations.Fish);
        var picture = Stretch(body, "Picture").gameObject.AddComponent<Image>();
        picture.sprite = FishArt.Sprite(kind);
        // The drawings face right; a fish's natural way is to the left.
        picture.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
        var collider = fish.AddComponent<BoxCollider2D>();
        // Smaller than the picture, so its margins don't count as touching: 122.5 by 96.25 for a
        // fish at scale 1.
        collider.size = new Vector2(size * 0.7f, size * 0.55f);
        collider.isTrigger = true;
        var movement = fish.AddComponent<ObjectMovementScript>();
        movement.setParentAsBorder = true;
        movement.borderOffset = size * 0.45f;
        movement.movementSpeed = FishSpeed;
        movement.redirectTimeMin = RedirectMin;
        movement.redirectTimeMax = RedirectMax;
        var drag = fish.AddComponent<FishDragScript>();
        drag.draggingSpeed = FishDragSpeed;
        // Receives the fish kind, despite the field's name.
        drag.siblingIndex = kind;
    });

    /// <summary>
    /// Nests panel, scroll view, masked viewport and content, and returns the content for the
    /// caller to fill with buttons. Its width follows from the count: 20 buttons give 20 * 138 + 14
    /// = 2774 inside a viewport of 1290, so the row scrolls sideways.
    /// </summary>
    static RectTransform List(RectTransform footer, string name, float y, int count)
    {
        var panel = Panel(footer, name, UiColor.DeepBlue, new Vector2(ListCentreX, y), new Vector2(ListWidth, ButtonSize + 22f));
        panel.color = new Color(1f, 1f, 1f, 0.82f);
        var view = Box(panel.transform, "ScrollView", Vector2.Zero, new Vector2(ListWidth - 30f, ButtonSize + 10f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var viewport = Stretch(view, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        // An invisible image that still catches the pointer, so a drag starting in a gap between
        // buttons also scrolls the list.
        var hit = viewport.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var content = Box(viewport, "Content", Vector2.Zero, new Vector2(count * ButtonSpacing + 14f, ButtonSize), new Vector2(0f, 0.5f));
        // With the pivot on the left edge, position zero shows the start of the row instead of its
        // middle.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;
        return content;
    }

    /// <summary>
    /// Button centre measured from the content's left edge: 76 for i = 0 and 2698 for i = 19. With
    /// buttons of 120 that leaves a margin of 16 at both ends of a 20-button row.
    /// </summary>
    static Vector2 Slot(int i) => new(14f + ButtonSpacing / 2f + i * ButtonSpacing - 7f, 0f);

    void BuildFishList(RectTransform footer)
    {
        var content = List(footer, "FishList", FishRowY, FishArt.Count);
        manager.fishButtonsHolder = content.gameObject;
        for (int k = 0; k < FishArt.Count; k++)
        {
            // The lambda needs its own copy; a for loop has one shared variable, so every button
            // would otherwise pass the final count.
            int kind = k;
            var button = ListButton(content, "Fish" + k, UiColor.Turquoise, Slot(k));
            var icon = Picture(button.transform, "Icon", FishArt.Sprite(k), Vector2.Zero, new Vector2(ButtonSize - 14f, ButtonSize - 14f));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            button.onClick.AddListener(() => manager.InstantiateFish(kind));
            button.onClick.AddListener(HideHand);
        }
    }

    void BuildDecorationList(RectTransform footer)
    {
        var content = List(footer, "DecorationList", DecorationRowY, DecorationArt.Count);
        manager.decosButtonsHolder = content.gameObject;
        for (int d = 0; d < DecorationArt.Count; d++)
        {
            int decoration = d;
            var button = ListButton(content, "Decoration" + d, UiColor.Cream, Slot(d));
            // Integer division finds the slot: with four per slot, decoration 7 gives slot 1 and a
            // gold frame, showing which items compete for one place.
            var frame = Picture(button.transform, "Frame", UiArt.Panel(SlotColors[d / DecorationArt.PerSlot]), Vector2.Zero, new Vector2(ButtonSize - 18f, ButtonSize - 18f));
            frame.raycastTarget = false;
            frame.color = new Color(1f, 1f, 1f, 0.55f);
            var icon = Picture(button.transform, "Icon", DecorationArt.Sprite(d), Vector2.Zero, new Vector2(ButtonSize - 26f, ButtonSize - 26f));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            var check = Picture(button.transform, "CheckMark", UiArt.Icon(IconKind.Check), new Vector2(ButtonSize / 2f - 18f, ButtonSize / 2f - 18f), new Vector2(56f, 56f));
            check.raycastTarget = false;
            check.gameObject.SetActive(false);
            button.onClick.AddListener(() => manager.SetDeco(decoration));
        }
    }

    /// <summary>
    /// Anchored to the left middle of the content, which is what the positions from Slot assume.
    /// </summary>
    static Button ListButton(RectTransform content, string name, UiColor color, Vector2 position)
    {
        var face = Picture(content, name, UiArt.Button(ButtonShape.Round, color), position, new Vector2(ButtonSize, ButtonSize), new Vector2(0f, 0.5f));
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiArt.Button(ButtonShape.Round, color, pressed: true) };
        return button;
    }

    void BuildFooterButtons(RectTransform footer)
    {
        var menu = ui.menuManager;
        // Top left, where the host never stands.
        var home = PaintedButton(footer, "HomeButtonCheck", ButtonShape.Round, UiColor.Turquoise, new Vector2(110f, -100f), new Vector2(150f, 150f), IconKind.Home,
            anchor: new Vector2(0f, 1f));
        // Listeners are added in the order they should run: sound, home action, then the scene
        // change.
        home.onClick.AddListener(menu.ButtonClickSound);
        home.onClick.AddListener(menu.ActionHomeClick);
        home.onClick.AddListener(() => menu.LoadSceneAndShowTransitionScreen(MenuManager.HubScene));
        var clear = PaintedButton(footer, "ClearButton", ButtonShape.Round, UiColor.Gold, new Vector2(855f, FishRowY), new Vector2(130f, 130f), IconKind.Replay);
        clear.onClick.AddListener(menu.ButtonClickSound);
        clear.onClick.AddListener(() => manager.AskToClearTank(DecorationTexts.ClearTitle, DecorationTexts.ClearMessage));
        // Clearing takes two steps: the clear button only asks, and ClearTank hangs on the
        // dialog's yes button. That listener stays for the life of the scene, so any yes given in
        // this dialog clears the tank.
        ui.dialogYes.onClick.AddListener(manager.ClearTank);
        BuildTrashBin(footer);
    }

    /// <summary>
    /// The bin takes no pointer input; a trigger collider of the picture's size lets a carried fish
    /// be detected over it. The open picture lies on top and is switched by the animator through
    /// the same constant that names it here.
    /// </summary>
    static void BuildTrashBin(RectTransform footer)
    {
        var bin = Picture(footer, FishDragScript.TrashBinName, UiArt.Icon(IconKind.TrashClosed), new Vector2(855f, -385f), new Vector2(170f, 170f));
        bin.raycastTarget = false;
        var open = Stretch(bin.transform, DecorationAnimations.TrashOpenPath).gameObject.AddComponent<Image>();
        open.sprite = UiArt.Icon(IconKind.TrashOpen);
        open.raycastTarget = false;
        open.gameObject.SetActive(false);
        var collider = bin.gameObject.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(170f, 170f);
        collider.isTrigger = true;
        Animate(bin.gameObject, DecorationAnimations.Trash);
    }

    void BuildHand()
    {
        var layer = ui.AddOverlay("Hint");
        // Below and to the left of the first fish button, whose centre is at x = -469, y = -172;
        // the hand's is at -560, -237.
        var hand = Picture(layer, "HandTut", UiArt.Icon(IconKind.PointingHand), new Vector2(-560f, FishRowY - 65f), new Vector2(150f, 150f));
        hand.raycastTarget = false;
        Animate(hand.gameObject, MiniGameCanvasAnimations.Pointer);
        hand.gameObject.SetActive(false);
        manager.handTut = hand.gameObject;
        // Empty means every fish entry is 0 and every decoration entry is negative; a decoration
        // entry of 0 already counts as placed. It is checked once, while the scene is built.
        bool emptyTank = GlobalVariables.fishIndexes.All(n => n == 0) && GlobalVariables.decoIndexes.All(d => d < 0);
        // Without a host, or without a Button on her, the hint is simply not wired and the hand
        // stays hidden.
        if (emptyTank && ui.host is { } host) host.GetComponent<Button>()?.onClick.AddListener(manager.TutStartFunc);
    }

    void HideHand()
    {
        // The pattern rules out null, and the second test asks the object's own bool conversion as
        // well. Runs after every fish button click, so it must cope with a hand that is already
        // hidden.
        if (manager.handTut is { } hand && hand) hand.SetActive(false);
    }
}
