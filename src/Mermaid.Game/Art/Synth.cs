namespace Mermaid.Game.Art;

/// <summary>
/// Small synthesis toolkit on mono float buffers at 44100 Hz: oscillators with frequency curves, noise,
/// envelopes, filters, a light reverb and the finishing steps (level, fades, seamless loops).
/// </summary>
static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a tone whose frequency and level follow functions of time (seconds from its start).</summary>
    public static void Tone(float[] into, float start, float seconds, Func<float, float> frequency, Func<float, float> level, Wave wave = Wave.Sine, bool wrap = false)
    {
        int s0 = Samples(start), n = Samples(seconds);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            phase += frequency(t) / Rate;
            int k = s0 + i;
            if (wrap) k %= into.Length;
            else if (k >= into.Length) break;
            into[k] += Shape(wave, phase) * level(t);
        }
    }

    public static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // A rounded square: softer on the ear than a hard one and kinder to small speakers.
            Wave.Square => (float)Math.Tanh(Math.Sin(2 * Math.PI * p) * 4) * 0.8f,
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    /// <summary>Adds white noise shaped by a level function.</summary>
    public static void Noise(float[] into, float start, float seconds, Func<float, float> level, int seed, bool wrap = false)
    {
        var rng = new System.Random(seed);
        int s0 = Samples(start), n = Samples(seconds);
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (wrap) k %= into.Length;
            else if (k >= into.Length) break;
            into[k] += (rng.NextSingle() * 2 - 1) * level((float)i / Rate);
        }
    }

    /// <summary>Percussive envelope: a short linear attack, then an exponential decay.</summary>
    public static Func<float, float> Hit(float peak, float attack, float decay) =>
        t => t < attack ? peak * t / attack : peak * MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold, release envelope over a note of the given length.</summary>
    public static Func<float, float> Swell(float peak, float attack, float length, float release) =>
        t => t < attack ? peak * t / attack : t < length - release ? peak : Math.Max(0, peak * (length - t) / release);

    /// <summary>
    /// One-pole low-pass with a cutoff that may change over the buffer (seconds → Hz). With
    /// <paramref name="wrap"/> the filter first runs once round the buffer, so it enters the start in the
    /// state the end leaves it in (no seam in a loop).
    /// </summary>
    public static void LowPass(float[] x, Func<float, float> cutoff, bool wrap = false)
    {
        float y = 0;
        if (wrap)
            for (int i = 0; i < x.Length; i++) y += (1 - MathF.Exp(-MathF.Tau * cutoff((float)i / Rate) / Rate)) * (x[i] - y);
        for (int i = 0; i < x.Length; i++)
        {
            float a = 1 - MathF.Exp(-MathF.Tau * cutoff((float)i / Rate) / Rate);
            y += a * (x[i] - y);
            x[i] = y;
        }
    }

    public static void LowPass(float[] x, float cutoff) => LowPass(x, _ => cutoff);

    public static void HighPass(float[] x, float cutoff)
    {
        float a = MathF.Exp(-MathF.Tau * cutoff / Rate), prevX = 0, y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y = a * (y + x[i] - prevX);
            prevX = x[i];
            x[i] = y;
        }
    }

    /// <summary>Resonant band-pass (state-variable filter) with a moving centre frequency.</summary>
    public static void BandPass(float[] x, Func<float, float> centre, float q = 2f)
    {
        float low = 0, band = 0, damp = 1f / q;
        for (int i = 0; i < x.Length; i++)
        {
            float f = 2 * MathF.Sin(MathF.PI * Math.Min(centre((float)i / Rate), Rate / 6f) / Rate);
            float high = x[i] - low - damp * band;
            band += f * high;
            low += f * band;
            x[i] = band;
        }
    }

    /// <summary>
    /// A light room: a few feedback delays mixed under the dry sound. With <paramref name="wrap"/> the tail
    /// runs round the end of the buffer into its start, so a loop stays seamless.
    /// </summary>
    public static void Reverb(float[] x, float mix, float feedback = 0.5f, bool wrap = false)
    {
        int[] delays = [1557, 1617, 1491, 1422, 1277, 1356];
        var wet = new float[x.Length];
        int passes = wrap ? 2 : 1;
        foreach (int d in delays)
        {
            var line = new float[d];
            int p = 0;
            for (int pass = 0; pass < passes; pass++)
                for (int i = 0; i < x.Length; i++)
                {
                    float o = line[p];
                    line[p] = x[i] + o * feedback;
                    p = (p + 1) % d;
                    if (pass == passes - 1) wet[i] += o;
                }
        }
        for (int i = 0; i < x.Length; i++) x[i] += wet[i] * mix / delays.Length;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] x, float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in x) max = Math.Max(max, Math.Abs(v));
        if (max > 0) for (int i = 0; i < x.Length; i++) x[i] *= peak / max;
        return x;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static float[] Fade(float[] x, float seconds = 0.006f)
    {
        int n = Math.Min(Samples(seconds), x.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            x[i] *= g;
            x[^(i + 1)] *= g;
        }
        return x;
    }

    /// <summary>
    /// Makes a buffer loop seamlessly: its last <paramref name="overlap"/> seconds are cross-faded into its
    /// start and dropped, so the end flows into the beginning.
    /// </summary>
    public static float[] Loop(float[] x, float overlap = 0.25f)
    {
        int n = Math.Min(Samples(overlap), x.Length / 3), length = x.Length - n;
        var y = new float[length];
        Array.Copy(x, y, length);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            y[i] = x[i] * MathF.Sqrt(g) + x[length + i] * MathF.Sqrt(1 - g);
        }
        return y;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}

enum Wave { Sine, Triangle, Square, Saw }
