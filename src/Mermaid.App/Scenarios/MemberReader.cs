using System.Reflection;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Reads public fields and properties by name, the way a script names them: <c>"enemyDead"</c>, or a chain
/// such as <c>"ins.levelIndex"</c> or <c>"fishes.Count"</c>. A name that does not exist fails naming the type
/// and the public members it does have, so a typo is plain from the message.
/// </summary>
public static class MemberReader
{
    const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy;
    const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>Reads <paramref name="member"/> of <paramref name="target"/>, or a static member of <paramref name="type"/> when the target is null.</summary>
    public static object? Read(Type type, object? target, string member)
    {
        var names = member.Split('.');
        object? value = ReadOne(type, target, names[0], target is null ? Static : Instance);
        for (int i = 1; i < names.Length; i++)
        {
            string walked = string.Join('.', names[..i]);
            if (value is null || (value is Mermaid.Engine.Object o && o == null))
                throw new ScenarioFailure($"{type.Name}.{walked} is null, so it has no \"{names[i]}\"");
            value = ReadOne(value.GetType(), value, names[i], Instance);
        }
        return value;
    }

    static object? ReadOne(Type type, object? target, string name, BindingFlags flags)
    {
        try
        {
            if (type.GetField(name, flags) is { } field) return field.GetValue(target);
            if (type.GetProperty(name, flags) is { GetMethod.IsPublic: true } property && property.GetIndexParameters().Length == 0)
                return property.GetValue(target);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new ScenarioFailure($"reading {type.Name}.{name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
        throw new ScenarioFailure($"{type.Name} has no public {(flags == Static ? "static " : "")}field or property \"{name}\" (it has: {Known(type, flags)})");
    }

    static string Known(Type type, BindingFlags flags)
    {
        var names = type.GetFields(flags).Select(f => f.Name)
            .Concat(type.GetProperties(flags).Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true }).Select(p => p.Name))
            .Distinct().Order(StringComparer.Ordinal).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
