using Mermaid.Engine;
using static Mermaid.Game.Art.SoundRecipes;

namespace Mermaid.Game.Art;

/// <summary>
/// Every sound of the game, synthesized on first use (mono, 44100 Hz) and cached. Names include the
/// mini-games' named sounds ("WinSound", "Dryer", "Vacum"…), interface sounds ("Click", "Pop", "Whoosh",
/// "Chime", "Buzz", "Coin"), the adventure's ("Swim", "Bite", "Hit", "AttackSwoosh", "Explosion",
/// "LevelWin", "LevelFail") and three music loops ("MenuMusic", "GameplayMusic", "AdventureMusic").
/// Clips listed by <see cref="IsLoop"/> join end to start without a seam; the rest start and end silent.
/// </summary>
public static class SoundBank
{
    /// <summary>How a recipe's buffer is finished: a one-shot, an effect to cross-fade into a loop, or music already composed seamless.</summary>
    enum Kind { Shot, Loop, Music }

    sealed record Recipe(Func<float[]> make, Kind kind, float level);

    static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        ["MenuMusic"] = Music(MusicComposer.Menu),
        ["GameplayMusic"] = Music(MusicComposer.MiniGame),
        ["AdventureMusic"] = Music(MusicComposer.Adventure),
        ["GetWater"] = Shot(Gulp),
        ["PourWater"] = Shot(Pour),
        ["DigSand"] = Shot(DigSand),
        ["SoapingGlass"] = Loop(() => Squeak(2.25f)),
        ["ButtonClick"] = Shot(Click, 0.7f),
        ["inAppBought"] = Shot(Coin),
        ["Dryer"] = Loop(() => Hum(2.25f, 110, 0.35f, 1), 0.6f),
        ["Laser"] = Loop(() => Laser(1.25f), 0.55f),
        ["Thermometer"] = Shot(Beeps, 0.6f),
        ["Scissors"] = Loop(() => Snips(1.25f)),
        ["PoppingHook"] = Shot(Boing),
        ["Spray"] = Loop(() => Hiss(1.75f, 3000, 2), 0.5f),
        ["Hammering"] = Shot(Hammering),
        ["Electroshock"] = Shot(Zap, 0.7f),
        ["WinSound"] = Shot(Win),
        ["Shower"] = Loop(() => Shower(2.25f), 0.55f),
        ["Splash"] = Shot(Splash),
        ["Sponge"] = Loop(() => Squish(1.75f, 2, 900, 3), 0.7f),
        ["Creme"] = Loop(() => Squish(1.75f, 1, 500, 4), 0.7f),
        ["Powder"] = Loop(() => Puffs(1.75f), 0.6f),
        ["ObjectHit"] = Shot(() => Thump(0.35f, 420, 140, 0.6f, 5)),
        ["LoseSound"] = Shot(Lose),
        ["HintSound"] = Shot(Hint),
        ["AccessorieApplySound"] = Shot(Accessory),
        ["MissSound"] = Shot(Buzz, 0.6f),
        ["Vacum"] = Loop(() => Hum(2.25f, 180, 0.5f, 6), 0.55f),
        ["Click"] = Shot(Click, 0.7f),
        ["Pop"] = Shot(Pop),
        ["Whoosh"] = Shot(() => Whoosh(0.55f, 300, 2600, 7)),
        ["Chime"] = Shot(Chime),
        ["Buzz"] = Shot(Buzz, 0.6f),
        ["Coin"] = Shot(Coin),
        ["Swim"] = Shot(Swim, 0.6f),
        ["Bite"] = Shot(Bite),
        ["Hit"] = Shot(() => Thump(0.3f, 520, 120, 1f, 8)),
        ["AttackSwoosh"] = Shot(() => Whoosh(0.3f, 600, 4000, 9)),
        ["Explosion"] = Shot(Explosion, 0.85f),
        ["LevelWin"] = Shot(Win),
        ["LevelFail"] = Shot(Lose),
    };

    static Recipe Shot(Func<float[]> make, float level = 0.8f) => new(make, Kind.Shot, level);
    static Recipe Loop(Func<float[]> make, float level = 0.6f) => new(make, Kind.Loop, level);
    static Recipe Music(MusicComposer.Style style) => new(() => MusicComposer.Compose(style), Kind.Music, 0.6f);

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>True for the music and the continuous tool sounds, which are made to loop seamlessly.</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out var r) && r.kind != Kind.Shot;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>The clip of that name (made on first use); unknown names throw, naming the sound.</summary>
    public static AudioClip Get(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"No sound named '{name}'");
        return ArtCache.Get($"sound/{name}", () => new AudioClip(name, Finish(recipe)));
    }

    /// <summary>The clip of that name if it is already made, without making it.</summary>
    public static AudioClip? Made(string name) => ArtCache.TryGetMade<AudioClip>($"sound/{name}", out var clip) ? clip : null;

    static float[] Finish(Recipe recipe)
    {
        var raw = recipe.make();
        return recipe.kind switch
        {
            Kind.Music => Synth.Normalize(raw, recipe.level),
            Kind.Loop => Synth.Normalize(Synth.Loop(raw), recipe.level),
            _ => Synth.Fade(Synth.Normalize(raw, recipe.level)),
        };
    }
}
