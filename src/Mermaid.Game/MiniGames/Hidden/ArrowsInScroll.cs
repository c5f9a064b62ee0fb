using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Hidden;

/// <summary>
/// On the list's scroll view: makes the list's up and down arrows blink toward the entries still out of
/// sight. At the top only the bottom arrow blinks, at the bottom only the top one, in between both.
/// Runs when it starts (after scrolling the list to the top) and whenever a drag of the list ends.
/// </summary>
public sealed class ArrowsInScroll : Behaviour, IEndDragHandler
{
    public const string BottomBlinking = "BotBlinking";
    public const string TopBlinking = "TopBlinking";
    public const string BothBlinking = "BothBlinking";

    public ScrollRect? scrollRect;
    public Animator? arrows;

    protected override void Awake()
    {
        if (!Live.Is(scrollRect)) scrollRect = GetComponent<ScrollRect>();
    }

    protected override void Start()
    {
        if (Live.Is(scrollRect)) scrollRect.verticalNormalizedPosition = 1f;
        UpdateArrows();
    }

    public void OnEndDrag(PointerEventData eventData) => UpdateArrows();

    public void UpdateArrows()
    {
        if (!Live.Is(scrollRect)) return;
        Show(arrows, scrollRect.verticalNormalizedPosition);
    }

    /// <summary>Plays on <paramref name="animator"/> the blinking that fits the list's vertical position (1 top, 0 bottom).</summary>
    public static void Show(Animator? animator, float position)
    {
        string state = StateFor(position);
        if (Live.Is(animator)) animator.Play(state, 0, 0f);
        Debug.Log("Arrows: " + state);
    }

    public static string StateFor(float position) =>
        position > 0.8f ? BottomBlinking : position < 0.2f ? TopBlinking : BothBlinking;
}
