/*
 * Covers the static state that the hub and its games share: the outfit, the aquarium and the
 * record of six numbers joined by # that stores the outfit. Tests set the static fields directly,
 * store by sending the app to the background, and read back with LoadDressUpClothesString. The
 * last tests travel between scenes to see which state is kept or emptied, and that the persistent
 * objects stay single.
 */
using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Engine.Hosting;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Hub;

public class GlobalVariablesTests : HubTest
{
    /// <summary>
    /// The order matches the stored record, so 3#1#-2#4#7#9 means tiara 3, hair 1, earrings -2,
    /// necklace 4, swimsuit 7 and tail 9.
    /// </summary>
    static int[] Outfit() =>
    [
        GlobalVariables.currentTiara, GlobalVariables.currentHair, GlobalVariables.currentEarrings,
        GlobalVariables.currentNecklace, GlobalVariables.currentSwimsuit, GlobalVariables.currentTail,
    ];

    [Fact]
    public void A_fresh_run_wears_the_starting_outfit_whatever_was_stored()
    {
        PlayerPrefs.SetString("DressUpClothesString", "1#1#1#1#1#1");
        PlayerPrefs.Save();
        (GlobalVariables.currentHair, GlobalVariables.levelIndex) = (2, 2);
        // A second host on the same data directory acts as a restart. It must reset the static
        // values changed above and leave the stored record as it was, without wearing it.
        using var next = new GameHost(new HeadlessBackend(), new GameHostOptions { dataDir = DataDir, logToStderr = false });
        Assert.Equal([0, 5, 0, 0, 0, 4], Outfit());
        Assert.Equal(0, GlobalVariables.levelIndex);
        Assert.Equal("1#1#1#1#1#1", PlayerPrefs.GetString("DressUpClothesString", ""));
    }

    /// <summary>
    /// A missing record counts as read and gives six zeros, and negative numbers are accepted. Five
    /// or seven parts, a letter, a space or a number beyond the int range are refused, and then the
    /// starting outfit stays whole, with no part of the record applied.
    /// </summary>
    [Theory]
    [InlineData("3#1#-2#4#7#9", true, new[] { 3, 1, -2, 4, 7, 9 })]
    [InlineData(null, true, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData("3#1#2#4#7", false, new[] { 0, 5, 0, 0, 0, 4 })]
    [InlineData("3#1#2#4#7#9#1", false, new[] { 0, 5, 0, 0, 0, 4 })]
    [InlineData("3#x#2#4#7#9", false, new[] { 0, 5, 0, 0, 0, 4 })]
    [InlineData("3# 1#2#4#7#9", false, new[] { 0, 5, 0, 0, 0, 4 })]
    [InlineData("3#99999999999#2#4#7#9", false, new[] { 0, 5, 0, 0, 0, 4 })]
    [InlineData("", false, new[] { 0, 5, 0, 0, 0, 4 })]
    public void The_outfit_reader_takes_six_whole_numbers_or_leaves_the_outfit_alone(string? stored, bool read, int[] outfit)
    {
        // With null nothing is written, so the key stays absent.
        if (stored is not null) PlayerPrefs.SetString("DressUpClothesString", stored);
        var state = new GameObject("GlobalVariables").AddComponent<GlobalVariables>();
        Assert.Equal(read, state.LoadDressUpClothesString());
        Assert.Equal(outfit, Outfit());
        Assert.Equal(read ? 0 : 1, LogCount("DressUp clothes record ignored"));
    }

    [Fact]
    public void A_saved_outfit_reads_back_as_it_was()
    {
        Open("DressUp");
        (GlobalVariables.currentTiara, GlobalVariables.currentEarrings, GlobalVariables.currentTail) = (2, 3, 1);
        // Going to the background makes the game store the outfit on the next step. The fields are
        // overwritten afterwards, so the right values can only come from the record.
        Backend.SetActive(false);
        Host.Step();
        (GlobalVariables.currentTiara, GlobalVariables.currentEarrings, GlobalVariables.currentTail) = (0, 0, 4);
        Assert.True(Object.FindObjectOfType<GlobalVariables>()!.LoadDressUpClothesString());
        Assert.Equal([2, 5, 3, 0, 0, 1], Outfit());
    }

    [Theory]
    [InlineData("DressUp", true, "2#5#0#0#0#1")]
    [InlineData("DressUp", false, null)]
    [InlineData("Decoration", true, null)]
    public void Pausing_in_the_dress_up_stores_the_outfit_record_and_nowhere_else(string scene, bool pause, string? stored)
    {
        if (SceneManager.GetBuildIndexByName(scene) < 0) StandInMiniGame(scene);
        Open(scene);
        (GlobalVariables.currentTiara, GlobalVariables.currentTail) = (2, 1);
        Backend.SetActive(false);
        Host.Step();
        if (!pause)
        {
            Backend.SetActive(true);
            // Deletes what the pause stored, before the frame that handles the return. A record
            // found afterwards could only come from resuming.
            PlayerPrefs.DeleteKey("DressUpClothesString");
            Host.Step();
        }
        // A missing key is turned into null, so that it is not mistaken for a stored blank.
        Assert.Equal(stored, PlayerPrefs.HasKey("DressUpClothesString") ? PlayerPrefs.GetString("DressUpClothesString", "") : null);
    }

    [Fact]
    public void The_aquarium_survives_hub_trips_and_empties_when_the_2d_side_is_entered_again_without_piling_up_copies()
    {
        StandInMiniGame("Decoration");
        Open("Splash");
        Assert.True(RunUntilScene("MainScene"));
        Host.Step();
        (GlobalVariables.fishIndexes[3], GlobalVariables.decoIndexes[0]) = (2, 1);
        Travel("Decoration");
        Travel("MainScene");
        Assert.Equal((2, 1), (GlobalVariables.fishIndexes[3], GlobalVariables.decoIndexes[0]));
        AssertOneOfEach();

        // Passing through Splash again empties the aquarium: the twenty fish entries go back to 0
        // and the five decoration slots to -1, whereas the trip to the hub above kept them.
        Open("Splash");
        Host.Step();
        Assert.Equal(new int[20], GlobalVariables.fishIndexes);
        Assert.Equal([-1, -1, -1, -1, -1], GlobalVariables.decoIndexes);
        AssertOneOfEach();
    }

    [Fact]
    public void Leaving_for_the_adventure_ends_the_sound_manager_and_coming_back_makes_one_again()
    {
        StandIn("MainMenu");
        Open("Splash");
        Assert.True(RunUntilScene("MainScene"));
        Get<Menu>("Canvas/PopUps/PopUpDialog").BackHome();
        Host.Step();
        Assert.Empty(Object.FindObjectsOfType<SoundManager>(true));
        Open("Splash");
        AssertOneOfEach();
    }

    /// <summary>
    /// Inactive objects are counted too, so a switched-off duplicate would also fail.
    /// </summary>
    static void AssertOneOfEach()
    {
        Assert.Single(Object.FindObjectsOfType<SoundManager>(true));
        Assert.Single(Object.FindObjectsOfType<GlobalVariables>(true));
    }
}
