/*
 * Selects local or world space for particle simulation; Local is the default value.
 */
namespace Mermaid.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
