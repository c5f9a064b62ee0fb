/*
 * Builds canvas pieces in layers: Rect creates and places an object, Fill stretches one over its
 * parent, and Image and Label add a graphic to a rect that already exists. Pill and Round combine
 * these into buttons and return the Button, leaving its click action to the caller. Icons and
 * labels ignore raycasts, so a tap on them reaches the button's own background.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>Small helpers for laying out the showcase's canvas on the 1920×1080 reference.</summary>
static class UiBuild
{
    public static readonly Color Ink = new(0.1f, 0.2f, 0.36f);

    /// <summary>A rect object anchored at one point of its parent (x, y in 0..1), placed by its pivot.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // Created with a RectTransform from the start, since the cast on the next line depends on
        // it.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // With both anchors on one point, sizeDelta is the actual size and anchoredPosition runs
        // from that point to the pivot.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rect object filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Offsets are measured from the anchors, so these follow the stretch. The upper corner's
        // is negative to move inward: an inset of 10 trims 10 from each side.
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        // The Image method hides the type's name in this expression, hence the longer path.
        if (sliced) image.type = Engine.UI.Image.Type.Sliced;
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A pill button with a label (and an icon at its left when given).</summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, string label, IconKind? icon = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        Image(rt, UiArt.Button(ButtonShape.Pill, color), sliced: true);
        var button = rt.gameObject.AddComponent<Button>();
        float textLeft = 0;
        if (icon is { } kind)
        {
            // Scaled by the pill's height: at 100 high, a 60 square centred 55 from the left edge,
            // covering 25 to 85.
            var iconRect = Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(size.Y * 0.55f, 4), new Vector2(size.Y * 0.6f));
            Image(iconRect, UiArt.Icon(kind)).raycastTarget = false;
            textLeft = size.Y * 0.45f;
        }
        var text = Fill(rt, "Label");
        // Replaces only the left and bottom offsets. At 100 high with an icon the label starts 45
        // in, so its centre shifts right by 22.5; without an icon it stays centred across the
        // pill.
        text.offsetMin = new Vector2(textLeft, 6);
        Label(text, label, (int)(size.Y * 0.42f), Color.white);
        return button;
    }

    /// <summary>A round button holding one icon.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, Vector2 position, float size, UiColor color, IconKind icon)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(size));
        Image(rt, UiArt.Button(ButtonShape.Round, color));
        // The icon takes 56% of the diameter and sits 3 units above the centre.
        Image(Rect(rt, "Icon", new Vector2(0.5f), new Vector2(0, 3), new Vector2(size * 0.56f)), UiArt.Icon(icon)).raycastTarget = false;
        return rt.gameObject.AddComponent<Button>();
    }
}
