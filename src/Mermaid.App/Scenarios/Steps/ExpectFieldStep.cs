using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// <c>{"expectField": {"path": "Canvas/Quest", "component": "QuestManager", "member": "enemyDead", "equals": 3}}</c>:
/// a public field or property (or a chain, "settings.volume") of the first component of that type name on the
/// object; <c>"atLeast"</c>/<c>"atMost"</c> for bounds, <c>"timeout"</c> to wait for it.
/// </summary>
public sealed class ExpectFieldStep : MemberCheckStep
{
    public required string Path { get; init; }
    public required string Component { get; init; }
    public required string Member { get; init; }

    public static ScenarioStep Parse(StepArgs args)
    {
        string? path = null, component = null, member = null;
        var (expected, timeout) = ReadObject(args, (key, value) =>
        {
            switch (key)
            {
                case "path": path = args.AsString(value, key); return true;
                case "component": component = args.AsString(value, key); return true;
                case "member": member = args.AsString(value, key); return true;
                default: return false;
            }
        });
        return new ExpectFieldStep
        {
            Number = args.Number,
            Path = Required(args, path, "path"),
            Component = Required(args, component, "component"),
            Member = Required(args, member, "member"),
            Expected = expected,
            Timeout = timeout,
        };
    }

    public override string Describe() => $"expectField {Path} {Component}.{Member} {Expected}{Waiting}";

    protected override string Subject => $"{Component}.{Member} on \"{Path}\"";

    protected override object? ReadValue(ScenarioContext context)
    {
        var go = context.Require(Path);
        var component = FindComponent(go)
            ?? throw new ScenarioFailure($"\"{Path}\" has no component {Component} (it has: {string.Join(", ", go.GetComponents<Mermaid.Engine.Component>().Select(c => c.GetType().Name))})");
        return MemberReader.Read(component.GetType(), component, Member);
    }

    // The type's own name, its full name, or a base class's name, as GetComponent would find it.
    Mermaid.Engine.Component? FindComponent(GameObject go) =>
        go.GetComponents<Mermaid.Engine.Component>().FirstOrDefault(c =>
        {
            for (var t = c.GetType(); t is not null; t = t.BaseType)
                if (t.Name == Component || t.FullName == Component) return true;
            return false;
        });
}
