namespace Mermaid.Game.Art;

/// <summary>What the doctor game draws on a patient: what the tools treat, and the objects stuck in the wounds.</summary>
public enum WoundKind { Dirt, Germ, Bruise, Cut, Stitched, Mud, Wet, Rash, Scrape, Fever, Bump, Shard, Spine, Pebble }
