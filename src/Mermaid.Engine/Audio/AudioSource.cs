namespace Mermaid.Engine;

/// <summary>
/// Plays clips through the backend's audio device. <see cref="Play"/> (re)starts the clip, one-shots play
/// alongside it; <see cref="isPlaying"/> follows the device's clock, so on the silent device it still turns
/// false once the clip has run its length (divided by pitch). Disabling the source or its object stops it.
/// A clip with no samples plays as silence and is never playing.
/// </summary>
public class AudioSource : Behaviour
{
    static readonly List<AudioSource> Enabled = [];

    public AudioClip? clip;
    float _volume = 1f, _pitch = 1f;
    bool _mute;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>Accepted for compatibility; sound is not positioned.</summary>
    public float spatialBlend;
    public int priority = 128;

    [NonSerialized] int _voice;
    [NonSerialized] bool _paused;
    [NonSerialized] bool _awakePlayed;
    [NonSerialized] readonly List<int> _oneShots = [];

    public float volume
    {
        get => _volume;
        set { _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; Refresh(); }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value)) return;
            _pitch = value;
            if (_voice != 0) Engine.Audio.SetPitch(_voice, value);
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; Refresh(); }
    }

    public bool isPlaying => _voice != 0 && Engine.Audio.IsPlaying(_voice);

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => _voice != 0 ? Engine.Audio.GetTime(_voice) : 0f;
        set
        {
            if (clip is null || !float.IsFinite(value)) return;
            bool was = isPlaying;
            StopVoice();
            if (was) Start(Math.Clamp(value, 0f, clip.length));
        }
    }

    float EffectiveVolume(float scale = 1f) => _mute ? 0f : _volume * scale;

    void Refresh()
    {
        if (_voice != 0) Engine.Audio.SetVolume(_voice, EffectiveVolume());
    }

    protected override void OnEnable()
    {
        WorldSystems.EnsureRegistered();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        if (playOnAwake && !_awakePlayed && clip is not null)
        {
            _awakePlayed = true;
            Play();
        }
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        Stop();
    }

    internal static void ResetAll() => Enabled.Clear();

    public void Play()
    {
        if (clip is null) { Debug.LogWarning($"AudioSource.Play with no clip on {this}", this); return; }
        if (!isActiveAndEnabled) { Debug.LogWarning($"AudioSource.Play on an inactive or disabled source {this}", this); return; }
        StopVoice();
        Start(0f);
    }

    void Start(float at)
    {
        _paused = false;
        _voice = Engine.Audio.Play(clip!, EffectiveVolume(), _pitch, loop, at);
        if (AudioListener.pause) Engine.Audio.Pause(_voice);
    }

    public void Stop()
    {
        StopVoice();
        foreach (int v in _oneShots) Engine.Audio.Stop(v);
        _oneShots.Clear();
    }

    void StopVoice()
    {
        if (_voice != 0) Engine.Audio.Stop(_voice);
        _voice = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0 || !Engine.Audio.IsPlaying(_voice)) return;
        Engine.Audio.Pause(_voice);
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (!AudioListener.pause) Engine.Audio.Resume(_voice);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || !float.IsFinite(volumeScale)) return;
        _oneShots.RemoveAll(v => !Engine.Audio.IsPlaying(v));
        int voice = Engine.Audio.Play(oneShot, EffectiveVolume(volumeScale), _pitch, false);
        if (AudioListener.pause) Engine.Audio.Pause(voice);
        _oneShots.Add(voice);
    }

    internal static void PauseAll(bool pause)
    {
        foreach (var s in Enabled)
        {
            if (s._voice != 0 && !s._paused)
            {
                if (pause) Engine.Audio.Pause(s._voice); else Engine.Audio.Resume(s._voice);
            }
            foreach (int v in s._oneShots)
            {
                if (pause) Engine.Audio.Pause(v); else Engine.Audio.Resume(v);
            }
        }
    }
}
