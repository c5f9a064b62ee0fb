namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// What every drag behaviour of the 2D games offers its game, so a game that must stop all dragging (a
/// pop-up, the win screen, a tutorial step) treats tools, decorations and fish alike.
/// </summary>
public interface IDraggable
{
    /// <summary>Off: new touches are ignored, and an object held at that moment is let go.</summary>
    bool draggingEnabled { get; set; }

    /// <summary>Lets go exactly as lifting the finger would.</summary>
    void ReleaseItem();

    /// <summary>Lets go and puts the object back home at once, with no glide and no drop effect.</summary>
    void ReturnHome();

    /// <summary>Switches dragging on or off for every drag behaviour of the loaded scenes.</summary>
    static void SetDraggingEverywhere(bool on)
    {
        foreach (var item in Object.FindObjectsOfType<IDraggable>(includeInactive: true)) item.draggingEnabled = on;
    }
}
