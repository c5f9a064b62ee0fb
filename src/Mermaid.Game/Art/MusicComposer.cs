using static Mermaid.Game.Art.Synth;

namespace Mermaid.Game.Art;

/// <summary>
/// Soft ambient loops: a pad on a four-chord progression, a bass, an arpeggio of gentle plucks and the odd
/// bubble. Everything is written into a circular buffer of a whole number of bars, so notes and reverb
/// that ring past the end wrap into the start and the loop has no seam.
/// </summary>
static class MusicComposer
{
    /// <summary>Chords as MIDI roots with a quality (major or minor seventh shapes).</summary>
    public sealed record Style(float Bpm, int Bars, int[][] Chords, float PluckLevel, int PluckDivision, Wave PluckWave, float PadCutoff, int Seed);

    public static readonly Style Menu = new(76, 8, [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]], 0.16f, 2, Wave.Sine, 1400, 1);
    public static readonly Style MiniGame = new(100, 12, [[65, 69, 72, 76], [62, 65, 69, 72], [58, 62, 65, 69], [60, 64, 67, 70]], 0.2f, 4, Wave.Triangle, 1800, 2);
    public static readonly Style Adventure = new(70, 8, [[57, 60, 64, 67], [53, 57, 60, 64], [48, 52, 55, 59], [55, 59, 62, 65]], 0.12f, 2, Wave.Sine, 1000, 3);

    public static float[] Compose(Style s)
    {
        float beat = 60f / s.Bpm, bar = beat * 4;
        var x = Buffer(bar * s.Bars);
        for (int b = 0; b < s.Bars; b++)
        {
            var chord = s.Chords[b % s.Chords.Length];
            float at = b * bar;
            Pad(x, at, bar, chord);
            float bass = Note(chord[0] - 12);
            Tone(x, at, bar * 0.95f, _ => bass, Swell(0.22f, 0.05f, bar * 0.95f, 0.4f), Wave.Sine, wrap: true);
            Arpeggio(x, at, beat, chord, s, b);
        }
        LowPass(x, _ => s.PadCutoff * 3, wrap: true);
        Bubbles(x, s.Seed);
        Reverb(x, 0.5f, 0.55f, wrap: true);
        return Normalize(x, 0.6f);
    }

    static void Pad(float[] x, float at, float bar, int[] chord)
    {
        // Two slightly detuned voices per note give the soft chorus of the pad.
        foreach (var n in chord)
            foreach (var detune in new[] { 0.997f, 1.003f })
            {
                float f = Note(n) * detune;
                Tone(x, at, bar * 1.25f, _ => f, Swell(0.05f, bar * 0.3f, bar * 1.25f, bar * 0.5f), Wave.Triangle, wrap: true);
            }
    }

    static void Arpeggio(float[] x, float at, float beat, int[] chord, Style s, int barIndex)
    {
        int steps = 4 * s.PluckDivision;
        float step = beat / s.PluckDivision;
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int i = 0; i < steps; i++)
        {
            if ((i + barIndex) % 5 == 4) continue;
            float f = Note(chord[pattern[i % pattern.Length]] + 12);
            Tone(x, at + i * step, 0.9f, _ => f, Synth.Hit(s.PluckLevel, 0.004f, 0.22f), s.PluckWave, wrap: true);
        }
    }

    static void Bubbles(float[] x, int seed)
    {
        var rng = new System.Random(seed);
        float length = (float)x.Length / Rate;
        for (int i = 0; i < (int)(length / 2.5f); i++)
        {
            float f0 = 500 + rng.Next(500);
            Tone(x, rng.NextSingle() * length, 0.1f, t => f0 + t * 6000, Synth.Hit(0.05f, 0.003f, 0.03f), Wave.Sine, wrap: true);
        }
    }
}
