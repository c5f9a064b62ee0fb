using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Mermaid.Engine;

/// <summary>
/// Finds methods by name for calls by name (delayed calls, messages, routines by name), private ones
/// and inherited ones included, and compiles each into a delegate once so later calls are cheap and
/// allocate nothing.
/// </summary>
internal static class MethodCache
{
    /// <summary>A compiled call: target, optional argument, result (null for void).</summary>
    internal delegate object? Invoker(object target, object? argument);

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string, Type?), Invoker?> Cache = new();

    /// <summary>Finds a method taking no parameter (or, with <paramref name="withArgument"/>, one parameter of any type).</summary>
    internal static Invoker? Find(Type type, string name, bool withArgument) =>
        Find(type, name, withArgument ? typeof(object) : null);

    /// <summary>
    /// With an argument type, prefers a one-parameter method accepting it and falls back to a parameterless one;
    /// without, looks for a parameterless method.
    /// </summary>
    internal static Invoker? Find(Type type, string name, Type? argumentType) =>
        Cache.GetOrAdd((type, name, argumentType), static k => Build(k.Item1, k.Item2, k.Item3));

    static Invoker? Build(Type type, string name, Type? argumentType)
    {
        MethodInfo? zero = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && argumentType is not null && one is null && Accepts(ps[0].ParameterType, argumentType)) one = m;
            }
        }
        var chosen = one ?? zero;
        return chosen is null ? null : Compile(chosen);
    }

    static bool Accepts(Type parameter, Type argument) =>
        argument == typeof(object) || parameter.IsAssignableFrom(argument) || (parameter.IsValueType && argument == parameter);

    static Invoker Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, ConvertArgument(arg, ps[0].ParameterType));
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Invoker>(body, target, arg).Compile();
    }

    // A missing argument for a value-type parameter becomes its default, as a message without a value would.
    static Expression ConvertArgument(ParameterExpression arg, Type parameterType)
    {
        if (!parameterType.IsValueType) return Expression.Convert(arg, parameterType);
        return Expression.Condition(
            Expression.Equal(arg, Expression.Constant(null)),
            Expression.Default(parameterType),
            Expression.Convert(arg, parameterType));
    }
}
