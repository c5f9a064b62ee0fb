namespace Mermaid.Engine.UI;

/// <summary>
/// Settings and queries of the pointer event system. Pointer events run every frame before the updates,
/// with or without this component: UI graphics are hit first (topmost first), then objects with 2D
/// colliders through the main camera. Only the first touch (or the mouse) is followed.
/// </summary>
public class EventSystem : Behaviour
{
    static EventSystem? _current;

    /// <summary>Distance in pixels the pointer must travel from the press before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>The enabled event system of the scene, if one exists.</summary>
    public static EventSystem? current
    {
        get => _current is not null && _current ? _current : null;
        set => _current = value;
    }

    /// <summary>True when the pointer was over a UI graphic or a 2D collider at this frame's pointer events.</summary>
    public bool IsPointerOverGameObject() => PointerInput.Data.pointerCurrentRaycast.isValid;

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>The pointer's state as of this frame's events.</summary>
    public static PointerEventData pointer => PointerInput.Data;

    internal static int DragThreshold => current?.pixelDragThreshold ?? 10;

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
