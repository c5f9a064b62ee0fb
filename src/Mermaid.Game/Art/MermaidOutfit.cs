namespace Mermaid.Game.Art;

/// <summary>One item index per dress-up category, plus the skin tone of the body.</summary>
public readonly record struct MermaidOutfit(int tiara, int hair, int earrings, int necklace, int swimsuit, int tail, int skin = 0)
{
    /// <summary>The outfit a new player starts with.</summary>
    public static MermaidOutfit Default => new(0, 5, 0, 0, 0, 4);

    /// <summary>The item index this outfit puts in a slot (both ears wear the same pair; hair has two layers).</summary>
    public int IndexOf(FigureSlot slot) => slot switch
    {
        FigureSlot.Tiara => tiara,
        FigureSlot.HairBack or FigureSlot.HairFront => hair,
        FigureSlot.EarringLeft or FigureSlot.EarringRight => earrings,
        FigureSlot.Necklace => necklace,
        FigureSlot.Swimsuit => swimsuit,
        FigureSlot.Tail => tail,
        _ => skin,
    };
}
