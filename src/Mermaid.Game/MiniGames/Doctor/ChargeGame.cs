using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The small game that unlocks a locked tool: pop every bubble to charge it. The last bubble reports the
/// game's end (<see cref="ItemGame"/>), unlocks the tool (<see cref="ClickItem"/>) and closes the panel.
/// Opening the panel again starts with every bubble back.
/// </summary>
public sealed class ChargeGame : Behaviour
{
    public const string PopSound = "HintSound";

    public GameObject[] bubbles = [];
    public ItemGame? game;
    public ClickItem? lockedTool;
    public GameObject? panel;
    public bool completed;

    protected override void OnEnable()
    {
        if (completed) return;
        foreach (var bubble in bubbles) DoctorTray.SetActive(bubble, true);
    }

    public void PopBubble(GameObject bubble)
    {
        if (completed || !Live.Is(bubble) || !bubble.activeSelf) return;
        bubble.SetActive(false);
        SoundManager.PlaySound(PopSound);
        foreach (var b in bubbles)
            if (Live.Is(b) && b.activeSelf) return;
        completed = true;
        if (Live.Is(game)) game.GameFinished();
        if (Live.Is(lockedTool)) lockedTool.SwapGraphicsWhenMiniGameIsCompleted();
        var manager = DoctorLevelManager.Instance;
        if (Live.Is(manager) && Live.Is(manager.menuManager)) manager.menuManager.ClosePopUpMenu(panel);
    }
}
