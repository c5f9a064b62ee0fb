/*
 * Builds interface objects in code, each helper adding one layer to a simpler one. Box makes the
 * bare rectangle; Stretch, Picture and Label start from it, FullPicture starts from Stretch, and
 * Panel and PaintedButton start from Picture. Every call creates a new object or component and
 * returns it, so the caller can go on adjusting it. The parent must exist first, because placement
 * is relative to it.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Small builders for the 2D scenes' interface pieces on the 1920×1080 reference canvas: rectangles,
/// images, labels, painted buttons and panels in the art kit's style. Positions are anchored positions in
/// reference pixels; anchors default to the parent's centre.
/// </summary>
public static class MiniGameCanvasWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Color TextInk = Palette.ToColor(Palette.Ink);
    public static readonly Color TextLight = Color.white;

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        // Creating the object with a RectTransform is what makes the cast on the next line valid.
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        var a = anchor ?? Center;
        // Both anchors sit on one point, so the rectangle does not stretch with its parent and
        // sizeDelta is its real size.
        rect.anchorMin = a;
        rect.anchorMax = a;
        // The pivot stays in the middle even when the anchor is on an edge, so position means the
        // centre. The banner, anchored at the bottom with y 60 and height 110, covers 5 to 115
        // pixels above the edge.
        rect.pivot = Center;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = Box(parent, name, Vector2.Zero, Vector2.Zero);
        // Replaces Box's single-point anchors with the parent's opposite corners. Offsets are
        // measured from the anchors, so zero offsets put the edges exactly on the parent's and
        // keep them there when it resizes.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return rect;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Box(parent, name, position, size, anchor).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // A sprite with a border is drawn sliced, so its corners keep their shape at any size; a
        // null or borderless sprite keeps the image's default type.
        if (sprite is not null && sprite.border != Vector4.Zero) image.type = Image.Type.Sliced;
        return image;
    }

    public static Image FullPicture(Transform parent, string name, Sprite? sprite, Color? color = null)
    {
        var image = Stretch(parent, name).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // Without a colour the image keeps the one it was created with.
        if (color is { } c) image.color = c;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 position, Vector2 size,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Box(parent, name, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? TextInk;
        label.alignment = alignment;
        label.fontStyle = FontStyle.Bold;
        // Text takes no raycasts, so a caption lying over a button leaves the press to the
        // button's face.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A painted panel (rounded, soft shadow) of the given colour.</summary>
    public static Image Panel(Transform parent, string name, UiColor color, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Picture(parent, name, UiArt.Panel(color), position, size, anchor);

    /// <summary>A painted button with an optional icon and caption; the press shows the pressed painting.</summary>
    public static Button PaintedButton(Transform parent, string name, ButtonShape shape, UiColor color, Vector2 position, Vector2 size,
        IconKind? icon = null, string? caption = null, int fontSize = 44, Vector2? anchor = null)
    {
        var face = Picture(parent, name, UiArt.Button(shape, color), position, size, anchor);
        var button = face.gameObject.AddComponent<Button>();
        // The sprite swap works on the target graphic, so the face must be set here for the
        // pressed painting to appear.
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiArt.Button(shape, color, pressed: true) };
        float iconSize = Math.Min(size.X, size.Y) * 0.62f;
        if (icon is { } kind)
        {
            // An icon alone is centred; with a caption it moves to the left end. On a 300×120
            // button the icon is 74.4 wide and centred at -94.2, so it ends at -57.
            var x = caption is null ? 0f : -size.X / 2f + iconSize * 0.75f;
            Picture(face.transform, "Icon", UiArt.Icon(kind), new Vector2(x, 4f), new Vector2(iconSize, iconSize)).raycastTarget = false;
        }
        if (caption is not null)
        {
            // The caption shifts right by what it gives up in width, so its box ends 15 pixels
            // before the right edge. On the same 300×120 button it is 180.72 wide around 44.64,
            // starting at -45.72, just clear of the icon.
            float left = icon is null ? 0f : iconSize * 0.6f;
            Label(face.transform, "Text", caption, fontSize, new Vector2(left, 4f), new Vector2(size.X - left * 2f - 30f, size.Y), TextLight);
        }
        return button;
    }

    /// <summary>A canvas group on <paramref name="target"/> (fades and blocks input as a whole).</summary>
    public static CanvasGroup Group(GameObject target, float alpha = 1f)
    {
        // Only alpha is set; the group's input settings stay at their defaults for the caller to
        // change.
        var group = target.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        return group;
    }

    public static Animator Animate(GameObject target, AnimatorController controller)
    {
        var animator = target.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
