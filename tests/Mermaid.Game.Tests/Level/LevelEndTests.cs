/*
 * Ends levels by death, time-out or win and checks which panel opens, what the wallet gains and
 * what is recorded. Most tests enter a level with Play, then set the quest manager's counters or
 * timeLeft by hand instead of playing. A changed counter is judged when CheckQuestProgress is
 * called, while the clock needs the host to run. Payouts are compared with a balance read after
 * Play, so earlier coins don't matter. ReadyAds and ReadyAnalytics, where a test uses them, come
 * before Play.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.Level;

/// <summary>Death and time-out with their offers, the win with its coins, and the ways out of a level.</summary>
public sealed class LevelEndTests : LevelTest
{
    /// <summary>
    /// Runs 5.5 s with the ad up, closes it through its runner and steps once more, so that callers
    /// read the reward after a frame has followed the close. A video button must have been tapped
    /// first.
    /// </summary>
    void WatchTheVideo()
    {
        Host.RunSeconds(5.5);
        AdNetwork.Runner.Close();
        Host.Step();
    }

    /// <summary>
    /// The second row is one coin below the price: 999 must stay 999 with the panel still open,
    /// while 1500 pays 1000 and leaves 500.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 500)]
    [InlineData(999, false, 999)]
    public void A_revive_for_1000_coins_restores_40_percent_and_a_short_balance_does_nothing(int balance, bool revived, int left)
    {
        Play(4);
        // Adds the difference, so the wallet holds exactly the row's balance whatever it held on
        // entry.
        CoinWallet.Add(CoinWallet.Coins, balance - Coins);
        // Starts low enough that the 40 points of mana fit under the maximum of 100 and show up in
        // full as 50.
        Her.mana = 10f;
        KillHer();
        Assert.True(Active("Panels/RevivePanel"));
        Assert.False(Active("Panels/ResetTimePnl"));
        Assert.False(Get<Button>("Canvas/PauseButton").interactable);
        Tap("Panels/RevivePanel/Panel/Coins");
        Assert.Equal(left, Coins);
        Assert.Equal(revived, !Her.dead);
        Assert.Equal(revived, !Active("Panels/RevivePanel"));
        // With a short balance she is still dead behind the open panel, so the checks of restored
        // values apply to the paid row alone.
        if (!revived) return;
        // Level 4 adds 5 x 3 to the scene's 200: 215, of which 40 % is 86; mana gains 40 of its 100.
        Assert.Equal(86, Her.health);
        Assert.Equal(50f, Her.mana);
        Assert.Equal("Player", Find("Player").tag);
        Assert.True(Get<Button>("Canvas/PauseButton").interactable);
    }

    [Fact]
    public void A_revive_with_no_one_to_revive_keeps_the_coins()
    {
        Play(4);
        CoinWallet.Add(CoinWallet.Coins, 1500 - Coins);
        KillHer();
        // Takes away the status a revive works on. The wallet holds more than the price, so a
        // refusal here can't come from the balance, and no coin may be taken for a revive that
        // doesn't happen.
        Qm.status = null;
        Tap("Panels/RevivePanel/Panel/Coins");
        Assert.Equal(1500, Coins);
        Assert.True(Active("Panels/RevivePanel"));
    }

    [Fact]
    public void Declining_the_revive_shows_the_failure_panel_pays_the_coins_and_reports_two_fails()
    {
        ReadyAnalytics();
        Play(4);
        int before = Coins;
        // A known score makes the payout checkable: the panel must read 140 and the wallet must
        // rise by the same 140.
        Qm.currentScore = 140;
        KillHer();
        Tap("Panels/RevivePanel/Panel/Decline");
        Assert.True(Active("Panels/FailurePanel"));
        Assert.True(Qm.Failed);
        Assert.Equal("140", TextAt("Panels/FailurePanel/Panel/Coins/Text"));
        Assert.Equal(before + 140, Coins);
        Host.Step();
        // Events carry the zero-based index, so level 4 appears as 03. One death followed by one
        // decline yields two level_fail entries, and the test holds both their count and their
        // order.
        Assert.Equal(["level_start_03", "level_fail_03", "level_fail_03"], SentEvents());
        // A repeated call on a level that has already failed must not pay the 140 a second time.
        Qm.QuestFail();
        Assert.Equal(before + 140, Coins);
    }

    [Fact]
    public void Running_out_of_time_offers_extra_time_and_a_watched_video_adds_60_seconds()
    {
        ReadyAds();
        Play(3);
        Qm.timeLeft = 1.5f;
        Host.RunSeconds(1);
        Assert.True(Active("Panels/ResetTimePnl"));
        Assert.False(Active("Panels/RevivePanel"));
        // One second of the remaining 1.5 has run, yet exactly 0 is expected: the offer opens
        // before the countdown alone would get there, and the time left is then set to zero.
        Assert.Equal(0f, Qm.timeLeft);
        // The expired clock has spaces round its colon, unlike the running one, which reads like
        // 00:59.
        Assert.Equal("00 : 00", TextAt("Canvas/TimePnl/Text"));
        Assert.False(Get<Button>("Canvas/PauseButton").interactable);
        Tap("Panels/ResetTimePnl/Panel/Video");
        WatchTheVideo();
        Assert.False(Active("Panels/ResetTimePnl"));
        // The 60 s are added to a clock at 0, so 60 is the ceiling. The lower bound allows for
        // time that runs on before the check.
        Assert.InRange(Qm.timeLeft, 58.5f, 60f);
        Assert.False(Qm.pauseTime);
        Assert.Equal("Player", Find("Player").tag);
        Host.RunSeconds(1);
        Assert.StartsWith("00:5", TextAt("Canvas/TimePnl/Text"));
    }

    [Fact]
    public void Declining_extra_time_fails_and_pays_what_was_earned()
    {
        Play(3);
        int before = Coins;
        Qm.currentScore = 60;
        Qm.timeLeft = 0.5f;
        Host.RunSeconds(1);
        Tap("Panels/ResetTimePnl/Panel/Decline");
        Assert.True(Active("Panels/FailurePanel"));
        Assert.Equal(before + 60, Coins);
    }

    [Fact]
    public void A_win_pays_100_to_299_coins_and_the_double_reward_pays_them_once_more()
    {
        ReadyAds();
        ReadyAnalytics();
        Play(11);
        int before = Coins;
        // Three destroyed objects reach the target of level 11. The counter does nothing by
        // itself, so the check has to be called after it is set.
        Qm.objectDestroyed = 3;
        Qm.CheckQuestProgress();
        RunUntilShown("Panels/SuccessPanel", 6);
        // The reward varies within its range, so the amount is read back and the later sums build
        // on it. With 150 won, the wallet must be up by 150 now and by 300 after the video.
        int won = Qm.currentScore;
        Assert.InRange(won, 100, 299);
        Assert.Equal(before + won, Coins);
        Assert.Equal(won.ToString(), TextAt("Panels/SuccessPanel/Panel/Coins/Text"));
        Assert.Contains("level_complete_10", SentEvents());
        Tap("Panels/SuccessPanel/Panel/DoubleReward");
        WatchTheVideo();
        Assert.Equal(before + 2 * won, Coins);
        Assert.Equal((2 * won).ToString(), TextAt("Panels/SuccessPanel/Panel/Coins/Text"));
        Assert.False(Active("Panels/SuccessPanel/Panel/DoubleReward"));
        // The button is hidden by now, so the method is called directly to show that the reward
        // itself, and not just its button, is used up.
        Qm.DoubleReward();
        Assert.Equal(before + 2 * won, Coins);
    }

    [Fact]
    public void Winning_the_last_level_shows_the_level_end_panel_with_1000_more()
    {
        Play(35);
        int before = Coins;
        // The 20 already earned plus 1000 gives 1020. The exact sum also shows that the variable
        // coins of an ordinary win are not added on the last level.
        Qm.currentScore = 20;
        Qm.enemyDead = 1;
        Qm.CheckQuestProgress();
        RunUntilShown("Panels/QuestEndPanel", 6);
        Assert.False(Active("Panels/SuccessPanel"));
        Assert.Equal(1020, Qm.currentScore);
        Assert.Equal(before + 1020, Coins);
        Host.Step();
        Assert.Equal("1020", TextAt("Panels/QuestEndPanel/Panel/Coins/Text"));
    }

    [Fact]
    public void Next_records_2_or_3_stars_opens_the_next_level_and_returns_to_the_level_selection()
    {
        Play(6);
        Qm.checkPoints = 3;
        Qm.CheckQuestProgress();
        RunUntilShown("Panels/SuccessPanel", 6);
        Tap("Panels/SuccessPanel/Panel/Next");
        Host.Step();
        Assert.Equal("LevelSelection", SceneName);
        var progress = ReadProgress();
        // Both arrays count from 0: Stars[5] belongs to level 6, just won, and Levels[6] is the
        // unlocked level 7.
        Assert.InRange(progress.Stars[5], 2, 3);
        Assert.True(progress.Levels[6]);
    }

    [Fact]
    public void Home_from_the_failure_panel_records_nothing()
    {
        Play(6);
        KillHer();
        Tap("Panels/RevivePanel/Panel/Decline");
        Tap("Panels/FailurePanel/Panel/Home");
        Host.Step();
        Assert.Equal("MainMenu", SceneName);
        // Either outcome passes: no progress file at all, or a file in which level 7 is still
        // locked.
        Assert.False(File.Exists(ProgressFile) && ReadProgress().Levels[6]);
    }

    [Fact]
    public void A_count_that_lands_after_her_death_wins_once_and_the_revive_decline_no_longer_pays()
    {
        Play(1);
        int before = Coins;
        // One short of the five that level 1 asks for, so she dies with the level still open and
        // the fifth fish completes it afterwards.
        Qm.eatCount = 4;
        KillHer();
        Assert.True(Active("Panels/RevivePanel"));
        Qm.eatCount = 5;
        Qm.CheckQuestProgress();
        Host.Step();
        Assert.False(Active("Panels/RevivePanel"));
        RunUntilShown("Panels/SuccessPanel", 6);
        int paid = Coins - before;
        Assert.Equal(Qm.currentScore, paid);
        // The decline button went away with its panel, so the failure is called directly. Once the
        // win has begun it must neither mark the level failed nor open the failure panel.
        Qm.QuestFail();
        Assert.False(Qm.Failed);
        Assert.False(Active("Panels/FailurePanel"));
        Tap("Panels/SuccessPanel/Panel/Next");
        // Leaving through Next must not pay the score again.
        Assert.Equal(before + paid, Coins);
    }

    [Fact]
    public void Her_death_after_the_win_started_offers_nothing()
    {
        Play(2);
        Qm.objectDestroyed = 1;
        Qm.CheckQuestProgress();
        Host.Step();
        KillHer();
        Host.Step();
        Assert.False(Active("Panels/RevivePanel"));
        RunUntilShown("Panels/SuccessPanel", 6);
    }

    [Fact]
    public void The_extra_time_offer_cannot_be_paused_away()
    {
        Play(3);
        Qm.timeLeft = 0.5f;
        Host.RunSeconds(1);
        Assert.False(Get<Button>("Canvas/PauseButton").interactable);
        Qm.Pause();
        Assert.False(Active("Panels/PausePanel"));
        Assert.Equal(1f, Time.timeScale);
        // Escape on the offer doesn't pause either: it leads to the failure panel, just as the
        // decline button does.
        Backend.PressKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
        Assert.True(Active("Panels/FailurePanel"));
    }

    [Fact]
    public void Pausing_during_the_win_does_nothing()
    {
        Play(2);
        Qm.objectDestroyed = 1;
        Qm.CheckQuestProgress();
        // The success panel takes more than 5 s to appear, so at 2 s the win is still in progress.
        Host.RunSeconds(2);
        Qm.Pause();
        Assert.False(Active("Panels/PausePanel"));
        Assert.Equal(1f, Time.timeScale);
        RunUntilShown("Panels/SuccessPanel", 6);
    }

    [Fact]
    public void A_revive_video_that_ends_after_the_decline_brings_no_one_back()
    {
        Play(4);
        KillHer();
        // No ad is played: the pending video is set by hand and its completion called after the
        // decline, which gives the late order of events directly.
        Qm.ad = 1;
        Tap("Panels/RevivePanel/Panel/Decline");
        Qm.videoWatched();
        Assert.True(Her.dead);
        Assert.True(Active("Panels/FailurePanel"));
    }

    [Fact]
    public void On_levels_12_and_23_a_revive_puts_her_back_at_the_start()
    {
        foreach (var level in new[] { 12, 23 })
        {
            Play(level);
            CoinWallet.Add(CoinWallet.Coins, 2000);
            var player = Find("Player").transform;
            // Moves her about 14 units off, so the distance check below can't pass merely because
            // she never left the start.
            player.position += new Vector3(10, 0, 10);
            KillHer();
            Qm.RevivePlayer(true);
            // Quest counts from 0 while level numbers count from 1, hence the subtraction.
            Assert.True(Vector3.Distance(player.position, Qm.Quest[level - 1].Level!.transform.position) < 0.01f);
            // Ends this run so that the second level is entered in a fresh one.
            Restart();
        }
    }

    [Fact]
    public void The_free_mode_stores_her_progression_at_the_first_fail()
    {
        Play(1, freeMode: true);
        Her.level = 4;
        Her.exp = 30;
        // No panel is tapped afterwards: the death alone must store her values. HP and MP receive
        // the maxima, not what she has left.
        KillHer();
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Equal(30, PlayerPrefs.GetInt("Exp"));
        Assert.Equal(Her.maxHealth, PlayerPrefs.GetInt("HP"));
        Assert.Equal(Her.maxMana, PlayerPrefs.GetInt("MP"));
        Assert.Equal(Her.maxExp, PlayerPrefs.GetInt("MaxExp"));
    }
}
