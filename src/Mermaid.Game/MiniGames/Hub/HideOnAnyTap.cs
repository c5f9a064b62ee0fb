using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Puts the hub's "pick a game" pointer away at the first tap anywhere, without catching that tap: the
/// pointer has nothing the pointer can hit, so the card under the finger opens on the same tap.
/// </summary>
public sealed class HideOnAnyTap : Behaviour
{
    public TutorialManager? tutorial;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) && !TouchBegan()) return;
        if (Live.Is(tutorial)) tutorial.OffHand();
        else gameObject.SetActive(false);
    }

    static bool TouchBegan()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }
}
