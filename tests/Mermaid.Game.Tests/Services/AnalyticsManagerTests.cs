/*
 * Checks which analytics events reach the sink file, and under which names, depending on how the
 * start-up dependency check ends. PlaceAnalytics only creates the manager; ReadyAnalytics also
 * waits for the check to succeed, as events raised earlier are lost. SentEvents reads the file
 * back from the test's data folder, one JSON object per line. Changes to AnalyticsService.settings
 * must be made before the manager is placed.
 */
using System.Diagnostics;
using System.Text.Json;

using Mermaid.Engine;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Services;

public sealed class AnalyticsManagerTests : ServiceTest
{
    string SinkFile => Path.Combine(DataDir, AnalyticsService.FileName);

    AnalyticsManager PlaceAnalytics()
    {
        AnalyticsManager? analytics = null;
        LoadScene("Analytics", () =>
        {
            analytics = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            analytics.isPersisitent = true;
        });
        return analytics!;
    }

    /// <summary>The dependency check ends on a worker thread, so wait in real time while frames run.</summary>
    bool StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Gives up after five real seconds and returns false, leaving it to the caller's
            // assertion to fail the test.
            if (clock.Elapsed > TimeSpan.FromSeconds(5)) return false;
            Host.Step();
            // The short sleep leaves the worker thread time to finish, which running simulated
            // frames alone would not guarantee.
            Thread.Sleep(1);
        }
        return true;
    }

    AnalyticsManager ReadyAnalytics()
    {
        var analytics = PlaceAnalytics();
        Assert.True(StepUntil(() => analytics.isInitialized), "analytics never initialised");
        return analytics;
    }

    /// <summary>
    /// No file means that no event was sent, so the result is an empty list. A line without a
    /// readable time fails the test.
    /// </summary>
    List<(string name, Dictionary<string, string> parameters)> SentEvents()
    {
        if (!File.Exists(SinkFile)) return [];
        return File.ReadAllLines(SinkFile).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
            // ToDictionary reads the values at once; a lazy sequence would touch the JSON document
            // after it has been disposed.
            var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            return (root.GetProperty("name").GetString()!, parameters);
        }).ToList();
    }

    /// <summary>
    /// Levels are padded to at least two digits: 3 becomes 03 and 123 stays as it is. A minus sign
    /// is not counted, so -1 becomes -01. A mode name goes before the number.
    /// </summary>
    public static TheoryData<Action<AnalyticsManager>, string> LevelEvents => new()
    {
        { a => a.LogLevelStart(0), "level_start_00" },
        { a => a.LogLevelStart(3), "level_start_03" },
        { a => a.LogLevelStart(12), "level_start_12" },
        { a => a.LogLevelStart("DressUp"), "level_start_DressUp" },
        { a => a.LogLevelComplete(7), "level_complete_07" },
        { a => a.LogLevelComplete(123), "level_complete_123" },
        { a => a.LogLevelComplete(7, "Free"), "level_complete_Free_07" },
        { a => a.LogLevelFail(-1), "level_fail_-01" },
        { a => a.LogLevelFail(4, "Free"), "level_fail_Free_04" },
        { a => a.LogEvent("more_games"), "more_games" },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Events_are_named_with_two_digit_levels_and_appended_as_json_lines(Action<AnalyticsManager> report, string expectedName)
    {
        var analytics = ReadyAnalytics();
        report(analytics);
        // A second event shows that the file is appended to, and covers an event with a parameter.
        analytics.LogEvent("button", "which", "play");

        var sent = SentEvents();
        Assert.Equal([expectedName, "button"], sent.Select(e => e.name));
        Assert.Empty(sent[0].parameters);
        Assert.Equal("play", sent[1].parameters["which"]);
    }

    [Fact]
    public void Events_raised_before_the_check_has_finished_are_lost()
    {
        // The delay keeps the check unfinished while the first event is raised.
        AnalyticsService.settings.checkDelaySeconds = 0.2f;
        var analytics = PlaceAnalytics();
        analytics.LogLevelStart(1);
        Assert.True(StepUntil(() => analytics.isInitialized));
        analytics.LogLevelStart(2);

        Assert.Equal(["level_start_02"], SentEvents().Select(e => e.name));
        Assert.Equal((int)DependencyStatus.Available, analytics.dependencyStatus);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_once_and_every_event_is_dropped()
    {
        AnalyticsService.settings.dependencyResult = DependencyStatus.UnavailableUpdateRequired;
        var analytics = PlaceAnalytics();
        // Waits for the status, because isInitialized stays false after a failed check.
        Assert.True(StepUntil(() => analytics.dependencyStatus == (int)DependencyStatus.UnavailableUpdateRequired));
        analytics.LogLevelComplete(1);
        // More frames give a repeated error message the chance to appear.
        Host.RunFrames(5);

        Assert.False(analytics.isInitialized);
        Assert.False(AnalyticsService.collectionEnabled);
        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableUpdateRequired"], LogMessages(LogLevel.Error));
        Assert.False(File.Exists(SinkFile));
    }
}
