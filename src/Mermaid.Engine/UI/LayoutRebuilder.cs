namespace Mermaid.Engine.UI;

/// <summary>Runs the layout now instead of at the next refresh (for code that reads sizes right after building a list).</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => LayoutSystem.Run();
}
