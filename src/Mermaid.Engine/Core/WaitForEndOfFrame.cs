namespace Mermaid.Engine;

/// <summary>Resumes at the end of this frame, after LateUpdate and rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }
