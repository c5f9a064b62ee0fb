namespace Mermaid.Engine;

/// <summary>What a camera clears before drawing: the sky colour and depth, a solid colour and depth, only depth, or nothing.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }
