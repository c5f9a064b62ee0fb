namespace Mermaid.Game.Art;

/// <summary>The doctor game's five patients, in the order of the patient choice.</summary>
public enum PatientKind { Mermaid, Turtle, Dolphin, Octopus, Seahorse }
