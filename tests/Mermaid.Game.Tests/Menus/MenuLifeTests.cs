using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Tests.Menus;

/// <summary>The adventure's menus are never still or silent: something moves, the music plays, every press is heard.</summary>
public sealed class MenuLifeTests : MenusTest
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("JungleLevelSelection")]
    [InlineData("CityLevelSelection")]
    [InlineData("Loading")]
    public void The_screen_moves_and_plays_its_music(string scene)
    {
        Enter(scene);
        var canvas = Find("Canvas").transform;
        var parts = canvas.GetComponentsInChildren<RectTransform>().Where(t => t.gameObject.activeInHierarchy).ToArray();
        var before = parts.Select(t => (t.localPosition, t.localScale)).ToArray();

        Host.RunSeconds(1.5);

        int moved = parts.Where((t, i) => (t.localPosition, t.localScale) != before[i]).Count();
        Assert.True(moved >= 5, $"only {moved} parts moved");
        // The music is composed on a worker thread; it starts within a few seconds of real time.
        WaitForMusic();
    }

    void WaitForMusic()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!MusicPlays() && clock.Elapsed < TimeSpan.FromSeconds(20)) Host.Step();
        Assert.True(MusicPlays(), "no music plays");
    }

    static bool MusicPlays() => Mermaid.Engine.Object.FindObjectsOfType<AudioSource>().Any(s => s.loop && s.isPlaying && s.clip is not null);

    [Fact]
    public void The_first_screen_plays_the_music_once_the_loading_bar_shows()
    {
        Enter("Start");
        Host.RunSeconds(1);
        Assert.False(MusicPlays());
        TapOn(Find("Canvas/PrivacyPanel/Panel/AgreeButton"));
        WaitForMusic();
    }

    // A click that leaves the scene used to be cut off with the scene's own sound source (a source
    // stops its sounds when its object goes), so the home buttons and level cards were silent.
    [Theory]
    [InlineData("LevelSelection", "Canvas/HomeButton")]
    [InlineData("LevelSelection", "Canvas/ScrollView/Viewport/Content/1/Button")]
    [InlineData("MainMenu", "Canvas/MainMenu/MainPanel/LevelsButton")]
    public void A_button_that_leaves_the_scene_plays_its_click_on_a_source_that_outlives_the_scene(string scene, string button)
    {
        PlayerPrefs.SetInt("Lang", 1);
        Enter(scene);
        Host.RunSeconds(0.3);
        Assert.DoesNotContain(Mermaid.Engine.Object.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == "UiSounds");
        Tap(button);
        Host.Step();

        Assert.NotEqual(scene, SceneName);
        var source = Get<AudioSource>("UiSounds");
        Assert.True(source.isActiveAndEnabled);
    }
}
