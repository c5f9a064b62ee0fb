/*
 * Follows audio sources through simulated time to check when they count as playing, and that
 * volume reaches the headless device. Clips are silent buffers of a chosen length, and
 * Host.RunSeconds moves the clock, so nothing waits in real time. Pausing, deactivating and the
 * reuse of a finished source's voice are covered as well.
 */
namespace Mermaid.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// At 1000 samples per second in one channel, 0.5 s becomes 500 samples and 0 s an empty clip.
    /// </summary>
    static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1, 1000);

    [Theory]
    [InlineData(0.5f, 1f, 0.4, true)]
    [InlineData(0.5f, 1f, 0.6, false)]
    [InlineData(0.5f, 2f, 0.3, false)]
    [InlineData(0f, 1f, 0.0, false)]
    [InlineData(0f, 1f, 0.5, false, true)] // no samples: silence, even looped
    [InlineData(0.5f, 1f, 2.0, true, true)]
    public void IsPlayingLastsForTheClipsLengthOverPitch(float length, float pitch, double after, bool playing, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = Clip(length);
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        // Playback ends at length / pitch: 0.5 s at pitch 2 lasts 0.25 s, so it is over after 0.3
        // s.
        Host.RunSeconds(after);
        Assert.Equal(playing, source.isPlaying);
    }

    [Fact]
    public void PauseHoldsTheTimeAndLoopingKeepsPlaying()
    {
        var go = new GameObject("Speaker");
        // Set up while inactive, since activation is what starts the sound here: Play is never
        // called in this test.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(0.5f);
        source.loop = true;
        go.SetActive(true);
        Host.RunSeconds(0.2);
        Assert.True(source.isPlaying);
        source.Pause();
        float held = source.time;
        // Twice the clip's length, so a clock still running during the pause would show up in
        // time.
        Host.RunSeconds(1);
        Assert.Equal(held, source.time);
        Assert.False(source.isPlaying);
        source.UnPause();
        Host.RunSeconds(1);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void AFinishedSourceStaysStoppedWhenAnotherSoundTakesOverItsVoice()
    {
        var blip = new GameObject("Blip").AddComponent<AudioSource>();
        blip.clip = Clip(0.1f);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = Clip(2f);
        blip.Play();
        // Well past the 0.1 s blip, so its voice is free for the music to take.
        Host.RunSeconds(0.3);
        music.Play();
        Host.Step();
        Assert.False(blip.isPlaying);
        blip.Stop(); // a stop for the finished blip must not silence the music
        Host.Step();
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void TheListenerVolumeReachesTheDevice()
    {
        AudioListener.volume = 0.25f;
        Assert.Equal(0.25f, Backend.Audio.MasterVolume);
        // NaN is ignored and the last valid volume stays.
        AudioListener.volume = float.NaN;
        Assert.Equal(0.25f, AudioListener.volume);
    }
}
