namespace Mermaid.Game.Art;

/// <summary>The doctor game's tools, and the clock and battery that go with two of them.</summary>
public enum DoctorToolKind { Sponge, Spray, Cream, Powder, Shower, Dryer, Laser, Hook, Thermometer, Hammer, Plaster, Tape, Needle, Clock, Battery }
