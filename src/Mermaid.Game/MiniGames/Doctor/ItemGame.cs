using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// On the controller of a small game played for a tool (the stitching, a tool's unlocking game): reports
/// its end. With <see cref="partOfPhase"/> the finished game counts as a finished tool; a game played on
/// behalf of a tool (the stitching panel of the needle) counts as that tool, so the pair is counted once.
/// </summary>
public sealed class ItemGame : Behaviour
{
    public bool partOfPhase;

    public void GameFinished()
    {
        var manager = DoctorLevelManager.Instance;
        if (!Live.Is(manager)) return;
        if (partOfPhase && manager.CountFinishedTool(CountedAs()) && manager.CheckIfAllItemsUsed())
        {
            manager.ShowWinScreen();
            manager.PlaySuccessParticle();
            if (Live.Is(manager.charSelectButton)) manager.charSelectButton.SetActive(true);
        }
        manager.PlayOnPatient(DoctorLevelManager.IdleState);
        manager.PlaySuccessParticle();
    }

    Object CountedAs()
    {
        var needle = GetComponent<NeedleControls>();
        return Live.Is(needle) && Live.Is(needle.needleItem) ? needle.needleItem : this;
    }
}
