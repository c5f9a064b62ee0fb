using System.Collections.Concurrent;

namespace Mermaid.Game.Art;

/// <summary>
/// Everything the art kit makes is made once: the first caller of a key builds it, concurrent callers of
/// the same key wait for that one result, and later callers get it at once.
/// </summary>
static class ArtCache
{
    static readonly ConcurrentDictionary<string, Lazy<object>> Items = new();

    public static T Get<T>(string key, Func<T> make) where T : class =>
        (T)Items.GetOrAdd(key, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>The item of <paramref name="key"/> if it is already made; never makes or waits for it.</summary>
    public static bool TryGetMade<T>(string key, out T? value) where T : class
    {
        value = Items.TryGetValue(key, out var item) && item.IsValueCreated ? item.Value as T : null;
        return value is not null;
    }

    /// <summary>Forgets everything made so far, so a benchmark can measure painting from scratch.</summary>
    internal static void Clear() => Items.Clear();
}
