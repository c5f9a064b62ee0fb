using System.Collections;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The splash of the 2D side: counts the visit (the hub offers the rate pop-up every sixth one), fills
/// its bar in twenty even steps over about a second and opens the hub.
/// </summary>
public sealed class SplashScene : Behaviour
{
    public const string HubScene = "MainScene";
    static readonly float[] Stages = [0.25f, 0.5f, 1.0f];
    const float Step = 0.05f;

    public int appStartedNumber;
    public Image? progressBar;
    public float myProgress;
    public string sceneToLoad = "";

    static readonly WaitForSeconds StepWait = new(Step);

    protected override void Start()
    {
        sceneToLoad = HubScene;
        appStartedNumber = PlayerPrefs.HasKey(Rate.AppStartedNumberKey) ? PlayerPrefs.GetInt(Rate.AppStartedNumberKey, 0) + 1 : 1;
        PlayerPrefs.SetInt(Rate.AppStartedNumberKey, appStartedNumber);
        StartCoroutine(Fill());
    }

    IEnumerator Fill()
    {
        foreach (float threshold in Stages)
        {
            while (myProgress < threshold)
            {
                myProgress += Step;
                if (Live.Is(progressBar)) progressBar.fillAmount = myProgress;
                yield return StepWait;
            }
        }
        SceneManager.LoadScene(sceneToLoad);
    }
}
