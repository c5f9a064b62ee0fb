using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>On a spot that receives a picture from a pop-up choice (a plaster): where that picture goes.</summary>
public sealed class TargetItem : Behaviour
{
    public Image? imageHolderForAnimatedSprite;
}
