/*
 * Holds the wording AdOverlay puts on its labels and buttons, with the two countdown lines built
 * from whole seconds.
 */
namespace Mermaid.Game.Platform;

/// <summary>The words of the house adverts, banners and consent form.</summary>
internal static class AdOverlayTexts
{
    public const string Badge = "Ad";
    public const string Tagline = "Dive into a sea of adventures!";
    public const string SubLine = "Dress up, explore the reef and play five mini-games";
    public const string Close = "Close";
    public const string RewardEarned = "Reward earned!";
    public const string Banner = "Mermaid  -  new adventures under the sea!";
    public const string ConsentTitle = "Your privacy matters";
    public const string ConsentBody = "We would like to show you adverts that suit you. You can agree or refuse; the game works the same either way.";
    public const string Consent = "Consent";
    public const string Refuse = "Do not consent";

    /// <summary>
    /// Used for rewarded adverts, down to and including 0.
    /// </summary>
    public static string RewardIn(int seconds) => $"Reward in {seconds}";

    /// <summary>
    /// Used for adverts without a reward; AdOverlay shows an empty text at 0 instead of calling
    /// this.
    /// </summary>
    public static string CloseIn(int seconds) => $"You can close this in {seconds}";
}
