using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Mermaid.App.Scenarios;

/// <summary>
/// What a step expects of a value it reads from the game: <c>"equals"</c> a number (compared as a number,
/// whatever the member's numeric type), a string (exactly; an enum member by its name), true/false or null,
/// or <c>"atLeast"</c> / <c>"atMost"</c> a number (both together give a range).
/// </summary>
public sealed class ValueExpectation
{
    public static readonly string[] Keys = ["equals", "atLeast", "atMost"];

    bool _hasEquals;
    object? _equals;
    double? _atLeast, _atMost;

    public static ValueExpectation Exactly(double value) => new() { _hasEquals = true, _equals = value };

    /// <summary>Takes one of <see cref="Keys"/> from the step's object.</summary>
    public void Read(StepArgs args, string key, JsonElement value)
    {
        switch (key)
        {
            case "equals":
                _hasEquals = true;
                _equals = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.Number => args.AsNumber(value, key),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Null => null,
                    _ => throw args.Bad("\"equals\" must be a number, a string, true, false or null"),
                };
                break;
            case "atLeast": _atLeast = args.AsNumber(value, key); break;
            default: _atMost = args.AsNumber(value, key); break;
        }
    }

    /// <summary>Checks that exactly one kind of expectation was given.</summary>
    public void Validate(StepArgs args)
    {
        bool bounds = _atLeast is not null || _atMost is not null;
        if (_hasEquals == bounds)
            throw args.Bad($"\"{args.Kind}\" needs \"equals\", or \"atLeast\" and/or \"atMost\"");
        if (_atLeast > _atMost) throw args.Bad("\"atLeast\" is more than \"atMost\"");
    }

    public override string ToString()
    {
        if (_hasEquals) return "= " + Show(_equals);
        if (_atLeast is { } lo && _atMost is { } hi) return $"between {Show(lo)} and {Show(hi)}";
        return _atLeast is { } least ? $">= {Show(least)}" : $"<= {Show(_atMost!.Value)}";
    }

    /// <summary>Null when the value meets the expectation, else how it falls short ("it is 2").</summary>
    public string? Mismatch(object? actual)
    {
        if (!_hasEquals)
        {
            if (AsNumber(actual) is not { } n) return $"it is {Show(actual)}, not a number";
            return n >= (_atLeast ?? double.NegativeInfinity) && n <= (_atMost ?? double.PositiveInfinity) ? null : $"it is {Show(actual)}";
        }
        bool ok = _equals switch
        {
            null => IsNull(actual),
            string s => actual is string or Enum or char && Convert.ToString(actual, CultureInfo.InvariantCulture) == s,
            bool b => actual is bool a && a == b,
            double d => AsNumber(actual) is { } n && SameNumber(n, d, actual!),
            _ => false,
        };
        return ok ? null : $"it is {Show(actual)}";
    }

    // Engine objects that were destroyed compare equal to null, as the game's own checks see them.
    static bool IsNull(object? value) => value is null || (value is Mermaid.Engine.Object o && o == null);

    static double? AsNumber(object? value) => value switch
    {
        null or bool or string or char => null,
        Enum e => Convert.ToDouble(e, CultureInfo.InvariantCulture),
        IConvertible c when value.GetType().IsPrimitive || value is decimal => c.ToDouble(CultureInfo.InvariantCulture),
        _ => null,
    };

    // Whole-number members compare exactly; a float member holds 0.1 as 0.100000001, so it gets a little room.
    static bool SameNumber(double actual, double expected, object member) =>
        member is float or double or decimal
            ? Math.Abs(actual - expected) <= 1e-5 * Math.Max(1, Math.Abs(expected))
            : actual == expected;

    public static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        Enum e => $"{e} ({Convert.ToInt64(e, CultureInfo.InvariantCulture)})",
        Mermaid.Engine.Object o when o == null => "a destroyed object (null)",
        Mermaid.Engine.Object o => $"{o.GetType().Name} \"{o.name}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
