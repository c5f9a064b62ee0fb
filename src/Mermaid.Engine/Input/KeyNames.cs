namespace Mermaid.Engine;

/// <summary>Key names, computed once, so virtual buttons can stand for keys without allocating per lookup.</summary>
internal static class KeyNames
{
    static readonly string[] Names = Enumerable.Range(0, (int)KeyCode.Count).Select(i => ((KeyCode)i).ToString()).ToArray();

    internal static string Name(KeyCode key) => Names[(int)key];
}
