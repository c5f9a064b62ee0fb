using System.Globalization;

using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Services;

/// <summary>
/// Reports the game's named events to the analytics service: level start, completion and failure,
/// mini-game starts and button presses. Nothing is sent until the service's start-up check has
/// succeeded; events raised before that, or after a failed check, are dropped (there is no queue).
/// Level numbers are written with at least two digits (3 → "03", 123 → "123", -1 → "-01").
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>Result of the start-up check; <see cref="DependencyStatus.UnavailableOther"/> until it ends.</summary>
    public volatile int dependencyStatus = (int)DependencyStatus.UnavailableOther;

    /// <summary>Set once collection is enabled; written by the check's continuation on a worker thread.</summary>
    public volatile bool isInitialized;

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(OnDependenciesChecked, TaskScheduler.Default);
    }

    void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        dependencyStatus = (int)status;
        if (status == DependencyStatus.Available)
        {
            AnalyticsService.SetAnalyticsCollectionEnabled(true);
            isInitialized = true;
        }
        else
        {
            Debug.LogError("Could not resolve all Firebase dependencies: " + status);
        }
    }

    public void LogEvent(string eventName)
    {
        if (isInitialized) AnalyticsService.LogEvent(eventName);
    }

    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (isInitialized) AnalyticsService.LogEvent(eventName, parameterName, parameterValue);
    }

    public void LogLevelStart(int level) => LogEvent("level_start_" + TwoDigits(level));

    public void LogLevelStart(string modeName) => LogEvent("level_start_" + modeName);

    public void LogLevelComplete(int level) => LogEvent("level_complete_" + TwoDigits(level));

    public void LogLevelComplete(int level, string modeName) => LogEvent("level_complete_" + modeName + "_" + TwoDigits(level));

    public void LogLevelFail(int level) => LogEvent("level_fail_" + TwoDigits(level));

    public void LogLevelFail(int level, string modeName) => LogEvent("level_fail_" + modeName + "_" + TwoDigits(level));

    static string TwoDigits(int level) => level.ToString("00", CultureInfo.InvariantCulture);
}
