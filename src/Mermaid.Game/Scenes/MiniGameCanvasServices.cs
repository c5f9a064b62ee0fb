using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The long-lived objects of the 2D side and a few shared pieces: the sound manager with one source per
/// named sound, the shared-state object, the event system, the banner holder and the transition curtain.
/// <para>
/// Home of the long-lived objects: "Splash" creates the sound manager and the shared state every time it
/// loads (the way into the 2D side). Both survive scene loads; a copy created while one lives gives way to
/// it, so nothing piles up, and the aquarium's content (held by the shared state) survives every trip
/// between the hub and the mini-games. A 2D scene opened directly (for development or tests) creates them
/// only when none lives yet.
/// </para>
/// </summary>
public static class MiniGameCanvasServices
{
    public const string SoundManagerName = "SoundManager";
    public const string GlobalVariablesName = "GlobalVariables";

    /// <summary>Name, source field, loop flag and volume of every named sound.</summary>
    static readonly (string name, Action<SoundManager, AudioSource> bind, bool loop, float volume)[] Sounds =
    [
        ("GameplayMusic", (m, s) => m.gameplayMusic = s, true, 0.45f),
        ("MenuMusic", (m, s) => m.menuMusic = s, true, 0.45f),
        ("GetWater", (m, s) => m.getWater = s, false, 0.8f),
        ("PourWater", (m, s) => m.pourWater = s, false, 0.8f),
        ("DigSand", (m, s) => m.digSand = s, false, 0.8f),
        ("SoapingGlass", (m, s) => m.soapingGlass = s, true, 0.7f),
        ("ButtonClick", (m, s) => m.buttonClick = s, false, 0.9f),
        ("inAppBought", (m, s) => m.inAppBought = s, false, 0.9f),
        ("Dryer", (m, s) => m.dryer = s, true, 0.6f),
        ("Laser", (m, s) => m.laser = s, true, 0.6f),
        ("Thermometer", (m, s) => m.thermometer = s, false, 0.8f),
        ("Scissors", (m, s) => m.scissors = s, false, 0.8f),
        ("PoppingHook", (m, s) => m.poppingHook = s, false, 0.8f),
        ("Spray", (m, s) => m.spray = s, true, 0.6f),
        ("Hammering", (m, s) => m.hammering = s, false, 0.8f),
        ("Electroshock", (m, s) => m.electroshock = s, false, 0.7f),
        ("WinSound", (m, s) => m.winSound = s, false, 0.9f),
        ("Shower", (m, s) => m.shower = s, true, 0.6f),
        ("Splash", (m, s) => m.splash = s, false, 0.8f),
        ("Sponge", (m, s) => m.sponge = s, true, 0.7f),
        ("Creme", (m, s) => m.creme = s, true, 0.7f),
        ("Powder", (m, s) => m.powder = s, true, 0.7f),
        ("ObjectHit", (m, s) => m.objectHit = s, false, 0.8f),
        ("LoseSound", (m, s) => m.loseSound = s, false, 0.9f),
        ("HintSound", (m, s) => m.hint = s, false, 0.8f),
        ("AccessorieApplySound", (m, s) => m.accessorieApply = s, false, 0.8f),
        ("MissSound", (m, s) => m.miss = s, false, 0.8f),
        ("Vacum", (m, s) => m.vacum = s, true, 0.6f),
    ];

    /// <summary>Creates the long-lived objects unless they already live (a 2D scene opened directly).</summary>
    public static void EnsureLongLivedObjects()
    {
        if (!Live.Is(Object.FindObjectOfType<SoundManager>(includeInactive: true))) CreateSoundManager();
        if (!Live.Is(Object.FindObjectOfType<GlobalVariables>(includeInactive: true))) CreateGlobalVariables();
    }

    /// <summary>
    /// "SoundManager" with a child audio source per named sound. Clips already made are set at once; the
    /// rest are synthesized on worker threads once the scene's first frame is shown (the music, the slowest,
    /// first) and handed to their sources on the main thread as they are done, so the first screen never
    /// waits for the music. The button click,
    /// which the first tap needs, is made at once.
    /// </summary>
    public static SoundManager CreateSoundManager()
    {
        var go = new GameObject(SoundManagerName);
        var manager = go.AddComponent<SoundManager>();
        var missing = new List<(string name, AudioSource source)>();
        foreach (var (name, bind, loop, volume) in Sounds)
        {
            var child = new GameObject(name);
            child.transform.SetParent(go.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.clip = name == FirstTapSound ? SoundBank.Get(name) : SoundBank.Made(name);
            source.loop = loop;
            source.volume = volume;
            source.playOnAwake = false;
            bind(manager, source);
            if (source.clip is null) missing.Add((name, source));
        }
        if (missing.Count > 0) SynthesizeLater(manager, missing);
        return manager;
    }

    const string FirstTapSound = "ButtonClick";

    static void SynthesizeLater(SoundManager manager, List<(string name, AudioSource source)> missing)
    {
        var ordered = missing.OrderByDescending(m => SoundBank.IsLoop(m.name)).ToArray();
        // Posted twice: the synthesizer starts once the first frame of the scene is on the screen, so it
        // does not compete with that frame for the processor.
        MainThread.Post(() => MainThread.Post(() => Task.Run(() => Parallel.ForEach(ordered, m =>
        {
            var clip = SoundBank.Get(m.name);
            MainThread.Post(() => manager.ClipArrived(m.source, clip));
        }))));
    }

    public static GlobalVariables CreateGlobalVariables() => new GameObject(GlobalVariablesName).AddComponent<GlobalVariables>();

    public static void EnsureEventSystem()
    {
        if (!Live.Is(Object.FindObjectOfType<EventSystem>(includeInactive: true))) new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The holder of the game-screen banner: while it is active the advert network shows its banner at the bottom.</summary>
    public static GameObject BuildBanner(RectTransform canvas, string name)
    {
        var holder = Box(canvas, name, new Vector2(0f, 60f), new Vector2(728f, 110f), new Vector2(0.5f, 0f));
        holder.gameObject.AddComponent<GamePlayBannerLink>();
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>The painted water curtain the transition sweeps over the screen; it swallows taps while it covers.</summary>
    public static Image BuildCurtain(Transform parent, string name)
    {
        var cover = Picture(parent, name, UiArt.TransitionCover(), Vector2.Zero, new Vector2(ReferenceWidth + 160f, 1080f + 40f));
        cover.raycastTarget = true;
        var logo = Picture(cover.transform, "Logo", UiArt.Logo(), Vector2.Zero, new Vector2(720f, 240f));
        logo.raycastTarget = false;
        logo.preserveAspect = true;
        return cover;
    }

    const float ReferenceWidth = 1920f;
}
