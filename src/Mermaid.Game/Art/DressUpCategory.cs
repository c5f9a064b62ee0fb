namespace Mermaid.Game.Art;

/// <summary>The dress-up categories, numbered as the dress-up scene numbers them (1..6).</summary>
public enum DressUpCategory { Tiara = 1, Hair = 2, Earrings = 3, Necklace = 4, Swimsuit = 5, Tail = 6 }
