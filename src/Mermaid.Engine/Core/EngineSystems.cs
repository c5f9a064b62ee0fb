namespace Mermaid.Engine;

/// <summary>
/// The registry of <see cref="EngineSystem"/>s. Register once (for instance from a static constructor or
/// the app's wiring); registering a second system of the same type replaces the first. Registrations
/// outlive hosts: a new host only calls <see cref="EngineSystem.Reset"/> on each.
/// </summary>
public static class EngineSystems
{
    static EngineSystem[] _systems = [];

    public static IReadOnlyList<EngineSystem> All => _systems;

    public static void Register(EngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = _systems.Where(s => s.GetType() != system.GetType()).ToList();
        list.Add(system);
        _systems = [.. list.Select((s, i) => (s, i)).OrderBy(p => p.s.Order).ThenBy(p => p.i).Select(p => p.s)];
    }

    public static void Unregister(EngineSystem system) => _systems = _systems.Where(s => !ReferenceEquals(s, system)).ToArray();

    public static T? Get<T>() where T : EngineSystem => _systems.OfType<T>().FirstOrDefault();

    internal static void PointerEvents()
    {
        foreach (var s in _systems) Guard(s, static s => s.PointerEvents());
    }

    internal static void PhysicsStep(float dt)
    {
        foreach (var s in _systems) Guard(s, dt, static (s, a) => s.PhysicsStep(a));
    }

    internal static void Animate(float dt, float unscaledDt)
    {
        foreach (var s in _systems) Guard(s, (dt, unscaledDt), static (s, a) => s.Animate(a.dt, a.unscaledDt));
    }

    internal static void EndOfFrame()
    {
        foreach (var s in _systems) Guard(s, static s => s.EndOfFrame());
    }

    internal static void SceneUnloaded(Scene scene)
    {
        foreach (var s in _systems) Guard(s, scene, static (s, a) => s.SceneUnloaded(a));
    }

    internal static void ResetAll()
    {
        foreach (var s in _systems) Guard(s, static s => s.Reset());
    }

    // A failing system is logged by name and the others still run; the argument goes through as state so
    // the per-frame calls make no closures.
    static void Guard(EngineSystem s, Action<EngineSystem> call) => Guard(s, call, static (s, c) => c(s));

    static void Guard<T>(EngineSystem s, T arg, Action<EngineSystem, T> call)
    {
        try { call(s, arg); }
        catch (Exception ex) { Debug.LogException(ex, s.GetType().Name); }
    }
}
