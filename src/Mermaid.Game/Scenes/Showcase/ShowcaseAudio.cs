using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes.Showcase;

/// <summary>
/// The showcase's sound: the menu music, looping, and a click for each tap. The clips are synthesized on a
/// worker so the first frame does not wait for them; the music fades in once they are ready.
/// </summary>
public sealed class ShowcaseAudio : Behaviour
{
    public const string Music = "MenuMusic";
    public const string Tap = "Click";
    const float MusicVolume = 0.45f;
    const float FadeSeconds = 2f;

    public AudioSource? music;
    public AudioSource? effects;
    AudioClip? _tap;
    bool _fading;

    protected override void Start()
    {
        Task.Run(() =>
        {
            var clips = (SoundBank.Get(Music), SoundBank.Get(Tap));
            MainThread.Post(() => Begin(clips.Item1, clips.Item2));
        });
    }

    // Posted from the worker: by then the scene may have been left, so only a live component starts playing.
    void Begin(AudioClip musicClip, AudioClip tapClip)
    {
        if (!this || music is null) return;
        _tap = tapClip;
        music.clip = musicClip;
        music.loop = true;
        music.volume = 0f;
        music.Play();
        _fading = true;
    }

    public void PlayTap()
    {
        if (_tap is not null && effects is not null) effects.PlayOneShot(_tap);
    }

    protected override void Update()
    {
        if (!_fading || music is null) return;
        music.volume = Mathf.MoveTowards(music.volume, MusicVolume, Time.unscaledDeltaTime * MusicVolume / FadeSeconds);
        _fading = music.volume < MusicVolume;
    }
}
