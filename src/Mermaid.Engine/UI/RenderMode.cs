namespace Mermaid.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>On top of everything, in window pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>On a plane <see cref="Canvas.planeDistance"/> in front of <see cref="Canvas.worldCamera"/>, filling its view.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the world like any object, seen by every camera.</summary>
    WorldSpace,
}
