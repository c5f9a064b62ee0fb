using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mermaid.Engine;

/// <summary>
/// The preference file: a JSON object of key to a one-member object naming the type, as in
/// <c>{"CurrentLevel": {"int": 3}, "PlayerName": {"string": "Ариэль"}}</c>.
/// </summary>
internal static class PrefsFile
{
    internal const string FileName = "prefs.json";

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    internal static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float: WriteFloat(w, v.Float); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // JSON has no NaN or infinity; those are kept as strings so they still round-trip.
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumber("float", f);
        else w.WriteString("float", f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Parses the file; throws <see cref="FormatException"/> when it is not a valid preference file.</summary>
    internal static Dictionary<string, PrefValue> Parse(byte[] bytes)
    {
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException ex) { throw new FormatException($"not JSON: {ex.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            try
            {
                foreach (var p in doc.RootElement.EnumerateObject()) result[p.Name] = ParseValue(p.Name, p.Value);
            }
            // A key or string that is not valid UTF-8, or holds a lone surrogate, cannot be decoded.
            catch (InvalidOperationException ex) { throw new FormatException($"a text cannot be decoded: {ex.Message}"); }
        }
        return result;
    }

    static PrefValue ParseValue(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"'{key}' is not a typed value");
        using var members = e.EnumerateObject();
        if (!members.MoveNext()) throw new FormatException($"'{key}' has no value");
        var m = members.Current;
        if (members.MoveNext()) throw new FormatException($"'{key}' has more than one value");
        switch (m.Name)
        {
            case "int" when m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int i): return PrefValue.Of(i);
            case "float" when m.Value.ValueKind == JsonValueKind.Number: return PrefValue.Of(m.Value.GetSingle());
            case "float" when m.Value.ValueKind == JsonValueKind.String && float.TryParse(m.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) && !float.IsFinite(f): return PrefValue.Of(f);
            case "string" when m.Value.ValueKind == JsonValueKind.String: return PrefValue.Of(m.Value.GetString()!);
            default: throw new FormatException($"'{key}' holds a value of the wrong type");
        }
    }
}
