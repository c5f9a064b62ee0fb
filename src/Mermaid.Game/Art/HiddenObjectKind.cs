namespace Mermaid.Game.Art;

/// <summary>The small things hidden in every picture of the hidden-object game, in holder order.</summary>
public enum HiddenObjectKind
{
    Scallop, Conch, Key, Crown, Bottle, Starfish, Comb, Mirror,
    Pearl, Anchor, Coin, Ring, Trident, Bell, Cup, Spyglass,
}
