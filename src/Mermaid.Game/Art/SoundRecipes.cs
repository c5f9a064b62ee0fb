/*
 * Builds effect sounds as mono sample arrays from the Synth helpers. A recipe takes a silent
 * Buffer, adds tones and noise into it, may filter it or add reverb in place, and returns it;
 * SoundBank then sets the level and fades or loops the result. Filters and reverb treat only what
 * the buffer holds at that moment, so sounds added later stay untouched and reordering lines
 * changes the result. Sound that runs past the end of the buffer is cut unless it is wrapped.
 * Fixed seeds make the random parts repeatable.
 */
using static Mermaid.Game.Art.Synth;

namespace Mermaid.Game.Art;

/// <summary>The recipes of the effects: each builds one raw buffer; the bank levels, fades or loops it.</summary>
static class SoundRecipes
{
    public static float[] Click()
    {
        var x = Buffer(0.09f);
        // The pitch falls from 1400 to 860 Hz over the 0.09 seconds, under a quieter, shorter tick
        // at 2800 Hz.
        Tone(x, 0, 0.09f, t => 1400 - t * 6000, Hit(0.8f, 0.002f, 0.018f));
        Tone(x, 0, 0.09f, _ => 2800, Hit(0.25f, 0.001f, 0.008f), Wave.Triangle);
        return x;
    }

    public static float[] Pop()
    {
        var x = Buffer(0.16f);
        Tone(x, 0, 0.16f, t => 380 + t * 9000, Hit(0.9f, 0.003f, 0.04f));
        return x;
    }

    /// <summary>
    /// The level is half a sine, silent at both ends and loudest in the middle. The band's centre
    /// follows a quarter sine, so it moves fastest at first: from 300 to 2600 Hz it has already
    /// reached about 1926 Hz at half time.
    /// </summary>
    public static float[] Whoosh(float seconds, float from, float to, int seed)
    {
        var x = Buffer(seconds);
        Noise(x, 0, seconds, t => MathF.Sin(MathF.PI * t / seconds), seed);
        BandPass(x, t => from + (to - from) * MathF.Sin(MathF.PI * 0.5f * t / seconds), 1.5f);
        return x;
    }

    public static float[] Chime()
    {
        // The reverb cannot lengthen the buffer, so these 1.6 seconds must also hold the tail. The
        // bells are still ringing when it ends, and the bank's closing fade avoids a click.
        var x = Buffer(1.6f);
        foreach (var (at, note) in new[] { (0f, 84), (0.12f, 88), (0.24f, 91) }) Bell(x, at, Note(note), 0.5f, 0.9f);
        Reverb(x, 0.5f);
        return x;
    }

    /// <summary>
    /// Adds three partials whose ratios are not whole numbers, which gives the metallic ring.
    /// Higher ones are quieter and die sooner, so their tones can be shorter: the lowest runs for
    /// four decay times, down to about 2% of its peak.
    /// </summary>
    static void Bell(float[] x, float at, float f, float level, float decay)
    {
        Tone(x, at, decay * 4, _ => f, Hit(level, 0.002f, decay));
        Tone(x, at, decay * 2, _ => f * 2.76f, Hit(level * 0.35f, 0.002f, decay * 0.35f));
        Tone(x, at, decay, _ => f * 5.4f, Hit(level * 0.15f, 0.001f, decay * 0.15f));
    }

    public static float[] Buzz()
    {
        var x = Buffer(0.5f);
        foreach (var at in new[] { 0f, 0.24f })
        {
            // The two squares, 7 Hz apart, beat against each other and make the buzz rough.
            Tone(x, at, 0.2f, _ => 140, Swell(0.5f, 0.01f, 0.2f, 0.04f), Wave.Square);
            Tone(x, at, 0.2f, _ => 147, Swell(0.5f, 0.01f, 0.2f, 0.04f), Wave.Square);
        }
        LowPass(x, 1800);
        return x;
    }

    public static float[] Coin()
    {
        var x = Buffer(0.55f);
        Tone(x, 0, 0.08f, _ => Note(83), Swell(0.5f, 0.003f, 0.08f, 0.01f), Wave.Square);
        // Starts 0.01 seconds before the first note ends, exactly during that note's release, so
        // the two join without a gap.
        Tone(x, 0.07f, 0.45f, _ => Note(88), Hit(0.5f, 0.003f, 0.14f), Wave.Square);
        LowPass(x, 5000);
        Reverb(x, 0.25f);
        return x;
    }

