using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.DressUp;

/// <summary>
/// On every 2D mermaid figure: the pictures of every outfit item, and the figure's parts. When the figure
/// is created it puts on the current outfit of <see cref="GlobalVariables"/>, so a figure made after a
/// visit to the dress-up game wears what was chosen there. Item i of a category is element i of its list;
/// front and back hair share one index.
/// </summary>
public sealed class CharacterSetUp : Behaviour
{
    public const string DressedMessage = "Character dressed: ";

    public Sprite[] tiara = [];
    public Sprite[] hairFront = [];
    public Sprite[] hairBack = [];
    public Sprite[] earrings = [];
    public Sprite[] necklace = [];
    public Sprite[] Swimsuits = [];
    public Sprite[] tails = [];
    public Image? tiaraObject;
    public Image? necklaceObject;
    public Image? leftEarringsObject;
    public Image? rightEarringsObject;
    public Image? swimsuitObject;
    public Image? tailObject;
    public Image? hairFrontObject;
    public Image? hairBackObject;

    protected override void Awake() => DressOn();

    public void DressOn()
    {
        Debug.Log(DressedMessage + GlobalVariables.OutfitRecord());
        Wear(tiaraObject, tiara, GlobalVariables.currentTiara);
        Wear(tailObject, tails, GlobalVariables.currentTail);
        Wear(necklaceObject, necklace, GlobalVariables.currentNecklace);
        Wear(leftEarringsObject, earrings, GlobalVariables.currentEarrings);
        Wear(rightEarringsObject, earrings, GlobalVariables.currentEarrings);
        Wear(hairFrontObject, hairFront, GlobalVariables.currentHair);
        Wear(hairBackObject, hairBack, GlobalVariables.currentHair);
        Wear(swimsuitObject, Swimsuits, GlobalVariables.currentSwimsuit);
    }

    /// <summary>Puts item <paramref name="index"/> of <paramref name="items"/> on a part; a part or item that is not there is skipped.</summary>
    public static bool Wear(Image? part, Sprite[] items, int index)
    {
        if (part is null || !part || index < 0 || index >= items.Length) return false;
        part.sprite = items[index];
        return true;
    }
}
