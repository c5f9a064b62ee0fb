/*
 * Plays the hidden-object mini game from the outside. Each test starts on a freshly opened scene,
 * works out where an object is drawn, and injects pointer events at the backend as a finger would.
 * Results are then read from the level manager's lists, the static GlobalVariables and the active
 * flags of scene objects. Nothing happens between calls unless the host is stepped or run, so a
 * tap or a wait has to come before the check that depends on it.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hidden;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.Hidden;

/// <summary>
/// The real "HiddenObjects" scene with the host sent away, played by a finger that taps the picture's
/// objects where they are drawn.
/// </summary>
public class HiddenObjectsTests : HubTest
{
    const string Objects = "Canvas/Picture/HiddenObjects";
    const string List = "Canvas/List/Panel/ItemsToFind";
    const string Content = List + "/Viewport/Content";
    const string PopUp = "Canvas/PopUps/PopUpContinue";

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so a game found or lost in
    /// one case does not carry over to the next.
    /// </summary>
    public HiddenObjectsTests() => NewGame();

    /// <summary>Opens the scene and waits for the transition curtain to uncover it.</summary>
    void NewGame()
    {
        Open("HiddenObjects");
        Find("Canvas/MermaidHolder").SetActive(false);
        Run(1.5);
    }

    /// <summary>
    /// Looked up again on each use, so it still points at the live manager after NewGame has opened
    /// the scene anew. Tests that keep it in a local must not reopen the scene in between.
    /// </summary>
    static HiddenLevelManager Manager => Get<HiddenLevelManager>("LevelManager");

    /// <summary>
    /// The index is the child position under HiddenObjects, the same number that chosenItems holds.
    /// Reordering those children would change which object an index means.
    /// </summary>
    static GameObject Picture(int index) => Find(Objects).transform.GetChild(index).Find("AnimationHolder/ItemImage")!.gameObject;

    /// <summary>
    /// Canvases are updated first so that the point comes from the current layout. The result
    /// counts Y upwards from the bottom edge, which is why TapAt turns it over.
    /// </summary>
    Vector2 ScreenOf(GameObject go)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(UIDriver.TryGetScreenPoint(go, out var screen), "not on screen: " + go.name);
        return screen;
    }

    /// <summary>Screen point of a reference-canvas point (1920x1080, origin at the centre).</summary>
    Vector2 ScreenOfReference(float x, float y)
    {
        // Both axes are scaled by the height alone, so a wider or narrower window shifts the edges
        // but not the distance from the centre. At a height of 540, k is 0.5 and (-150, 500) lands
        // 75 pixels left of the centre and 250 above it.
        float k = Backend.Graphics.Height / 1080f;
        return new Vector2(Backend.Graphics.Width / 2f + x * k, Backend.Graphics.Height / 2f + y * k);
    }

    /// <summary>A spot of the picture with nothing on it: high in the water, between the corner buttons.</summary>
    Vector2 EmptySpot => ScreenOfReference(-150f, 500f);

    void TapAt(Vector2 screen)
    {
        // Screen points count Y from the bottom and the backend's window points count it from the
        // top.
        var window = new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
        Backend.PointerMove(window);
        // Move, press and release each get a frame of their own, so the game sees them as three
        // successive states and not as one.
        Host.Step();
        Backend.PointerDown(window);
        Host.Step();
        Backend.PointerUp(window);
        Host.Step();
    }

    void Tap(GameObject go) => TapAt(ScreenOf(go));

    /// <summary>Starts new games until the random level is <paramref name="level"/>.</summary>
    void PlayLevel(int level)
    {
        // The level is drawn at random when the scene opens, so it can only be reached by opening
        // again. The limit of 40 turns a level that is never drawn into a failure instead of an
        // endless loop.
        for (int tries = 0; GlobalVariables.levelIndex != level; tries++)
        {
            Assert.True(tries < 40, "level " + level + " never came up");
            NewGame();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_object_of_a_level_can_be_tapped_where_it_is_drawn(int level)
    {
        var holder = Find(Objects).transform;
        Manager.LoadLevelData(level);
        // A level shows only some of the objects, so the rest are switched on here to test the
        // position of each one.
        for (int i = 0; i < holder.childCount; i++) holder.GetChild(i).gameObject.SetActive(true);
        Host.Step();
        for (int i = 0; i < holder.childCount; i++)
        {
            var picture = Picture(i);
            var screen = ScreenOf(picture);
            Assert.InRange(screen.X, 0f, Backend.Graphics.Width);
            Assert.InRange(screen.Y, 0f, Backend.Graphics.Height);
            // Nothing of the interface (host, list, buttons, banner) and no other object covers its middle.
            Assert.Same(picture, PointerRaycastAt(screen));
            // The picture must be found in two ways at the same spot: by the interface raycast
            // above and by the physics lookup below, which works in world units and ignores depth.
            var world = Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));
            Assert.Same(picture, Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.gameObject);
        }
    }

    GameObject? PointerRaycastAt(Vector2 screen)
    {
        // The pointer only hovers, without a press, and the frame that follows lets the event
        // system renew its raycast. The result is null when nothing lies under the point.
        Backend.PointerMove(new Vector2(screen.X, Backend.Graphics.Height - screen.Y));
        Host.Step();
        return EventSystem.pointer.pointerCurrentRaycast.gameObject;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Tapping_every_listed_object_ticks_it_and_wins_the_level(int level)
    {
        PlayLevel(level);
        Assert.Equal(8, Manager.chosenItems.Distinct().Count());
        // Thirteen of the sixteen objects are shown but only eight are listed, so five are there
        // to distract.
        Assert.Equal(13, Enumerable.Range(0, 16).Count(i => Find(Objects).transform.GetChild(i).gameObject.activeSelf));
        // Eight rows of 95 plus 50 at either end make a content height of 860.
        Assert.Equal(50f + 8 * 95f + 50f, ((RectTransform)Find(Content).transform).sizeDelta.Y, 3);
        Assert.True(Find("Canvas/Picture/Bg/Overlay" + level).activeSelf);

        // Runs over a copy, because each find removes its index from chosenItems and changing a
        // list while looping over it throws.
        foreach (int index in Manager.chosenItems.ToList())
        {
            Tap(Picture(index));
            Assert.DoesNotContain(index, Manager.chosenItems);
            Assert.True(Find(Content + "/" + index + "/Tick").activeSelf);
        }
        // The taps list records misses, so eight clean finds must leave it empty.
        Assert.Empty(Manager.taps);
        Assert.True(GlobalVariables.paused);
        Assert.False(Get<Button>("Canvas/Buttons/ButtonHint").interactable);
        Run(1.2);
        Assert.True(Find("Canvas/PopUps/PopUpWin").activeInHierarchy);
    }

    [Fact]
    public void Tapping_a_found_object_again_shows_the_cross_and_counts_a_miss()
    {
        int index = Manager.chosenItems[0];
        // The point is taken before the first tap and reused, so the second tap hits the same spot
        // whatever the find does to the picture.
        var at = ScreenOf(Picture(index));
        TapAt(at);
        Assert.Empty(Manager.taps);
        Run(1);
        TapAt(at);
        Assert.Single(Manager.taps);
        Assert.True(Find("Canvas/Effects/MissX").activeSelf);
    }

    /// <summary>
    /// What counts is the span of the latest five misses. The second row spreads them over 3.6
    /// seconds and stays quiet, while the third needs 2.6 and opens the pop-up. In the last row the
    /// misses fall at about 0, 1, 2, 3, 4 and 4.2 seconds, so the closest five still span 3.2.
    /// </summary>
    public static TheoryData<double[], bool> MissRuns => new()
    {
        // Seconds to wait before each miss.
        { [0, 0.2, 0.2, 0.2, 0.2], true },
        { [0, 0.2, 0.2, 0.2, 3.0], false },
        { [0, 0.2, 0.2, 0.2, 2.0], true },
        { [0, 0.6, 0.6, 0.6, 0.6], true },
        // A slow run never has five misses within three seconds.
        { [0, 1.0, 1.0, 1.0, 1.0, 0.2], false },
    };

    [Theory]
    [MemberData(nameof(MissRuns))]
    public void Only_five_misses_within_three_seconds_open_the_continue_pop_up(double[] waits, bool opens)
    {
        foreach (var wait in waits)
        {
            Run(wait);
            TapAt(EmptySpot);
        }
        Assert.Equal(opens, GlobalVariables.paused);
        Assert.Equal(opens, Find(PopUp).activeSelf);
    }

    public static TheoryData<string> CloseWays => new() { "ButtonContinue", "ButtonExit", "Escape" };

    [Theory]
    [MemberData(nameof(CloseWays))]
    public void Taps_are_ignored_until_the_continue_pop_up_closes(string way)
    {
        // Five misses in a row, only a few frames apart, are enough to bring up the pop-up and the
        // pause.
        for (int i = 0; i < 5; i++) TapAt(EmptySpot);
        Assert.True(GlobalVariables.paused);
        int index = Manager.chosenItems[0];
        var at = ScreenOf(Picture(index));
        TapAt(at);
        // The object is still listed, so the tap on it was ignored during the pause.
        Assert.Contains(index, Manager.chosenItems);
        Run(1);
        if (way == "Escape")
        {
            Backend.PressKey(KeyCode.Escape);
            Host.Step();
        }
        else
            Tap(Find(PopUp + "/AnimationHolder/Body/" + (way == "ButtonExit" ? "ButtonExit" : "ButtonsHolder/ButtonContinue")));
        Assert.False(GlobalVariables.paused);
        Run(1.5);
        Assert.False(Find(PopUp).activeSelf);
        Assert.Equal("HiddenObjects", SceneName);
        // The same point now counts as a find, which shows that the pause and not the position
        // made the earlier tap fail.
        TapAt(at);
        Assert.DoesNotContain(index, Manager.chosenItems);
    }

    [Fact]
    public void A_hint_wiggles_the_earliest_object_left_and_the_counter_refills()
    {
        var manager = Manager;
        var counter = Get<Image>("Canvas/Buttons/ButtonHint/HintsLeft");
        // Finds remove entries from chosenItems, so its first entry is the earliest object left
        // and the one a hint must wiggle.
        int first = manager.chosenItems[0];
        Tap(Find("Canvas/Buttons/ButtonHint"));
        Assert.True(InState(Objects + "/" + Find(Objects).transform.GetChild(first).name + "/AnimationHolder", HiddenLevelManager.HintState));
        Assert.Equal(1, manager.hints);
        Assert.Same(manager.hintsLeftSprites[1], counter.sprite);
        Assert.False(Find("Canvas/Buttons/ButtonHint/Invite").activeSelf);
        Assert.Empty(manager.taps);

        Tap(Picture(first));
        Tap(Find("Canvas/Buttons/ButtonHint"));
        // The counter goes 1, 2 and then back to 1 over the three hints of this test, and the
        // sprite shown is the one at the counter's index.
        Assert.Equal(2, manager.hints);
        Assert.Same(manager.hintsLeftSprites[2], counter.sprite);
        int second = manager.chosenItems[0];
        Assert.True(InState(Objects + "/" + Find(Objects).transform.GetChild(second).name + "/AnimationHolder", HiddenLevelManager.HintState));
        Tap(Find("Canvas/Buttons/ButtonHint"));
        Assert.Equal(1, manager.hints);
    }

    /// <summary>
    /// A scroll position of 1 is the top of the list, where only the lower arrow has somewhere to
    /// lead. In the middle both blink, and at 0 only the upper one.
    /// </summary>
    [Theory]
    [InlineData(1f, "BotBlinking")]
    [InlineData(0.5f, "BothBlinking")]
    [InlineData(0f, "TopBlinking")]
    public void Tapping_the_list_sets_the_arrows_by_its_scroll_position_and_is_no_miss(float position, string state)
    {
        Get<ScrollRect>(List).verticalNormalizedPosition = position;
        Host.Step();
        TapAt(ScreenOf(Find(List)));
        Assert.True(InState("Canvas/List/Panel/Arrows", state));
        Assert.Empty(Manager.taps);
        Assert.False(Find("Canvas/Effects/MissX").activeSelf);
    }

    public static TheoryData<string> Sounds => new() { "ObjectHit", "MissSound", "HintSound" };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_find_a_miss_and_a_hint_each_play_their_sound(string sound)
    {
        var sounds = SoundManager.Instance!;
        // The last arm stands for HintSound, here and in the switch below. A name added to Sounds
        // needs its own arm in both, or it would be tested as a hint.
        var source = sound switch { "ObjectHit" => sounds.objectHit!, "MissSound" => sounds.miss!, _ => sounds.hint! };
        Assert.NotNull(source.clip);
        Assert.False(source.isPlaying);
        switch (sound)
        {
            case "ObjectHit": Tap(Picture(Manager.chosenItems[0])); break;
            case "MissSound": TapAt(EmptySpot); break;
            default: Tap(Find("Canvas/Buttons/ButtonHint")); break;
        }
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_steady_frame_with_the_arrows_blinking_allocates_nothing()
    {
        // Three seconds of play let one-off work finish before allocations are counted.
        Run(3);
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The smallest of three windows must be zero. A stray allocation in one window is
        // tolerated, but anything allocated steadily shows up in all three and fails.
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }

    [Fact]
    public void More_objects_to_find_than_there_are_lists_each_object_once()
    {
        var manager = Manager;
        manager.itemsToFind = 40;
        // The scene has already chosen eight objects, so this call must replace that choice.
        // Adding to it would give 24 entries, and failing to cap the request of 40 would repeat
        // some of the sixteen.
        manager.ChooseItems();
        Assert.Equal(16, manager.chosenItems.Distinct().Count());
        Assert.Equal(16, manager.chosenItems.Count);
    }

    [Fact]
    public void Leaving_the_won_scene_clears_the_pause()
    {
        foreach (int index in Manager.chosenItems.ToList()) Tap(Picture(index));
        // The pause flag is static and outlives the scene, so without clearing it the next scene
        // would start paused.
        Assert.True(GlobalVariables.paused);
        Travel("MainScene");
        Assert.False(GlobalVariables.paused);
    }
}
