/*
 * Tags a stored preference with its type, which tells readers which slot holds the value.
 */
namespace Mermaid.Engine;

internal enum PrefKind { Int, Float, String }

/// <summary>One stored preference: its type and value.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    /// <summary>
    /// Unused slots get constants, so record equality depends only on kind and value.
    /// </summary>
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}
