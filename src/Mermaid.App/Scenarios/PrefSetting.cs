using System.Globalization;
using System.Text.Json;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// One preference a script writes: a string stays a string, a whole number written without a point is an
/// int, any other number a float (<c>1.0</c> for a float that happens to be whole), since the game reads
/// each key with one type and a key of another type reads as missing.
/// </summary>
public sealed record PrefSetting(string Key, object Value)
{
    /// <summary>Reads <c>{"Tutorial": 1, "Volume": 0.5, "Name": "Marina"}</c>; <paramref name="bad"/> makes the error.</summary>
    public static IReadOnlyList<PrefSetting> ParseAll(JsonElement map, string what, Func<string, Exception> bad)
    {
        if (map.ValueKind != JsonValueKind.Object || !map.EnumerateObject().Any())
            throw bad($"\"{what}\" must be an object of preference names and values, such as {{\"Tutorial\": 1}}");
        return map.EnumerateObject().Select(p => new PrefSetting(p.Name, ValueOf(p, bad))).ToList();
    }

    static object ValueOf(JsonProperty p, Func<string, Exception> bad)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        if (v.ValueKind != JsonValueKind.Number)
            throw bad($"preference \"{p.Name}\" must be a string or a number");
        string raw = v.GetRawText();
        if (v.TryGetInt32(out int i) && !raw.Contains('.') && !raw.Contains('e', StringComparison.OrdinalIgnoreCase)) return i;
        float f = (float)v.GetDouble();
        return float.IsFinite(f) ? f : throw bad($"preference \"{p.Name}\" is out of range");
    }

    public void Apply()
    {
        switch (Value)
        {
            case int i: PlayerPrefs.SetInt(Key, i); break;
            case float f: PlayerPrefs.SetFloat(Key, f); break;
            default: PlayerPrefs.SetString(Key, (string)Value); break;
        }
    }

    public override string ToString() => Value switch
    {
        string s => $"{Key} = \"{s}\"",
        float f => $"{Key} = {f.ToString("0.0###", CultureInfo.InvariantCulture)}",
        _ => $"{Key} = {Value}",
    };
}
