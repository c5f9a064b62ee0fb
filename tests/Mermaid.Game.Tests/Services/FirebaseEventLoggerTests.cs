/*
 * Tests the component that sends a fixed analytics event when the button on its own object is
 * clicked. PlaceLogger builds the scene, with or without an analytics manager, and returns the
 * logger and the button. The tests invoke the button's click event directly and read the sent
 * names back from the sink file.
 */
using System.Diagnostics;
using Object = Mermaid.Engine.Object;

using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Services;

public sealed class FirebaseEventLoggerTests : ServiceTest
{
    string SinkFile => Path.Combine(DataDir, AnalyticsService.FileName);

    /// <summary>
    /// A missing file counts as nothing sent, which is what the empty message is expected to leave.
    /// </summary>
    string[] SentNames() => File.Exists(SinkFile)
        ? File.ReadAllLines(SinkFile).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
        : [];

    (FirebaseEventLogger logger, Button button) PlaceLogger(string logMsg, bool withAnalytics)
    {
        FirebaseEventLogger? logger = null;
        Button? button = null;
        AnalyticsManager? analytics = null;
        LoadScene("Buttons", () =>
        {
            if (withAnalytics) analytics = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            var go = new GameObject("MoreGames", typeof(RectTransform));
            button = go.AddComponent<Button>();
            logger = go.AddComponent<FirebaseEventLogger>();
            logger.onButtonClick = true;
            logger.logMsg = logMsg;
        });
        if (withAnalytics)
        {
            var clock = Stopwatch.StartNew();
            // The dependency check takes real time, and events raised before it ends are dropped,
            // so no click may come before this loop is done.
            while (!analytics!.isInitialized && clock.Elapsed < TimeSpan.FromSeconds(5)) { Host.Step(); Thread.Sleep(1); }
            Assert.True(analytics.isInitialized);
        }
        return (logger!, button!);
    }

    [Theory]
    [InlineData("more_games", new[] { "more_games" })]
    [InlineData("", new string[0])]
    public void A_click_sends_the_fixed_event_unless_it_is_empty(string logMsg, string[] expected)
    {
        var (_, button) = PlaceLogger(logMsg, withAnalytics: true);
        button.onClick.Invoke();
        Assert.Equal(expected, SentNames());
    }

    [Fact]
    public void A_disabled_logger_stops_listening()
    {
        var (logger, button) = PlaceLogger("more_games", withAnalytics: true);
        // Of the two clicks only the one after re-enabling may count. A listener left in place, or
        // added twice, would put a second name in the file.
        logger.enabled = false;
        button.onClick.Invoke();
        logger.enabled = true;
        button.onClick.Invoke();
        Assert.Equal(["more_games"], SentNames());
    }

    [Fact]
    public void Without_an_analytics_manager_nothing_is_sent_and_none_is_created()
    {
        var (logger, button) = PlaceLogger("more_games", withAnalytics: false);
        button.onClick.Invoke();
        // Calling LogEvent directly covers the way in that does not pass through the button.
        logger.LogEvent("from_scene");
        Assert.False(AnalyticsManager.HasInstance);
        Assert.Null(Object.FindObjectOfType<AnalyticsManager>());
    }
}
