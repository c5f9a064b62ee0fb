namespace Mermaid.Engine;

/// <summary>Normal animators follow scaled time and stop at time scale 0; unscaled ones keep playing (pause menus).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
