namespace Mermaid.Game.Art;

/// <summary>Litter of the clean-up game's bay, and what its sick animals swallowed.</summary>
public enum TrashKind { GreenBottle, BlueBottle, SodaCan, YellowCan, Bag, SixPackRing, BottleCap, Straw }
