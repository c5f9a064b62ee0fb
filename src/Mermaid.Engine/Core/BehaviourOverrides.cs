using System.Collections.Concurrent;
using System.Reflection;

namespace Mermaid.Engine;

/// <summary>
/// Tells which virtual methods of <see cref="Behaviour"/> (or <see cref="Component"/>) a type overrides,
/// cached per type and name. Subsystems that add their own callbacks (trigger and collision messages,
/// pointer events) call <see cref="Has"/> so that they dispatch only to types that override them.
/// </summary>
public static class BehaviourOverrides
{
    const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();
    static readonly ConcurrentDictionary<Type, BehaviourMethods> Lifecycle = new();

    /// <summary>True when <paramref name="type"/> or one of its bases below <see cref="Behaviour"/> overrides a
    /// virtual method called <paramref name="methodName"/> (any overload).</summary>
    public static bool Has(Type type, string methodName) => Cache.GetOrAdd((type, methodName), static k => Compute(k.Item1, k.Item2));

    public static BehaviourMethods For(Type type) => Lifecycle.GetOrAdd(type, static t =>
    {
        var flags = BehaviourMethods.None;
        foreach (BehaviourMethods m in Enum.GetValues<BehaviourMethods>())
            if (m != BehaviourMethods.None && Has(t, m.ToString())) flags |= m;
        return flags;
    });

    static bool Compute(Type type, string methodName)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (m.Name != methodName || !m.IsVirtual) continue;
                if (m.GetBaseDefinition().DeclaringType != t) return true;
            }
            if (IsEngineBase(t)) return false;
        }
        return false;
    }

    static bool IsEngineBase(Type? t) => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(Object);
}
