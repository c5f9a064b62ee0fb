using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Hub;

/// <summary>A build with the hub and only the aquarium: the other games are not there yet.</summary>
public class HubGamesTests() : HubTest("MainScene", "LoadingScene")
{
    /// <summary>
    /// A prefix that is completed with the scene name, so adding Doctor gives
    /// Canvas/Games/ButtonDoctor.
    /// </summary>
    const string Games = "Canvas/Games/Button";
    const string Transition = "Canvas/TransitionScreenHolder/AnimationHolder";

    void OpenHub()
    {
        StandInMiniGame("Decoration");
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open("MainScene");
        // Analytics starts up on a worker, and the start event looked for in the file later needs
        // it to be ready.
        Assert.True(RunUntilWorkerDone(() => AnalyticsManager.Ins.isInitialized, 5));
    }

    [Fact]
    public void A_game_button_covers_the_screen_reports_the_start_and_opens_its_scene_by_way_of_the_loading_scene()
    {
        OpenHub();
        Press(Games + "Decoration");
        Assert.Equal("Decoration", GlobalVariables.sceneToLoad);
        Host.Step();
        Assert.True(InState(Transition, "TransitionShow"));
        Run(0.5);
        // Half a second in, the hub is still the current scene, because the curtain has to cover
        // the screen before the change.
        Assert.Equal("MainScene", SceneName);
        Assert.True(RunUntilScene("LoadingScene", 0.5));
        Assert.True(RunUntilScene("Decoration", 0.2));
        Assert.True(Logged("LoadingScene..."));
        Host.Step();
        Assert.True(InState(Transition, "TransitionHide"));
        // The quotes are part of the search, so the event name has to match as a whole.
        Assert.Contains("\"level_start_Decoration\"", File.ReadAllText(AnalyticsService.SinkPath));
    }

    [Theory]
    [InlineData("Doctor", "Doctor")]
    [InlineData("DressUp", "Dress Up")]
    [InlineData("Cleaning", "Ocean Clean-up")]
    [InlineData("HiddenObjects", "Hidden Objects")]
    public void A_game_whose_scene_is_not_in_the_build_is_locked_and_a_tap_says_it_is_coming_soon(string scene, string caption)
    {
        OpenHub();
        Run(0.8);
        Assert.True(Find(Games + scene + "/Lock").activeInHierarchy);
        TapOn(Find(Games + scene));
        Assert.True(SoundManager.Instance!.hint!.isPlaying);
        Assert.True(Get<Menu>("Canvas/PopUps/PopUpMessage").IsOpen);
        // The header shows the caption, which can differ from the scene name, as with Cleaning and
        // Ocean Clean-up.
        Assert.Equal(caption, Get<Text>("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader").text);
        Assert.Equal("Coming soon", Get<Text>("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage").text);
        Run(1.5);
        Assert.Equal("MainScene", SceneName);
        Assert.Null(GlobalVariables.sceneToLoad);
        // Find fails with an assertion when a path does not exist, so this exception proves that
        // the aquarium card has no lock.
        Assert.Throws<Xunit.Sdk.XunitException>(() => Find(Games + "Decoration/Lock"));
    }

    [Fact]
    public void On_a_locked_card_the_words_stand_clear_of_the_lock()
    {
        OpenHub();
        var lockRect = (RectTransform)Find(Games + "Doctor/Lock").transform;
        var words = (RectTransform)Find(Games + "Doctor/TextLocked").transform;
        // The lower edge of the lock minus the upper edge of the words. With the lock at 40 and 60
        // high, and the words at -20 and 30 high, that is 10 - (-5) = 15. A negative gap means
        // they overlap.
        float gap = (lockRect.anchoredPosition.Y - lockRect.sizeDelta.Y / 2f) - (words.anchoredPosition.Y + words.sizeDelta.Y / 2f);
        Assert.True(gap >= 10f, $"the words are {gap} reference pixels from the lock");
    }

    [Fact]
    public void After_the_tutorial_the_first_tap_on_a_card_opens_its_game_and_puts_the_pointer_away()
    {
        StandInMiniGame("Decoration");
        Open("MainScene");
        Host.Step();
        for (int i = 0; i < 3; i++) Press("Canvas/TutorialPanel/ButtonNext");
        Run(0.8);
        Assert.True(Find("Canvas/SelectModePanel").activeInHierarchy);
        TapOn(Find(Games + "Decoration"));
        // One tap does both jobs: the panel does not swallow it, so the child need not tap the
        // card twice.
        Assert.False(Find("Canvas/SelectModePanel").activeInHierarchy);
        Assert.Equal("Decoration", GlobalVariables.sceneToLoad);
    }

    /// <summary>
    /// Having no target is a normal case and leaves no warning, while a name missing from the build
    /// is reported once. Either way the hub opens.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("NoSuchGame", true)]
    public void The_loading_scene_with_nothing_to_load_goes_to_the_hub(string? sceneToLoad, bool warned)
    {
        GlobalVariables.sceneToLoad = sceneToLoad;
        Open("LoadingScene");
        Assert.True(RunUntilScene("MainScene", 1));
        Assert.DoesNotContain(Host.LogLines(), e => e.Level >= LogLevel.Error);
        Assert.Equal(warned ? 1 : 0, LogCount("Scene 'NoSuchGame' is not in the build"));
    }

    [Fact]
    public void The_way_back_to_the_adventure_asks_first_and_leaves_the_sound_manager_behind()
    {
        StandIn("MainMenu");
        OpenHub();
        Press("Canvas/Hud/ButtonBackHome");
        Run(0.6);
        Assert.True(Get<Menu>("Canvas/PopUps/PopUpDialog").IsOpen);
        // The sound manager has to outlast the question and may only go once the answer is yes.
        Assert.NotNull(SoundManager.Instance);
        Press("Canvas/PopUps/PopUpDialog/AnimationHolder/Body/ButtonsHolder/ButtonYes");
        Host.Step();
        Assert.Equal("MainMenu", SceneName);
        Assert.Null(SoundManager.Instance);
    }
}
