namespace Mermaid.Game.Art;

/// <summary>The layers of the 2D mermaid figure, listed from back to front (the order to draw them in).</summary>
public enum FigureSlot { HairBack, Body, Tail, Swimsuit, Necklace, EarringLeft, EarringRight, HairFront, Tiara }
