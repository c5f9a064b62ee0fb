using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// One choice in a tool's pop-up of variants (a hammer, a thermometer, a plaster): puts its picture on the
/// treated spot, finishes the spot at once or after its wait, releases the tray and closes the pop-up.
/// A press while the pop-up is already closing is ignored, so a quick second tap is not a second choice.
/// </summary>
public sealed class PopupItem : Behaviour
{
    public GameObject? itemForThisPopup;
    public Sprite? popupItemSprite;
    public bool needsWaitTime;
    public float timeWait;
    public GameObject? popup;

    public void PopupItemClicked()
    {
        if (Closing()) return;
        var tool = Live.Is(itemForThisPopup) ? itemForThisPopup.GetComponent<HoldItemOverItem>() : null;
        var manager = DoctorLevelManager.Instance;
        if (Live.Is(tool))
        {
            if (tool.needSpriteSetAndAnimationPlay)
            {
                tool.spriteThatNeedsToBeSet = popupItemSprite;
                tool.SetSpriteForImageHolderAndPlayAnimation();
            }
            if (needsWaitTime) tool.WaitForItemToFinishWorking(timeWait);
            else
            {
                tool.MarkDone(tool.SpotForDeferredStep());
                if (tool.CheckIfAllItemsAreFinished() && Live.Is(manager) && manager.CountFinishedTool(tool) && manager.CheckIfAllItemsUsed())
                    manager.FinishWithWinScreen();
                tool.EnableMovementForAllItems();
                DoctorTutorial.tutorialPaused = false;
            }
        }
        if (Live.Is(manager) && Live.Is(manager.menuManager)) manager.menuManager.ClosePopUpMenu(popup);
    }

    bool Closing()
    {
        if (!Live.Is(popup)) return false;
        var menu = popup.GetComponent<Menu>();
        return !popup.activeInHierarchy || (Live.Is(menu) && !menu.IsOpen);
    }
}
