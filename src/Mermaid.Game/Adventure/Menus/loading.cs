using System.Collections;

using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The "Loading" scene's bar: a fixed-time animation (9.9 s at the default speed) while the next scene of
/// the build order loads in the background with its activation held. The next scene replaces this one
/// when the bar is full and the load is ready, whichever comes last.
/// </summary>
public sealed class loading : Behaviour
{
    public AsyncOperation? async;
    public Image? imgLoadingFill;
    public float fillSpeed = 0.1f;

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (imgLoadingFill is null || !imgLoadingFill) return;
        imgLoadingFill.fillAmount = 0f;
        StartCoroutine(StartLoading());
    }

    public IEnumerator StartLoading()
    {
        yield return new WaitForEndOfFrame();
        async = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex + 1);
        if (async is not null) async.allowSceneActivation = false;
    }

    protected override void Update()
    {
        if (imgLoadingFill is null || !imgLoadingFill) return;
        if (imgLoadingFill.fillAmount < 0.99f)
        {
            imgLoadingFill.fillAmount += Time.deltaTime * fillSpeed;
            return;
        }
        imgLoadingFill.fillAmount = 1f;
        if (async is not null) async.allowSceneActivation = true;
    }
}
