namespace Mermaid.Engine;

/// <summary>
/// Plays nothing but keeps time like a real device, so a source reports <c>isPlaying</c> for exactly the
/// clip's length (divided by pitch). Used headless and when no sound card opens. Handles carry a
/// generation, so the handle of a finished voice never reaches the voice that later reuses its slot.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    struct Voice
    {
        public AudioClip? clip;
        public float time, pitch, volume;
        public bool loop, playing, paused;
        public int generation;
    }

    const int SlotBits = 12;
    const int MaxSlots = (1 << SlotBits) - 1;

    Voice[] _voices = new Voice[64];
    int _count;

    public bool IsAudible => false;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        int slot = -1;
        for (int i = 0; i < _count; i++)
            if (!_voices[i].playing && !_voices[i].paused) { slot = i; break; }
        if (slot < 0)
        {
            if (_count == MaxSlots) return 0;
            if (_count == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            slot = _count++;
        }
        bool audible = clip.length > 0f;
        // The generation wraps well before it would overflow the handle's upper bits.
        int generation = (_voices[slot].generation + 1) & (int.MaxValue >>> SlotBits);
        _voices[slot] = new Voice { clip = clip, time = Math.Clamp(startTime, 0f, clip.length), pitch = pitch, volume = volume, loop = loop && audible, playing = audible, generation = generation };
        return (generation << SlotBits) | (slot + 1);
    }

    ref Voice At(int voice) => ref _voices[(voice & MaxSlots) - 1];

    bool Valid(int voice)
    {
        int slot = (voice & MaxSlots) - 1;
        return voice > 0 && slot >= 0 && slot < _count && _voices[slot].generation == voice >>> SlotBits;
    }

    public void Stop(int voice) { if (Valid(voice)) { At(voice).playing = false; At(voice).paused = false; } }
    public void Pause(int voice) { if (Valid(voice) && At(voice).playing) { At(voice).playing = false; At(voice).paused = true; } }
    public void Resume(int voice) { if (Valid(voice) && At(voice).paused) { At(voice).paused = false; At(voice).playing = true; } }
    public void SetVolume(int voice, float volume) { if (Valid(voice)) At(voice).volume = volume; }
    public void SetPitch(int voice, float pitch) { if (Valid(voice)) At(voice).pitch = pitch; }
    public bool IsPlaying(int voice) => Valid(voice) && At(voice).playing;
    public float GetTime(int voice) => Valid(voice) ? At(voice).time : 0f;

    public void StopAll()
    {
        for (int i = 0; i < _count; i++) { _voices[i].playing = false; _voices[i].paused = false; }
    }

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _voices[i];
            if (!v.playing || v.clip is null) continue;
            v.time += deltaSeconds * Math.Abs(v.pitch);
            float len = v.clip.length;
            if (v.time < len) continue;
            if (v.loop) v.time %= len;
            else { v.time = len; v.playing = false; }
        }
    }
}
