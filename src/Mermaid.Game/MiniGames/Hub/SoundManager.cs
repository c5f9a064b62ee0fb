using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// Plays the 2D side's music and sound effects: one audio source per named sound (children of this
/// object), gated by two class-wide switches kept in the preferences. Game code calls the
/// <c>Play_</c>/<c>Stop_</c> operations on <see cref="Instance"/> or names a sound as data through
/// <see cref="PlaySound"/>, which runs as a delayed call later in the frame.
/// The manager survives scene loads until the way back to the adventure destroys it; a second manager
/// arriving while one lives gives way to it.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string SoundOnKey = "SoundOn";
    public const string MusicOnKey = "MusicOn";

    public static int musicOn = 1;
    public static int soundOn = 1;
    static SoundManager? instance;
    static readonly HashSet<string> NamedOperations = [.. typeof(SoundManager).GetMethods()
        .Where(m => !m.IsStatic && m.GetParameters().Length == 0 && (m.Name.StartsWith("Play_") || m.Name.StartsWith("Stop_")))
        .Select(m => m.Name)];
    static readonly HashSet<string> warnedNames = [];
    /// <summary>Looping sounds asked to play before their clip was made; they start when it arrives.</summary>
    static readonly HashSet<AudioSource> waitingForClip = [];

    static SoundManager() => MiniGameRun.EnsureRegistered();

    public AudioSource? gameplayMusic;
    public AudioSource? menuMusic;
    public AudioSource? getWater;
    public AudioSource? pourWater;
    public AudioSource? digSand;
    public AudioSource? soapingGlass;
    public AudioSource? buttonClick;
    public AudioSource? inAppBought;
    public AudioSource? dryer;
    public AudioSource? laser;
    public AudioSource? thermometer;
    public AudioSource? scissors;
    public AudioSource? poppingHook;
    public AudioSource? spray;
    public AudioSource? hammering;
    public AudioSource? electroshock;
    public AudioSource? winSound;
    public AudioSource? shower;
    public AudioSource? splash;
    public AudioSource? sponge;
    public AudioSource? creme;
    public AudioSource? powder;
    public AudioSource? objectHit;
    public AudioSource? loseSound;
    public AudioSource? hint;
    public AudioSource? accessorieApply;
    public AudioSource? miss;
    public AudioSource? vacum;

    /// <summary>The live manager of the loaded scenes, or null when there is none.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (instance is null || !instance) instance = FindObjectOfType<SoundManager>();
            return Live.Is(instance) ? instance : null;
        }
    }

    protected override void Awake()
    {
        if (Live.Is(instance) && instance != this)
        {
            enabled = false;
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        LoadSwitches();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Play_GameplayMusic() => Play(gameplayMusic, musicOn);
    public void Stop_GameplayMusic() => Stop(gameplayMusic, musicOn);
    public void Play_MenuMusic() => Play(menuMusic, musicOn);
    public void Stop_MenuMusic() => Stop(menuMusic, musicOn);
    public void Play_GetWater() => Play(getWater, soundOn);
    public void Play_PourWater() => Play(pourWater, soundOn);
    public void Play_DigSand() => Play(digSand, soundOn);
    public void Play_SoapingGlass() => Play(soapingGlass, soundOn);
    public void Stop_SoapingGlass() => Stop(soapingGlass, soundOn);
    public void Play_ButtonClick() => Play(buttonClick, soundOn);
    public void Play_inAppBought() => Play(inAppBought, soundOn);
    public void Play_Dryer() => Play(dryer, soundOn);
    public void Stop_Dryer() => Stop(dryer, soundOn);
    public void Play_Laser() => Play(laser, soundOn);
    public void Stop_Laser() => Stop(laser, soundOn);
    public void Play_Thermometer() => Play(thermometer, soundOn);
    public void Play_Scissors() => Play(scissors, soundOn);
    public void Play_PoppingHook() => Play(poppingHook, soundOn);
    public void Play_Spray() => Play(spray, soundOn);
    public void Stop_Spray() => Stop(spray, soundOn);
    public void Play_Hammering() => Play(hammering, soundOn);
    public void Play_Electroshock() => Play(electroshock, soundOn);
    public void Play_WinSound() => Play(winSound, soundOn);
    public void Play_Shower() => Play(shower, soundOn);
    public void Stop_Shower() => Stop(shower, soundOn);
    public void Play_Splash() => Play(splash, soundOn);
    public void Play_Sponge() => Play(sponge, soundOn);
    public void Stop_Sponge() => Stop(sponge, soundOn);
    public void Play_Creme() => Play(creme, soundOn);
    public void Stop_Creme() => Stop(creme, soundOn);
    public void Play_Powder() => Play(powder, soundOn);
    public void Stop_Powder() => Stop(powder, soundOn);
    public void Play_ObjectHit() => Play(objectHit, soundOn);
    public void Play_LoseSound() => Play(loseSound, soundOn);
    public void Play_HintSound() => Play(hint, soundOn);
    public void Play_AccessorieApplySound() => Play(accessorieApply, soundOn);
    public void Play_MissSound() => Play(miss, soundOn);
    public void Play_Vacum() => Play(vacum, soundOn);
    public void Stop_Vacum() => Stop(vacum, soundOn);

    /// <summary>Plays a named sound ("WinSound", "Dryer") as a delayed call later in this frame.</summary>
    public static void PlaySound(string s) => CallByName("Play_" + s);

    /// <summary>Stops a named sound, later in this frame like <see cref="PlaySound"/>.</summary>
    public static void StopSound(string s) => CallByName("Stop_" + s);

    /// <summary>
    /// Sound names come from scene data, so a misspelt one is a data slip, not an engine failure: it is
    /// warned about once per name and otherwise ignored.
    /// </summary>
    static void CallByName(string method)
    {
        var manager = Instance;
        if (manager is null) return;
        if (NamedOperations.Contains(method)) manager.Invoke(method, 0f);
        else if (warnedNames.Add(method)) Debug.LogWarning("Unknown sound: " + method, manager);
    }

    /// <summary>Whether one of the tool sounds that callers poll is playing; false for every other name.</summary>
    public static bool IsSoundPlaying(string? s)
    {
        if (s is null || soundOn != 1) return false;
        var m = Instance;
        if (m is null) return false;
        return s switch
        {
            "Dryer" => IsPlaying(m.dryer),
            "Laser" => IsPlaying(m.laser),
            "Thermometer" => IsPlaying(m.thermometer),
            "Scissors" => IsPlaying(m.scissors),
            "PoppingHook" => IsPlaying(m.poppingHook),
            "Spray" => IsPlaying(m.spray),
            "Hammering" => IsPlaying(m.hammering),
            "Electroshock" => IsPlaying(m.electroshock),
            "Sponge" => IsPlaying(m.sponge),
            _ => false,
        };
    }

    public void MuteAllSounds() => SetMute(true);

    public void UnmuteAllSounds() => SetMute(false);

    /// <summary>Reads both switches when the effects switch was ever stored.</summary>
    internal static void LoadSwitches()
    {
        if (!PlayerPrefs.HasKey(SoundOnKey)) return;
        musicOn = PlayerPrefs.GetInt(MusicOnKey, 0);
        soundOn = PlayerPrefs.GetInt(SoundOnKey, 0);
    }

    /// <summary>Puts the class-wide switches back to how a run starts.</summary>
    internal static void ResetRun()
    {
        musicOn = 1;
        soundOn = 1;
        instance = null;
        warnedNames.Clear();
        waitingForClip.Clear();
    }

    /// <summary>
    /// Hands a source the clip synthesized for it after the manager was made. A music or other looping
    /// sound asked for meanwhile starts now; a one-shot asked for meanwhile is not played late.
    /// </summary>
    internal void ClipArrived(AudioSource source, AudioClip clip)
    {
        if (!Live.Is(source)) return;
        source.clip = clip;
        if (waitingForClip.Remove(source)) source.Play();
    }

    static void Play(AudioSource? source, int gate)
    {
        if (source is null || !source || gate != 1) return;
        if (source.clip is null)
        {
            if (source.loop) waitingForClip.Add(source);
            return;
        }
        source.Stop();
        source.Play();
    }

    static void Stop(AudioSource? source, int gate)
    {
        if (source is null || !source || gate != 1) return;
        waitingForClip.Remove(source);
        if (source.clip is null) return;
        source.Stop();
    }

    static bool IsPlaying(AudioSource? source) => Live.Is(source) && source.isPlaying;

    void SetMute(bool mute)
    {
        foreach (Transform child in transform)
        {
            var source = child.GetComponent<AudioSource>();
            if (Live.Is(source)) source.mute = mute;
        }
    }
}
