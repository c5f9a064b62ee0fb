/*
 * Exercises the dress-up scene from button press to stored outfit. A category button swaps the
 * strips, an item press changes the figure's pictures, plays its effects and writes the choice
 * into GlobalVariables, and figures created later read those values. The choice reaches
 * PlayerPrefs only when the game is paused, not when the item is pressed. Other tests cover the
 * strips themselves: centring a pressed item, sizing the content and marking what is worn.
 * Categories and items are addressed by name through the path helpers at the top, with items
 * counted from zero.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.DressUp;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Tests.Hub;

namespace Mermaid.Game.Tests.DressUp;

public class DressUpTests : HubTest
{
    const string Figure = "Canvas/Stage/Mermaid/";

    DressUpLogic Logic => Get<DressUpLogic>("DressUpLogic");

    static string Strip(string category) => "Canvas/Strips/Strip" + category;

    static string Item(string category, int index) => Strip(category) + "/ScrollView/Viewport/Content/Items/Item" + index;

    static Image Category(string category) => Get<Image>("Canvas/Categories/Button" + category);

    /// <summary>
    /// Adds up the live particles of the part's first two children, so an expected amount per
    /// emitter has to be doubled.
    /// </summary>
    static int Particles(string part) =>
        Enumerable.Range(0, 2).Sum(i => Find(Figure + part).transform.GetChild(i).GetComponent<ParticleSystem>()!.particleCount);

    /// <summary>
    /// Lets 0.7 s pass so that tests begin after the first strip has had time to arrive.
    /// </summary>
    void OpenDressUp()
    {
        Open("DressUp");
        Run(0.7);
    }

    [Fact]
    public void The_scene_starts_with_the_hair_strip_in_and_only_its_button_opaque()
    {
        OpenDressUp();
        Assert.Equal(2, Logic.currentCategory);
        Assert.True(InState(Strip("Hair"), "Arive"));
        Assert.Equal(Color.white, Category("Hair").color);
        foreach (var other in new[] { "Tiara", "Earrings", "Necklace", "Swimsuit", "Tail" })
        {
            Assert.Equal(Logic.deselectColor, Category(other).color);
            Assert.True(InState(Strip(other), "Hidden"));
        }
    }

    /// <summary>
    /// The state name alone would not reveal a replay, because the strip is in Arive already. A
    /// normalized time below 0.2 shows that the animation began again.
    /// </summary>
    [Fact]
    public void Pressing_the_shown_category_replays_its_arrival_and_sends_nothing_away()
    {
        OpenDressUp();
        Press("Canvas/Categories/ButtonHair");
        Host.Step();
        var info = Get<Animator>(Strip("Hair")).GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Arive"));
        Assert.True(info.normalizedTime < 0.2f);
        Assert.All(new[] { "Tiara", "Earrings", "Necklace", "Swimsuit", "Tail" }, c => Assert.True(InState(Strip(c), "Hidden")));
    }

    [Fact]
    public void Tiara_then_tail_sends_the_tiara_strip_away_with_the_half_transparent_tint()
    {
        OpenDressUp();
        Press("Canvas/Categories/ButtonTiara");
        // The tail is pressed straight after the tiara, so the strip sent away is one that has
        // only just been called in. The button and its icon must both take the tint.
        Press("Canvas/Categories/ButtonTail");
        Host.Step();
        Assert.Equal(6, Logic.currentCategory);
        Assert.True(InState(Strip("Tiara"), "Depart"));
        Assert.True(InState(Strip("Tail"), "Arive"));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Category("Tiara").color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Get<Image>("Canvas/Categories/ButtonTiara/Icon").color);
        Assert.Equal(Color.white, Category("Tail").color);
        Assert.Equal(Color.white, Get<Image>("Canvas/Categories/ButtonTail/Icon").color);
    }

    /// <summary>
    /// Hair is the uneven row: it changes two parts but sparkles on the front only and pops
    /// nowhere. Tail uses item 0, which is still a change because she starts with tail 4.
    /// </summary>
    public static TheoryData<string, int, string[], string[], int, string[]> Changes => new()
    {
        // category, item, parts that show it (slot of its picture), parts that sparkle, particles per emitter, parts that pop
        { "Tiara", 2, ["Tiara"], ["Tiara"], 60, ["Tiara"] },
        { "Hair", 1, ["HairFront", "HairBack"], ["HairFront"], 100, [] },
        { "Earrings", 3, ["EarringLeft", "EarringRight"], ["EarringLeft", "EarringRight"], 30, ["EarringLeft", "EarringRight"] },
        { "Necklace", 7, ["Necklace"], ["Necklace"], 30, ["Necklace"] },
        { "Swimsuit", 11, ["Swimsuit"], ["Swimsuit"], 60, [] },
        { "Tail", 0, ["Tail"], ["Tail"], 100, [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_item_goes_on_its_parts_with_a_sparkle_and_becomes_the_outfit(string category, int index, string[] shownOn, string[] sparkling, int particles, string[] popping)
    {
        OpenDressUp();
        var setUp = Get<CharacterSetUp>(Figure.TrimEnd('/'));
        // Hair falls to the default arm, which gives the front pictures; the back has its own list
        // and is handled in the loop below.
        var list = category switch
        {
            "Tiara" => setUp.tiara, "Earrings" => setUp.earrings, "Necklace" => setUp.necklace,
            "Swimsuit" => setUp.Swimsuits, "Tail" => setUp.tails, _ => setUp.hairFront,
        };
        Press(Item(category, index));
        foreach (var part in shownOn)
        {
            var expected = part == "HairBack" ? setUp.hairBack[index] : list[index];
            Assert.Same(expected, Get<Image>(Figure + part).sprite);
        }
        // Goes through all the parts, not only the changed ones, so a sparkle on the wrong part
        // fails with a count other than zero.
        foreach (var part in new[] { "Tiara", "HairFront", "HairBack", "EarringLeft", "EarringRight", "Necklace", "Swimsuit", "Tail" })
            Assert.Equal(sparkling.Contains(part) ? particles * 2 : 0, Particles(part));
        // The particles are read right after the press, but the pop is an animator state and is
        // checked after a further step.
        Host.Step();
        foreach (var part in popping) Assert.True(InState(Figure + part, "ChangeItem"));
        var outfit = new Dictionary<string, int>
        {
            ["Tiara"] = GlobalVariables.currentTiara, ["Hair"] = GlobalVariables.currentHair, ["Earrings"] = GlobalVariables.currentEarrings,
            ["Necklace"] = GlobalVariables.currentNecklace, ["Swimsuit"] = GlobalVariables.currentSwimsuit, ["Tail"] = GlobalVariables.currentTail,
        };
        Assert.Equal(index, outfit[category]);
        // A change lives in GlobalVariables only; writing it to PlayerPrefs is left to the pause.
        Assert.False(PlayerPrefs.HasKey("DressUpClothesString"));
    }

    [Fact]
    public void An_item_out_of_its_list_changes_nothing()
    {
        OpenDressUp();
        var before = Get<Image>(Figure + "Tiara").sprite;
        // One index lies past the end of the tiaras and one below zero. Both must leave the
        // picture and the stored outfit as they were, tiara 0 and tail 4.
        Logic.ChangeTiara(7);
        Logic.ChangeTail(-1);
        Assert.Same(before, Get<Image>(Figure + "Tiara").sprite);
        Assert.Equal((0, 4), (GlobalVariables.currentTiara, GlobalVariables.currentTail));
    }

    [Fact]
    public void A_strip_glides_the_pressed_item_to_the_middle_and_an_already_centred_item_ends_at_once()
    {
        OpenDressUp();
        Press("Canvas/Categories/ButtonSwimsuit");
        Run(0.7);
        var centre = Get<CenterScrollItems>(Strip("Swimsuit") + "/ScrollView");
        Press(Item("Swimsuit", 6));
        // ChangePosition is true while the glide runs, so it is checked both during and after the
        // movement.
        Assert.True(centre.ChangePosition);
        Run(4);
        Assert.False(centre.ChangePosition);
        var window = Find(Strip("Swimsuit") + "/ScrollView/Viewport").transform;
        var item = Find(Item("Swimsuit", 6)).transform;
        Assert.True(Math.Abs(window.position.X - item.position.X) < 0.02f, $"item at {item.position.X}, window at {window.position.X}");
        int changed = LogCount("Changed");

        // The item is already in the middle, so the glide must end within one step and still log
        // its Changed message exactly once more.
        Press(Item("Swimsuit", 6));
        Host.Step();
        Assert.False(centre.ChangePosition);
        Assert.Equal(changed + 1, LogCount("Changed"));
    }

    [Fact]
    public void The_first_item_cannot_be_centred_and_its_glide_stops_at_the_strip_start()
    {
        OpenDressUp();
        var centre = Get<CenterScrollItems>(Strip("Hair") + "/ScrollView");
        // Scrolls away from the start first, so that the return to item 0 has a distance to cover.
        Press(Item("Hair", 5));
        Run(4);
        Press(Item("Hair", 0));
        Run(4);
        Assert.False(centre.ChangePosition);
        // Y is copied from the value under test, so only X is really compared: the target must be
        // clamped to 0, as item 0 has no room to reach the middle.
        Assert.Equal(Vector2.Zero with { Y = centre.newNormalizedPosition.Y }, centre.newNormalizedPosition);
        Assert.Equal(0f, Get<ScrollRect>(Strip("Hair") + "/ScrollView").horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_strip_content_is_its_items_plus_a_margin_a_second_after_the_start()
    {
        // Uses Open directly, since the helper's 0.7 s would use up most of the second being
        // measured. The false width of 10 must last until 0.9 s and be replaced by 1.1 s with the
        // child's width plus 200.
        Open("DressUp");
        var content = Get<RectTransform>(Strip("Tail") + "/ScrollView/Viewport/Content");
        content.sizeDelta = new Vector2(10f, content.sizeDelta.Y);
        Run(0.9);
        Assert.Equal(10f, content.rect.width);
        Run(0.2);
        Assert.Equal(content.GetComponent<ContainerWiddth>()!.Child!.rect.width + 200f, content.rect.width);
    }

    [Fact]
    public void The_hubs_host_created_after_a_change_wears_the_new_outfit()
    {
        OpenDressUp();
        Press(Item("Tiara", 4));
        Press(Item("Tail", 2));
        Press(Item("Earrings", 5));
        Travel("MainScene");
        var host = Find("Canvas/MermaidHolder/AnimationHolder/Mermaid");
        Assert.NotNull(host.GetComponent<CharacterSetUp>());
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.Tiara, 4).sprite, host.transform.Find("Tiara")!.GetComponent<Image>()!.sprite);
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.Tail, 2).sprite, host.transform.Find("Tail")!.GetComponent<Image>()!.sprite);
        // Both ears share one picture, so the right earring is expected to show the left slot's
        // layer.
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.EarringLeft, 5).sprite, host.transform.Find("EarringRight")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_figure_copied_later_puts_on_the_outfit_of_that_moment()
    {
        OpenDressUp();
        var figure = Find(Figure.TrimEnd('/'));
        (GlobalVariables.currentNecklace, GlobalVariables.currentHair) = (6, 3);
        var copy = Mermaid.Engine.Object.Instantiate(figure);
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.Necklace, 6).sprite, copy.transform.Find("Necklace")!.GetComponent<Image>()!.sprite);
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.HairBack, 3).sprite, copy.transform.Find("HairBack")!.GetComponent<Image>()!.sprite);
        Assert.Same(MermaidFigureArt.Layer(FigureSlot.HairFront, 3).sprite, copy.transform.Find("HairFront")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Pausing_in_the_dress_up_stores_the_chosen_outfit()
    {
        OpenDressUp();
        Press(Item("Tiara", 2));
        Press(Item("Tail", 1));
        // Deactivating the backend stands for the player leaving the game, and the step lets the
        // game react to it. In the stored text, 2 is the chosen tiara, 5 the hair worn from the
        // start and the final 1 the chosen tail; the three zeros are untouched categories.
        Backend.SetActive(false);
        Host.Step();
        Assert.Equal("2#5#0#0#0#1", PlayerPrefs.GetString("DressUpClothesString", ""));
    }

    [Fact]
    public void Each_strip_marks_the_item_she_wears()
    {
        OpenDressUp();
        // Collects the indexes of the items whose Worn mark is on. Comparing the whole list
        // catches an old mark left behind as well as a missing new one.
        static int[] Marked(string category) =>
            [.. Enumerable.Range(0, MermaidFigureArt.Count(Enum.Parse<DressUpCategory>(category))).Where(i => Find(Item(category, i) + "/Worn").activeSelf)];
        Assert.Equal([5], Marked("Hair"));
        Assert.Equal([4], Marked("Tail"));
        Press(Item("Hair", 2));
        Assert.Equal([2], Marked("Hair"));
        Assert.Equal([4], Marked("Tail"));
    }
}
