namespace Mermaid.Game.Platform;

/// <summary>
/// The consent side of the advert network: an update asks whether this player must give consent and
/// whether a form exists; the answer arrives on the main thread after the network's latency.
/// </summary>
public static class ConsentInformation
{
    sealed class State
    {
        public ConsentStatus status = ConsentStatus.Unknown;
        public bool formAvailable;
        public ConsentRequestParameters? lastRequest;
        public bool? lastAnswer;
    }

    static readonly PerRun<State> Run = new(() => new State());

    public static ConsentStatus ConsentStatus
    {
        get => Run.Value.status;
        internal set => Run.Value.status = value;
    }

    /// <summary>The parameters of the last update (kept so tests can check what the game sent).</summary>
    public static ConsentRequestParameters? LastRequest => Run.Value.lastRequest;

    /// <summary>The player's last answer on the form: true for consent, false for refusal, null before any.</summary>
    public static bool? LastAnswer
    {
        get => Run.Value.lastAnswer;
        internal set => Run.Value.lastAnswer = value;
    }

    public static bool IsConsentFormAvailable() => Run.Value.formAvailable;

    public static void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        Run.Value.lastRequest = request;
        var settings = AdNetwork.settings;
        AdNetwork.After(settings.loadLatencySeconds, () =>
        {
            if (!settings.networkReachable) { onUpdated(new FormError(2, "The consent information could not be updated: the device is offline.")); return; }
            if (settings.forceConsentUpdateFailure) { onUpdated(new FormError(1, "The consent information could not be updated (internal error).")); return; }
            if (ConsentStatus != ConsentStatus.Obtained)
                ConsentStatus = IsRequired(request, settings) ? ConsentStatus.Required : ConsentStatus.NotRequired;
            Run.Value.formAvailable = settings.consentFormAvailable;
            onUpdated(null);
        });
    }

    static bool IsRequired(ConsentRequestParameters request, AdNetworkSettings settings)
    {
        var debug = request.ConsentDebugSettings;
        bool debugsThisDevice = debug is not null && debug.DebugGeography != DebugGeography.Disabled
            && settings.deviceHashedId.Length > 0 && debug.TestDeviceHashedIds.Contains(settings.deviceHashedId);
        return debugsThisDevice ? debug!.DebugGeography == DebugGeography.EEA : settings.consentRequired;
    }
}
