using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>The touch area of the stitching panel: the needle follows the finger while it is down here.</summary>
public sealed class StitchingPad : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public NeedleControls? controls;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Live.Is(controls)) controls.MouseDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Live.Is(controls)) controls.MouseUp();
    }
}
