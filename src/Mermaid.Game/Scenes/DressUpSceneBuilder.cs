/*
 * Builds the dress-up screen in code and connects it to DressUpLogic. Build creates the canvas and
 * the logic object first, because the later steps read both through the ui and logic fields.
 * BuildStage hands the figure's part images to the logic, then BuildCategory makes one button and
 * one item strip per category and stores the button's face and the strip's animator in the logic's
 * matching fields. A press on an item plays a sound, changes that part through the logic, centres
 * the item in its strip and moves the check mark. The marks shown at the start come from
 * GlobalVariables.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.DressUp;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "DressUp": the mermaid on her stage ("Canvas/Stage/Mermaid", one picture per part, each with two
/// sparkle emitters), six category buttons ("Canvas/Categories/Button&lt;Category&gt;") and six item strips
/// ("Canvas/Strips/Strip&lt;Category&gt;/ScrollView/Viewport/Content/Items/Item&lt;i&gt;") that glide to
/// centre the pressed item.
/// </summary>
[GameScene("DressUp")]
public sealed class DressUpSceneBuilder : ISceneBuilder
{
    public const string SceneName = "DressUp";
    /// <summary>Her tail ends above the bottom strip, which the game-screen banner has to itself.</summary>
    static readonly Vector2 FigurePlace = new(-400f, 35f);
    static readonly Vector2 FigureSize = new(440f, 880f);
    /// <summary>
    /// Shared resting place of the six strips. It is also passed to DressUpAnimations.Strip, so the
    /// layout and the end of the arrival movement agree.
    /// </summary>
    static readonly Vector2 StripPlace = new(420f, -190f);
    static readonly Vector2 StripSize = new(1000f, 250f);
    const float ItemSize = 170f;
    /// <summary>
    /// Distance between item centres: 190 with items 170 wide leaves a gap of 20.
    /// </summary>
    const float ItemSpacing = 190f;
    const float CategorySize = 150f;
    /// <summary>
    /// Distance between button centres: 168 with buttons 150 wide leaves a gap of 18.
    /// </summary>
    const float CategorySpacing = 168f;

    /// <summary>
    /// The order is the left-to-right order of the buttons. BuildCategory centres the row for
    /// exactly six entries, so adding or removing one means changing its 2.5 offset as well.
    /// </summary>
    static readonly (DressUpCategory category, UiColor color)[] Categories =
    [
        (DressUpCategory.Tiara, UiColor.Gold),
        (DressUpCategory.Hair, UiColor.Lilac),
        (DressUpCategory.Earrings, UiColor.Pink),
        (DressUpCategory.Necklace, UiColor.Turquoise),
        (DressUpCategory.Swimsuit, UiColor.Coral),
        (DressUpCategory.Tail, UiColor.Green),
    ];

    /// <summary>
    /// Null until Build fills it; the helper methods rely on Build having run its first two lines.
    /// </summary>
    MiniGameCanvas ui = null!;
    DressUpLogic logic = null!;

    public void Build()
    {
        ui = MiniGameCanvas.Create(SceneName, new MiniGameCanvasOptions { host = false, winScreen = false, camera = true });
        // Must exist before BuildStage assigns its Character and before the buttons bind to its
        // methods.
        logic = new GameObject("DressUpLogic").AddComponent<DressUpLogic>();
        BuildStage();
        BuildTitle();
        var strips = ui.AddLayer("Strips");
        var categories = ui.AddLayer("Categories");
        for (int i = 0; i < Categories.Length; i++) BuildCategory(categories, strips, i);
    }

    void BuildStage()
    {
        var stage = ui.AddLayer("Stage");
        var rays = Picture(stage, "Rays", UiArt.Rays(), FigurePlace + new Vector2(0f, 60f), new Vector2(1100f, 1100f));
        rays.raycastTarget = false;
        rays.color = new Color(1f, 1f, 1f, 0.45f);
        // The figure is built at its default place and then moved, so its position is set once, on
        // the next line.
        var figure = MiniGameCanvasFigure.Build(stage, "Mermaid", FigureSize);
        figure.anchoredPosition = FigurePlace;
        var parts = figure.gameObject;
        // The logic receives the image components themselves, so later changes act directly on the
        // drawn figure. Tiara, earrings and necklace get the pop animation; hair, swimsuit and
        // tail do not.
        logic.Character = new DressUpCharacter
        {
            tiara = Part(parts, FigureSlot.Tiara, animated: true),
            hairFront = Part(parts, FigureSlot.HairFront, animated: false),
            hairBack = Part(parts, FigureSlot.HairBack, animated: false),
            earringsLeft = Part(parts, FigureSlot.EarringLeft, animated: true),
            earringsRight = Part(parts, FigureSlot.EarringRight, animated: true),
            necklace = Part(parts, FigureSlot.Necklace, animated: true),
            swimsuit = Part(parts, FigureSlot.Swimsuit, animated: false),
            tail = Part(parts, FigureSlot.Tail, animated: false),
        };
    }

    /// <summary>A drawn part with its two sparkle emitters (children 0 and 1) and, for the small jewels, its pop.</summary>
    static Image Part(GameObject figure, FigureSlot slot, bool animated)
    {
        // The figure must already hold a picture for this slot; a null result would fail on the
        // next line.
        var image = CharacterSetUp.Part(figure, slot)!;
        var size = image.rectTransform.rect.size;
        // The emitters sit 22 percent of the width to either side of the centre: a part 200 wide
        // gets them at -44 and 44.
        var spread = new Vector2(size.X * 0.22f, 0f);
        // Takes 30 percent of the shorter side but at least 16, so tiny jewels still sparkle
        // visibly: 200 by 100 gives 30, while 40 by 30 would give 9 and is raised to 16.
        float radius = Math.Max(16f, Math.Min(size.X, size.Y) * 0.3f);
        DecorationEffects.Sparkles(image.transform, "SparklesA", -spread, radius, UiArt.EngineColor(UiColor.Pink));
        DecorationEffects.Sparkles(image.transform, "SparklesB", spread, radius, UiArt.EngineColor(UiColor.Gold));
        // Animated parts use the same lazily built controller, so a change to it affects the
        // tiara, both earrings and the necklace together.
        if (animated) Animate(image.gameObject, DressUpAnimations.Item);
        return image;
    }

    void BuildTitle()
    {
        var layer = ui.AddLayer("Title");
        var ribbon = Picture(layer, "Ribbon", UiArt.Ribbon(UiColor.Pink), new Vector2(420f, 330f), new Vector2(760f, 190f));
        ribbon.raycastTarget = false;
        Label(ribbon.transform, "Text", DressUpTexts.Title, 76, new Vector2(0f, 14f), new Vector2(600f, 130f), TextLight);
    }

    /// <summary>
    /// Makes the button and the strip of one category and joins them in the logic.
    /// </summary>
    void BuildCategory(RectTransform categories, RectTransform strips, int i)
    {
        var (category, color) = Categories[i];
        // With i from 0 to 5 the factor runs from -2.5 to 2.5, so the centres go from 420 - 420 =
        // 0 to 420 + 420 = 840 and the row is centred over the strip.
        var position = new Vector2(StripPlace.X + (i - 2.5f) * CategorySpacing, 110f);
        var face = Picture(categories, "Button" + category, UiArt.Button(ButtonShape.Round, color), position, new Vector2(CategorySize, CategorySize));
        var icon = Picture(face.transform, "Icon", MermaidFigureArt.CategoryIcon(category), new Vector2(0f, 4f), new Vector2(CategorySize * 0.72f, CategorySize * 0.72f));
        // Lets the pointer reach the button's face beneath the icon.
        icon.raycastTarget = false;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiArt.Button(ButtonShape.Round, color, pressed: true) };
        button.onClick.AddListener(ui.menuManager.ButtonClickSound);
        // Hair keeps its full colour and so looks selected at the start; the other five are tinted
        // with the logic's deselect colour, face and icon alike.
        if (category != DressUpCategory.Hair)
        {
            face.color = logic.deselectColor;
            icon.color = logic.deselectColor;
        }
        var strip = BuildStrip(strips, category, color);
        // The logic keeps separate fields and a separate show method per category, so the pair is
        // assigned by case. Tail is the default branch: a new category without its own case would
        // overwrite Tail's button and strip.
        switch (category)
        {
            case DressUpCategory.Tiara: (logic.categoryTiaraButton, logic.categoryTiaraAnimator) = (face, strip); button.onClick.AddListener(logic.ShowTiaras); break;
            case DressUpCategory.Hair: (logic.categoryHairButton, logic.categoryHairAnimator) = (face, strip); button.onClick.AddListener(logic.ShowHair); break;
            case DressUpCategory.Earrings: (logic.categoryEarringsButton, logic.categoryEarringsAnimator) = (face, strip); button.onClick.AddListener(logic.ShowEarrings); break;
            case DressUpCategory.Necklace: (logic.categoryNecklaceButton, logic.categoryNecklaceAnimator) = (face, strip); button.onClick.AddListener(logic.ShowNecklace); break;
            case DressUpCategory.Swimsuit: (logic.categorySwimsuitButton, logic.categorySwimsuitAnimator) = (face, strip); button.onClick.AddListener(logic.ShowSwimsuits); break;
            default: (logic.categoryTailButton, logic.categoryTailAnimator) = (face, strip); button.onClick.AddListener(logic.ShowTails); break;
        }
    }

    /// <summary>
    /// Builds a strip as panel, scroll view, viewport, content and items, and returns the animator
    /// that moves it in and out. The six strips lie on the same spot, so their animators decide
    /// which one is in view.
    /// </summary>
    Animator BuildStrip(RectTransform strips, DressUpCategory category, UiColor color)
    {
        var panel = Panel(strips, "Strip" + category, color, StripPlace, StripSize);
        Group(panel.gameObject);
        var inner = Panel(panel.transform, "Inner", UiColor.Cream, Vector2.Zero, StripSize - new Vector2(36f, 36f));
        inner.raycastTarget = false;
        var view = Box(panel.transform, "ScrollView", Vector2.Zero, StripSize - new Vector2(60f, 40f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Leaves sideways scrolling, since the items stand in a single row.
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var viewport = Stretch(view, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        // The clear image draws nothing but gives the viewport a surface for the pointer, so a
        // drag can also begin in the gaps between items.
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        int count = MermaidFigureArt.Count(category);
        // Each item takes a cell of 190, so eight items would need 1520; the content is wider than
        // that by ContainerWiddth.Margin.
        float itemsWidth = count * ItemSpacing;
        var content = Box(viewport, "Content", Vector2.Zero, new Vector2(itemsWidth + ContainerWiddth.Margin, ItemSize), new Vector2(0f, 0.5f));
        // Pivoting on the left edge makes extra width grow to the right. The position is set again
        // afterwards so that this edge, not the centre, lies on the anchor.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var items = Box(content, "Items", Vector2.Zero, new Vector2(itemsWidth, ItemSize));
        var widen = content.gameObject.AddComponent<ContainerWiddth>();
        widen.Child = items;
        scroll.viewport = viewport;
        scroll.content = content;
        // Created before the items because their click handlers capture it.
        var centre = view.gameObject.AddComponent<CenterScrollItems>();
        for (int i = 0; i < count; i++) BuildItem(items, centre, category, i);
        var animator = Animate(panel.gameObject, DressUpAnimations.Strip(StripPlace));
        return animator;
    }

    /// <summary>
    /// Adds one item button. Its handlers are added in the order sound, change, centring, check
    /// mark.
    /// </summary>
    void BuildItem(RectTransform items, CenterScrollItems centre, DressUpCategory category, int index)
    {
        // Places the item in the middle of its cell, measured from the row's centre: with four
        // items the row is 760 wide and the centres are -285, -95, 95 and 285.
        var x = (index + 0.5f) * ItemSpacing - items.sizeDelta.X / 2f;
        var face = Picture(items, "Item" + index, MermaidFigureArt.ItemIcon(category, index), new Vector2(x, 0f), new Vector2(ItemSize, ItemSize));
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(ui.menuManager.PlayChangeCloath);
        // Change returns an action already bound to this category and index, so the handler needs
        // no lookup when pressed.
        button.onClick.AddListener(Change(category, index));
        var rect = face.rectTransform;
        button.onClick.AddListener(() => centre.CenterOnItem(rect));
        var worn = Picture(face.transform, "Worn", UiArt.Icon(IconKind.Check), new Vector2(ItemSize / 2f - 22f, ItemSize / 2f - 22f), new Vector2(60f, 60f));
        worn.raycastTarget = false;
        // Sets the starting mark from the saved choice at build time; an index that matches no
        // item leaves the strip without a mark. Later presses go through MarkWorn.
        worn.gameObject.SetActive(index == WornIndex(category));
        button.onClick.AddListener(() => MarkWorn(items, face.transform));
    }

    /// <summary>The check mark shows the item the mermaid wears, one per strip.</summary>
    static void MarkWorn(RectTransform items, Transform pressed)
    {
        // Visits the whole row, so the old mark goes off in the same pass that turns the new one
        // on. The pressed transform must be a direct child of items, or no mark stays on.
        for (int i = 0; i < items.childCount; i++)
        {
            var mark = items.GetChild(i).Find("Worn");
            // Children without a mark are skipped.
            if (mark is not null && mark) mark.gameObject.SetActive(items.GetChild(i) == pressed);
        }
    }

    /// <summary>
    /// Reads the global index of what is worn in this category; Tail is the fallback case.
    /// </summary>
    static int WornIndex(DressUpCategory category) => category switch
    {
        DressUpCategory.Tiara => GlobalVariables.currentTiara,
        DressUpCategory.Hair => GlobalVariables.currentHair,
        DressUpCategory.Earrings => GlobalVariables.currentEarrings,
        DressUpCategory.Necklace => GlobalVariables.currentNecklace,
        DressUpCategory.Swimsuit => GlobalVariables.currentSwimsuit,
        _ => GlobalVariables.currentTail,
    };

    /// <summary>
    /// The category is resolved once, when the item is built. The returned action keeps this
    /// builder and the index, and reads the logic field when it runs.
    /// </summary>
    Action Change(DressUpCategory category, int index) => category switch
    {
        DressUpCategory.Tiara => () => logic.ChangeTiara(index),
        DressUpCategory.Hair => () => logic.ChangeHair(index),
        DressUpCategory.Earrings => () => logic.ChangeEarrings(index),
        DressUpCategory.Necklace => () => logic.ChangeNecklace(index),
        DressUpCategory.Swimsuit => () => logic.ChangeSwimsuit(index),
        _ => () => logic.ChangeTail(index),
    };
}
