using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Platform;

/// <summary>
/// Small builders for the interface pieces of the start-up scenes and the advert overlay: canvases on the
/// 1920x1080 reference, rectangles placed from the centre of their parent, the art kit's panels, texts and
/// pill buttons that look pressed while held.
/// </summary>
internal static class UiParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A screen-overlay canvas scaled from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920, 1080);
        return canvas;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 offset, Vector2 size) =>
        Anchored(name, parent, Middle, offset, size);

    /// <summary>A rectangle anchored (and pivoted) at a point of its parent, e.g. (0.5, 1) for the top edge.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Middle;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, bool sliced = false, bool raycastTarget = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sliced ? Engine.UI.Image.Type.Sliced : Engine.UI.Image.Type.Simple;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A plain colour rectangle over the whole parent (shades that also stop clicks underneath).</summary>
    public static Image Shade(string name, Transform parent, Color color)
    {
        var image = Image(Stretch(name, parent), null, raycastTarget: true);
        image.color = color;
        return image;
    }

    /// <summary>A bar that fills from the left: the art kit's frame with its fill inside.</summary>
    public static Image ProgressBar(string name, Transform parent, Vector2 offset, Vector2 size, UiColor fill)
    {
        var frame = Rect(name, parent, offset, size);
        Image(frame, UiArt.ProgressFrame(), sliced: true);
        var inner = Stretch("Fill", frame);
        inner.offsetMin = new Vector2(size.Y * 0.16f, size.Y * 0.16f);
        inner.offsetMax = new Vector2(-size.Y * 0.16f, -size.Y * 0.22f);
        var bar = Image(inner, UiArt.ProgressFill(fill));
        bar.type = Engine.UI.Image.Type.Filled;
        bar.fillMethod = Engine.UI.Image.FillMethod.Horizontal;
        bar.fillOrigin = (int)Engine.UI.Image.OriginHorizontal.Left;
        bar.fillAmount = 0f;
        return bar;
    }

    public static Text Text(RectTransform rt, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    public static Text Label(string name, Transform parent, Vector2 offset, Vector2 size, string text, int fontSize, Color color, bool bold = false) =>
        Text(Rect(name, parent, offset, size), text, fontSize, color, TextAnchor.MiddleCenter, bold);

    /// <summary>A pill button with a white label; it looks pushed in while pressed.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 offset, Vector2 size, string label, UiColor color, Action onClick, int fontSize = 0)
    {
        var rt = Rect(name, parent, offset, size);
        var face = Image(rt, UiArt.Button(ButtonShape.Pill, color), sliced: true, raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiArt.Button(ButtonShape.Pill, color, pressed: true) };
        var text = Stretch("Text", rt);
        text.offsetMin = new Vector2(24, 14);
        text.offsetMax = new Vector2(-24, -4);
        Text(text, label, fontSize > 0 ? fontSize : (int)(size.Y * 0.38f), Color.white, TextAnchor.MiddleCenter, bold: true);
        button.onClick.AddListener(onClick);
        return button;
    }
}
