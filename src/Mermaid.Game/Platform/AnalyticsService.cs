using System.Text.Json;

using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The game's analytics service: a local stand-in that keeps every event the game reports as one JSON
/// object per line in <c>analytics.jsonl</c> in the data folder:
/// <code>{"time":"2026-12-23T11:40:00.0000000Z","name":"level_start_03","parameters":{}}</code>
/// Like a real service it must first check its dependencies (a background task) and have collection
/// enabled; events logged before that are dropped. The check's continuation may run on any thread, so
/// the state here is guarded by a lock and belongs to one run of the game. The file is kept like the log:
/// readable by the user only, and past 1 MB it becomes <c>analytics.1.jsonl</c> (see
/// <see cref="RollingFiles"/>); an event that cannot be written is dropped, logged once per cause.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    sealed class State
    {
        public readonly AnalyticsSettings settings = new();
        public readonly SaveFailureReport failures = new();
        public bool collectionEnabled;
    }

    static readonly object Gate = new();
    static readonly PerRun<State> Run = new(() => new State());

    /// <summary>The service's behaviour in this run; tests change it after creating their host.</summary>
    public static AnalyticsSettings settings => Run.Value.settings;

    public static bool collectionEnabled
    {
        get { lock (Gate) return Run.Value.collectionEnabled; }
    }

    /// <summary>Where events are appended (the current data folder).</summary>
    public static string SinkPath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Checks the service's dependencies on a background task.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var current = settings;
        return Task.Run(async () =>
        {
            if (current.checkDelaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(current.checkDelaySeconds)).ConfigureAwait(false);
            return current.dependencyResult;
        });
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (Gate) Run.Value.collectionEnabled = enabled;
    }

    public static void LogEvent(string name) => Append(name, null, null);

    public static void LogEvent(string name, string parameterName, string parameterValue) => Append(name, parameterName, parameterValue);

    static void Append(string name, string? parameterName, string? parameterValue)
    {
        lock (Gate)
        {
            var state = Run.Value;
            if (!state.collectionEnabled) return;
            string path = SinkPath;
            try
            {
                long length;
                using (var stream = RegularFile.OpenAppend(path, out string problem) ?? throw new IOException(problem))
                {
                    stream.Write(EventLine(DateTime.UtcNow, name, parameterName, parameterValue));
                    stream.Flush();
                    length = stream.Length;
                }
                if (length >= RollingFiles.MaxBytes) RollingFiles.Roll(path);
                state.failures.Succeeded($"Analytics events are written to {path} again.");
            }
            catch (Exception ex) when (RegularFile.IsFileError(ex))
            {
                state.failures.Failed(ex, $"Analytics events cannot be written to {path}: {ex.Message}; they are dropped until that works.");
            }
        }
    }

    internal static byte[] EventLine(DateTime timeUtc, string name, string? parameterName, string? parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", timeUtc.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            if (parameterName is not null) json.WriteString(parameterName, parameterValue);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
