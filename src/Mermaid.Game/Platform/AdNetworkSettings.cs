namespace Mermaid.Game.Platform;

/// <summary>
/// How the house advert network behaves. The defaults suit normal play: every request is filled after a
/// short wait, the device is online, no consent form is needed. Tests change them before the game starts
/// (<see cref="AdNetwork.settings"/>). Times are real seconds: adverts run while the game may be paused.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of advert requests that get an advert, 0..1.</summary>
    public float fillRate = 1f;

    /// <summary>Time from a load request to its result.</summary>
    public float loadLatencySeconds = 0.4f;

    /// <summary>Time from <see cref="AdNetwork.Initialize"/> to its completion callback.</summary>
    public float initLatencySeconds = 0.2f;

    /// <summary>Every load fails with an internal error.</summary>
    public bool forceLoadFailure;

    /// <summary>Every show fails to open the full-screen advert.</summary>
    public bool forceShowFailure;

    /// <summary>Whether the device is online; offline, loads fail and the game shows no adverts.</summary>
    public bool networkReachable = true;

    /// <summary>How long a loaded advert stays showable.</summary>
    public float adLifetimeSeconds = 3600f;

    /// <summary>How long a rewarded advert must be watched before it pays.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public float interstitialCloseDelaySeconds = 3f;

    /// <summary>Whether the consent information update reports that consent is required.</summary>
    public bool consentRequired;

    /// <summary>
    /// This device's hashed id. When a consent request's debug settings name it, their debug geography
    /// decides instead of <see cref="consentRequired"/> (EEA: required; outside: not required).
    /// </summary>
    public string deviceHashedId = "";

    /// <summary>Whether a consent form can be loaded.</summary>
    public bool consentFormAvailable = true;

    /// <summary>The consent information update fails.</summary>
    public bool forceConsentUpdateFailure;

    /// <summary>Seed of the fill-rate draws, so runs with a partial fill repeat exactly.</summary>
    public int seed = 20261223;
}
