namespace Mermaid.Game.Art;

/// <summary>The twenty sea creatures of the aquarium, in button order.</summary>
public enum FishKind
{
    Clownfish, BlueTang, Angelfish, Pufferfish, Seahorse, Jellyfish, Starfish, Turtle, Octopus, Crab,
    Goldfish, Butterflyfish, Lionfish, Guppy, MantaRay, BabyShark, Whale, Dolphin, Squid, Swordfish,
}
