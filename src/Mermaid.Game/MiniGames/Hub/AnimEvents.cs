/*
 * Each public method is a small reaction to one event: it changes scene, plays a sound, clears the
 * shared pause flag or touches an object near this one. Scene objects are checked with Live.Is
 * first, so a missing parent, label or canvas makes the call do nothing. Between calls the
 * component carries the thermometer reading and the parent captured in Start, which OrderInLayer
 * works on.
 */
using System.Globalization;
using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Receives the animation events of animated interface objects: the transition's scene change, sounds,
/// the thermometer read-out, canvas sorting and a few activations.
/// </summary>
public sealed class AnimEvents : Behaviour
{
    public const string LoadingSceneName = "LoadingScene";

    public double thermometerValue = 35.5;
    public Text? thermometerText;
    public GameObject? cleaningItem;

    protected override void Start()
    {
        var parent = transform.parent;
        cleaningItem = Live.Is(parent) ? parent.gameObject : null;
    }

    public void LoadScene() => SceneManager.LoadScene(LoadingSceneName);

    public void PlayButtonClickSound(bool playButtonSound)
    {
        if (playButtonSound) SoundManager.PlaySound("ButtonClick");
    }

    public void AddValueToThemometer()
    {
        // The text runs one step ahead of the field: from 35.5 the first call stores 35.7 and
        // shows 35.9. Rounding to one decimal keeps binary drift out of the text.
        thermometerValue += 0.2;
        if (Live.Is(thermometerText))
            thermometerText.text = Math.Round(thermometerValue + 0.2, 1).ToString(CultureInfo.InvariantCulture);
    }

    public void PlaySound(string soundName) => SoundManager.PlaySound(soundName);

    public void SetOrderInLayer()
    {
        var canvas = ParentCanvas();
        if (canvas is null) return;
        // A nested canvas follows its parent's sorting unless it overrides it, so the order below
        // counts only with this flag on.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 2;
    }

    public void PlayWinSound() => SoundManager.Instance?.Play_WinSound();

    public void PlayLoseSound() => SoundManager.Instance?.Play_LoseSound();

    public void Unpause() => GlobalVariables.paused = false;

    public void LoadingTurnOffObject()
    {
        var parent = transform.parent;
        if (Live.Is(parent)) parent.gameObject.SetActive(false);
    }

    public void OrderInLayer(int i)
    {
        var canvas = Live.Is(cleaningItem) ? cleaningItem.GetComponent<Canvas>() : null;
        if (Live.Is(canvas)) canvas.sortingOrder = i;
    }

    public void DeactivateSelf() => gameObject.SetActive(false);

    Canvas? ParentCanvas()
    {
        var parent = transform.parent;
        var canvas = Live.Is(parent) ? parent.GetComponent<Canvas>() : null;
        return Live.Is(canvas) ? canvas : null;
    }
}
