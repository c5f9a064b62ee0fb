namespace Mermaid.Game.Platform;

/// <summary>A full-screen advert that pays its reward only when the player watched it to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    Action<Reward>? _onEarned;

    RewardedAd(string adUnitId) : base(adUnitId) { }

    public override bool isRewarded => true;

    /// <summary>Asks for a rewarded advert; the result (an advert or an error) arrives later on the main thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(adUnitId, () => new RewardedAd(adUnitId), onLoaded);
    }

    /// <summary>Shows the advert; <paramref name="onUserEarnedReward"/> runs when its countdown ends.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        _onEarned = onUserEarnedReward;
        Present();
    }

    internal override void CountdownEnded()
    {
        var earned = _onEarned;
        _onEarned = null;
        earned?.Invoke(new Reward("coins", 1));
    }
}
