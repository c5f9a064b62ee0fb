/*
 * Follows the hub's opening on the clock: first the mermaid host, who arrives, becomes tappable
 * and leaves, then the tutorial with its stored flag. Waits are set just before and just after the
 * expected moment, so an event that comes too early fails as well as one that comes too late.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.Tests.Hub;

public class HostAndTutorialTests : HubTest
{
    const string Holder = "Canvas/MermaidHolder";

    [Fact]
    public void The_host_shows_up_a_second_after_the_start_is_tappable_a_second_later_and_leaves_a_second_after_the_tap()
    {
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        Open("MainScene");
        var host = Get<MermaidHolder>(Holder);
        Assert.Contains(Get<Text>(Holder + "/AnimationHolder/SpeechBubble/Text").text, host.textPool);
        // 0.9 seconds and then 0.2 more put the two checks on either side of the one-second mark.
        Run(0.9);
        Assert.False(Find(Holder + "/AnimationHolder").activeSelf);
        Run(0.2);
        Assert.True(Find(Holder + "/AnimationHolder").activeSelf);
        Assert.False(Get<Button>(Holder).enabled);
        Run(1.0);
        Assert.True(Get<Button>(Holder).enabled);

        Press(Holder);
        // The button goes off within the tap itself, so a second tap cannot send her away twice.
        Assert.False(Get<Button>(Holder).enabled);
        Assert.False(Get<Image>(Holder).enabled);
        Host.Step();
        Assert.True(InState(Holder + "/AnimationHolder", "MermaidDepart"));
        Assert.False(Get<Collider2D>(Holder).enabled);
        Run(0.9);
        Assert.True(Find(Holder + "/AnimationHolder").activeSelf);
        Run(0.2);
        Assert.False(Find(Holder + "/AnimationHolder").activeSelf);
    }

    [Fact]
    public void The_tutorial_runs_until_its_last_next_then_points_at_the_games_and_is_not_shown_again()
    {
        Open("MainScene");
        Host.Step();
        Assert.True(Find("Canvas/TutorialPanel").activeSelf);
        var steps = Get<TutorialManager>("Canvas/TutorialPanel").tutorial;
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.True(steps[i].pnl!.activeSelf);
            Assert.Equal(steps[i].instruction, steps[i].txtStatment!.text);
            // The flag must still be 0 at every step, so a tutorial broken off halfway is shown
            // again. Only the Next of the last step stores 1.
            Assert.Equal(0, PlayerPrefs.GetInt("Tutorial 2D", 0));
            Press("Canvas/TutorialPanel/ButtonNext");
        }
        Assert.Equal(1, PlayerPrefs.GetInt("Tutorial 2D", 0));
        Assert.False(Find("Canvas/TutorialPanel").activeSelf);
        Assert.True(Find("Canvas/SelectModePanel").activeSelf);
        Run(0.8);
        // The logo is no game card, yet a tap there also puts the pointer panel away.
        TapOn(Find("Canvas/Title/Logo"));
        Assert.False(Find("Canvas/SelectModePanel").activeSelf);

        // A newly opened hub relies on the stored flag alone to leave the tutorial out.
        Open("MainScene");
        Assert.False(Find("Canvas/TutorialPanel").activeSelf);
    }
}
