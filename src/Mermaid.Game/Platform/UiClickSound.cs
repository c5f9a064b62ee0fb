using Mermaid.Engine.UI;
using Mermaid.Game.Art;

namespace Mermaid.Game.Platform;

/// <summary>
/// Gives the button on its object an audible press: the art kit's sound, played once per click. The sound
/// plays on one long-lived source that survives scene loads, so a button that opens another scene is
/// heard too (a source of the scene being left would be cut off with it).
/// </summary>
public sealed class UiClickSound : Behaviour
{
    sealed class Player
    {
        public AudioSource? source;
    }

    static readonly PerRun<Player> Shared = new(() => new Player());

    public string soundName = "Click";

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is not null && button) button.onClick.AddListener(Play);
    }

    public void Play() => PlayShared(SoundBank.Get(soundName));

    /// <summary>Plays an interface sound on the long-lived source of this run of the game.</summary>
    public static void PlayShared(AudioClip clip)
    {
        var player = Shared.Value;
        if (player.source is null || !player.source)
        {
            var holder = new GameObject("UiSounds");
            DontDestroyOnLoad(holder);
            player.source = holder.AddComponent<AudioSource>();
            player.source.playOnAwake = false;
        }
        player.source.PlayOneShot(clip);
    }
}
