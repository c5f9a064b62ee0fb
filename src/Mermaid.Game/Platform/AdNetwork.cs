using System.Text.RegularExpressions;

using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The game's advert network: a house network that serves the game's own short "Mermaid" promo as a
/// full-screen overlay above every scene. It behaves like a mobile advert SDK as far as the game can tell:
/// start-up with a completion callback, loads that answer later with an advert or an error, can-show
/// queries, show, closed / failed-to-open / reward-earned events, banners and a consent form. All results
/// are delivered on the main thread, from the persistent <see cref="AdNetworkRunner"/>, in real
/// (unscaled) time. Its state belongs to one run of the game; tests change <see cref="settings"/> after
/// creating their host.
/// </summary>
public static partial class AdNetwork
{
    sealed class State
    {
        public readonly AdNetworkSettings settings = new();
        public RequestConfiguration requestConfiguration = new();
        public bool raiseAdEventsOnMainThread;
        public bool isInitialized;
        public AdNetworkRunner? runner;
        public System.Random? fill;
    }

    static readonly PerRun<State> Run = new(() => new State());

    public static AdNetworkSettings settings => Run.Value.settings;
    public static RequestConfiguration requestConfiguration => Run.Value.requestConfiguration;
    public static bool raiseAdEventsOnMainThread => Run.Value.raiseAdEventsOnMainThread;
    public static bool isInitialized => Run.Value.isInitialized;

    /// <summary>The full-screen advert on the screen now, if any.</summary>
    public static FullScreenAd? showing => Run.Value.runner is { } runner && runner ? runner.Showing : null;

    /// <summary>True while an advert or the consent form covers the game and takes its input.</summary>
    internal static bool coversInput => Run.Value.runner is { } runner && runner && runner.CoversInput;

    /// <summary>Whether the device can reach the internet.</summary>
    public static bool internetReachable => settings.networkReachable;

    public static void SetRaiseAdEventsOnMainThread(bool value) => Run.Value.raiseAdEventsOnMainThread = value;

    public static void SetRequestConfiguration(RequestConfiguration configuration) => Run.Value.requestConfiguration = configuration;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        After(settings.initLatencySeconds, () =>
        {
            Run.Value.isInitialized = true;
            onComplete(new InitializationStatus(true));
        });
    }

    /// <summary>The persistent object that keeps the network's clock and draws its overlay.</summary>
    internal static AdNetworkRunner Runner
    {
        get
        {
            var state = Run.Value;
            if (state.runner is null || !state.runner) state.runner = AdNetworkRunner.Create();
            return state.runner;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after a real-time delay.</summary>
    internal static void After(float seconds, Action action) => Runner.Schedule(seconds, action);

    internal static float Now => Runner.Clock;

    /// <summary>Decides a load request: null when it is filled, else the error it fails with.</summary>
    internal static AdError? LoadOutcome(string? adUnitId)
    {
        var state = Run.Value;
        var s = state.settings;
        if (string.IsNullOrEmpty(adUnitId) || !AdUnitPattern().IsMatch(adUnitId))
            return new AdError(1, $"Invalid request: \"{adUnitId}\" is not an ad unit of this network.");
        if (!s.networkReachable) return new AdError(2, "Network error: the device is offline.");
        if (s.forceLoadFailure) return new AdError(0, "Internal error: the network could not serve the request.");
        state.fill ??= new System.Random(s.seed);
        if (s.fillRate < 1f && state.fill.NextDouble() >= s.fillRate) return new AdError(3, "No fill: no advert is available right now.");
        return null;
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex AdUnitPattern();
}
