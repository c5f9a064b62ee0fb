using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Anything drawn on a canvas. It fills its RectTransform's rectangle with geometry tinted by
/// <see cref="color"/>, times the alpha of the canvas groups above it, times a transition tint that
/// selectables fade (<see cref="CrossFadeColor"/>) without touching <see cref="color"/>.
/// A graphic with <see cref="raycastTarget"/> set catches the pointer inside its rectangle.
/// Lifecycle: joins its object's UI node when enabled; a disabled graphic draws nothing and is not hit.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    /// <summary>The graphic's own tint (animations tint through it).</summary>
    public Color color { get; set; } = Color.white;
    public bool raycastTarget = true;

    Color _tintFrom = Color.white, _tintTo = Color.white;
    float _tintStart, _tintDuration;
    bool _tintUseAlpha = true, _tintScaled;

    public RectTransform rectTransform => UIComponents.RectOf(this);

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                var c = UINode.Find(t.gameObject)?.canvas;
                if (c is not null && c) return c;
            }
            return null;
        }
    }

    /// <summary>The texture the geometry samples (null = plain white).</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>Fades the transition tint to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _tintFrom = CurrentTint();
        _tintTo = target;
        _tintScaled = !ignoreTimeScale;
        _tintStart = Now();
        _tintDuration = duration > 0 && float.IsFinite(duration) ? duration : 0f;
        _tintUseAlpha = useAlpha;
    }

    /// <summary>The transition tint at this moment.</summary>
    internal Color CurrentTint()
    {
        if (_tintDuration <= 0f) return Mask(_tintTo);
        float t = (Now() - _tintStart) / _tintDuration;
        return Mask(t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t));
    }

    float Now() => _tintScaled ? Time.time : Time.unscaledTime;

    Color Mask(Color c) => _tintUseAlpha ? c : c.WithAlpha(1f);

    /// <summary>Makes the rectangle the graphic's natural size (an image's sprite size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Adds this graphic's triangles for <paramref name="rect"/> in local space.</summary>
    internal abstract void Populate(UIGeometry geometry, Rect rect, Color32 color);

    /// <summary>Whether a local point inside the rectangle counts as a hit.</summary>
    internal virtual bool HitsLocalPoint(Vector2 local, Rect rect) => rect.Contains(local);

    protected override void OnEnable() => Attach();

    protected override void OnDestroy()
    {
        var node = UINode.Find(gameObject);
        if (node is not null && ReferenceEquals(node.graphic, this)) node.graphic = null;
    }

    void Attach()
    {
        UIComponents.RectOf(this);
        UINode.Of(gameObject).graphic = this;
    }
}
