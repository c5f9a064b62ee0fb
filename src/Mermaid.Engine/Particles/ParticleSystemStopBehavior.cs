/*
 * Selects whether stopping emission also clears; the default value, StopEmittingAndClear, does.
 */
namespace Mermaid.Engine;

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
