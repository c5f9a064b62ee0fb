/*
 * Checks the sound manager in the running hub: its two stored switches, playing and stopping by
 * name, and clips that arrive late. OpenSettings brings up the hub with the settings pop-up, after
 * which tests press switches or call the manager and read the audio sources. PlaySound and
 * StopSound act later in the frame, so a Host.Step must come before their result is read, while
 * the Play_ and Stop_ methods act within the call. The switches soundOn and musicOn are static and
 * stored as 1 or 0 in PlayerPrefs.
 */
using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Hub;

public class SoundTests : HubTest
{
    const string Settings = "Canvas/PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder/";

    /// <summary>
    /// Usable only after a scene with the manager has opened, which is why each test opens the hub
    /// first.
    /// </summary>
    SoundManager Sounds => SoundManager.Instance!;

    void OpenSettings()
    {
        // Stored before Open, whose first frame already starts the hub's components.
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open("MainScene");
        Press("Canvas/Hud/ButtonSettings");
        Host.Step();
    }

    bool OffShown(string name) => Find(Settings + name + "/Off").activeSelf;

    [Fact]
    public void A_fresh_install_has_both_switches_on_and_the_hub_plays_its_music()
    {
        OpenSettings();
        Assert.Equal((1, 1), (SoundManager.soundOn, SoundManager.musicOn));
        Assert.False(OffShown("SoundOnOff"));
        Assert.False(OffShown("MusicOnOff"));
        Assert.True(Sounds.menuMusic!.isPlaying);
        Assert.False(Sounds.gameplayMusic!.isPlaying);
    }

