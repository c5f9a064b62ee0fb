using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>Where things are on the screen and what the pointer hits there (UI pending merge).</summary>
public static class PointerTargets
{
    public static string? TextOf(GameObject go) => null;

    public static GameObject? FindButtonByLabel(string label) => null;

    public static Vector2? CentreOf(GameObject go, int windowHeight) => null;

    public static GameObject? HitAt(Vector2 windowPoint, int windowHeight) => null;

    public static string? Describe(GameObject go) => null;
}
