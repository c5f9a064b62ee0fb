namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectStatic": {"type": "GlobalVariables", "member": "levelIndex", "equals": 2}}</c>: class-wide state,
/// a public static field or property (or a chain from it, "ins.currentLevel") of a game or engine type named
/// by its name or full name.
/// </summary>
public sealed class ExpectStaticStep : MemberCheckStep
{
    public required string TypeName { get; init; }
    public required string Member { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        string? type = null, member = null;
        var (expected, timeout) = ReadObject(args, (key, value) =>
        {
            switch (key)
            {
                case "type": type = args.AsString(value, key); return true;
                case "member": member = args.AsString(value, key); return true;
                default: return false;
            }
        });
        return new ExpectStaticStep
        {
            Number = args.Number,
            TypeName = Required(args, type, "type"),
            Member = Required(args, member, "member"),
            Expected = expected,
            Timeout = timeout,
        };
    }

    public override string Describe() => $"expectStatic {TypeName}.{Member} {Expected}{Waiting}";

    protected override string Subject => $"{TypeName}.{Member}";

    Type? _type;

    // Looked up once: a waiting check reads the member every frame, and the game's types do not change.
    protected override object? ReadValue(ScenarioContext context) => MemberReader.Read(_type ??= FindType(), null, Member);

    Type FindType()
    {
        var matches = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Mermaid", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == TypeName || t.FullName == TypeName)
            .ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new ScenarioFailure($"no game or engine type is named {TypeName}"),
            _ => throw new ScenarioFailure($"{TypeName} names several types ({string.Join(", ", matches.Select(t => t.FullName))}); give the full name"),
        };
    }
}
