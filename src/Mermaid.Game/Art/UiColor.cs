namespace Mermaid.Game.Art;

/// <summary>The colour variants of panels, buttons and bar fills.</summary>
public enum UiColor { Turquoise, Coral, Lilac, Gold, Green, Blue, Pink, Cream, DeepBlue }
