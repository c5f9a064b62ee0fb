using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// Keeps the showcase's meters moving, counts taps on its play button with a click for each, and lets the
/// sound button silence the game.
/// </summary>
public sealed class ShowcaseHud : Behaviour
{
    public Image? oxygen;
    public Image? charge;
    public Text? taps;
    public ShowcaseAudio? audio;
    public Image? soundIcon;
    public int tapCount;

    /// <summary>Silences or restores every sound, and shows which on the button.</summary>
    public void ToggleSound()
    {
        bool on = AudioListener.volume == 0f;
        AudioListener.volume = on ? 1f : 0f;
        if (soundIcon is not null) soundIcon.sprite = UiArt.Icon(on ? IconKind.SoundOn : IconKind.SoundOff);
        if (on && audio is not null) audio.PlayTap();
    }

    public void CountTap()
    {
        tapCount++;
        if (audio is not null) audio.PlayTap();
        if (taps is not null) taps.text = string.Format(ShowcaseCanvas.TapsFormat, tapCount);
    }

    protected override void Update()
    {
        float t = Time.time;
        if (oxygen is not null) oxygen.fillAmount = 0.35f + 0.6f * Mathf.PingPong(t * 0.12f, 1f);
        if (charge is not null) charge.fillAmount = Mathf.Repeat(t * 0.2f, 1f);
    }
}
