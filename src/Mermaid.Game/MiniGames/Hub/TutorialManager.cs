using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The hub's first-time tutorial: shows its instruction panels one after the other on each "next" press;
/// after the last one it remembers that the tutorial was seen and points the player at the games.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const string SeenKey = "Tutorial 2D";

    public Button? btnOk;
    public MainMenuTutorial[] tutorial = [];
    public MenuManager? menuManager;
    public int index;

    protected override void Start()
    {
        if (Live.Is(btnOk)) btnOk.onClick.AddListener(ButtonNext);
        ShowPanel(index);
    }

    public void ButtonNext()
    {
        HidePanel(index);
        index += 1;
        if (index < tutorial.Length)
        {
            ShowPanel(index);
            return;
        }
        PlayerPrefs.SetInt(SeenKey, 1);
        if (menuManager is null || !menuManager) return;
        SetActive(menuManager.pnlTutorial, false);
        SetActive(menuManager.pnlSelectMode, true);
    }

    public void OffHand()
    {
        if (Live.Is(menuManager)) SetActive(menuManager.pnlSelectMode, false);
    }

    void ShowPanel(int i)
    {
        if (i < 0 || i >= tutorial.Length) return;
        var step = tutorial[i];
        SetActive(step.pnl, true);
        if (Live.Is(step.txtStatment)) step.txtStatment.text = step.instruction;
    }

    void HidePanel(int i)
    {
        if (i >= 0 && i < tutorial.Length) SetActive(tutorial[i].pnl, false);
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (Live.Is(target)) target.SetActive(active);
    }
}
