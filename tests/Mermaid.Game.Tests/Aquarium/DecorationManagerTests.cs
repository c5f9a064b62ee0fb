/*
 * Drives the aquarium through its buttons and checks that three views of the tank agree: the
 * objects in the scene, the static counts in GlobalVariables, and the sounds, logs and particles.
 * The statics outlive the scene, so a trip to the hub and back makes the manager rebuild the tank
 * from them. Several tests act in the middle of that rebuild, which makes their short run times
 * part of the test. Decorations share slots: in the cases used here, the slot is the decoration
 * number divided by 4, rounded down.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Aquarium;

public class DecorationManagerTests : AquariumTest
{
    [Fact]
    public void Thirty_one_presses_in_an_empty_tank_give_thirty_fish_and_one_full_animation()
    {
        OpenAquarium();
        // The limit is 30 fish, so the last of the 31 presses must add nothing and instead bring
        // up the full sign and one log line.
        PressFish(0, 31);
        Host.Step();
        Assert.Equal(30, Fish().Count);
        Assert.Equal(30, GlobalVariables.fishIndexes.Sum());
        Assert.Equal(1, LogCount("Aquarium is full"));
        Assert.True(InState(TankPath, "AquariumFull"));
        Assert.True(Find(TankPath + "/TankEffects/FullSign").activeInHierarchy);
        Assert.All(Fish(), f => Assert.Equal("Clownfish(Clone)", f.name));
    }

    /// <summary>Presses made while the tank is being rebuilt on arrival: at the rebuild's every stage.</summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.2)]
    [InlineData(0.42)]
    [InlineData(0.6)]
    public void Presses_during_the_opening_rebuild_count_and_survive_a_hub_trip(double after)
    {
        OpenAquarium();
        PressFish(2, 2);
        PressFish(5);
        PressDeco(5);
        // Travels by hand instead of calling ComeBackFromTheHub, which would wait until the
        // rebuild is over; here the next presses must fall inside it.
        Travel("MainScene");
        Travel("Decoration");
        Find("Canvas/MermaidHolder").SetActive(false);
        Run(after);
        PressFish(2);
        PressFish(7);
        PressDeco(9);
        PressDeco(16);
        Run(1);
        // Two Angelfish before the trip and one during the rebuild make 3; the Jellyfish comes
        // from before and the Turtle from during.
        int[] expected = [3, 1, 1];
        // The first round checks the tank after the presses, the second checks it again after
        // another trip to the hub.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(expected, new[] { GlobalVariables.fishIndexes[2], GlobalVariables.fishIndexes[5], GlobalVariables.fishIndexes[7] });
            Assert.Equal(expected, new[] { CountOf("Angelfish"), CountOf("Jellyfish"), CountOf("Turtle") });
            Assert.Equal(5, Fish().Count);
            // Decorations 5, 9 and 16 fall into slots 1, 2 and 4, and -1 marks the slots left
            // empty.
            Assert.Equal([-1, 5, 9, -1, 16], GlobalVariables.decoIndexes);
            Assert.Equal([5, 9, 16], Enumerable.Range(0, 20).Where(CheckMarkShown));
            Assert.Same(DecorationArt.Sprite(9), Slot(2).sprite);
            Assert.Same(DecorationArt.Sprite(16), Slot(4).sprite);
            ComeBackFromTheHub();
        }
    }

    [Fact]
    public void Emptying_the_tank_during_the_opening_rebuild_ends_the_rebuild()
    {
        OpenAquarium();
        PressFish(4, 3);
        PressDeco(2);
        ComeBackFromTheHub();
        Travel("MainScene");
        Travel("Decoration");
        // Only part of the rebuild has run at this point, so clearing now meets fish and
        // decorations that are still to come.
        Run(0.2);
        Manager.ClearTank();
        // Long enough for a rebuild that wrongly kept going to put something back into the tank.
        Run(1);
        Assert.Empty(Fish());
        Assert.All(GlobalVariables.fishIndexes, c => Assert.Equal(0, c));
        Assert.All(GlobalVariables.decoIndexes, d => Assert.Equal(-1, d));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    [InlineData("back key")]
    public void The_clear_button_asks_before_it_empties_the_tank(string answer)
    {
        OpenAquarium();
        PressFish(1, 2);
        PressDeco(3);
        Host.Step();
        Press("Canvas/Footer/ClearButton");
        // Gives the dialog time to open. The tank must still be full then, as nothing has been
        // answered yet.
        Run(0.6);
        Assert.True(Get<MiniGames.Hub.Menu>("Canvas/PopUps/PopUpDialog").IsOpen);
        Assert.Equal(2, Fish().Count);
        if (answer == "back key") Backend.PressKey(KeyCode.Escape);
        else Press("Canvas/PopUps/PopUpDialog/AnimationHolder/Body/ButtonsHolder/Button" + (answer == "yes" ? "Yes" : "No"));
        // Waits for the dialog to close completely, since it stays active while it is still
        // closing.
        Run(1.5);
        Assert.False(Find("Canvas/PopUps/PopUpDialog").activeSelf);
        bool cleared = answer == "yes";
        Assert.Equal(cleared ? 0 : 2, Fish().Count);
        Assert.Equal(cleared ? 0 : 2, GlobalVariables.fishIndexes[1]);
        // Decoration 3 belongs to slot 0, so that entry keeps 3 unless the answer was yes.
        Assert.Equal(cleared ? -1 : 3, GlobalVariables.decoIndexes[0]);
    }

    [Fact]
    public void The_clear_button_of_an_empty_tank_asks_nothing()
    {
        OpenAquarium();
        Press("Canvas/Footer/ClearButton");
        Run(0.6);
        Assert.False(Find("Canvas/PopUps/PopUpDialog").activeSelf);
    }

    [Fact]
    public void A_fish_dropped_in_the_bin_makes_a_sound()
    {
        OpenAquarium();
        PressFish(6);
        // Lets the new fish settle in before the finger goes for it.
        Run(1.5);
        Grab(Fish()[0].gameObject);
        MoveFinger(ScreenOf(Find("Canvas/Footer/TrashBin")), 30);
        // The finger stays down over the bin for half a second, so the fish has time to follow it
        // there before it is released.
        Run(0.5);
        LetGo();
        Assert.Empty(Fish());
        Assert.True(Sounds.objectHit!.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_of_an_empty_tank_never_starts_with_the_bin(bool withFish)
    {
        // A visit shows one line only, so several visits are made; the check of the whole pool
        // below covers lines that never came up.
        for (int visit = 0; visit < 8; visit++)
        {
            if (withFish && visit == 0)
            {
                OpenAquarium();
                PressFish(0);
            }
            // Opens the scene directly, because OpenAquarium would hide the host whose speech
            // bubble is read here.
            Open("Decoration");
            var line = Get<Text>("Canvas/MermaidHolder/AnimationHolder/SpeechBubble/Text").text;
            Assert.NotEqual("", line);
            if (!withFish) Assert.DoesNotContain("bin", line);
        }
        var pool = Get<MiniGames.Hub.MermaidHolder>("Canvas/MermaidHolder").textPool;
        // The line about the bin must be in the pool exactly when the tank holds a fish.
        Assert.Equal(withFish, pool.Any(l => l.Contains("bin")));
    }

    [Fact]
    public void A_fish_kind_count_never_goes_below_zero()
    {
        OpenAquarium();
        PressFish(3);
        Host.Step();
        // Sets the count to 0 while the fish is still swimming, so binning it would give -1 if the
        // count were simply lowered.
        GlobalVariables.fishIndexes[3] = 0;
        var fish = Fish()[0];
        Grab(fish.gameObject);
        MoveFinger(ScreenOf(Find("Canvas/Footer/TrashBin")), 30);
        Run(0.5);
        LetGo();
        Assert.Equal(0, GlobalVariables.fishIndexes[3]);
    }

    [Fact]
    public void A_decoration_replaces_its_slot_mate_and_pressing_it_again_empties_the_slot_silently()
    {
        OpenAquarium();
        PressDeco(5);
        // Decoration 6 shares slot 1 with decoration 5 and must take its place, together with its
        // check mark.
        PressDeco(6);
        Assert.Same(DecorationArt.Sprite(6), Slot(1).sprite);
        Assert.Equal(6, GlobalVariables.decoIndexes[1]);
        Assert.Equal([6], Enumerable.Range(0, 20).Where(CheckMarkShown));
        // Lets the bubbles of the placement die out; otherwise the zero after the next press could
        // not show that emptying the slot bursts nothing.
        Run(2);
        var bubbles = Get<ParticleSystem>(TankPath + "/DecoPlaceHolders/Slot1/Bubbles");
        Assert.Equal(0, bubbles.particleCount);

        PressDeco(6);
        Assert.Same(DecorationArt.EmptySlot(), Slot(1).sprite);
        Assert.Equal(-1, GlobalVariables.decoIndexes[1]);
        Assert.False(CheckMarkShown(6));
        Assert.Equal(0, bubbles.particleCount);
        Assert.False(Sounds.inAppBought!.isPlaying);
        // Three presses leave two log lines for the slot: one for each placement and none for the
        // removal.
        Assert.Equal(2, LogCount("Slot 1:"));
    }

    [Theory]
    [InlineData(0, 0, 700)]
    [InlineData(3, 0, 700)]
    [InlineData(4, 1, 100)]
    [InlineData(19, 4, 100)]
    public void A_placed_decoration_bursts_from_both_emitters_of_its_slot(int decoration, int slot, int particles)
    {
        OpenAquarium();
        PressDeco(decoration);
        // Counted right after the press, before any frame can let particles expire. Slot 0 bursts
        // with 700 particles from each emitter, while slots 1 and 4 burst with 100.
        Assert.Equal(particles, Get<ParticleSystem>(TankPath + $"/DecoPlaceHolders/Slot{slot}/Bubbles").particleCount);
        Assert.Equal(particles, Get<ParticleSystem>(TankPath + $"/DecoPlaceHolders/Slot{slot}/Sparkles").particleCount);
        Assert.True(Sounds.inAppBought!.isPlaying);
    }

    [Fact]
    public void Coming_back_from_the_hub_rebuilds_the_same_tank_silently_without_sparkles()
    {
        OpenAquarium();
        foreach (var d in new[] { 1, 6, 13 }) PressDeco(d);
        PressFish(3, 2);
        PressFish(7);
        // Noted before the trip, so that equal numbers afterwards prove the rebuild logged neither
        // fish counts nor slots.
        int countLogs = LogCount(" count: "), slotLogs = LogCount("Slot ");

        ComeBackFromTheHub();
        Assert.Equal((2, 1, 3), (CountOf("Pufferfish"), CountOf("Turtle"), Fish().Count));
        // Decorations 1, 6 and 13 return to slots 0, 1 and 3; slots 2 and 4 stay empty.
        Assert.Equal([1, 6, -1, 13, -1], GlobalVariables.decoIndexes);
        Assert.Equal([1, 6, 13], Enumerable.Range(0, 20).Where(CheckMarkShown));
        Assert.Same(DecorationArt.Sprite(13), Slot(3).sprite);
        Assert.Equal((2, 1), (GlobalVariables.fishIndexes[3], GlobalVariables.fishIndexes[7]));
        Assert.Equal((countLogs, slotLogs), (LogCount(" count: "), LogCount("Slot ")));
        Assert.Equal(0, Get<ParticleSystem>(TankPath + "/TankEffects/Sparkle").particleCount);
        Assert.Equal(0, Get<ParticleSystem>(TankPath + "/DecoPlaceHolders/Slot0/Bubbles").particleCount);
        Assert.False(Sounds.splash!.isPlaying);
        // The flag has to be down again once the rebuild is over, or later presses would still be
        // treated as part of loading.
        Assert.False(GlobalVariables.sceneLoading);
    }

    [Fact]
    public void A_new_fish_sparkles_where_it_appears()
    {
        OpenAquarium();
        PressFish(2);
        var sparkle = Find(TankPath + "/TankEffects/Sparkle").transform;
        Assert.Equal(100, sparkle.GetComponent<ParticleSystem>()!.particleCount);
        var spawn = Fish()[0].GetComponent<Mermaid.Game.MiniGames.Aquarium.ObjectMovementScript>()!.spawnPosition;
        // The spawn position is local to the tank, so it is turned into a world position before it
        // is compared with the sparkle's.
        Assert.True(Vector3.Distance(Tank.TransformPoint(spawn), sparkle.position) < 1e-3f);
        Assert.True(Sounds.splash!.isPlaying);
        Assert.Equal(1, GlobalVariables.fishIndexes[2]);
    }

    [Fact]
    public void Clear_keeps_the_two_fixed_children_and_empties_fish_decorations_and_check_marks()
    {
        OpenAquarium();
        PressFish(0, 3);
        PressDeco(2);
        PressDeco(17);
        Manager.ClearTank();
        Host.Step();
        // Names and order both matter, because Fish relies on these two children coming first.
        Assert.Equal(["DecoPlaceHolders", "TankEffects"], Enumerable.Range(0, Tank.childCount).Select(i => Tank.GetChild(i).name));
        Assert.All(GlobalVariables.fishIndexes, n => Assert.Equal(0, n));
        Assert.All(GlobalVariables.decoIndexes, d => Assert.Equal(-1, d));
        Assert.All(Enumerable.Range(0, 5), s => Assert.Same(DecorationArt.EmptySlot(), Slot(s).sprite));
        Assert.DoesNotContain(Enumerable.Range(0, 20), CheckMarkShown);
    }

    [Fact]
    public void Leaving_during_the_rebuild_does_not_leave_the_next_visit_silent()
    {
        OpenAquarium();
        PressFish(1);
        Travel("MainScene");
        // Starts the trip without Travel and stops as soon as the scene is there, so that only one
        // frame of the rebuild runs before the test leaves.
        Get<MenuManager>("Canvas").LoadSceneAndShowTransitionScreen("Decoration");
        Assert.True(RunUntilScene("Decoration"));
        Host.Step();
        // Loads the hub directly, without the transition screen, so the aquarium is torn down in
        // the middle of its rebuild.
        SceneManager.LoadScene("MainScene");
        Host.Step();
        Assert.Equal("MainScene", SceneName);
        Assert.False(GlobalVariables.sceneLoading);
    }

    [Fact]
    public void The_hand_hint_comes_a_second_after_the_start_call()
    {
        OpenAquarium();
        Manager.TutStartFunc();
        // The two runs bracket the delay: the hint is still hidden at 0.9 s and shown at 1.1 s.
        // Pressing a fish button then hides it again.
        Run(0.9);
        Assert.False(Find("Canvas/Hint/HandTut").activeSelf);
        Run(0.2);
        Assert.True(Find("Canvas/Hint/HandTut").activeSelf);
        PressFish(0);
        Assert.False(Find("Canvas/Hint/HandTut").activeSelf);
    }

    [Fact]
    public void A_button_that_adds_its_own_fish_counts_its_place_knows_no_limit_and_stays_quiet()
    {
        OpenAquarium();
        var button = Find(FishButtons + "Fish4");
        var adder = button.AddComponent<Mermaid.Game.MiniGames.Aquarium.InstantiateFishScript>();
        adder.fishTemplate = Manager.fishTemplates[4];
        // The test never sets parent, so the component must have found the tank by itself when it
        // was added.
        Assert.Same(Tank.gameObject, adder.parent);
        // Calls the component directly rather than through the button, so the manager's limit of
        // 30 does not come into play and all 31 fish appear and are counted.
        for (int i = 0; i < 31; i++) adder.InstantiateFish();
        Assert.Equal(31, CountOf("Seahorse"));
        Assert.Equal(31, GlobalVariables.fishIndexes[4]);
        Assert.False(Logged("Aquarium is full"));
        Assert.False(Sounds.splash!.isPlaying);
    }
}
