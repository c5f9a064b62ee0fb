namespace Mermaid.Game.Art;

/// <summary>Full-screen 16:9 backdrops.</summary>
public enum BackgroundKind { Underwater, Tank, Splash }
