/*
 * Follows the visit counter from the splash screen to the hub's rating offer, and a chosen star
 * through the grown-up question to the store page. The splash raises appStartedNumber in
 * PlayerPrefs; the hub makes its offer at six and sets the count back to zero, unless alreadyRated
 * is stored. OpenHubWithRateOffer jumps to the offer by storing six, and AssertNeverOfferedAgain
 * checks the state an answer leaves behind.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.Hub;

public class SplashAndRateTests : HubTest
{
    const string RatePopUp = "Canvas/PopUps/PopUpRate";
    const string Stars = RatePopUp + "/AnimationHolder/Body/ContentHolder/StarsHolder/StarBG";
    const string Gate = "Canvas/PopUps/PopUpParentalGate";

    [Fact]
    public void First_visit_counts_one_and_the_bar_fills_evenly_into_the_hub_after_about_a_second()
    {
        Open("Splash");
        Assert.Equal(1, PlayerPrefs.GetInt("appStartedNumber", -1));
        Run(0.5);
        Assert.InRange(Get<Image>("Canvas/ProgressBar").fillAmount, 0.4f, 0.6f);
        // At 0.9 s the splash must still be up; the hub has to follow by 1.3 s.
        Run(0.4);
        Assert.Equal("Splash", SceneName);
        Assert.True(RunUntilScene("MainScene", 0.4));
    }

    [Fact]
    public void The_hub_offers_rating_after_the_sixth_visit_only_and_starts_counting_again()
    {
        for (int visit = 1; visit <= 6; visit++)
        {
            Open("Splash");
            Assert.True(RunUntilScene("MainScene"));
            Host.Step();
            Assert.Equal(visit == 6, Find(RatePopUp).activeSelf);
        }
        Assert.Equal(0, PlayerPrefs.GetInt("appStartedNumber", -1));
        Assert.True(Logged("appStartedNumber: 6"));
    }

    [Fact]
    public void Coming_back_from_a_mini_game_does_not_count_a_visit()
    {
        StandInMiniGame("Decoration");
        // One short of the offer, so a single wrongly counted visit would change the number and
        // also bring up the pop-up.
        PlayerPrefs.SetInt("appStartedNumber", 5);
        Open("MainScene");
        Travel("Decoration");
        Travel("MainScene");
        Assert.Equal(5, PlayerPrefs.GetInt("appStartedNumber", -1));
        Assert.False(Find(RatePopUp).activeSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_star_lights_the_stars_up_to_it_asks_a_grown_up_and_closes_half_a_second_later(int star)
    {
        OpenHubWithRateOffer();
        Press(Stars + star);
        // For star 3, stars 1 to 3 are lit while 4 and 5 stay dark.
        for (int n = 1; n <= 5; n++) Assert.Equal(n <= star, Get<Image>(Stars + n + "/Star" + n).enabled);
        Assert.Empty(Backend.OpenedUrls);
        Assert.True(Get<Menu>(Gate).IsOpen);
        // Still open at 0.4 s and closed at 0.6 s brackets the half second; another 1.3 s covers
        // the closing animation and the switching off.
        Run(0.4);
        Assert.True(Get<Menu>(RatePopUp).IsOpen);
        Run(0.2);
        Assert.False(Get<Menu>(RatePopUp).IsOpen);
        Run(1.3);
        Assert.False(Find(RatePopUp).activeSelf);
        AssertNeverOfferedAgain();
    }

    [Theory]
    [InlineData("right", true)]
    [InlineData("wrong", false)]
    [InlineData("close", false)]
    [InlineData("back key", false)]
    public void The_store_page_opens_only_for_the_right_sum_and_the_question_goes_away(string answer, bool opens)
    {
        OpenHubWithRateOffer();
        Press(Stars + 5);
        // Waits until the rating pop-up is switched off, leaving only the question to take the
        // input.
        Run(1.9);
        Assert.False(Find(RatePopUp).activeSelf);
        var gate = Get<Mermaid.Game.Adventure.Menus.ParentalGate>(Gate);
        string buttons = Gate + "/AnimationHolder/Body/ButtonsHolder/Answer";
        switch (answer)
        {
            // The right answer counts from 0 and the buttons from 1, so 2 means Answer3.
            case "right": TapAtButton(buttons + (gate.rightAnswer + 1)); break;
            // Picks the next button, wrapping round: a right answer of 0 gives Answer2, and 2
            // gives Answer1.
            case "wrong": TapAtButton(buttons + ((gate.rightAnswer + 1) % 3 + 1)); break;
            case "close": TapAtButton(Gate + "/AnimationHolder/Body/ButtonExit"); break;
            default: Backend.PressKey(KeyCode.Escape); Host.Step(); break;
        }
        Assert.Equal(opens ? [GameConfig.Current.storePage] : Array.Empty<string>(), Backend.OpenedUrls);
        // The waiting address is dropped after each kind of answer, so a later question cannot
        // open it.
        Assert.Null(gate.pendingAddress);
        Run(1.3);
        Assert.False(Find(Gate).activeSelf);
        Assert.Equal("MainScene", SceneName);
    }

    [Fact]
    public void Declining_closes_the_offer_for_good_without_opening_the_store()
    {
        OpenHubWithRateOffer();
        Press(RatePopUp + "/AnimationHolder/Body/ButtonsHolder/ButtonNoThanks");
        Run(1.3);
        Assert.False(Find(RatePopUp).activeSelf);
        Assert.Empty(Backend.OpenedUrls);
        AssertNeverOfferedAgain();
    }

    /// <summary>
    /// Goes through screen input at the button's centre, unlike Press, which runs the listeners
    /// directly.
    /// </summary>
    void TapAtButton(string path) => TapAtScreen(ScreenRect(Find(path)).center);

    void OpenHubWithRateOffer()
    {
        PlayerPrefs.SetInt("Tutorial 2D", 1);
        PlayerPrefs.SetInt("appStartedNumber", 6);
        Open("MainScene");
        Run(0.6);
        Assert.True(Get<Menu>(RatePopUp).IsOpen);
    }

    void AssertNeverOfferedAgain()
    {
        Assert.Equal(1, PlayerPrefs.GetInt("alreadyRated", 0));
        // Well past six, so only the stored answer holds the offer back; the hub also leaves the
        // count untouched.
        PlayerPrefs.SetInt("appStartedNumber", 12);
        Open("MainScene");
        Assert.False(Find(RatePopUp).activeSelf);
        Assert.Equal(12, PlayerPrefs.GetInt("appStartedNumber", 0));
    }
}
