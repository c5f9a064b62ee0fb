using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mermaid.Game.Art;

/// <summary>
/// The whole art kit at once. <see cref="Warm"/> paints every sprite and texture in parallel so the first
/// scene does not stall on them; everything stays cached afterwards. Sounds are made on first use, or all
/// together with <see cref="WarmSounds"/> (on a worker thread, for instance).
/// </summary>
public static class ArtKit
{
    /// <summary>Paints every sprite, texture and model mesh of the kit; returns the time it took.</summary>
    public static TimeSpan Warm()
    {
        var clock = Stopwatch.StartNew();
        // One core is left to the main thread: at start-up it opens the window and builds the first scene meanwhile.
        // Taken one at a time in the order listed (not in chunks), so what a first screen needs is painted first.
        Parallel.ForEach(Partitioner.Create(Jobs(), EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, job => job());
        return clock.Elapsed;
    }

    /// <summary>
    /// Starts <see cref="Warm"/> and then <see cref="WarmSounds"/> on the thread pool, so a loading screen can
    /// keep drawing while the kit is made; pieces asked for meanwhile are made on demand (or waited for).
    /// </summary>
    public static Task<TimeSpan> WarmInBackground() => Task.Run(() => Warm() + WarmSounds());

    /// <summary>Synthesizes every sound of <see cref="SoundBank"/> in parallel; returns the time it took.</summary>
    public static TimeSpan WarmSounds()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(SoundBank.Names.OrderByDescending(SoundBank.IsLoop), name => SoundBank.Get(name));
        return clock.Elapsed;
    }

    /// <summary>One action per painted item: what the first screens wait for first, then the largest first so the parallel loop ends evenly.</summary>
    internal static IEnumerable<Action> Jobs()
    {
        // The kit's sea world is not warmed: the level builds its own seabed (LevelSea), so making the
        // world here would only cost start-up time and memory.
        // First what the 2D first screens show: the backdrops (the largest pictures), the buttons, panels and
        // icons, the curtain and the mermaid host's layers.
        foreach (var kind in Enum.GetValues<BackgroundKind>()) yield return () => UiArt.Background(kind);
        foreach (var job in UiJobs()) yield return job;
        yield return () => UiArt.TransitionCover();
        yield return () => UiArt.Logo();
        foreach (var slot in Enum.GetValues<FigureSlot>())
            for (int i = 0; i < MermaidFigureArt.Count(slot); i++) { var (s, k) = (slot, i); yield return () => MermaidFigureArt.Layer(s, k); }
        foreach (var job in HiddenArt.Jobs()) yield return job;
        for (int p = 0; p < PortraitArt.Count; p++) { int i = p; yield return () => PortraitArt.Portrait(i); }
        foreach (var job in DoctorArt.Jobs()) yield return job;
        foreach (var kind in Enum.GetValues<FishKind>()) yield return () => FishArt.Sprite(kind);
        for (int d = 0; d < DecorationArt.Count; d++) { int i = d; yield return () => DecorationArt.Sprite(i); }
        for (int v = 0; v < SeaArt.Variants; v++) { int i = v; yield return () => SeaArt.Rock(i); }
        yield return () => DecorationArt.EmptySlot();
        foreach (var category in Enum.GetValues<DressUpCategory>())
        {
            yield return () => MermaidFigureArt.CategoryIcon(category);
            for (int i = 0; i < MermaidFigureArt.Count(category); i++) { int k = i; yield return () => MermaidFigureArt.ItemIcon(category, k); }
        }
        for (int t = 0; t < ModelArt.BodyTextureCount; t++) { int i = t; yield return () => { ModelArt.BodyTexture(i); ModelArt.HairTexture(i); }; }
        foreach (var (_, build) in ModelArt.Catalog) yield return () => build();
        yield return () => { for (int i = 0; i < ModelArt.FishKinds; i++) ModelArt.Fish(i); for (int i = 0; i < ModelArt.BuildingVariants; i++) ModelArt.Building(i); };
        yield return () => { for (int i = 0; i < ModelArt.FriendVariants; i++) ModelArt.FriendMermaid(i); };
        yield return () => { for (int i = 0; i < ModelArt.SceneryVariants; i++) { ModelArt.Rock(i); ModelArt.Coral(i); ModelArt.Kelp(i); } };
        for (int h = 0; h < ModelArt.HatNames.Count; h++) { int i = h; yield return () => ModelArt.Mermaid(0, i, Math.Min(i, ModelArt.GlassesNames.Count - 1)); }
    }

    static IEnumerable<Action> UiJobs()
    {
        foreach (var color in Enum.GetValues<UiColor>())
        {
            yield return () => UiArt.Panel(color);
            yield return () => UiArt.ProgressFill(color);
            foreach (var shape in Enum.GetValues<ButtonShape>())
            {
                yield return () => UiArt.Button(shape, color);
                yield return () => UiArt.Button(shape, color, pressed: true);
            }
        }
        foreach (var icon in Enum.GetValues<IconKind>()) yield return () => UiArt.Icon(icon);
        yield return () => UiArt.ProgressFrame();
        yield return () => UiArt.Bubble();
        yield return () => UiArt.Sparkle();
        yield return () => UiArt.TransitionEdge();
        yield return () => UiArt.Rays();
        foreach (var color in Enum.GetValues<UiColor>()) yield return () => UiArt.Ribbon(color);
    }
}
