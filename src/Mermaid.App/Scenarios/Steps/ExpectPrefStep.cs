using System.Globalization;
using System.Text.Json;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectPref": {"key": "Coins", "equals": 100}}</c>: a string value compares with the stored string, a
/// number with the stored int or float, and <c>null</c> expects the key to be absent.
/// </summary>
public sealed class ExpectPrefStep : ScenarioStep
{
    public required string Key { get; init; }
    /// <summary>A string, a double, or null for "no such key".</summary>
    public required object? Expected { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        var main = args.Main;
        if (main.ValueKind != JsonValueKind.Object) throw args.Bad("\"expectPref\" must be an object with \"key\" and \"equals\"");
        string? key = null;
        object? expected = null;
        bool hasExpected = false;
        foreach (var p in main.EnumerateObject())
        {
            switch (p.Name)
            {
                case "key": key = args.AsString(p.Value, "key"); break;
                case "equals": expected = ExpectedValue(args, p.Value); hasExpected = true; break;
                default: throw args.Bad($"unknown key \"{p.Name}\" in \"expectPref\"");
            }
        }
        if (key is null || !hasExpected) throw args.Bad("\"expectPref\" needs \"key\" and \"equals\"");
        return new ExpectPrefStep { Number = args.Number, Key = key, Expected = expected };
    }

    static object? ExpectedValue(StepArgs args, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => args.AsNumber(value, "equals"),
        JsonValueKind.Null => null,
        _ => throw args.Bad("\"equals\" must be a string, a number or null"),
    };

    public override string Describe() => $"expectPref {Key} = {Show(Expected)}";

    public override bool Advance(ScenarioContext context)
    {
        if (!PlayerPrefs.HasKey(Key))
            return Expected is null ? true : throw new ScenarioFailure($"expected preference \"{Key}\" = {Show(Expected)} but it is not set");
        if (Matches()) return true;
        throw new ScenarioFailure($"expected preference \"{Key}\" = {Show(Expected)} but it is {Stored()}");
    }

    bool Matches() => Expected switch
    {
        null => false,
        string s => PlayerPrefs.GetString(Key, "\0") == s,
        double d => PlayerPrefs.GetInt(Key, int.MinValue) == d || Math.Abs(PlayerPrefs.GetFloat(Key, float.NaN) - d) <= 1e-4 * Math.Max(1, Math.Abs(d)),
        _ => false,
    };

    // The store answers the default for a key of another type, so asking each type in turn finds the stored one.
    string Stored()
    {
        string s = PlayerPrefs.GetString(Key, "\0");
        if (s != "\0") return Show(s);
        int i = PlayerPrefs.GetInt(Key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        return PlayerPrefs.GetFloat(Key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }

    static string Show(object? value) => value switch
    {
        null => "(not set)",
        string s => $"\"{s}\"",
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
