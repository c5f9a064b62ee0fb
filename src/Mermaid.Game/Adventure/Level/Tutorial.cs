using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The first-time tutorial on its panel: one step per control (the swim stick, attack, skill, special
/// attack, pause), each showing the control, a pointing hand and a hint; the next button walks through
/// them, and the last step or the skip button stores "Tutorial" = 1 and starts the level afresh through
/// "Loading". A step whose parts are missing is shown with what it has.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public GameObject? DialoguesPnl;
    public Text? DialogueBox;
    public string[] dialogue = [];
    public GameObject? InfoPnl;
    public GameObject? Nextbtn;
    public Text? Discription;
    public int x;
    public BtnsInfo[] ins = [new(), new(), new(), new(), new()];

    bool _done;

    protected override void Start()
    {
        var qm = QuestManager.ins;
        if (qm is not null && qm && qm.pauseBtn is not null && qm.pauseBtn) qm.pauseBtn.gameObject.SetActive(false);
        // The tutorial shows its own pictures of the controls; the live ones and the empty tray wait.
        if (qm is not null && qm)
        {
            Show(qm.GameBtns, false);
            Show(qm.QuestPanel, false);
        }
        foreach (var step in ins) Show(step?.Obj, false);
        if (qm is not null && qm && qm.Player.Length > 0 && qm.Player[0] is { } player && player)
        {
            player.SetActive(true);
            if (qm.Quest.Length > 0 && qm.Quest[0].Level is { } first && first) player.transform.position = first.transform.position;
        }
        ShowStep(0);
    }

    void ShowStep(int a)
    {
        if (a > 0 && a - 1 < ins.Length && ins[a - 1] is { } before)
        {
            Show(before.animatedHand, false);
            Show(before.infoTxt, false);
            Show(InfoPnl, false);
        }
        if (a < 0 || a >= ins.Length || ins[a] is not { } step) return;
        Show(step.Obj, true);
        Show(step.animatedHand, true);
        Show(step.infoTxt, true);
        Show(InfoPnl, true);
        Show(Nextbtn, true);
    }

    public void Next()
    {
        if (_done) return;
        x += 1;
        Show(Nextbtn, false);
        if (x < ins.Length)
        {
            ShowStep(x);
            return;
        }
        _done = true;
        gameObject.SetActive(false);
        if (ins.Length > 0 && ins[^1] is { } last)
        {
            Show(last.animatedHand, false);
            Show(last.infoTxt, false);
        }
        Time.timeScale = 1f;
        Finish();
    }

    public void SkipTutorial()
    {
        if (_done) return;
        _done = true;
        Finish();
    }

    static void Finish()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        SceneManager.LoadScene("Loading");
    }

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
