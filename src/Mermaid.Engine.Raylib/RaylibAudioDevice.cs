using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// Plays engine clips on the sound card. A one-shot voice is a sound alias of its clip (so the same
/// clip can overlap itself); a looping voice, or one that starts part-way in, is a music stream over
/// the clip's in-memory WAV, which raylib loops seamlessly and can seek. Time is kept per voice the
/// same way as the null device, so <see cref="IsPlaying"/> and <see cref="GetTime"/> do not depend on
/// polling the mixer. Handles carry a generation, so a handle of a finished voice never reaches the
/// voice that later reuses its slot.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int SlotBits = 12;
    const int MaxSlots = (1 << SlotBits) - 1;
    const float MinPitch = 0.01f;

    struct Voice
    {
        public AudioClip? clip;
        public ClipSound? sound;
        public Sound alias;
        public Music music;
        public IntPtr musicData;
        public bool streamed;
        public float time, pitch;
        public bool loop, playing, paused;
        public int generation;
    }

    readonly ClipSoundCache _clips = new();
    Voice[] _voices = new Voice[32];
    int _count;
    float _masterVolume = 1f;
    bool _disposed;

    /// <summary>Frames per streaming buffer: enough that a 30 fps frame never drains a looping stream.</summary>
    const int StreamBufferFrames = 4096;

    RaylibAudioDevice() => RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);

    /// <summary>Opens the sound card; with none, logs one line and returns the silent device.</summary>
    public static IAudioDevice OpenOrNull()
    {
        // Raylib and ALSA would each explain the failure at length; the game says it once.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        QuietAlsa.While(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Debug.Log("No audio device could be opened; sound is off.");
        return new NullAudioDevice();
    }

    public bool IsAudible => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            RL.SetMasterVolume(_masterVolume);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        int slot = FreeSlot();
        if (slot < 0) return 0;
        ref var v = ref _voices[slot];
        int generation = v.generation + 1;
        v = new Voice { clip = clip, generation = generation, pitch = pitch, loop = loop && clip.length > 0 };
        if (clip.length <= 0) return Handle(slot);
        v.time = Math.Clamp(float.IsFinite(startTime) ? startTime : 0f, 0f, clip.length);
        if (v.time >= clip.length && !v.loop) return Handle(slot);
        v.sound = _clips.Get(clip);
        v.streamed = v.loop || v.time > 0f;
        if (v.streamed) StartStream(ref v, volume);
        else StartAlias(ref v, volume);
        v.playing = true;
        return Handle(slot);
    }

    static void StartAlias(ref Voice v, float volume)
    {
        v.alias = v.sound!.RentAlias();
        RL.SetSoundVolume(v.alias, Volume(volume));
        RL.SetSoundPitch(v.alias, Pitch(v.pitch));
        RL.PlaySound(v.alias);
    }

    static unsafe void StartStream(ref Voice v, float volume)
    {
        var wav = v.sound!.Wav;
        // Raylib decodes from this memory while the stream lives, so it must not move or be freed before it.
        v.musicData = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)v.musicData, wav.Length));
        fixed (byte* type = ".wav\0"u8) v.music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)v.musicData, wav.Length);
        v.music.Looping = v.loop;
        RL.SetMusicVolume(v.music, Volume(volume));
        RL.SetMusicPitch(v.music, Pitch(v.pitch));
        RL.PlayMusicStream(v.music);
        if (v.time > 0f) RL.SeekMusicStream(v.music, v.time);
    }

    int FreeSlot()
    {
        for (int i = 0; i < _count; i++)
            if (!_voices[i].playing && !_voices[i].paused) { Release(ref _voices[i]); return i; }
        if (_count == MaxSlots) return -1;
        if (_count == _voices.Length) Array.Resize(ref _voices, Math.Min(MaxSlots, _voices.Length * 2));
        return _count++;
    }

    int Handle(int slot) => (_voices[slot].generation << SlotBits) | (slot + 1);

    bool TryGet(int handle, out int slot)
    {
        slot = (handle & MaxSlots) - 1;
        return slot >= 0 && slot < _count && _voices[slot].generation == handle >>> SlotBits;
    }

    static float Volume(float v) => Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
    static float Pitch(float p) => Math.Max(MinPitch, float.IsFinite(p) ? Math.Abs(p) : 1f);

    public void Stop(int voice)
    {
        if (TryGet(voice, out int slot)) End(ref _voices[slot]);
    }

    public void Pause(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (!v.playing) return;
        v.playing = false;
        v.paused = true;
        if (v.streamed) RL.PauseMusicStream(v.music); else RL.PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (!v.paused) return;
        v.paused = false;
        v.playing = true;
        if (v.streamed) RL.ResumeMusicStream(v.music); else RL.ResumeSound(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out int slot) || _voices[slot].sound is null) return;
        ref var v = ref _voices[slot];
        if (v.streamed) RL.SetMusicVolume(v.music, Volume(volume)); else RL.SetSoundVolume(v.alias, Volume(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        v.pitch = pitch;
        if (v.sound is null) return;
        if (v.streamed) RL.SetMusicPitch(v.music, Pitch(pitch)); else RL.SetSoundPitch(v.alias, Pitch(pitch));
    }

    public bool IsPlaying(int voice) => TryGet(voice, out int slot) && _voices[slot].playing;
    public float GetTime(int voice) => TryGet(voice, out int slot) ? _voices[slot].time : 0f;

    public void StopAll()
    {
        for (int i = 0; i < _count; i++) End(ref _voices[i]);
    }

    public void Update(float deltaSeconds)
    {
        _clips.Collect();
        float dt = float.IsFinite(deltaSeconds) ? Math.Max(0f, deltaSeconds) : 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _voices[i];
            if (v.streamed && (v.playing || v.paused)) RL.UpdateMusicStream(v.music);
            if (!v.playing || v.clip is null) continue;
            v.time += dt * Pitch(v.pitch);
            float length = v.clip.length;
            if (v.time < length) continue;
            if (v.loop) v.time %= length;
            else
            {
                v.time = length;
                End(ref v);
            }
        }
    }

    /// <summary>Stops the voice; its sound resources go back to the pool when the slot is reused.</summary>
    static void End(ref Voice v)
    {
        if (v.sound is not null && (v.playing || v.paused))
        {
            if (v.streamed) RL.StopMusicStream(v.music); else RL.StopSound(v.alias);
        }
        v.playing = false;
        v.paused = false;
    }

    static unsafe void Release(ref Voice v)
    {
        if (v.sound is null) return;
        if (v.streamed)
        {
            RL.UnloadMusicStream(v.music);
            NativeMemory.Free((void*)v.musicData);
            v.musicData = IntPtr.Zero;
        }
        else v.sound.ReturnAlias(v.alias);
        v.sound = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _count; i++)
        {
            End(ref _voices[i]);
            Release(ref _voices[i]);
        }
        _clips.Collect();
        RL.CloseAudioDevice();
    }
}
