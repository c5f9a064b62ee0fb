using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The first scene's loading bar: fills at <see cref="FillSpeed"/> per second and opens "MainMenu" once
/// it reaches 0.9. <see cref="showTips"/> is called by the scene (its tip animation) to show a random tip.
/// </summary>
public sealed class BeforeLoading : Behaviour
{
    public const string NextScene = "MainMenu";

    public GameObject? tipsPnl;
    public Image? LoadingBar;
    public float FillSpeed;
    public Text? tipsTextField;
    public string[] Tips = [];

    protected override void Start()
    {
        if (LoadingBar is not null && LoadingBar) LoadingBar.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (LoadingBar is null || !LoadingBar) return;
        if (LoadingBar.fillAmount <= 0.9f) LoadingBar.fillAmount += FillSpeed * Time.deltaTime;
        if (LoadingBar.fillAmount >= 0.9f) SceneManager.LoadScene(NextScene);
    }

    public void showTips()
    {
        if (Tips.Length == 0 || tipsTextField is null || !tipsTextField) return;
        tipsTextField.text = Tips[Random.Range(0, Tips.Length)];
    }
}
