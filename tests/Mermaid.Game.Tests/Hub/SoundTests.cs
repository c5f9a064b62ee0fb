using Mermaid.Engine;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Hub;

public class SoundTests : HubTest
{
    const string Settings = "Canvas/PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder/";

    SoundManager Sounds => SoundManager.Instance!;

    void OpenSettings()
    {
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

    [Fact]
    public void Effects_off_is_silent_and_on_again_confirms_with_the_click()
    {
        OpenSettings();
        Sounds.buttonClick!.Stop();
        Press(Settings + "SoundOnOff");
        Host.Step();
        Assert.Equal(0, SoundManager.soundOn);
        Assert.True(OffShown("SoundOnOff"));
        Assert.False(Sounds.buttonClick.isPlaying);
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("SoundOn", -1), PlayerPrefs.GetInt("MusicOn", -1)));

        Press(Settings + "SoundOnOff");
        Assert.True(Sounds.buttonClick.isPlaying);
        Assert.False(OffShown("SoundOnOff"));
        Assert.Equal(1, PlayerPrefs.GetInt("SoundOn", -1));
    }

    [Fact]
    public void Music_off_stops_the_menu_music_at_once_and_on_starts_it_again_and_both_are_remembered()
    {
        OpenSettings();
        Press(Settings + "MusicOnOff");
        Assert.False(Sounds.menuMusic!.isPlaying);
        Assert.True(OffShown("MusicOnOff"));
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("SoundOn", -1), PlayerPrefs.GetInt("MusicOn", -1)));

        Open("MainScene");
        Assert.False(Sounds.menuMusic!.isPlaying);
        Press("Canvas/Hud/ButtonSettings");
        Host.Step();
        Assert.True(OffShown("MusicOnOff"));
        Press(Settings + "MusicOnOff");
        Assert.True(Sounds.menuMusic.isPlaying);
        Assert.Equal(0f, Sounds.menuMusic.time, 2);
    }

    [Theory]
    [InlineData("Dryer", true)]
    [InlineData("Sponge", true)]
    [InlineData("Shower", false)]
    [InlineData("dryer", false)]
    public void Only_the_polled_tool_sounds_report_playing(string name, bool reported)
    {
        OpenSettings();
        SoundManager.PlaySound(name);
        SoundManager.PlaySound(char.ToUpperInvariant(name[0]) + name[1..]);
        Host.Step();
        Assert.Equal(reported, SoundManager.IsSoundPlaying(name));
        SoundManager.soundOn = 0;
        Assert.False(SoundManager.IsSoundPlaying(name));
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
        Sounds.Stop_Dryer();
        Sounds.Play_WinSound();
        Assert.True(Sounds.dryer!.isPlaying);
        Assert.False(Sounds.winSound!.isPlaying);
    }

    sealed class SoundProbe : Behaviour
    {
        public bool playingRightAfterCall, playingLaterInFrame;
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
            if (Time.frameCount == callFrame) playingLaterInFrame = SoundManager.Instance!.winSound!.isPlaying;
        }
    }
}
