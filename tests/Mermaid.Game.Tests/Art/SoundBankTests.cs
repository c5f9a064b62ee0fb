/*
 * Measures the raw samples of every sound the game asks for by name, and checks how SoundBank
 * looks names up. The static constructor prepares the sounds before any test runs. Both sample
 * tests draw on RequiredNames, so a name added there is checked for loudness as well as for clean
 * ends.
 */
using Mermaid.Engine;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Art;

public class SoundBankTests
{
    /// <summary>The names the mini-games' sound manager plays, and the ones the interface and adventure use.</summary>
    public static TheoryData<string> RequiredNames => new()
    {
        "GameplayMusic", "MenuMusic", "GetWater", "PourWater", "DigSand", "SoapingGlass", "ButtonClick", "inAppBought",
        "Dryer", "Laser", "Thermometer", "Scissors", "PoppingHook", "Spray", "Hammering", "Electroshock", "WinSound",
        "Shower", "Splash", "Sponge", "Creme", "Powder", "ObjectHit", "LoseSound", "HintSound", "AccessorieApplySound",
        "MissSound", "Vacum",
        "Click", "Pop", "Whoosh", "Chime", "Buzz", "Coin",
        "AdventureMusic", "Swim", "Bite", "Hit", "AttackSwoosh", "Explosion", "LevelWin", "LevelFail",
    };

    static SoundBankTests() => ArtKit.WarmSounds();

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Each_sound_exists_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Equal((1, 44100), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.05f, 40f);
        Assert.True(Peak(clip.samples) <= 0.9f, $"{name} peaks at {Peak(clip.samples)}");
        Assert.True(Rms(clip.samples) > 0.01, $"{name} is nearly silent");
        // Max ranks NaN below every number, so Peak alone would not reveal a broken sample.
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Loops_join_without_a_seam_and_one_shots_start_and_end_silent(string name)
    {
        var s = SoundBank.Get(name).samples;
        if (!SoundBank.IsLoop(name))
        {
            Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{name} clicks: {s[0]} .. {s[^1]}");
            return;
        }
        // The step from the last sample back to the first must look like any other step of the clip.
        double stepRms = Math.Sqrt(Enumerable.Range(1, s.Length - 1).Average(i => Math.Pow(s[i] - s[i - 1], 2)));
        // With a step rms of 0.01 the seam may jump by at most 0.0401; the small constant leaves
        // room for a nearly flat clip.
        Assert.True(Math.Abs(s[0] - s[^1]) <= 4 * stepRms + 1e-4, $"{name} seam {s[^1]} -> {s[0]} against step rms {stepRms}");
    }

    [Theory]
    [InlineData("MenuMusic")]
    [InlineData("GameplayMusic")]
    [InlineData("AdventureMusic")]
    public void Music_loops_are_long_ambient_loops(string name)
    {
        Assert.True(SoundBank.IsLoop(name));
        Assert.InRange(SoundBank.Get(name).length, 20f, 40f);
    }

    [Fact]
    public void Clips_are_made_once_and_unknown_names_are_refused()
    {
        Assert.Same(SoundBank.Get("Pop"), SoundBank.Get("Pop"));
        var error = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("popp"));
        Assert.Contains("popp", error.Message);
        // Lookup is case-sensitive: "ButtonClick" exists, but its lower-case form does not.
        Assert.False(SoundBank.Has("buttonclick"));
    }

    /// <summary>
    /// Takes magnitudes, so a deep negative swing counts as much as a positive one.
    /// </summary>
    static float Peak(float[] s) => s.Max(MathF.Abs);

    /// <summary>
    /// Squares in double to limit rounding over long clips.
    /// </summary>
    static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));
}
