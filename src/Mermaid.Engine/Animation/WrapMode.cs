namespace Mermaid.Engine;

/// <summary>What a clip does at its end: stop (Once), start over (Loop), run backward and forward (PingPong) or hold the last frame (ClampForever).</summary>
public enum WrapMode { Default = 0, Once = 1, Clamp = 1, Loop = 2, PingPong = 4, ClampForever = 8 }