    /// <summary>
    /// A stored value of -1 means the key is left out. The effects key decides for both: with only
    /// MusicOn stored as 0 the music still comes out on (last row), and with only SoundOn stored
    /// the missing MusicOn comes out as 0 (second row).
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 1, 1)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(-1, 0, 1, 1)]
    public void Stored_switches_are_read_only_when_the_effects_switch_was_stored(int storedSound, int storedMusic, int soundOn, int musicOn)
    {
        if (storedSound >= 0) PlayerPrefs.SetInt("SoundOn", storedSound);
        if (storedMusic >= 0) PlayerPrefs.SetInt("MusicOn", storedMusic);
        OpenSettings();
        Assert.Equal((soundOn, musicOn), (SoundManager.soundOn, SoundManager.musicOn));
        Assert.Equal(soundOn == 0, OffShown("SoundOnOff"));
        Assert.Equal(musicOn == 0, OffShown("MusicOnOff"));
        Assert.Equal(musicOn == 1, Sounds.menuMusic!.isPlaying);
    }

    [Fact]
    public void Effects_off_is_silent_and_on_again_confirms_with_the_click()
    {
        OpenSettings();
        // Silenced first, so that a click still sounding from before cannot be taken for one made
        // by this press.
        Sounds.buttonClick!.Stop();
        Press(Settings + "SoundOnOff");
        Host.Step();
        Assert.Equal(0, SoundManager.soundOn);
        Assert.True(OffShown("SoundOnOff"));
        Assert.False(Sounds.buttonClick.isPlaying);
        // Pressing one switch stores both. Were only SoundOn written, the next start would find
        // MusicOn missing and turn the music off too.
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("SoundOn", -1), PlayerPrefs.GetInt("MusicOn", -1)));

        Press(Settings + "SoundOnOff");
        // Read without a step: the confirming click starts within the press itself.
        Assert.True(Sounds.buttonClick.isPlaying);
        Assert.False(OffShown("SoundOnOff"));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundOn", -1));
    }

    [Fact]
    public void Music_off_stops_the_menu_music_at_once_and_on_starts_it_again_and_both_are_remembered()
    {
        OpenSettings();
        Press(Settings + "MusicOnOff");
        // No frame has run since the press, so the stop is immediate.
        Assert.False(Sounds.menuMusic!.isPlaying);
        Assert.True(OffShown("MusicOnOff"));
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("SoundOn", -1), PlayerPrefs.GetInt("MusicOn", -1)));

        // Opening the hub again must not restart music that was switched off.
        Open("MainScene");
        Assert.False(Sounds.menuMusic!.isPlaying);
        Press("Canvas/Hud/ButtonSettings");
        Host.Step();
        Assert.True(OffShown("MusicOnOff"));
        Press(Settings + "MusicOnOff");
        Assert.True(Sounds.menuMusic.isPlaying);
        // Near zero means the music starts from its beginning and does not resume where it
        // stopped.
        Assert.Equal(0f, Sounds.menuMusic.time, 2);
    }

    /// <summary>
    /// The last row differs from the first in case only, and shows that the query matches names
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData("Dryer", true)]
    [InlineData("Sponge", true)]
    [InlineData("Shower", false)]
    [InlineData("dryer", false)]
    public void Only_the_polled_tool_sounds_report_playing(string name, bool reported)
    {
        OpenSettings();
        SoundManager.PlaySound(name);
        // Also plays the capitalised name, so for "dryer" the Dryer really sounds and the false
        // answer comes from the query, not from silence.
        SoundManager.PlaySound(char.ToUpperInvariant(name[0]) + name[1..]);
        Host.Step();
        Assert.Equal(reported, SoundManager.IsSoundPlaying(name));
        // Nothing is stopped here; with effects off the query answers false whatever the source
        // does.
        SoundManager.soundOn = 0;
        Assert.False(SoundManager.IsSoundPlaying(name));
    }

    [Fact]
    public void An_unknown_sound_name_is_one_warning_per_name_and_no_error()
    {
        OpenSettings();
        // Drier is asked for three times but expected once per operation, since playing and
        // stopping are reported as separate names.
        foreach (var name in new[] { "Drier", "Drier", "Gong", "Drier" })
        {
            SoundManager.PlaySound(name);
            SoundManager.StopSound(name);
        }
        // Names are handled later in the frame, so without this step no warning would be there to
        // count.
        Host.Step();
        Assert.DoesNotContain(Host.LogLines(), e => e.Level >= LogLevel.Error);
        Assert.Equal(1, LogCount("Unknown sound: Play_Drier"));
        Assert.Equal(1, LogCount("Unknown sound: Stop_Drier"));
        Assert.Equal(1, LogCount("Unknown sound: Play_Gong"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sounds_not_made_yet_come_from_worker_threads_and_music_asked_for_meanwhile_starts_when_it_arrives(bool stoppedMeanwhile)
    {
        // The base class has made the sounds already; clearing the cache forces them to be made
        // again.
        Mermaid.Game.Art.ArtCache.Clear();
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open("MainScene");
        // The button click has its clip from the first frame and does not wait for a worker.
        Assert.NotNull(Sounds.buttonClick!.clip);
        // Stopping before the clip is there must also drop the pending start.
        if (stoppedMeanwhile) Sounds.Stop_MenuMusic();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The workers need real time, not game time, so the loop sleeps and steps in turn; the 30
        // s limit keeps a clip that fails to arrive from hanging the run.
        while (Sounds.GetComponentsInChildren<AudioSource>().Any(s => s.clip is null) && clock.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(10);
            Host.Step();
        }
        Host.Step();
        Assert.Equal(!stoppedMeanwhile, Sounds.menuMusic!.isPlaying);
        // A clip's arrival alone starts nothing: the win sound was not asked for and stays quiet.
        Assert.False(Sounds.winSound!.isPlaying);
    }

    [Fact]
    public void A_named_sound_plays_later_in_the_frame_not_within_the_call()
    {
        OpenSettings();
        var probe = new GameObject("Probe").AddComponent<SoundProbe>();
        Host.Step();
        Host.Step();
        Assert.Equal((false, true), (probe.playingRightAfterCall, probe.playingLaterInFrame));
    }

    [Fact]
    public void A_switch_that_is_off_leaves_its_kind_alone()
    {
        OpenSettings();
        Sounds.Play_Dryer();
        SoundManager.soundOn = 0;
        // With effects off a stop is ignored as well as a play, so the dryer goes on sounding.
        Sounds.Stop_Dryer();
        Sounds.Play_WinSound();
        Assert.True(Sounds.dryer!.isPlaying);
        Assert.False(Sounds.winSound!.isPlaying);
    }

    /// <summary>Every named sound: does it loop, and may callers stop it.</summary>
    public static TheoryData<string, bool, bool> NamedSounds => new()
    {
        { "GameplayMusic", true, true }, { "MenuMusic", true, true }, { "GetWater", false, false },
        { "PourWater", false, false }, { "DigSand", false, false }, { "SoapingGlass", true, true },
        { "ButtonClick", false, false }, { "inAppBought", false, false }, { "Dryer", true, true },
        { "Laser", true, true }, { "Thermometer", false, false }, { "Scissors", false, false },
        { "PoppingHook", false, false }, { "Spray", true, true }, { "Hammering", false, false },
        { "Electroshock", false, false }, { "WinSound", false, false }, { "Shower", true, true },
        { "Splash", false, false }, { "Sponge", true, true }, { "Creme", true, true }, { "Powder", true, true },
        { "ObjectHit", false, false }, { "LoseSound", false, false }, { "HintSound", false, false },
        { "AccessorieApplySound", false, false }, { "MissSound", false, false }, { "Vacum", true, true },
    };

    /// <summary>
    /// In the table a sound that loops is also one that can be stopped, and a one-shot has no Stop_
    /// method.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void Every_named_sound_has_its_clip_its_loop_flag_and_its_operations(string name, bool loops, bool stoppable)
    {
        OpenSettings();
        var source = Find("SoundManager/" + name).GetComponent<AudioSource>()!;
        Assert.True(source.clip is { length: > 0f });
        Assert.Equal(loops, source.loop);
        Assert.NotNull(typeof(SoundManager).GetMethod("Play_" + name));
        Assert.Equal(stoppable, typeof(SoundManager).GetMethod("Stop_" + name) is not null);
        SoundManager.PlaySound(name);
        Host.Step();
        Assert.True(source.isPlaying);
        SoundManager.StopSound(name);
        Host.Step();
        // StopSound on a one-shot leaves it playing to its end.
        Assert.Equal(!stoppable, source.isPlaying);
    }

    /// <summary>
    /// Calls PlaySound from inside a frame and looks twice in that same frame, which a test
    /// stepping whole frames cannot do.
    /// </summary>
    sealed class SoundProbe : Behaviour
    {
        public bool playingRightAfterCall, playingLaterInFrame;
        /// <summary>
        /// Holds -1 until the call is made, then the frame of the call, so the call happens once.
        /// </summary>
        int callFrame = -1;

        protected override void Update()
        {
            if (callFrame >= 0) return;
            callFrame = Time.frameCount;
            SoundManager.PlaySound("WinSound");
            playingRightAfterCall = SoundManager.Instance!.winSound!.isPlaying;
        }

        protected override void LateUpdate()
        {
            // LateUpdate follows Update within a frame; the comparison keeps later frames from
            // overwriting the result.
            if (Time.frameCount == callFrame) playingLaterInFrame = SoundManager.Instance!.winSound!.isPlaying;
        }
    }
}
