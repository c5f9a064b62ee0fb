using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// What the three level-selection scenes share: the persistent-progress controller "LevelManger" with the
/// game's 35 levels and one progress file, a title ribbon, the home button, arrows and the horizontal
/// scroll list "Canvas/ScrollView" whose content receives one button per level built from a template.
/// Each scene picks its backdrop, title and button layout (plain numbers or a picture per level).
/// </summary>
public abstract class LevelSelectionScene : ISceneBuilder
{
    /// <summary>The adventure's level table has this many numbered levels.</summary>
    public const int TotalLevels = 35;

    /// <summary>The progress file's base name in the data folder ("LevelProgress.dat").</summary>
    public const string ProgressFileName = "LevelProgress";

    const float ButtonWidth = 270, ButtonHeight = 370, Spacing = 26, Padding = 40;

    // Scrolling to level n puts the list at (n - 1) / TotalLevels of its length; with this much room after
    // the last card every card, the last one too, is then wholly in view rather than cut at the edge.
    const float EndPadding = 300;

    protected abstract string Title { get; }
    protected abstract BackgroundKind Backdrop { get; }
    protected virtual Color BackdropTint => Color.white;
    protected abstract UiColor ButtonColor { get; }

    /// <summary>A picture per level for the picture layout; null for plain numbered buttons.</summary>
    protected virtual Sprite?[]? Pictures => null;

    public void Build()
    {
        var ui = new MainMenuParts();
        MainMenuSceneBuilder.Music();
        new GameObject("BackKey").AddComponent<HomeOnBackKey>();
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        UiParts.Image(UiParts.Stretch("Background", canvas), UiArt.Background(Backdrop), raycastTarget: true).color = BackdropTint;
        MainMenuLife.Bubbles(canvas);
        MainMenuSceneBuilder.Ribbon(canvas, Title);
        ui.RoundAt("HomeButton", canvas, new Vector2(0f, 1f), new Vector2(40, -30), 140, IconKind.Home, UiColor.Blue, GoHome);
        var scroll = ScrollList(canvas, out var content);
        ui.RoundAt("LeftArrow", canvas, new Vector2(0f, 0f), new Vector2(40, 40), 140, IconKind.ArrowLeft, UiColor.Turquoise, () => Nudge(scroll, -0.25f));
        ui.RoundAt("RightArrow", canvas, new Vector2(1f, 0f), new Vector2(-40, 40), 140, IconKind.ArrowRight, UiColor.Turquoise, () => Nudge(scroll, 0.25f));

        var manager = new GameObject("LevelManger").AddComponent<LevelManger>();
        manager.TotalLevels = TotalLevels;
        manager.FileName = ProgressFileName;
        manager.parentFirst = content.gameObject;
        manager.scrollRect = scroll;
        manager.IconTemplate = ButtonTemplate(ui);
        manager.zigzag = Pictures is null;
        manager.icons = Pictures is not null;
        manager.icon = Pictures ?? [];
    }

    // The home button goes through the persistent controller: this scene's own one has removed itself
    // when the game entered a level selection before.
    static void GoHome()
    {
        var manager = LevelManger.ins;
        if (manager is not null) manager.MainMenu();
        else SceneManager.LoadScene("MainMenu");
    }

    static void Nudge(ScrollRect scroll, float by) =>
        scroll.horizontalNormalizedPosition = Math.Clamp(scroll.horizontalNormalizedPosition + by, 0f, 1f);

    static ScrollRect ScrollList(Transform canvas, out RectTransform content)
    {
        var view = UiParts.Rect("ScrollView", canvas, new Vector2(0, -50), new Vector2(1840, 500));
        UiParts.Image(view, UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.75f);
        var viewport = UiParts.Stretch("Viewport", view);
        viewport.offsetMin = new Vector2(24, 24);
        viewport.offsetMax = new Vector2(-24, -24);
        viewport.gameObject.AddComponent<RectMask2D>();
        UiParts.Image(viewport, null, raycastTarget: true).color = new Color(1, 1, 1, 0.01f);
        content = UiParts.Anchored("Content", viewport, new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(Padding + EndPadding + TotalLevels * ButtonWidth + (TotalLevels - 1) * Spacing, ButtonHeight + 40));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        row.padding = new RectOffset((int)Padding, (int)EndPadding, 20, 20);
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    /// <summary>
    /// One level: a card with the level's button (number or picture), a padlock while closed, a pointing
    /// hand on the highest open level and three star slots that fill with the stars earned.
    /// </summary>
    GameObject ButtonTemplate(MainMenuParts ui) => GameObject.CreateTemplate("Level", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        UiParts.Image(rt, UiArt.Panel(UiColor.Cream), sliced: true);
        var levels = root.AddComponent<Levels>();
        bool pictures = Pictures is not null;
        var face = pictures ? UiArt.Panel(ButtonColor) : UiArt.Button(ButtonShape.Round, ButtonColor);
        var button = ui.Picture("Button", rt, new Vector2(0, 45), new Vector2(236, 236), face, levels.Play);
        button.interactable = false;
        levels.btn = button;
        // On a picture the number sits in the card's corner, in ink, so it reads beside the picture.
        var number = pictures
            ? UiParts.Label("LevelNo", rt, new Vector2(-86, 140), new Vector2(96, 72), "", 52, MainMenuParts.Ink, bold: true)
            : UiParts.Label("LevelNo", button.transform, new Vector2(0, 6), new Vector2(220, 120), "", 96, Color.white, bold: true);
        number.gameObject.SetActive(false);
        levels.LevelNo = number;
        var padlock = UiParts.Rect("LockIcon", button.transform, Vector2.Zero, new Vector2(130, 130));
        UiParts.Image(padlock, UiArt.Icon(IconKind.Lock));
        levels.LockIcon = padlock.gameObject;
        var marker = UiParts.Rect("CurrentLevel", rt, new Vector2(88, 140), new Vector2(116, 116));
        UiParts.Image(marker, UiArt.Icon(IconKind.PointingHand));
        marker.gameObject.SetActive(false);
        levels.CurrentLevel = marker.gameObject;
        levels.Stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiParts.Rect("Slot" + (i + 1), rt, new Vector2((i - 1) * 80, -130), new Vector2(78, 78));
            UiParts.Image(slot, UiArt.Icon(IconKind.StarEmpty));
            var star = UiParts.Stretch("Star", slot);
            UiParts.Image(star, UiArt.Icon(IconKind.StarFilled));
            star.gameObject.SetActive(false);
            levels.Stars[i] = star.gameObject;
        }
    });
}
