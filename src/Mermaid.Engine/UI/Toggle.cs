/*
 * Clicks and both setters go through one method that stores the state, updates the graphic and
 * then optionally notifies listeners; enabling applies the stored state to the graphic again.
 */
namespace Mermaid.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, which shows or hides <see cref="graphic"/> (the check mark).</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn = true;

    public Graphic? graphic;
    public EngineEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        // An unchanged value stops here, so a listener writing the same value back cannot recurse.
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic is not null && graphic && graphic.enabled != _isOn) graphic.enabled = _isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set skips unchanged values, so a graphic that disagrees with the starting state is
        // corrected here.
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isOn = !isOn;
    }
}
