using System.Collections.Concurrent;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// An engine clip converted for raylib once: a sound holding the samples, a pool of aliases (voices that
/// share those samples, so one clip can play several times at once) and, for looping or seeking, the
/// clip encoded as an in-memory WAV that a music stream can decode.
/// </summary>
internal sealed class ClipSound
{
    readonly AudioClip _clip;
    readonly ConcurrentQueue<(Sound sound, bool alias)> _graveyard;
    readonly Stack<Sound> _freeAliases = new();
    readonly List<Sound> _allAliases = [];
    byte[]? _wav;

    public unsafe ClipSound(AudioClip clip, ConcurrentQueue<(Sound sound, bool alias)> graveyard)
    {
        _clip = clip;
        _graveyard = graveyard;
        var samples = clip.samples;
        float* data = (float*)RL.MemAlloc((uint)Math.Max(1, samples.Length) * sizeof(float));
        samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.sampleCount,
            SampleRate = (uint)clip.frequency,
            SampleSize = 32,
            Channels = (uint)clip.channels,
            Data = data,
        };
        Source = RL.LoadSoundFromWave(wave);
        RL.MemFree(data);
    }

    public Sound Source { get; }

    ~ClipSound()
    {
        foreach (var a in _allAliases) _graveyard.Enqueue((a, true));
        _graveyard.Enqueue((Source, false));
    }

    public Sound RentAlias()
    {
        if (_freeAliases.TryPop(out var alias)) return alias;
        alias = RL.LoadSoundAlias(Source);
        _allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => _freeAliases.Push(alias);

    /// <summary>The clip as 16-bit PCM WAV bytes, made on first use.</summary>
    public byte[] Wav => _wav ??= WavEncoder.Encode(_clip);
}