    public static float[] Win()
    {
        var x = Buffer(2.2f);
        int[] notes = [72, 76, 79, 84, 88];
        // The last bell decays more slowly, so the run of notes ends on a ringing one. The chord
        // below enters at 0.55, one more 0.11 step after it.
        for (int i = 0; i < notes.Length; i++) Bell(x, i * 0.11f, Note(notes[i]), 0.45f, i == notes.Length - 1 ? 0.7f : 0.3f);
        Tone(x, 0.55f, 1.5f, _ => Note(60), Swell(0.25f, 0.05f, 1.5f, 0.9f), Wave.Triangle);
        Tone(x, 0.55f, 1.5f, _ => Note(64), Swell(0.2f, 0.05f, 1.5f, 0.9f), Wave.Triangle);
        Sparkles(x, 0.5f, 1.2f, 14, 3);
        Reverb(x, 0.45f);
        return x;
    }

    /// <summary>
    /// Each sparkle draws its pitch first (2500 to 5999 Hz), then its start. Swapping the draws
    /// would change the sound for the same seed, while raising the count only adds sparkles after
    /// the existing ones.
    /// </summary>
    static void Sparkles(float[] x, float from, float seconds, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float f = 2500 + rng.Next(3500);
            Tone(x, from + rng.NextSingle() * seconds, 0.2f, _ => f, Hit(0.12f, 0.002f, 0.04f));
        }
    }

    public static float[] Lose()
    {
        var x = Buffer(2.0f);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Note(notes[i]);
            Tone(x, i * 0.4f, 0.38f, _ => f, Swell(0.45f, 0.02f, 0.38f, 0.08f), Wave.Triangle);
        }
        // The final note wobbles by 2% either way and sags 25 Hz per second, so it ends about 20
        // Hz flat.
        Tone(x, 1.2f, 0.8f, t => Note(64) * (1 + 0.02f * MathF.Sin(t * 36)) - t * 25, Swell(0.45f, 0.02f, 0.8f, 0.4f), Wave.Triangle);
        LowPass(x, 2500);
        return x;
    }

    public static float[] Hint()
    {
        var x = Buffer(1.4f);
        // The lambda reads the loop variable itself, which works because Tone calls it before i
        // moves on. The notes climb in whole tones from 79 to 93 and overlap, each lasting 0.5
        // seconds but starting 0.06 apart.
        for (int i = 0; i < 8; i++) Tone(x, i * 0.06f, 0.5f, _ => Note(79 + i * 2), Hit(0.22f, 0.004f, 0.12f));
        Reverb(x, 0.6f, 0.6f);
        return x;
    }

    public static float[] Accessory()
    {
        var x = Buffer(0.9f);
        Sparkles(x, 0, 0.35f, 10, 8);
        Bell(x, 0.02f, Note(91), 0.3f, 0.25f);
        Reverb(x, 0.5f);
        return x;
    }

    public static float[] Thump(float seconds, float from, float to, float noise, int seed)
    {
        var x = Buffer(seconds);
        // The pitch drops towards its final value with a time constant of 1/30 second: from 420 to
        // 140 Hz, it is near 243 Hz after 0.033 seconds.
        Tone(x, 0, seconds, t => to + (from - to) * MathF.Exp(-t * 30), Hit(0.9f, 0.002f, seconds * 0.25f), Wave.Triangle);
        Noise(x, 0, seconds, Hit(noise, 0.001f, 0.03f), seed);
        LowPass(x, 4000);
        return x;
    }

    public static float[] Splash()
    {
        var x = Buffer(1.2f);
        Noise(x, 0, 1.2f, Hit(0.9f, 0.01f, 0.25f), 21);
        // The cutoff closes from 5000 to 800 Hz over the 1.2 seconds. It must stay positive, so a
        // longer buffer needs a gentler slope. Droplets are added afterwards to stay bright.
        LowPass(x, t => 5000 - t * 3500);
        Droplets(x, 0.05f, 0.9f, 12, 22, 0.25f);
        return x;
    }

    /// <summary>
    /// Scatters short blips that each rise by 720 Hz in 0.06 seconds. With wrap, a blip that
    /// crosses the end of the buffer continues at its start instead of being cut.
    /// </summary>
    static void Droplets(float[] x, float from, float seconds, int count, int seed, float level, bool wrap = false)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float f0 = 700 + rng.Next(1400);
            Tone(x, from + rng.NextSingle() * seconds, 0.06f, t => f0 + t * 12000, Hit(level, 0.002f, 0.015f), Wave.Sine, wrap);
        }
    }

    public static float[] Gulp()
    {
        var x = Buffer(0.9f);
        for (int i = 0; i < 5; i++)
        {
            float f0 = 220 + i * 40;
            Tone(x, i * 0.15f, 0.14f, t => f0 + t * 2200, Hit(0.6f, 0.005f, 0.05f));
        }
        LowPass(x, 2500);
        return x;
    }

    public static float[] Pour()
    {
        var x = Buffer(1.6f);
        Noise(x, 0, 1.6f, Swell(0.6f, 0.15f, 1.6f, 0.4f), 31);
        // Two sines of unrelated speed move the centre irregularly between 200 and 1600 Hz, which
        // gives the gurgle.
        BandPass(x, t => 900 + 400 * MathF.Sin(t * 23) + 300 * MathF.Sin(t * 7), 3);
        Droplets(x, 0.1f, 1.4f, 20, 32, 0.18f);
        return x;
    }

    public static float[] DigSand()
    {
        var x = Buffer(0.9f);
        // The seed comes from the start time, so each of the three strokes gets different noise.
        foreach (var at in new[] { 0f, 0.28f, 0.56f }) Noise(x, at, 0.22f, Swell(0.8f, 0.03f, 0.22f, 0.12f), (int)(at * 100) + 41);
        BandPass(x, _ => 1800, 1.2f);
        return x;
    }

    public static float[] Squeak(float seconds)
    {
        var x = Buffer(seconds);
        // The 0.5 second beat fits the bank's loop: of 2.25 seconds, 0.25 are cross-faded away,
        // leaving 2.0, or four beats. The squeak at 2.0 blends into the one at 0.
        for (float at = 0; at < seconds; at += 0.5f)
            Tone(x, at, 0.32f, t => 1900 + 600 * MathF.Sin(t * 40), Swell(0.35f, 0.05f, 0.32f, 0.1f), Wave.Triangle);
        Noise(x, 0, seconds, _ => 0.05f, 51);
        LowPass(x, 5000);
        return x;
    }

    public static float[] Hum(float seconds, float pitch, float air, int seed)
    {
        var x = Buffer(seconds);
        Tone(x, 0, seconds, t => pitch * (1 + 0.004f * MathF.Sin(t * 9)), _ => 0.35f, Wave.Saw);
        // Slightly off the octave, so it beats slowly against the saw's second harmonic: for 110
        // Hz, 221.1 against about 220.
        Tone(x, 0, seconds, _ => pitch * 2.01f, _ => 0.12f, Wave.Sine);
        // The air gets its own buffer so that the 2500 Hz filter dulls it without touching the
        // motor tones.
        var n = Buffer(seconds);
        Noise(n, 0, seconds, _ => air, seed);
        LowPass(n, 2500);
        for (int i = 0; i < x.Length; i++) x[i] += n[i];
        LowPass(x, 3500);
        return x;
    }

    public static float[] Laser(float seconds)
    {
        var x = Buffer(seconds);
        // The vibrato runs at 12 Hz, so the 1.0 second left of a 1.25 second buffer after looping
        // holds 12 whole cycles.
        Tone(x, 0, seconds, t => 880 + 40 * MathF.Sin(t * MathF.Tau * 12), _ => 0.4f);
        Tone(x, 0, seconds, t => 1760 + 80 * MathF.Sin(t * MathF.Tau * 12), _ => 0.12f, Wave.Triangle);
        return x;
    }

    public static float[] Beeps()
    {
        var x = Buffer(1.0f);
        foreach (var at in new[] { 0f, 0.25f, 0.5f }) Tone(x, at, 0.12f, _ => 2100, Swell(0.45f, 0.004f, 0.12f, 0.02f));
        Tone(x, 0.75f, 0.2f, _ => 2640, Swell(0.45f, 0.004f, 0.2f, 0.05f));
        return x;
    }

    public static float[] Snips(float seconds)
    {
        var x = Buffer(seconds);
        // The limit leaves room for a whole noise burst. For 1.25 seconds the snips fall at 0, 0.5
        // and 1.0, and the last blends into the first when looped.
        for (float at = 0; at < seconds - 0.05f; at += 0.5f)
        {
            Noise(x, at, 0.05f, Hit(0.9f, 0.001f, 0.01f), (int)(at * 10) + 61);
            Tone(x, at, 0.06f, _ => 3200, Hit(0.25f, 0.001f, 0.012f));
        }
        HighPass(x, 1200);
        return x;
    }

    public static float[] Boing()
    {
        var x = Pop();
        // Pop is copied into a longer buffer to make room for the spring, which starts at 0.05
        // under the pop's tail. The spring's wobble fades while its pitch drifts upwards.
        var y = Buffer(0.7f);
        Array.Copy(x, y, x.Length);
        Tone(y, 0.05f, 0.6f, t => 300 + 90 * MathF.Sin(t * 70) * MathF.Exp(-t * 4) + t * 120, Hit(0.5f, 0.005f, 0.18f), Wave.Triangle);
        return y;
    }

    public static float[] Hiss(float seconds, float cutoff, int seed)
    {
        var x = Buffer(seconds);
        Noise(x, 0, seconds, _ => 0.5f, seed);
        HighPass(x, cutoff);
        return x;
    }

    public static float[] Hammering()
    {
        var x = Buffer(1.1f);
        foreach (var at in new[] { 0f, 0.33f, 0.66f })
        {
            // Uneven ratios (520, 1248 and 2028 Hz) sound like struck metal; the falling low tone
            // below adds the weight of the blow.
            foreach (var (ratio, level) in new[] { (1f, 0.4f), (2.4f, 0.25f), (3.9f, 0.15f) })
                Tone(x, at, 0.3f, _ => 520 * ratio, Hit(level, 0.001f, 0.06f));
            Tone(x, at, 0.15f, t => 140 - t * 300, Hit(0.6f, 0.001f, 0.03f));
        }
        return x;
    }

    public static float[] Zap()
    {
        var x = Buffer(1.0f);
        Tone(x, 0, 1.0f, t => 70 + 30 * MathF.Sin(t * 50), Swell(0.35f, 0.02f, 1.0f, 0.2f), Wave.Saw);
        var rng = new Random(71);
        // Crackles start before 0.9 and last 0.03 seconds, so all fit in the buffer. Each has its
        // own seed, or they would be identical.
        for (int i = 0; i < 18; i++) Noise(x, rng.NextSingle() * 0.9f, 0.03f, Hit(0.8f, 0.001f, 0.008f), 72 + i);
        HighPass(x, 200);
        return x;
    }

    public static float[] Shower(float seconds)
    {
        var x = Buffer(seconds);
        Noise(x, 0, seconds, _ => 0.45f, 81);
        BandPass(x, _ => 3500, 0.8f);
        Droplets(x, 0, seconds, (int)(seconds * 14), 82, 0.12f, wrap: true);
        return x;
    }

    public static float[] Squish(float seconds, float rate, float cutoff, int seed)
    {
        var x = Buffer(seconds);
        // The squared sine gives one squelch every 1/rate seconds and never falls silent: the
        // level moves between 0.15 and 0.5.
        Noise(x, 0, seconds, t => 0.5f * (0.3f + 0.7f * MathF.Pow(MathF.Sin(MathF.PI * t * rate), 2)), seed);
        // This sine is not squared, so every second squelch is duller: at rate 2 and cutoff 900,
        // the peak at 0.25 seconds passes 900 Hz and the one at 0.75 only 180.
        LowPass(x, t => cutoff * (0.6f + 0.4f * MathF.Sin(MathF.PI * t * rate)));
        return x;
    }

    public static float[] Puffs(float seconds)
    {
        var x = Buffer(seconds);
        // Four steps of 0.375 make the 1.5 seconds left of a 1.75 second buffer after looping, so
        // the fifth puff blends into the first.
        for (float at = 0; at < seconds - 0.2f; at += 0.375f) Noise(x, at, 0.25f, Hit(0.6f, 0.02f, 0.06f), (int)(at * 100) + 91);
        BandPass(x, _ => 2500, 0.7f);
        return x;
    }

    public static float[] Bite()
    {
        var x = Buffer(0.32f);
        foreach (var at in new[] { 0f, 0.14f })
        {
            Noise(x, at, 0.08f, Hit(0.7f, 0.002f, 0.02f), (int)(at * 100) + 101);
            Tone(x, at, 0.1f, t => 260 - t * 1200, Hit(0.6f, 0.002f, 0.03f));
        }
        LowPass(x, 4000);
        return x;
    }

    public static float[] Explosion()
    {
        var x = Buffer(2.2f);
        Noise(x, 0, 2.2f, Hit(1f, 0.005f, 0.5f), 111);
        // The cutoff falls from 6500 Hz towards a floor of 500, so the blast darkens into a rumble
        // without vanishing.
        LowPass(x, t => 6000 * MathF.Exp(-t * 1.6f) + 500);
        // The boom has a body small speakers can play, not only a sub-bass thud.
        Tone(x, 0, 1.2f, t => 110 - t * 40, Hit(0.45f, 0.004f, 0.25f), Wave.Triangle);
        Reverb(x, 0.4f);
        return x;
    }

    public static float[] Swim()
    {
        var x = Whoosh(0.6f, 250, 900, 121);
        // Filtered before the droplets go in, so only the rush of water is muffled.
        LowPass(x, 1800);
        Droplets(x, 0.1f, 0.4f, 5, 122, 0.12f);
        return x;
    }
}
