using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Interface pieces of the adventure menus (the menu, the shop and the level selections): the art kit's
/// panels, pill and round buttons, icons and large texts on the 1920x1080 reference canvas. Every button
/// gives a click sound and looks pushed in while pressed; the sound plays through the given source, or,
/// with none, through the long-lived interface source, which is still heard when the click leaves the scene.
/// </summary>
internal sealed class MainMenuParts(AudioSource? clickSource = null)
{
    public static readonly Color Ink = UiArt.EngineColor(UiColor.DeepBlue);
    static readonly Color Shadow = new(0.02f, 0.1f, 0.2f, 0.55f);

    readonly AudioClip _click = SoundBank.Get("ButtonClick");

    /// <summary>A rounded panel of a colour, centred at <paramref name="offset"/> from its parent's centre.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 offset, Vector2 size, UiColor color)
    {
        var rt = UiParts.Rect(name, parent, offset, size);
        UiParts.Image(rt, UiArt.Panel(color), sliced: true, raycastTarget: true);
        return rt;
    }

    /// <summary>A modal dialog: a shade over the screen that stops touches, with a panel and a title on it.</summary>
    public static RectTransform Dialog(string name, Transform parent, Vector2 size, UiColor color, string title, out Transform panel)
    {
        var root = UiParts.Stretch(name, parent);
        UiParts.Shade("Shade", root, Shadow);
        panel = Panel("Panel", root, Vector2.Zero, size, color);
        Title(panel, new Vector2(0, size.Y / 2 - 90), size.X - 120, title, 68);
        return root;
    }

    public static Text Title(Transform parent, Vector2 offset, float width, string text, int size = 80) =>
        UiParts.Label("Title", parent, offset, new Vector2(width, size * 1.4f), text, size, Color.white, bold: true);

    public static Text Body(Transform parent, string name, Vector2 offset, Vector2 size, string text, int fontSize = 44, Color? color = null)
    {
        var label = UiParts.Label(name, parent, offset, size, text, fontSize, color ?? Color.white);
        label.lineSpacing = 1.1f;
        return label;
    }

    /// <summary>A pill button with a label.</summary>
    public Button Pill(string name, Transform parent, Vector2 offset, Vector2 size, string label, UiColor color, Action onClick, int fontSize = 0) =>
        WithClick(UiParts.PillButton(name, parent, offset, size, label, color, onClick, fontSize));

    /// <summary>A pill button with an icon before its label.</summary>
    public Button IconPill(string name, Transform parent, Vector2 offset, Vector2 size, IconKind icon, string label, UiColor color, Action onClick, int fontSize)
    {
        var button = Pill(name, parent, offset, size, label, color, onClick, fontSize);
        var text = (RectTransform)button.transform.Find("Text")!;
        float iconSize = size.Y * 0.58f;
        text.offsetMin = new Vector2(iconSize + 40, text.offsetMin.Y);
        UiParts.Image(UiParts.Rect("Icon", button.transform, new Vector2(-size.X / 2 + 30 + iconSize / 2, 4), new Vector2(iconSize, iconSize)), UiArt.Icon(icon));
        return button;
    }

    /// <summary>A round button holding one icon.</summary>
    public Button Round(string name, Transform parent, Vector2 offset, float size, IconKind icon, UiColor color, Action onClick) =>
        RoundAt(name, parent, UiParts.Middle, offset, size, icon, color, onClick);

    /// <summary>A round icon button anchored at a point of its parent (a corner, an edge).</summary>
    public Button RoundAt(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, IconKind icon, UiColor color, Action onClick)
    {
        var rt = UiParts.Anchored(name, parent, anchor, offset, new Vector2(size, size));
        var button = Face(rt, UiArt.Button(ButtonShape.Round, color), UiArt.Button(ButtonShape.Round, color, pressed: true), onClick);
        UiParts.Image(UiParts.Rect("Icon", rt, new Vector2(0, size * 0.03f), new Vector2(size * 0.6f, size * 0.6f)), UiArt.Icon(icon));
        return button;
    }

    /// <summary>A button whose face is a picture (a portrait, a level picture), with a pressed tint.</summary>
    public Button Picture(string name, Transform parent, Vector2 offset, Vector2 size, Sprite? picture, Action onClick)
    {
        var rt = UiParts.Rect(name, parent, offset, size);
        var face = UiParts.Image(rt, picture, raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.ColorTint;
        button.onClick.AddListener(onClick);
        return WithClick(button);
    }

    /// <summary>The coin counter: a gold pill with a coin icon and the balance text (named "Text").</summary>
    public static Text CoinCounter(string name, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var rt = UiParts.Anchored(name, parent, anchor, offset, new Vector2(340, 110));
        UiParts.Image(rt, UiArt.Panel(UiColor.DeepBlue), sliced: true);
        UiParts.Image(UiParts.Rect("Coin", rt, new Vector2(-112, 0), new Vector2(92, 92)), UiArt.Icon(IconKind.Coin));
        var value = UiParts.Rect("Text", rt, new Vector2(40, 0), new Vector2(210, 90));
        return UiParts.Text(value, "0", 56, UiArt.EngineColor(UiColor.Gold), TextAnchor.MiddleCenter, bold: true);
    }

    Button Face(RectTransform rt, Sprite normal, Sprite pressed, Action onClick)
    {
        var face = UiParts.Image(rt, normal, raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed };
        button.onClick.AddListener(onClick);
        return WithClick(button);
    }

    Button WithClick(Button button)
    {
        if (clickSource is not null) button.onClick.AddListener(() => clickSource.PlayOneShot(_click));
        else button.onClick.AddListener(() => UiClickSound.PlayShared(_click));
        return button;
    }
}
