namespace Mermaid.Engine;

/// <summary>PCM sound held in memory: interleaved float samples in -1..1.</summary>
public sealed class AudioClip : Asset
{
    public float[] samples { get; }
    public int channels { get; }
    public int frequency { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Frames (samples per channel).</summary>
    public int sampleCount => samples.Length / channels;
    /// <summary>Length in seconds; 0 for a clip with no samples, which plays as silence.</summary>
    public float length => (float)sampleCount / frequency;
}
