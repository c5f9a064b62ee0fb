using Mermaid.Engine.UI;
using Mermaid.Game.Art;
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

    /// <summary>
    /// Puts a <see cref="CharacterSetUp"/> with every item of the art kit on a layered figure whose parts are
    /// children named after the figure slots ("Tiara", "HairFront" …), as the 2D scenes build them.
    /// </summary>
    public static CharacterSetUp Attach(GameObject figure)
    {
        var setUp = figure.AddComponent<CharacterSetUp>();
        setUp.tiara = Items(FigureSlot.Tiara);
        setUp.hairFront = Items(FigureSlot.HairFront);
        setUp.hairBack = Items(FigureSlot.HairBack);
        setUp.earrings = Items(FigureSlot.EarringLeft);
        setUp.necklace = Items(FigureSlot.Necklace);
        setUp.Swimsuits = Items(FigureSlot.Swimsuit);
        setUp.tails = Items(FigureSlot.Tail);
        setUp.tiaraObject = Part(figure, FigureSlot.Tiara);
        setUp.necklaceObject = Part(figure, FigureSlot.Necklace);
        setUp.leftEarringsObject = Part(figure, FigureSlot.EarringLeft);
        setUp.rightEarringsObject = Part(figure, FigureSlot.EarringRight);
        setUp.swimsuitObject = Part(figure, FigureSlot.Swimsuit);
        setUp.tailObject = Part(figure, FigureSlot.Tail);
        setUp.hairFrontObject = Part(figure, FigureSlot.HairFront);
        setUp.hairBackObject = Part(figure, FigureSlot.HairBack);
        return setUp;
    }

    /// <summary>The part of a layered figure that shows <paramref name="slot"/>.</summary>
    public static Image? Part(GameObject figure, FigureSlot slot) => figure.transform.Find(slot.ToString())?.GetComponent<Image>();

    static Sprite[] Items(FigureSlot slot) =>
        [.. Enumerable.Range(0, MermaidFigureArt.Count(slot)).Select(i => MermaidFigureArt.Layer(slot, i).sprite)];

    /// <summary>Puts item <paramref name="index"/> of <paramref name="items"/> on a part; a part or item that is not there is skipped.</summary>
    public static bool Wear(Image? part, Sprite[] items, int index)
    {
        if (part is null || !part || index < 0 || index >= items.Length) return false;
        part.sprite = items[index];
        return true;
    }
}
