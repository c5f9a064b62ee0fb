/*
 * Assembles the hidden-object scene in one pass. Build creates the shared canvas and the
 * HiddenLevelManager first, because the steps after it add their objects to the one and store
 * references in the other. The picture, miss cross, list, hint button and continue pop-up follow,
 * and the pop-up step ends by putting the win screen back on top. Object names and sorting orders
 * tie the result to HiddenLevelManager, HiddenObjectsAnimations and HiddenObjectsLevels, so they
 * have to change together.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hidden;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "HiddenObjects": a full-screen picture ("Canvas/Picture/Bg", child k the overlay of level k) hiding
/// one slot per object under "Canvas/Picture/HiddenObjects" (slot/AnimationHolder/ItemImage), the list of
/// objects to find on the right ("Canvas/List/Panel/ItemsToFind/Viewport/Content") with its blinking
/// arrows, the hint button with its counter, the miss cross and the "continue" pop-up. The controller is
/// "LevelManager".
/// </summary>
[GameScene(SceneName)]
public sealed class HiddenObjectsSceneBuilder : ISceneBuilder
{
    public const string SceneName = "HiddenObjects";
    public const string ContinueName = "PopUpContinue";
    /// <summary>
    /// Both counts go to the manager and stay below the 16 spots that each layout in
    /// HiddenObjectsLevels lists.
    /// </summary>
    public const int ItemsToFind = 8;
    public const int ItemsDisplayed = 13;
    public const int StartingHints = 2;
    const float ItemSize = 120f;
    static readonly Vector2 ListCentre = new(790f, -30f);
    static readonly Vector2 ListSize = new(290f, 680f);
    static readonly Vector2 ViewSize = new(250f, 520f);
    static readonly Vector2 EntrySize = new(230f, 95f);

    /// <summary>
    /// Both fields are set at the start of Build; the other build steps use them without a null
    /// check.
    /// </summary>
    MiniGameCanvas ui = null!;
    HiddenLevelManager manager = null!;

    public void Build()
    {
        ui = MiniGameCanvas.Create(SceneName, new MiniGameCanvasOptions
        {
            camera = true,
            // The level's own picture covers the screen.
            background = null,
            greetings = HiddenObjectsTexts.Greetings,
            // Above her, clear of the picture's middle where objects hide.
            hostBubble = new Vector2(160f, 380f),
        });
        manager = new GameObject("LevelManager").AddComponent<HiddenLevelManager>();
        manager.mermaidHolder = ui.host;
        manager.homeButton = ui.homeButton;
        manager.hints = StartingHints;
        manager.itemsToFind = ItemsToFind;
        manager.itemsDisplayed = ItemsDisplayed;
        manager.levels = HiddenObjectsLevels.Build();
        // One sprite per possible count, zero included, so the index equals the hints left: two
        // starting hints give three sprites, for 0, 1 and 2.
        manager.hintsLeftSprites = [.. Enumerable.Range(0, StartingHints + 1).Select(HiddenArt.HintCount)];
        BuildPicture();
        BuildMissCross();
        BuildList();
        BuildHintButton();
        BuildContinuePopUp();
    }

    void BuildPicture()
    {
        var layer = ui.AddLayer("Picture");
        // The layer's own canvas overrides sorting, which puts the picture at -100 whatever its
        // place among the other layers.
        var sorting = layer.gameObject.AddComponent<Canvas>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = HiddenObjectsLevels.PictureOrder;
        var bg = FullPicture(layer, "Bg", HiddenArt.Picture(0));
        manager.bg = bg;
        // Overlays are created in level order as the children of Bg, so child index and level
        // match. Another child added before them would shift that. They start switched off.
        for (int level = 0; level < HiddenArt.LevelCount; level++)
        {
            var overlay = FullPicture(bg.transform, "Overlay" + level, HiddenArt.Overlay(level));
            // The overlay covers the whole picture, so it must not catch taps meant for what lies
            // beneath.
            overlay.raycastTarget = false;
            var order = overlay.gameObject.AddComponent<Canvas>();
            order.overrideSorting = true;
            // This gives -95. An object with layer 2 draws at -98, behind the overlay, and one
            // with layer 7 at -93, in front of it.
            order.sortingOrder = HiddenObjectsLevels.PictureOrder + HiddenObjectsLevels.OverlayLayer;
            overlay.gameObject.SetActive(false);
        }
        var holder = Stretch(layer, "HiddenObjects");
        manager.hiddenObjectsHolder = holder.gameObject;
        foreach (var kind in Enum.GetValues<HiddenObjectKind>())
        {
            var slot = Box(holder, kind.ToString(), Vector2.Zero, Vector2.Zero);
            // The animator gets a holder of its own because its clips write local scale and
            // rotation; a size or turn given to the slot above is not overwritten by them.
            var animated = Box(slot, "AnimationHolder", Vector2.Zero, Vector2.Zero);
            Animate(animated.gameObject, HiddenObjectsAnimations.Item);
            var picture = Picture(animated, HiddenLevelManager.ItemImageName, HiddenArt.Item(kind), Vector2.Zero, new Vector2(ItemSize, ItemSize));
            picture.preserveAspect = true;
            var order = picture.gameObject.AddComponent<Canvas>();
            // No order is set here, since it differs from spot to spot and is carried by
            // ItemData.orderInLayer.
            order.overrideSorting = true;
            var collider = picture.gameObject.AddComponent<BoxCollider2D>();
            // A little smaller than the square: the drawings fill most, not all, of it.
            collider.size = new Vector2(ItemSize * 0.85f, ItemSize * 0.85f);
        }
    }

    void BuildMissCross()
    {
        var layer = ui.AddLayer("Effects");
        var cross = Picture(layer, "MissX", HiddenArt.Cross(), Vector2.Zero, new Vector2(110f, 110f));
        cross.raycastTarget = false;
        Group(cross.gameObject);
        Animate(cross.gameObject, HiddenObjectsAnimations.Cross);
        // Starts switched off, because switching it on is what plays "Show".
        cross.gameObject.SetActive(false);
        manager.missX = cross.gameObject;
    }

    void BuildList()
    {
        var layer = ui.AddLayer("List");
        var panel = Panel(layer, "Panel", UiColor.Cream, ListCentre, ListSize);
        var title = Panel(panel.transform, "Title", UiColor.Lilac, new Vector2(0f, ListSize.Y / 2f - 10f), new Vector2(220f, 90f));
        title.raycastTarget = false;
        Label(title.transform, "Text", HiddenObjectsTexts.ListTitle, 46, new Vector2(0f, 4f), new Vector2(200f, 80f), TextLight);

        var view = Box(panel.transform, HiddenLevelManager.ListName, new Vector2(0f, -20f), ViewSize);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var collider = view.gameObject.AddComponent<BoxCollider2D>();
        collider.size = ViewSize;
        var viewport = Stretch(view, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        // A transparent image draws nothing but gives drags a surface between the entries.
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        // Anchor and pivot both sit on the top edge, so the content hangs from the top of the view
        // and any height it is given extends downward.
        var content = Box(viewport, "Content", Vector2.Zero, new Vector2(ViewSize.X, 0f), new Vector2(0.5f, 1f));
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Keeps the first entry clear of the top arrow: in panel coordinates the view's top is at
        // 240, so the entry starts at 190, while the arrow spans 215 to 285.
        column.padding = new RectOffset(0, 0, 50, 0);
        column.childAlignment = TextAnchor.UpperCenter;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        scroll.viewport = viewport;
        scroll.content = content;
        manager.itemsToFindHolder = content.gameObject;
        manager.itemsToFindTemplate = EntryTemplate();

        var arrows = Box(panel.transform, "Arrows", Vector2.Zero, ListSize);
        // The icon points left, so a turn of -90 degrees about Z makes it point up and +90 makes
        // it point down.
        foreach (var (name, y, angle) in new[] { (HiddenObjectsAnimations.ArrowTop, ViewSize.Y / 2f - 10f, -90f), (HiddenObjectsAnimations.ArrowBottom, -ViewSize.Y / 2f - 40f, 90f) })
        {
            var arrow = Picture(arrows, name, UiArt.Icon(IconKind.ArrowLeft), new Vector2(0f, y), new Vector2(70f, 70f));
            arrow.raycastTarget = false;
            arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            Group(arrow.gameObject);
        }
        // The manager and ArrowsInScroll share this one animator, so both act on the same pair of
        // arrows.
        var arrowsAnimator = Animate(arrows.gameObject, HiddenObjectsAnimations.Arrows);
        manager.arrows = arrowsAnimator;
        var blinking = view.gameObject.AddComponent<ArrowsInScroll>();
        blinking.scrollRect = scroll;
        blinking.arrows = arrowsAnimator;
    }

    static GameObject EntryTemplate() => GameObject.CreateTemplate("Entry", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = EntrySize;
        // No sprite yet, because the picture depends on the object the entry stands for.
        var picture = Picture(root.transform, "Picture", null, new Vector2(-20f, 0f), new Vector2(85f, 85f));
        picture.preserveAspect = true;
        var tick = Picture(root.transform, "Tick", UiArt.Icon(IconKind.Check), new Vector2(70f, -10f), new Vector2(64f, 64f));
        tick.raycastTarget = false;
        tick.gameObject.SetActive(false);
    });

    void BuildHintButton()
    {
        var layer = ui.AddLayer("Buttons");
        var button = PaintedButton(layer, "ButtonHint", ButtonShape.Round, UiColor.Gold, new Vector2(ListCentre.X, -445f), new Vector2(160f, 160f), IconKind.HintBulb);
        var invite = Picture(button.transform, "Invite", UiArt.Sparkle(), new Vector2(-55f, 55f), new Vector2(70f, 70f));
        invite.raycastTarget = false;
        Animate(invite.gameObject, HiddenObjectsAnimations.Glow);
        var counter = Picture(button.transform, "HintsLeft", HiddenArt.HintCount(StartingHints), new Vector2(58f, 58f), new Vector2(76f, 76f));
        counter.raycastTarget = false;
        // Needs the manager to exist already, one reason why Build creates it before the steps.
        button.onClick.AddListener(manager.Hint);
        manager.hintButton = button;
        manager.hintsLeft = counter;
    }

    void BuildContinuePopUp()
    {
        var popUp = ui.AddPopUp(ContinueName, HiddenObjectsTexts.ContinueTitle, new Vector2(900f, 560f), UiColor.Coral);
        Label(popUp.content, "TextMessage", HiddenObjectsTexts.ContinueMessage, 48, Vector2.Zero, popUp.content.sizeDelta);
        // Sits on the pop-up's root and is shared by the exit cross and the continue button, so
        // both resume the game through the same call.
        var unpause = popUp.root.AddComponent<Mermaid.Game.MiniGames.Hub.AnimEvents>();
        // Closing the pop-up any way (its button, its cross, the back key) lets the game go on.
        popUp.exit?.onClick.AddListener(unpause.Unpause);
        ui.AddPopUpButton(popUp, "ButtonContinue", HiddenObjectsTexts.Continue, UiColor.Green, IconKind.Play, 0f, () =>
        {
            unpause.Unpause();
            ui.menuManager.ClosePopUpMenu(popUp.root);
        });
        manager.popUpContinue = popUp.root;
        // Has to come after AddPopUp, since a pop-up added later would otherwise end up above the
        // win screen.
        KeepWinScreenOnTop();
    }

    /// <summary>The win screen stays the last pop-up, drawn above the continue pop-up and found first by the back key.</summary>
    void KeepWinScreenOnTop()
    {
        // A canvas without a win screen has nothing to reorder.
        if (ui.win is not { } win) return;
        win.root.transform.SetAsLastSibling();
        // Drawing order and list order are changed together. A list of [A, win, continue] becomes
        // [A, continue, win]; filtering win out first keeps it from appearing twice.
        ui.menuManager.disabledObjects = [.. ui.menuManager.disabledObjects.Where(m => m != win.root), win.root];
    }
}
