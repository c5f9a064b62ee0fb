namespace Mermaid.Engine;

/// <summary>Base of the engine's built-in waits. Instances hold no per-routine state, so one can be cached and reused.</summary>
public abstract class YieldInstruction { }
