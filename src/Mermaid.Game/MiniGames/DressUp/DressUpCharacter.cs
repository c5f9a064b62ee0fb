using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.DressUp;

/// <summary>
/// The eight drawn parts of the dress-up scene's mermaid. Every part is a picture; each has two particle
/// emitters as its first two children.
/// </summary>
[Serializable]
public sealed class DressUpCharacter
{
    public Image? tiara;
    public Image? hairFront;
    public Image? hairBack;
    public Image? earringsLeft;
    public Image? earringsRight;
    public Image? necklace;
    public Image? swimsuit;
    public Image? tail;
}
