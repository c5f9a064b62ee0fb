using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>What the pointer hit: a UI graphic, or an object with a 2D collider seen through the main camera.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>Where the hit was, in screen pixels (origin bottom-left).</summary>
    public Vector2 screenPosition;
    /// <summary>The hit in world space.</summary>
    public Vector3 worldPosition;
    public bool isValid => gameObject is not null && gameObject;
}

/// <summary>The state of the one pointer the event system follows, handed to every handler. Positions are screen pixels, origin bottom-left.</summary>
public class PointerEventData
{
    public enum InputButton { Left, Right, Middle }

    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public int pointerId = -1;
    public InputButton button = InputButton.Left;
    /// <summary>The object under the pointer that got the enter event.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit at the press, whether it handles it or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public readonly List<GameObject> hovered = [];
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
    public bool dragging;
    public bool useDragThreshold = true;
    public bool used { get; private set; }

    /// <summary>Marks the event as handled (handlers may check it).</summary>
    public void Use() => used = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    internal void Reset() => used = false;
}
