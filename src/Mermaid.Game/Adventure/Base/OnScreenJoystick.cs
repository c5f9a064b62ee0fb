using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// The swim stick: dragging its knob away from the centre sets the virtual axes "Horizontal" and
/// "Vertical" (each -1..1, full at <see cref="reach"/> canvas units); letting go centres it.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? knob;
    public float reach = 110f;

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnPointerUp(PointerEventData eventData) => Centre();

    protected override void OnDisable() => Centre();

    void Follow(PointerEventData eventData)
    {
        var rt = (RectTransform)transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.position, null, out var local)) return;
        if (local.Length() > reach) local = Vector2.Normalize(local) * reach;
        if (knob is not null && knob) knob.anchoredPosition = local;
        Input.SetVirtualAxis("Horizontal", local.X / reach);
        Input.SetVirtualAxis("Vertical", local.Y / reach);
    }

    void Centre()
    {
        if (knob is not null && knob) knob.anchoredPosition = Vector2.Zero;
        Input.SetVirtualAxis("Horizontal", 0f);
        Input.SetVirtualAxis("Vertical", 0f);
    }
}
