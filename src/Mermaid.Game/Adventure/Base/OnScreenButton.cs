using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// An on-screen control that holds a virtual button or key of the control layer (e.g. "A" for attack,
/// "U" for up, "Fire2" for the special attack) while a finger or the mouse presses it, as a phone's touch
/// controls do. Letting go anywhere, or the control going away, releases it.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "A";

    bool _down;

    public void OnPointerDown(PointerEventData eventData) => Set(true);

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    protected override void OnDisable() => Set(false);

    void Set(bool down)
    {
        if (_down == down) return;
        _down = down;
        Input.SetVirtualButton(buttonName, down);
    }
}
