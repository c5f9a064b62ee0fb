namespace Mermaid.Engine.UI;

/// <summary>
/// A selectable that calls <see cref="onClick"/> when clicked (pressed and released on it) while
/// interactable. Code presses it with <c>onClick.Invoke()</c>; listeners are added and removed as
/// method groups.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public EngineEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    void Press()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
