namespace Mermaid.Engine;

/// <summary>Whether playing a clip stops the others of its layer or all of them.</summary>
public enum PlayMode { StopSameLayer = 0, StopAll = 4 }
