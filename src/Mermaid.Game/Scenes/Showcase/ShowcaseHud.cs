using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>Keeps the showcase's meters moving and counts taps on its play button, with a click for each.</summary>
public sealed class ShowcaseHud : Behaviour
{
    public Image? oxygen;
    public Image? charge;
    public Text? taps;
    public ShowcaseAudio? audio;
    public int tapCount;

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
