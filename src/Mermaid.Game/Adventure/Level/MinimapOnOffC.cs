using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>The key M (or the minimap's on-screen button) shows and hides the minimap.</summary>
public sealed class MinimapOnOffC : Behaviour
{
    public GameObject? minimapCam;

    protected override void Update()
    {
        if (TouchInput.GetKeyDown(KeyCode.M)) Toggle();
    }

    public void Toggle()
    {
        if (minimapCam is not null && minimapCam) minimapCam.SetActive(!minimapCam.activeSelf);
    }
}
