using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// A tool locked behind a small game: until the game was played it shows its "not yet" picture, cannot be
/// dragged and treats nothing (pressed, it glides straight back to the tray); the tool's button opens the
/// game's panel, and the game's end unlocks the real tool.
/// </summary>
public sealed class ClickItem : Behaviour, IPointerDownHandler
{
    public GameObject? actualItemGraphics;
    public GameObject? miniGameNotPlayedGraphics;
    public bool miniGameCompleted;
    public GameObject? miniGamePanel;

    protected override void Start()
    {
        SetDrag(false);
        SetTool(false);
        if (Live.Is(actualItemGraphics)) actualItemGraphics.SetActive(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (miniGameCompleted) return;
        var drag = GetComponent<ItemDragScript>();
        if (Live.Is(drag))
        {
            drag.enabled = false;
            drag.isHoldingItem = false;
            drag.returningToStartPosition = true;
        }
        SetTool(false);
    }

    public void SwapGraphicsWhenMiniGameIsCompleted()
    {
        miniGameCompleted = true;
        if (Live.Is(actualItemGraphics)) actualItemGraphics.SetActive(true);
        if (Live.Is(miniGameNotPlayedGraphics)) miniGameNotPlayedGraphics.SetActive(false);
        SetDrag(true);
        SetTool(true);
        enabled = false;
        var tool = GetComponent<HoldItemOverItem>();
        if (Live.Is(tool) && Live.Is(actualItemGraphics)) tool.anim = actualItemGraphics.GetComponent<Animator>();
    }

    void SetDrag(bool on)
    {
        var drag = GetComponent<ItemDragScript>();
        if (Live.Is(drag)) drag.enabled = on;
    }

    void SetTool(bool on)
    {
        var tool = GetComponent<HoldItemOverItem>();
        if (Live.Is(tool)) tool.enabled = on;
    }
}
