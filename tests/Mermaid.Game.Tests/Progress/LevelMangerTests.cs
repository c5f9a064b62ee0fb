/*
 * Runs the level selection scenes against real progress files and follows the controller held in
 * LevelManger.ins. A test typically writes a file or a preference, enters a scene, calls the
 * controller or taps a button, and then reads back the file, the preferences and the scene
 * objects. Progress is settled in two stages: loading brings the file into shape, and a later
 * frame opens every level, so the steps between calls decide which stage a check sees. The
 * controller outlives scene changes and must be pointed at the new scene's objects each time.
 */
using System.Text;
using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Tests.Menus;

namespace Mermaid.Game.Tests.Progress;

public sealed class LevelMangerTests : MenusTest
{
    const int Total = 35;
    const string Content = "Canvas/ScrollView/Viewport/Content";

    static LevelData Record(int[] stars, bool[] open, bool firstTime = false) =>
        new() { Stars = stars, Levels = open, IsGameStartedFirstTime = firstTime };

    /// <summary>
    /// Marks the first levels as open: OpenUpTo(1, 35) is true at index 0 only, which is level 1.
    /// </summary>
    static bool[] OpenUpTo(int levels, int length) => Enumerable.Range(0, length).Select(i => i < levels).ToArray();

    [Fact]
    public void The_first_visit_writes_level_one_open_and_then_opens_every_level()
    {
        // The file is read before any Host.Step, because the next frame already opens the
        // remaining levels and would hide what the load wrote.
        Host.LoadScene("LevelSelection");
        var written = ReadProgress();
        Assert.Equal(OpenUpTo(1, Total), written.Levels);
        Assert.Equal(new int[Total], written.Stars);
        Assert.False(written.IsGameStartedFirstTime);

        Host.Step();

        var opened = ReadProgress();
        Assert.All(opened.Levels, Assert.True);
        Assert.Equal(new int[Total], opened.Stars);
        Assert.Equal(Total, LevelManger.ins!.currentLevel);
        // Expects "Unlocked = 1" to "Unlocked = 34" in that order, one line fewer than there are
        // levels, as level 1 is open beforehand.
        Assert.Equal(Enumerable.Range(1, Total - 1).Select(n => "Unlocked = " + n),
            Host.LogLines().Select(e => e.Message).Where(m => m.StartsWith("Unlocked = ", StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(1, Total), n => Assert.True(Get<Levels>($"{Content}/{n}").Unlock));
        // The marker belongs to the highest open level, so once everything is open it sits on
        // level 35 and no longer on level 1.
        Assert.True(Active($"{Content}/{Total}/CurrentLevel"));
        Assert.False(Active($"{Content}/1/CurrentLevel"));
        Assert.Empty(Warnings);
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var good = LevelDataFile.Encode(Record([3, 3, 2], [true, true, true]));
        var huge = (byte[])good.Clone();
        // Finds the length field of the stars array from the end of the file: past the end byte,
        // the 13-byte flags array and the 22-byte stars array, then 5 bytes in, over tag and id.
        // The sums hold only for a record of exactly three levels.
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, good.Length - 1 - (1 + 4 + 4 + 1 + 3) - (1 + 4 + 4 + 1 + 12) + 5);
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "garbage", Encoding.UTF8.GetBytes("not a save file") },
            { "another record", Encoding.UTF8.GetBytes("\u0000") },
            { "huge length", huge },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_treated_as_missing_with_one_warning_and_first_run_content(string why, byte[] bytes)
    {
        WriteProgress(bytes);

        Host.LoadScene("LevelSelection");

        Assert.True(Warnings.Length == 1, why);
        Assert.Contains(ProgressFile, Warnings[0]);
        var written = ReadProgress();
        Assert.Equal(OpenUpTo(1, Total), written.Levels);
        Assert.Equal(new int[Total], written.Stars);
        // The unreadable file must survive under another name, since first-run content is written
        // to its old path straight away.
        Assert.Single(Directory.GetFiles(DataDir, "LevelProgress.dat.corrupt-*"));
        Host.Step();
        Assert.All(ReadProgress().Levels, Assert.True);
    }

    /// <summary>
    /// Each row holds the stored stars, the stored open flags and the leading stars expected
    /// afterwards. In the first row level 3 is the highest open one and loses its star, so [3, 2,
    /// 1] keeps only [3, 2]. In the second all 35 remaining levels are open already and nothing is
    /// cleared.
    /// </summary>
    public static TheoryData<int[], bool[], int[]> StoredSizes() => new()
    {
        // a shorter file (an update added levels): what was earned stays, the new levels are added (opening
        // every level clears the stars of the highest open one, which a player has not won yet)
        { [3, 2, 1], [true, true, true], [3, 2] },
        // a longer file: the extra levels are dropped
        { Enumerable.Repeat(2, 40).ToArray(), OpenUpTo(40, 40), Enumerable.Repeat(2, Total).ToArray() },
        // nothing at all, not even level 1 open: level 1 is open again
        { [], [], [] },
    };

    [Theory]
    [MemberData(nameof(StoredSizes))]
    public void A_file_of_another_length_is_fitted_to_the_levels_keeping_what_was_earned(int[] stars, bool[] open, int[] keptStars)
    {
        WriteProgress(Record(stars, open));

        Enter("LevelSelection");

        var manager = LevelManger.ins!;
        Assert.Equal(Total, manager.Stars.Length);
        Assert.Equal(keptStars, manager.Stars[..keptStars.Length]);
        // Everything behind the kept stars must be zero, which covers both the added levels and
        // the cleared one.
        Assert.All(manager.Stars[keptStars.Length..], s => Assert.Equal(0, s));
        Assert.All(manager.Levels, Assert.True);
        manager.Save();
        var saved = ReadProgress();
        Assert.Equal(manager.Stars, saved.Stars);
        Assert.Equal(Total, saved.Levels.Length);
    }

    /// <summary>
    /// The level to record is taken from the "Complete" preference. 3 and 34 are ordinary levels,
    /// 35 is the last one, and 0 and 99 lie outside the list; those last three must leave no stars.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, true)]
    [InlineData(34, 34, 3, true)]
    [InlineData(Total, Total, 3, false)]
    [InlineData(0, 1, 3, false)]
    [InlineData(99, 1, 3, false)]
    public void A_won_level_keeps_its_stars_unless_it_is_the_last_or_not_a_level(int complete, int level, int star, bool recorded)
    {
        Enter("LevelSelection");
        PlayerPrefs.SetInt("Complete", complete);

        LevelManger.ins!.LevelCompleted(star, level);
        Host.Step();
        Host.Step();

        var saved = ReadProgress();
        // No file was written beforehand, so every level starts at zero and a single nonzero entry
        // proves that no other level was touched.
        Assert.Equal(recorded ? 1 : 0, saved.Stars.Count(s => s != 0));
        if (recorded)
        {
            // Levels count from 1 and the array from 0: level 3 won with two stars is stored in
            // Stars[2].
            Assert.Equal(star, saved.Stars[complete - 1]);
            Assert.Equal(star, Find($"{Content}/{complete}").GetComponent<Levels>()!.Stars.Count(s => s!.activeSelf));
        }
        Assert.Equal("LevelSelection", SceneName);
        Assert.Single(Object.FindObjectsOfType<LevelManger>());
    }

    [Fact]
    public void A_reset_reopens_only_level_one_until_the_next_start()
    {
        Enter("LevelSelection");
        PlayerPrefs.SetInt("Complete", 4);
        LevelManger.ins!.LevelCompleted(3, 4);
        Host.Step();

        LevelManger.ins!.Reset();
        // Frames pass after the reset to show that the step which opens every level does not run
        // again by itself; only the restart further down brings it back.
        Host.Step();
        Host.Step();

        Assert.Equal(OpenUpTo(1, Total), ReadProgress().Levels);
        Assert.Equal(new int[Total], ReadProgress().Stars);
        Assert.True(Get<Levels>($"{Content}/1").Unlock);
        Assert.False(Get<Levels>($"{Content}/2").Unlock);
        Assert.False(Get<Button>($"{Content}/2/Button").interactable);

        Restart();
        Enter("LevelSelection");
        Assert.All(ReadProgress().Levels, Assert.True);
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole()
    {
        Enter("LevelSelection");
        byte[] before = File.ReadAllBytes(ProgressFile);
        // A directory with the temporary file's name blocks the save, so the byte comparison shows
        // that the old file is not opened for writing before the new content is complete.
        Directory.CreateDirectory(ProgressFile + ".tmp");
        PlayerPrefs.SetInt("Complete", 5);

        LevelManger.ins!.LevelCompleted(3, 5);

        Assert.Equal(before, File.ReadAllBytes(ProgressFile));
        Assert.Contains(Warnings, w => w.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Entering_the_level_selections_again_and_in_turn_keeps_the_controller_on_the_scene_shown()
    {
        Enter("LevelSelection");
        var persistent = LevelManger.ins!;
        string[] order = ["JungleLevelSelection", "CityLevelSelection", "LevelSelection", "JungleLevelSelection", "LevelSelection"];
        foreach (var scene in order)
        {
            // Level 6 is won again before each move, so its two stars must be found on the buttons
            // of whichever scene comes next.
            PlayerPrefs.SetInt("Complete", 6);
            persistent.LevelCompleted(2, 6);
            Enter(scene);

            Assert.Same(persistent, LevelManger.ins);
            Assert.Single(Object.FindObjectsOfType<LevelManger>());
            var content = Find(Content);
            // The controller is the same object throughout, but its references have to follow the
            // scene: left on the previous one, they would point to destroyed objects.
            Assert.Same(content, persistent.parentFirst);
            Assert.Equal(Total, content.transform.childCount);
            Assert.Same(Get<ScrollRect>("Canvas/ScrollView"), persistent.scrollRect);
            Assert.Equal(scene != "LevelSelection", persistent.icons);
            // Only level 6 has stars, so level 1 is the first without any and the list stays at
            // its start.
            Assert.Equal(0f, persistent.scrollRect!.horizontalNormalizedPosition, 3);
            Assert.Equal(2, Get<Levels>($"{Content}/6").Stars.Count(s => s!.activeSelf));
            Assert.True(Active($"{Content}/{Total}/CurrentLevel"));
        }

        persistent.ScrollPosition(0);
        Tap($"{Content}/1/Button");
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel"));
        // The loop left "Complete" at 6, so reading 1 here proves that the tap itself wrote it.
        Assert.Equal(1, PlayerPrefs.GetInt("Complete"));
        Host.Step();
        Assert.Equal("Loading", SceneName);
        Assert.Same(persistent, LevelManger.ins);
    }

    [Theory]
    [InlineData("LevelSelection", 3, 1)]
    [InlineData("CityLevelSelection", Total, 0)]
    public void A_level_button_plays_its_numbered_level_even_after_a_free_mode_run(string scene, int level, int freeModeBefore)
    {
        PlayerPrefs.SetInt("FreeMode", freeModeBefore);
        Enter(scene);
        // ScrollPosition takes an index counted from zero, so level 3 is passed as 2.
        LevelManger.ins!.ScrollPosition(level - 1);

        Tap($"{Content}/{level}/Button");
        Host.Step();

        // Reading "FreeMode" with a default of -1 tells a stored 0 from a missing key, so the tap
        // must leave an actual 0 behind in both cases.
        Assert.Equal((level, level, 0), (PlayerPrefs.GetInt("CurrentLevel"), PlayerPrefs.GetInt("Complete"), PlayerPrefs.GetInt("FreeMode", -1)));
        Assert.Equal("Loading", SceneName);
    }

    // The list used to open at its end (every open level scrolled to itself and the last one won); it opens
    // at the first level without stars, or at the highest open level once every one has stars.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(Total, Total - 1)]
    public void The_list_opens_at_the_level_the_player_goes_on_with(int levelsWithStars, int shownIndex)
    {
        var stars = new int[Total];
        // Gives the first levels 2 and 3 stars in turn. With five of them the stars are 2, 3, 2,
        // 3, 2, and index 5 is the first at zero.
        for (int i = 0; i < levelsWithStars; i++) stars[i] = 2 + i % 2;
        WriteProgress(new LevelData { Stars = stars, Levels = Enumerable.Repeat(true, Total).ToArray() });

        Enter("LevelSelection");

        // The index is divided by the number of levels, not by the last index: 5 / 35 is about
        // 0.143, and the last level gives 34 / 35, about 0.971, rather than 1.
        Assert.Equal((float)shownIndex / Total, LevelManger.ins!.scrollRect!.horizontalNormalizedPosition, 3);
    }
}
