/*
 * Tags its object "CheckPoint" on start, the tag GamePlay's trigger tests for; on quest 6 GamePlay
 * then calls ActiveNext, which wakes the next link with its minimap marker and hides this one's.
 */
using Mermaid.Game.Adventure.Base;

namespace Mermaid.Game.Adventure.Level;

/// <summary>One checkpoint of a chain: reaching it lights the next one and marks it on the minimap.</summary>
public sealed class ActiveNextCP : Behaviour
{
    public GameObject? NextCheckPoint;
    public GameObject? ParticlesObj;
    public GameObject? currentRig;

    protected override void Start() => gameObject.tag = "CheckPoint";

    public void ActiveNext()
    {
        if (NextCheckPoint is not null && NextCheckPoint)
        {
            // The rig goes off only when a next checkpoint exists, so the last link keeps its rig.
            if (currentRig is not null && currentRig) currentRig.SetActive(false);
            NextCheckPoint.SetActive(true);
            if (MinimapMarkerC.Of(NextCheckPoint) is { } marker)
            {
                marker.enabled = true;
                marker.isActive = true;
            }
        }
        if (ParticlesObj is not null && ParticlesObj) ParticlesObj.SetActive(true);
        MinimapMarkerC.HideOf(gameObject);
    }
}
