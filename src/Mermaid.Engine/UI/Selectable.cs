namespace Mermaid.Engine.UI;

/// <summary>
/// Base of controls the pointer can use. It follows the pointer (inside, held down) and shows its state on
/// <see cref="targetGraphic"/>: a tint fade (colour transition) or a sprite swap. A selectable reacts only
/// while <see cref="IsInteractable"/>: its own flag, its object active and enabled, and every canvas group
/// above it interactable. The state is checked every frame, so a group switched off shows at once.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }

    internal enum State { Normal, Highlighted, Pressed, Disabled }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    public Graphic? targetGraphic;

    bool _interactable = true;
    [NonSerialized] State _shown = State.Normal;
    [NonSerialized] bool _shownOnce;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPointerDown = false;
            Show(false);
        }
    }

    /// <summary>The target graphic as an image (for sprite swaps and fills).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    internal State CurrentState()
    {
        if (!IsInteractable()) return State.Disabled;
        if (isPointerDown) return State.Pressed;
        return isPointerInside ? State.Highlighted : State.Normal;
    }

    protected override void Awake()
    {
        if (targetGraphic is null || !targetGraphic) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => Show(true);

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ShowState(State.Normal, true);
    }

    protected override void Update() => Show(false);

    void Show(bool instant)
    {
        var state = CurrentState();
        if (_shownOnce && state == _shown) return;
        ShowState(state, instant || !_shownOnce);
    }

    void ShowState(State state, bool instant)
    {
        _shown = state;
        _shownOnce = true;
        var target = targetGraphic;
        if (target is null || !target) return;
        if (transition == Transition.ColorTint)
        {
            var tint = state switch
            {
                State.Highlighted => colors.highlightedColor,
                State.Pressed => colors.pressedColor,
                State.Disabled => colors.disabledColor,
                _ => colors.normalColor,
            } * colors.colorMultiplier;
            target.CrossFadeColor(tint, instant ? 0f : colors.fadeDuration, true, true);
        }
        else if (transition == Transition.SpriteSwap && target is Image img)
        {
            img.overrideSprite = state switch
            {
                State.Highlighted => spriteState.highlightedSprite,
                State.Pressed => spriteState.pressedSprite,
                State.Disabled => spriteState.disabledSprite,
                _ => null,
            };
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isPointerDown = true;
        Show(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Show(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Show(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Show(false);
    }
}
