using System.Reflection;
using Mermaid.Engine;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The game's scenes in build order. Builders are found once by reflection (classes implementing
/// <see cref="ISceneBuilder"/> marked with <see cref="GameSceneAttribute"/>); a scene of the order without a
/// builder is simply left out, so the build index of a scene is its place among those that exist. The
/// level scene must come right after "Loading": the loading screen opens whatever follows it.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Every scene the game knows, in build order.</summary>
    public static readonly IReadOnlyList<string> BuildOrder =
    [
        "Start", "MainMenu", "LevelSelection", "JungleLevelSelection", "CityLevelSelection", "Loading", "Level",
        "Splash", "MainScene", "LoadingScene", "Decoration", "DressUp", "Cleaning", "Doctor", "HiddenObjects",
        "Showcase",
    ];

    static readonly Lazy<IReadOnlyList<(string Name, Type Builder)>> Found = new(() => Discover(typeof(SceneCatalog).Assembly));

    /// <summary>The scenes that have a builder, in build order.</summary>
    public static IReadOnlyList<string> Available => Found.Value.Select(s => s.Name).ToArray();

    /// <summary>The scene the game starts in: the first one of the order that exists.</summary>
    public static string? FirstScene => Found.Value.Count > 0 ? Found.Value[0].Name : null;

    /// <summary>The available scenes with their build actions (a fresh builder per load), in build order.</summary>
    public static IReadOnlyList<(string Name, Action Build)> Scenes =>
        Found.Value.Select(s => (s.Name, (Action)(() => ((ISceneBuilder)Activator.CreateInstance(s.Builder)!).Build()))).ToArray();

    /// <summary>Registers every available scene with the engine, in build order.</summary>
    public static void Register()
    {
        foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
    }

    /// <summary>Finds the builders of an assembly, ordered by <see cref="BuildOrder"/>.</summary>
    public static IReadOnlyList<(string Name, Type Builder)> Discover(Assembly assembly)
    {
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in BuilderTypes(assembly))
        {
            string name = type.GetCustomAttribute<GameSceneAttribute>()!.Name;
            if (!BuildOrder.Contains(name))
                Debug.LogWarning($"Scene builder {type.Name} names \"{name}\", which is not in the build order; it is not registered.");
            else if (!byName.TryAdd(name, type))
                Debug.LogError($"Two builders for the scene \"{name}\": {byName[name].Name} and {type.Name}; using {byName[name].Name}.");
        }
        // The loading screen opens the scene after it in the build order, which must be the level.
        if (byName.ContainsKey("Loading") && !byName.ContainsKey("Level"))
            Debug.LogWarning("The scene \"Loading\" has a builder but \"Level\" has none: loading will open the next scene in the order instead.");
        return BuildOrder.Where(byName.ContainsKey).Select(n => (n, byName[n])).ToArray();
    }

    static IEnumerable<Type> BuilderTypes(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ISceneBuilder).IsAssignableFrom(t)
                && t.GetCustomAttribute<GameSceneAttribute>() is not null && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
