namespace Mermaid.Game.Services;

/// <summary>
/// Starts the long-lived service objects (adverts, analytics, consent, keep-awake) and the screen's music
/// when its own object is
/// first switched on. The first scene puts it on the loading screen, which comes on only once the privacy
/// policy is agreed, so nothing is collected, asked or shown before that.
/// </summary>
public sealed class ServicesStarter : Behaviour
{
    /// <summary>The service objects, built switched off.</summary>
    public GameObject?[] services = [];

    protected override void Awake()
    {
        foreach (var service in services)
            if (service is not null && service && !service.activeSelf) service.SetActive(true);
    }
}
