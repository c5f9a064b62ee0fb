namespace Mermaid.Game.Art;

/// <summary>Pill buttons stretch (nine-slice) to fit a label; round buttons hold one icon.</summary>
public enum ButtonShape { Pill, Round }
