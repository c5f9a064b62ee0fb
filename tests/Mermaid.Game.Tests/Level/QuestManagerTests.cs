/*
 * Checks how the quest manager picks, starts, runs and pauses a level, and what it shows
 * meanwhile. Stored preferences are written first, since entering the scene reads them; the
 * instruction panel then appears, and confirming it starts play. Tests that change a quest's
 * targets or the manager's lists do so between entering and confirming. Kill filtering and timer
 * text are static functions and are checked without a level.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// Level numbers in the preferences, Play and EnterLevel count from 1, while currentQuest, the
/// Quest array, the scene's table and KillCounts count from 0. Level 5 is index 4.
/// </summary>
public sealed class QuestManagerTests : LevelTest
{
    /// <summary>
    /// The table holds levels 1 to 35, so 0, 36 and -4 all fall back to index 0, as does a
    /// preference that was never stored. The last row shows that 35 itself is still inside.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(36, 0)]
    [InlineData(-4, 0)]
    [InlineData(7, 6)]
    [InlineData(35, 34)]
    public void A_level_number_outside_the_table_plays_level_1(int? stored, int played)
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        // A null row writes nothing, which leaves the key absent instead of holding a zero.
        if (stored is { } n) PlayerPrefs.SetInt("CurrentLevel", n);
        Enter("Level");
        RunUntilShown("Panels/InstructionPanel", 15);
        Assert.Equal(played, Qm.currentQuest);
        Host.RunSeconds(2);
        Assert.Equal(LevelTable(played), TextAt("Panels/InstructionPanel/Panel/Text"));
        Tap("Panels/InstructionPanel/Panel/OkButton");
        Assert.NotNull(Qm.currentLevel);
        // A prefix is compared, so the name may carry a suffix. The exact choice of level is
        // settled by the currentQuest check above.
        Assert.StartsWith("Level" + (played + 1), Qm.currentLevel!.name);
    }

    /// <summary>
    /// Takes the zero-based index, not the level number.
    /// </summary>
    static string LevelTable(int index) => Mermaid.Game.Scenes.LevelSceneContent.Table[index].objective;

    [Fact]
    public void In_the_free_mode_with_no_level_ever_chosen_nothing_reads_a_missing_level()
    {
        PlayerPrefs.SetInt("FreeMode", 1);
        Enter("Level");
        // With the free mode on and no level stored, the index is -1 instead of falling back to
        // level 1. Code that looks up the current quest has to allow for that.
        Assert.Equal(-1, Qm.currentQuest);
        Tap("Panels/InstructionPanel/Panel/OkButton");
        Assert.Equal(QuestManager.FreeModeObjective, TextAt("Canvas/QuestPanel/Tray/Text"));
        Assert.True(Find("Friends/Friend1").activeSelf);
        Host.RunSeconds(1);
        var fish = Find("FreeMode").GetComponentsInChildren<Transform>().First(t => t.name == "Fish").gameObject;
        // Touching a fish and then dying take her through two paths that would look up the current
        // level. A failed lookup would turn up as a logged exception below.
        Find("Player").transform.position = fish.transform.position;
        Host.RunSeconds(1);
        KillHer();
        Host.Step();
        Assert.True(Active("Panels/RevivePanel"));
        Assert.Empty(Host.LogLines(LogLevel.Exception));
        Assert.Equal(0, Qm.eatCount);
    }

    [Theory]
    [InlineData(1, "Panels/SuccessPanel")]
    [InlineData(12, "Panels/SuccessPanel")]
    [InlineData(35, "Panels/QuestEndPanel")]
    public void A_level_whose_targets_are_all_0_completes_at_once_and_its_panel_rates_the_game(int number, string panel)
    {
        // Stops before the confirm, because the targets have to be cleared before play starts and
        // judges them.
        EnterLevel(number);
        var quest = Qm.Quest[number - 1];
        quest.KillsInLevel = quest.EatsInLevel = quest.ObjectsDestroyInLevel = quest.CheckPointsInLevel = 0;
        quest.TimeToComplete = 0;
        Tap("Panels/InstructionPanel/Panel/OkButton");
        Assert.True(Qm.temp);
        // The panel is due between 5.4 and 5.7 s after the confirm, and the two checks fix that
        // window from both sides.
        Host.RunSeconds(5.4);
        Assert.False(Active(panel));
        Host.RunSeconds(0.3);
        Assert.True(Active(panel));
        Tap(panel + "/Panel/Rate");
        // The whole list is compared, so the one tap must open the store page once and nothing
        // else.
        Assert.Equal([Mermaid.Game.Platform.GameConfig.Current.storePage], Backend.OpenedUrls);
    }

    /// <summary>
    /// The aim and the counting must be the same with or without a stored level, since a number
    /// left over from ordinary play is still there when the free mode starts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_free_mode_tells_its_aim_and_counts_every_kill(int storedLevel)
    {
        EnterLevel(storedLevel, freeMode: true);
        Host.RunSeconds(1.5);
        Assert.Equal(QuestManager.FreeModeObjective, TextAt("Panels/InstructionPanel/Panel/Text"));
        Tap("Panels/InstructionPanel/Panel/OkButton");
        // No level runs here, so level 5's sharks-only filter does not apply.
        Qm.CountKill(new GameObject("Crab"));
        Qm.CountKill(new GameObject("Shark"));
        Assert.Equal(2, Qm.enemyDead);
    }

    [Fact]
    public void The_navigation_arrow_and_its_distance_go_when_nothing_is_left_to_point_at()
    {
        Play(2);
        Host.RunSeconds(0.5);
        Assert.True(Active("Canvas/NavigationCanvas/Arrow"));
        Assert.EndsWith(" m", TextAt("Canvas/NavigationCanvas/Distance"));
        // Removes everything the arrow could point at while play is still running. The distance
        // text must be emptied too, or the last reading would stay on screen.
        Mermaid.Engine.Object.Destroy(Qm.currentLevel!);
        Host.RunSeconds(0.2);
        Assert.False(Active("Canvas/NavigationCanvas/Arrow"));
        Assert.Equal("", TextAt("Canvas/NavigationCanvas/Distance"));
    }

    /// <summary>
    /// Minutes get a leading 0 even at two digits, so 605 s reads 010:05. Seconds are cut, not
    /// rounded: 59.5 shows as 59.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(605f, "010:05")]
    [InlineData(59.5f, "00:59")]
    [InlineData(9f, "00:09")]
    [InlineData(240f, "04:00")]
    public void The_timer_reads_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, QuestManager.TimerText(seconds));

    [Fact]
    public void A_timed_level_counts_down_on_its_widget_and_stops_while_paused()
    {
        EnterLevel(3);
        Qm.StartGame();
        Assert.True(Active("Canvas/TimePnl"));
        Assert.True(Active("Canvas/TargetPnl"));
        Assert.Equal("01:30", TextAt("Canvas/TimePnl/Text"));
        // 90 - 10.5 leaves 79.5 s, shown as 01:19 with the half second cut off.
        Host.RunSeconds(10.5);
        Assert.Equal("01:19", TextAt("Canvas/TimePnl/Text"));
        Qm.Pause();
        float left = Qm.timeLeft;
        Host.RunSeconds(3);
        // Compared exactly: not even one frame may come off the clock during the pause.
        Assert.Equal(left, Qm.timeLeft);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Tap("Panels/PausePanel/Panel/Resume");
        Host.RunSeconds(1);
        Assert.True(Qm.timeLeft < left);
    }

    /// <summary>
    /// The stored value works the other way round from the volume: 1 means muted and 0 means full
    /// sound. Pausing silences the game in both cases, so leaving the pause has to go back to the
    /// stored choice and not simply to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void Resume_retry_and_home_keep_the_sound_as_the_menu_left_it(int storedVolume, float volume)
    {
        PlayerPrefs.SetInt("Volume", storedVolume);
        Play(4);
        Tap("Canvas/PauseButton");
        Assert.Equal(0f, AudioListener.volume);
        Tap("Panels/PausePanel/Panel/Resume");
        Assert.Equal(volume, AudioListener.volume);
        Tap("Canvas/PauseButton");
        Tap("Panels/PausePanel/Panel/Home");
        // The volume is right as soon as Home is tapped, while the scene changes in the following
        // step.
        Assert.Equal(volume, AudioListener.volume);
        Host.Step();
        Assert.Equal("MainMenu", SceneName);
    }

    /// <summary>
    /// The first value is the zero-based quest index. Names match by what they contain, so
    /// HammerheadShark and Shark(Clone) count as sharks. The match is one-way: where SpiderQueen is
    /// asked for, a plain Spider doesn't count. Indices 3 and 24 accept names of no particular
    /// kind.
    /// </summary>
    [Theory]
    [InlineData(4, "Shark", true)]
    [InlineData(4, "HammerheadShark", true)]
    [InlineData(4, "Spider", false)]
    [InlineData(9, "Shark(Clone)", true)]
    [InlineData(7, "Spider", true)]
    [InlineData(7, "SpiderQueen", true)]
    [InlineData(20, "Insect", false)]
    [InlineData(11, "Diver", true)]
    [InlineData(21, "Shark", false)]
    [InlineData(18, "WaterMines", true)]
    [InlineData(18, "Mine", false)]
    [InlineData(27, "Wizard", true)]
    [InlineData(28, "Dino", false)]
    [InlineData(29, "SpiderQueen", true)]
    [InlineData(29, "Spider", false)]
    [InlineData(33, "SeaWizard", true)]
    [InlineData(34, "Dino", true)]
    [InlineData(3, "Insect", true)]
    [InlineData(24, "anything", true)]
    public void Kills_count_by_the_running_levels_name_filter(int quest, string name, bool counts) =>
        Assert.Equal(counts, QuestManager.KillCounts(quest, name));

    [Fact]
    public void On_level_5_a_kill_without_shark_in_its_name_pays_but_leaves_the_widget()
    {
        Play(5);
        var spider = Qm.currentLevel!.GetComponentsInChildren<StatusC>().First(s => s.name.StartsWith("Spider"));
        var shark = Qm.currentLevel!.GetComponentsInChildren<StatusC>().First(s => s.name.StartsWith("Shark"));
        spider.OnDamage(100000, 0);
        Assert.Equal(0, Qm.enemyDead);
        // The kill pays although it isn't counted: score and target are separate, and the filter
        // affects the target alone.
        Assert.InRange(Qm.currentScore, 75, 149);
        Assert.Equal("0 - 3", TextAt("Canvas/KillsPnl/Text"));
        shark.OnDamage(100000, 0);
        Assert.Equal(1, Qm.enemyDead);
        Assert.Equal("1 - 3", TextAt("Canvas/KillsPnl/Text"));
        Host.RunSeconds(0.1);
        Assert.True(spider.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_confirm_press_starts_nothing_more()
    {
        EnterLevel(4);
        Qm.StartGame();
        var first = Qm.currentLevel;
        // Pressed again before any step, as a double tap would do. The running level must be the
        // same object, not a second copy.
        Qm.StartGame();
        Host.Step();
        Assert.Same(first, Qm.currentLevel);
        // The search returns all descendants, so the filter keeps direct children: exactly one
        // level may hang below the point.
        Assert.Single(Find("levelInstantiatePoint").GetComponentsInChildren<Transform>(true), t => t.parent == Find("levelInstantiatePoint").transform);
    }

    [Fact]
    public void The_exactly_one_widget_matches_the_first_target_of_kills_eats_objects_checkpoints()
    {
        foreach (var (level, widget) in new[] { (4, "KillsPnl"), (9, "EatsPnl"), (11, "TargetPnl"), (6, "TargetPnl"), (26, "KillsPnl") })
        {
            Play(level);
            // Collects whichever of the three are visible, so a second widget shown by mistake
            // fails the comparison as surely as a missing one.
            var shown = new[] { "KillsPnl", "EatsPnl", "TargetPnl" }.Where(w => Active("Canvas/" + w)).ToArray();
            Assert.Equal([widget], shown);
            Restart();
        }
    }

    /// <summary>
    /// Each choice is tried both below and above its list over the two rows, except the texture,
    /// which goes above and then below in the same way. None of them may cause an exception.
    /// </summary>
    [Theory]
    [InlineData(99, -3, 50)]
    [InlineData(-1, 99, -2)]
    public void Stored_choices_outside_the_lists_keep_what_she_wears(int hat, int glasses, int texture)
    {
        PlayerPrefs.SetInt("setHat", hat);
        PlayerPrefs.SetInt("setGlasses", glasses);
        PlayerPrefs.SetInt("setTexture", texture);
        Qm_Friends_Empty_Then_Play();
        Assert.Empty(Host.LogLines(LogLevel.Exception));
        Assert.True(Qm.OkPressed);
    }

    /// <summary>
    /// Empties the friends between entering and confirming, so that play starts with nobody to
    /// place or show and still has to go through.
    /// </summary>
    void Qm_Friends_Empty_Then_Play()
    {
        EnterLevel(9);
        Qm.Friends = [];
        Tap("Panels/InstructionPanel/Panel/OkButton");
    }

    [Theory]
    [InlineData(2, 3, 4, 2, 3, 4)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void She_wears_the_stored_texture_hat_and_glasses(int texture, int hat, int glasses, int wornTexture, int wornHat, int wornGlasses)
    {
        PlayerPrefs.SetInt("setTexture", texture);
        PlayerPrefs.SetInt("setHat", hat);
        PlayerPrefs.SetInt("setGlasses", glasses);
        EnterLevel(2);
        // One stored number picks two textures: the body in the first material slot and the hair
        // in the second.
        Assert.Same(Mermaid.Game.Art.ModelArt.BodyTexture(wornTexture), Qm.PlayerSkin!.materials[0].mainTexture);
        Assert.Same(Mermaid.Game.Art.ModelArt.HairTexture(wornTexture), Qm.PlayerSkin!.materials[1].mainTexture);
        // Gathers the indices of all visible hats, so the check covers both that the chosen one is
        // worn and that no other is.
        Assert.Equal([wornHat], Qm.Hats.Select((h, i) => (h, i)).Where(x => x.h!.activeSelf).Select(x => x.i));
        Assert.Equal([wornGlasses], Qm.Glasses.Select((g, i) => (g, i)).Where(x => x.g!.activeSelf).Select(x => x.i));
    }

    [Fact]
    public void The_tutorial_shows_on_first_entry_and_its_last_step_stores_it_done()
    {
        // Enters the scene directly, with no preferences set. The usual helper would mark the
        // tutorial as done, and it would not be shown.
        Enter("Level");
        Host.Step();
        Assert.True(Active("Panels/TutorialPnl"));
        Assert.False(Active("Panels/InstructionPanel"));
        Assert.False(Active("Canvas/PauseButton"));
        // Five hints, named from 1, and one press of Next for each. The fifth press stores the
        // tutorial as done and leads on to the loading scene.
        for (int step = 0; step < 5; step++)
        {
            Assert.True(Active("Panels/TutorialPnl/InfoPnl/Hint" + (step + 1)));
            Tap("Panels/TutorialPnl/Next");
        }
        Assert.Equal(1, PlayerPrefs.GetInt("Tutorial"));
        Host.Step();
        Assert.Equal("Loading", SceneName);
    }

    [Fact]
    public void A_tutorial_with_missing_steps_still_walks_to_its_end()
    {
        Enter("Level");
        var tutorial = Get<Tutorial>("Panels/TutorialPnl");
        // Three kinds of gap: an entry left at its defaults, a null entry and an entry whose
        // object is null. Next has to pass over each and still store the end after the third call.
        tutorial.ins = [new BtnsInfo(), null!, new BtnsInfo { Obj = null }];
        for (int i = 0; i < 3; i++) tutorial.Next();
        Assert.Empty(Host.LogLines(LogLevel.Exception));
        Assert.Equal(1, PlayerPrefs.GetInt("Tutorial"));
    }

    [Fact]
    public void The_back_key_pauses_a_running_level_and_resumes_it_on_the_pause_panel()
    {
        Play(4);
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
        Assert.True(Active("Panels/PausePanel"));
        // The same key does the opposite on the pause panel. The time scale must be back at 1
        // afterwards, or the level would stay frozen behind a closed panel.
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
        Assert.False(Active("Panels/PausePanel"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_four_widgets_and_the_pause_button_wait_until_the_instruction_is_confirmed()
    {
        // Level 3 shows the clock and the target widget once it runs, so their absence here comes
        // from the missing confirm and not from the level having no use for them.
        EnterLevel(3);
        Assert.False(Get<Button>("Canvas/PauseButton").interactable);
        foreach (var w in new[] { "KillsPnl", "EatsPnl", "TargetPnl", "TimePnl" }) Assert.False(Active("Canvas/" + w));
        Tap("Panels/InstructionPanel/Panel/OkButton");
        Assert.True(Get<Button>("Canvas/PauseButton").interactable);
    }
}
