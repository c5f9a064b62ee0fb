namespace Mermaid.Game.Platform;

/// <summary>
/// The consent form: loaded after an update said one is available, shown as a panel above every scene.
/// Either answer of the player obtains the consent decision and dismisses the form.
/// </summary>
public sealed class ConsentForm
{
    ConsentForm() { }

    public static void Load(Action<ConsentForm?, FormError?> onLoaded)
    {
        var settings = AdNetwork.settings;
        AdNetwork.After(settings.loadLatencySeconds, () =>
        {
            if (!ConsentInformation.IsConsentFormAvailable()) { onLoaded(null, new FormError(3, "No consent form is available.")); return; }
            onLoaded(new ConsentForm(), null);
        });
    }

    public void Show(Action<FormError?> onDismissed)
    {
        if (AdNetwork.Runner.IsShowingConsent)
        {
            AdNetwork.After(0f, () => onDismissed(new FormError(4, "A consent form is already showing.")));
            return;
        }
        AdNetwork.Runner.ShowConsent(answer =>
        {
            ConsentInformation.LastAnswer = answer;
            ConsentInformation.ConsentStatus = ConsentStatus.Obtained;
            onDismissed(null);
        });
    }
}
