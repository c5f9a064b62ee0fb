/*
 * Process reads the pointer, finds the object under it, and then raises enter and exit, press,
 * drag, release and scroll events in that order. What must outlast a frame, such as the pressed
 * object, the drag target and the hovered chain, lives in the shared Data, which Press fills and
 * Release clears. Other UI code reads Data too: InputField checks rawPointerPress to see where a
 * press landed.
 */
using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Turns the frame's pointer input into handler calls, once per frame before the updates: enter and exit
/// as the object under the pointer changes, down at the press, drag (after the drag threshold) captured by
/// the object that got the press, up and click at the release, and scroll. The mouse's left button and the
/// first touch are followed; further touches are ignored.
/// </summary>
internal static class PointerInput
{
    /// <summary>
    /// In seconds of unscaled time, measured from one press to the next.
    /// </summary>
    const float DoubleClickTime = 0.3f;

    /// <summary>
    /// One instance is updated in place from frame to frame, so a handler that keeps a reference
    /// will see later values in it.
    /// </summary>
    public static PointerEventData Data { get; private set; } = new();
    /// <summary>
    /// False until a first position is read, so the first delta is zero instead of a jump from the
    /// origin.
    /// </summary>
    static bool _hasPosition;
    /// <summary>The object that took the previous press, for counting quick repeated clicks.</summary>
    static GameObject? _lastPress;
    /// <summary>
    /// Scratch list holding the object under the pointer and its ancestors, outermost first.
    /// </summary>
    static readonly List<GameObject> NewChain = [];

    public static void Reset()
    {
        Data = new PointerEventData();
        _hasPosition = false;
        _lastPress = null;
    }

    public static void Process()
    {
        if (!ReadPointer(out var position, out bool pressed, out bool released, out int id)) return;
        var data = Data;
        // Clears only the used flag; press, drag and hover state must carry over from earlier
        // frames.
        data.Reset();
        data.delta = _hasPosition ? position - data.position : Vector2.Zero;
        data.position = position;
        data.pointerId = id;
        data.scrollDelta = Input.mouseScrollDelta;
        _hasPosition = true;
        data.pointerCurrentRaycast = Raycast(position);
        var over = data.pointerCurrentRaycast.gameObject;
        HandleEnterExit(data, over);
        if (pressed) Press(data, over);
        Drag(data);
        if (released) Release(data, over);
        if (data.IsScrolling()) UIEvents.ExecuteHierarchy<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>The topmost UI graphic under a screen point, else the topmost 2D collider through the main camera.</summary>
    public static RaycastResult Raycast(Vector2 screen)
    {
        // UI graphics win over colliders. For a graphic, worldPosition is the position of its
        // transform, not the exact point hit.
        if (UISystem.RaycastGraphics(screen, out var graphic))
            return new RaycastResult { gameObject = graphic!.gameObject, screenPosition = screen, worldPosition = graphic.transform.position };
        var hit = Physics2DSystem.PointerHit(screen, out var world);
        return hit is null ? new RaycastResult { screenPosition = screen } : new RaycastResult { gameObject = hit.gameObject, screenPosition = screen, worldPosition = world };
    }

    static bool ReadPointer(out Vector2 position, out bool pressed, out bool released, out int id)
    {
        // While a touch exists the mouse is not read. The mouse reports id -1, a touch its finger
        // id.
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            position = t.position;
            pressed = t.phase == TouchPhase.Began;
            released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            id = t.fingerId;
            return true;
        }
        var m = Input.mousePosition;
        position = new Vector2(m.X, m.Y);
        pressed = Input.GetMouseButtonDown(0);
        released = Input.GetMouseButtonUp(0);
        id = -1;
        // A position that is not finite makes Process skip the whole frame, button changes
        // included.
        return float.IsFinite(position.X) && float.IsFinite(position.Y);
    }

    /// <summary>Exits the objects no longer under the pointer (deepest first), enters the new ones (outermost first).</summary>
    static void HandleEnterExit(PointerEventData data, GameObject? over)
    {
        // A destroyed object is not a null reference, so the null-conditional access below would
        // still reach for its transform.
        if (over is not null && !over) over = null;
        if (ReferenceEquals(data.pointerEnter, over)) return;
        NewChain.Clear();
        for (Transform? t = over?.transform; t is not null; t = t.parent) NewChain.Insert(0, t.gameObject);
        var hovered = data.hovered;
        // Walking backwards makes removal by index work and exits children before parents. Moving
        // from one button to its sibling exits only the first, since the shared ancestors are in
        // both chains.
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var go = hovered[i];
            if (NewChain.Contains(go)) continue;
            hovered.RemoveAt(i);
            UIEvents.Execute<IPointerExitHandler>(go, data, static (h, d) => h.OnPointerExit(d));
        }
        data.pointerEnter = over;
        foreach (var go in NewChain)
        {
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            UIEvents.Execute<IPointerEnterHandler>(go, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    static void Press(PointerEventData data, GameObject? over)
    {
        data.eligibleForClick = true;
        // With no movement the Drag call later in this frame returns early, so a drag cannot begin
        // on the frame of the press.
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        // The press goes to the object that handles the down event; failing that, to one that only
        // handles clicks, so it can still be clicked at the release.
        var pressed = UIEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d))
                      ?? UIEvents.GetHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        // Each press is timed against the one before it. Presses on one object at 0, 0.2 and 0.4 s
        // count 1, 2 and 3; a gap of 0.3 s or more, or another object, starts again at 1.
        data.clickCount = pressed is not null && ReferenceEquals(pressed, _lastPress) && now - data.clickTime < DoubleClickTime ? data.clickCount + 1 : 1;
        _lastPress = pressed;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = UIEvents.GetHandler<IDragHandler>(over);
        // Runs after useDragThreshold was set to true, so a handler can turn it off here and have
        // the drag begin at the first movement.
        if (data.pointerDrag is not null)
            UIEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    static void Drag(PointerEventData data)
    {
        var target = data.pointerDrag;
        // Only movement raises drag events; a held, motionless pointer sends none.
        if (target is null || !target || !data.IsPointerMoving()) return;
        if (!data.dragging && PastThreshold(data))
        {
            data.dragging = true;
            if (!UIEvents.Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d))) return;
        }
        if (!data.dragging) return;
        // Runs once per press, because pointerPress is null afterwards.
        if (!ReferenceEquals(data.pointerPress, target) && data.pointerPress is not null)
        {
            // A drag taken by another object (a scroll view around a button) cancels the press.
            UIEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        UIEvents.Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    static bool PastThreshold(PointerEventData data)
    {
        if (!data.useDragThreshold) return true;
        float threshold = EventSystem.DragThreshold;
        // Compares squares, which avoids a square root. With a threshold of 10, a move of (6, 8)
        // gives 100 against 100 and starts the drag.
        return (data.pressPosition - data.position).LengthSquared() >= threshold * threshold;
    }

    static void Release(PointerEventData data, GameObject? over)
    {
        var press = data.pointerPress;
        if (press is not null)
        {
            bool ok = UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            var clickTarget = UIEvents.GetHandler<IPointerClickHandler>(over);
            // A click needs the click handler found at the release point to be the object that
            // took the press, so sliding off a button before letting go cancels it.
            if (ok && data.eligibleForClick && ReferenceEquals(press, clickTarget))
                UIEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag is not null)
        {
            // The drop target is told before the dragged object's end event, and Data is cleared
            // only after both, so their handlers can still read pointerDrag.
            UIEvents.ExecuteHierarchy<IDropHandler>(over, data, static (h, d) => h.OnDrop(d));
            UIEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }
}
