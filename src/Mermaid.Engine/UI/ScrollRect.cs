/*
 * Turns drags, wheel steps and leftover velocity into new anchored positions for the content,
 * measured against the view. UpdateBounds puts both rectangles into the view's local space, and
 * ScrollMath works on them one axis at a time, so the cached bounds must be refreshed before an
 * offset or normalised position is computed. Drag handlers place the content directly. LateUpdate
 * then either measures velocity from that movement or, when no drag is running, glides and springs
 * the content, and finally compares the frame with the previous one to raise the change event.
 */
using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (its own rectangle when unset)
/// by dragging, with inertia after release, and by the wheel. <see cref="movementType"/> keeps the content
/// covering the view (clamped), lets it be pulled past the edges and spring back (elastic), or not at all
/// (unrestricted). <see cref="normalizedPosition"/> is the position in 0..1 across the scrollable range
/// per axis (x: 0 = left edge shown; y: 0 = bottom shown, 1 = top). Movement runs in real time.
/// Components on the same object that implement <see cref="IEndDragHandler"/> also hear the end of a drag;
/// <see cref="onEndDrag"/> is the same hook for code.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp for the spring back; smaller values return faster.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Fraction of the velocity left after one second of gliding: at 0.135, a speed of 1000 falls
    /// to 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    public EngineEvent<Vector2> onValueChanged = new();
    public EngineEvent onEndDrag = new();

    /// <summary>
    /// In anchored-position units per second. It is measured during a drag and consumed by Glide
    /// afterwards.
    /// </summary>
    [NonSerialized] Vector2 _velocity;
    [NonSerialized] bool _dragging;
    [NonSerialized] Vector2 _pointerStart, _contentStart, _prevPosition;
    /// <summary>
    /// Both bounds are in the view's local space, and the content's are already widened to at least
    /// the view's size.
    /// </summary>
    [NonSerialized] Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    [NonSerialized] bool _hasPrev;

    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public RectTransform viewRect => viewport is not null && viewport ? viewport : UIComponents.RectOf(this);

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get { UpdateBounds(); return ScrollMath.Normalized(_viewBounds.xMin, _viewBounds.width, _contentBounds.xMin, _contentBounds.width); }
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get { UpdateBounds(); return ScrollMath.Normalized(_viewBounds.yMin, _viewBounds.height, _contentBounds.yMin, _contentBounds.height); }
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Ends inertia, but content outside its limits is still pulled back, because LateUpdate also
    /// glides on a non-zero offset.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content so the axis shows <paramref name="value"/> of its range (clamped to 0..1 unless unrestricted).</summary>
    void SetNormalized(float value, int axis)
    {
        // The horizontal and vertical switches are not consulted, so code can position an axis
        // that the user cannot scroll.
        if (content is null || !content || !float.IsFinite(value)) return;
        if (movementType != MovementType.Unrestricted) value = Math.Clamp(value, 0f, 1f);
        UpdateBounds();
        float delta = axis == 0
            ? ScrollMath.DeltaFor(value, _viewBounds.xMin, _viewBounds.width, _contentBounds.xMin, _contentBounds.width)
            : ScrollMath.DeltaFor(value, _viewBounds.yMin, _viewBounds.height, _contentBounds.yMin, _contentBounds.height);
        if (MathF.Abs(delta) > 1e-4f) MoveContentBy(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
        // Without this, leftover inertia would carry the content away from the position just set.
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>Moves the content by a distance measured in the view's local space.</summary>
    void MoveContentBy(Vector2 viewDelta)
    {
        var c = content!;
        // The distance goes from view space through world space into the space of the content's
        // parent, where localPosition is expressed; scale or rotation between them would otherwise
        // give a wrong distance.
        var world = viewRect.TransformVector(new Vector3(viewDelta, 0f));
        var local = c.parent is { } p ? p.InverseTransformVector(world) : world;
        c.localPosition += new Vector3(local.X, local.Y, 0f);
    }

    void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        // Equal bounds leave no hidden range, so the normalised position reads 0 when there is no
        // content.
        if (content is null || !content) { _contentBounds = _viewBounds; return; }
        // Vectors are rows here, so the left matrix applies first: content to world, then world to
        // view.
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        var r = content.rect;
        var a = Vector2.Transform(r.min, toView);
        var b = Vector2.Transform(r.max, toView);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), toView);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), toView);
        // All four corners are needed because a content rotated against the view may have its
        // extremes at any of them.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var pivot = content.pivot;
        var (x, w) = ScrollMath.Adjust(min.X, max.X - min.X, _viewBounds.width, pivot.X);
        var (y, h) = ScrollMath.Adjust(min.Y, max.Y - min.Y, _viewBounds.height, pivot.Y);
        _contentBounds = new Rect(x, y, w, h);
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to cover the view again.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        // With the view starting at 0 and 300-wide content at -10, a delta of 50 would put its
        // left edge at 40, so the offset is -40.
        if (horizontal) offset.X = ScrollMath.OffsetInside(_viewBounds.xMin, _viewBounds.width, _contentBounds.xMin + delta.X, _contentBounds.width);
        if (vertical) offset.Y = ScrollMath.OffsetInside(_viewBounds.yMin, _viewBounds.height, _contentBounds.yMin + delta.Y, _contentBounds.height);
        return offset;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        var c = content!;
        var current = c.anchoredPosition;
        // A locked axis keeps its present value, whatever the caller computed for it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        c.anchoredPosition = position;
        UpdateBounds();
    }

    bool LocalCursor(PointerEventData data, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, data.position, UIComponents.EventCamera(this), out local);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing on gliding content stops it at once, before any drag begins.
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null || !content) return;
        UpdateBounds();
        if (!LocalCursor(eventData, out _pointerStart)) return;
        // OnDrag works from this start pair rather than from frame steps, so rounding and edge
        // corrections do not accumulate.
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null || !content) return;
        if (!LocalCursor(eventData, out var cursor)) return;
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The position now sits at the edge, and this gives back part of the overshoot. Pulled
            // 50 past the edge of a 100-wide view, the content shows about 21.6 beyond it.
            if (offset.X != 0) position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        bool wasDragging = _dragging;
        // Cleared before the event, so listeners already see the drag as over. OnDisable clears it
        // too, and a release after that raises nothing.
        _dragging = false;
        if (wasDragging) onEndDrag.Invoke();
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content is null || !content) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // still scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may overshoot here; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0) Glide(offset, dt);
        if (_dragging && inertia && dt > 0)
        {
            // _prevPosition was stored by ReportChange at the end of the last LateUpdate, so the
            // difference is this frame's drag movement.
            var fresh = (content.anchoredPosition - _prevPosition) / dt;
            // Blending smooths jittery input: a 0.02 s frame takes 20% of the fresh speed, and 0.1
            // s or more takes all of it.
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Clamp(dt * 10f, 0f, 1f));
        }
        ReportChange();
    }

    void Glide(Vector2 offset, float dt)
    {
        var position = content!.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? _velocity.X : _velocity.Y;
            float p = axis == 0 ? position.X : position.Y;
            // Past an edge the spring replaces inertia on that axis, starting from the current
            // velocity.
            if (movementType == MovementType.Elastic && off != 0)
            {
                p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, float.PositiveInfinity, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { _velocity.X = v; position.X = p; }
            else { _velocity.Y = v; position.Y = p; }
        }
        if (movementType == MovementType.Clamped)
        {
            UpdateBounds();
            position += CalculateOffset(position - content.anchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    void ReportChange()
    {
        var position = content!.anchoredPosition;
        bool changed = !_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || position != _prevPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        bool first = !_hasPrev;
        // Stored even when nothing changed, since LateUpdate measures drag speed from it.
        _prevPosition = position;
        _hasPrev = true;
        // The first pass just records a baseline. The stored values are updated before the call,
        // so content moved by a listener counts as a new change next frame.
        if (changed && !first) onValueChanged.Invoke(normalizedPosition);
    }
}
