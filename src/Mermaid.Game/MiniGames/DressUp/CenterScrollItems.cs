using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.DressUp;

/// <summary>
/// On an item strip's scroll view: glides the strip until a pressed item sits in the middle of the visible
/// window, easing a share of the remaining way every frame. Only the horizontal remainder ends a glide;
/// a new goal during a glide simply replaces the old one.
/// </summary>
public sealed class CenterScrollItems : Behaviour
{
    public const string ChangedMessage = "Changed";
    const float GlideRate = 2.5f;
    const float DistanceScale = 1000f;

    public RectTransform? maskTransform;
    public ScrollRect? mScrollRect;
    public RectTransform? mScrollTransform;
    public RectTransform? mContent;
    public bool ChangePosition;
    public Vector2 newNormalizedPosition;
    public float Dist;

    protected override void Awake()
    {
        mScrollRect = GetComponent<ScrollRect>();
        mScrollTransform = mScrollRect is not null && mScrollRect ? mScrollRect.GetComponent<RectTransform>() : null;
        mContent = mScrollRect is not null && mScrollRect ? mScrollRect.content : null;
        if (maskTransform is null || !maskTransform) maskTransform = FindWindow();
    }

    RectTransform? FindWindow()
    {
        var mask = GetComponentInChildren<Mask>(true);
        if (mask is not null && mask) return mask.rectTransform;
        var clip = GetComponentInChildren<RectMask2D>(true);
        return clip is not null && clip ? clip.rectTransform : null;
    }

    public void CenterOnItem(RectTransform target)
    {
        if (mScrollRect is null || !mScrollRect || mScrollTransform is null || mContent is null || maskTransform is null || target is null) return;
        var itemCentre = mScrollTransform.InverseTransformPoint(CentreInWorld(target));
        var windowCentre = mScrollTransform.InverseTransformPoint(CentreInWorld(maskTransform));
        var difference = windowCentre - itemCentre;
        if (!mScrollRect.horizontal) difference.X = 0f;
        if (!mScrollRect.vertical) difference.Y = 0f;
        var content = mContent.rect.size;
        var view = mScrollTransform.rect.size;
        var goal = mScrollRect.normalizedPosition - new Vector2(Share(difference.X, content.X - view.X), Share(difference.Y, content.Y - view.Y));
        if (mScrollRect.movementType != ScrollRect.MovementType.Unrestricted) goal = Vector2.Clamp(goal, Vector2.Zero, Vector2.One);
        newNormalizedPosition = goal;
        ChangePosition = true;
    }

    /// <summary>A distance as a share of the scrollable range; a strip that cannot scroll that way does not move.</summary>
    static float Share(float distance, float range) => range == 0f ? 0f : distance / range;

    /// <summary>A rectangle's centre: its local position moved by the pivot's offset, carried into world space.</summary>
    static Vector3 CentreInWorld(RectTransform rect)
    {
        var size = rect.rect.size;
        var local = rect.localPosition + new Vector3((0.5f - rect.pivot.X) * size.X, (0.5f - rect.pivot.Y) * size.Y, 0f);
        return rect.parent is { } parent ? parent.TransformPoint(local) : local;
    }

    protected override void Update()
    {
        if (!ChangePosition || mScrollRect is null || !mScrollRect) return;
        var current = mScrollRect.normalizedPosition;
        current += (newNormalizedPosition - current) * Math.Clamp(Time.deltaTime * GlideRate, 0f, 1f);
        mScrollRect.normalizedPosition = current;
        Dist = (newNormalizedPosition.X - current.X) * DistanceScale;
        if (Dist < -1f || Dist > 1f) return;
        mScrollRect.normalizedPosition = newNormalizedPosition;
        ChangePosition = false;
        Debug.Log(ChangedMessage);
    }
}
