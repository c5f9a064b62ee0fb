namespace Mermaid.Game.Platform;

/// <summary>A full-screen advert the player can close once its close button appears.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId) : base(adUnitId) { }

    public override bool isRewarded => false;

    /// <summary>Asks for an interstitial; the result (an advert or an error) arrives later on the main thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(adUnitId, () => new InterstitialAd(adUnitId), onLoaded);
    }

    public void Show() => Present();
}
