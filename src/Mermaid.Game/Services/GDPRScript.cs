using Mermaid.Engine;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Services;

/// <summary>
/// Runs the advert network's consent flow once, when the scene starts: update the consent information
/// (with our test device named for debugging), load a form when one is available, and show it when the
/// player's consent is required. After the form is dismissed a fresh one is loaded so it is ready if the
/// player is asked again. Whenever the flow comes to rest (the answer given, no form needed or available,
/// or an error) the advert facade is told, so it starts asking for adverts only then.
/// </summary>
public sealed class GDPRScript : Behaviour
{
    /// <summary>Hashed id of the team's test device, for which consent can be debugged.</summary>
    public string testDeviceHashedId = "5E2B9C41A07D4F3896C1E0B7A4D2F815";

    public ConsentForm? consentForm;

    protected override void Start()
    {
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.EEA,
            TestDeviceHashedIds = [testDeviceHashedId],
        };
        var request = new ConsentRequestParameters { ConsentDebugSettings = debugSettings };
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Debug.LogError(error.Message, this);
            Settled();
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
        else Settled();
    }

    public void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error is not null)
        {
            Debug.LogError(error.Message, this);
            Settled();
            return;
        }
        consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required && form is not null) form.Show(OnShowForm);
        else Settled();
    }

    public void OnShowForm(FormError? error)
    {
        if (error is not null) Debug.LogError(error.Message, this);
        Settled();
        LoadConsentForm();
    }

    static void Settled()
    {
        if (AdsManager.HasInstance) AdsManager.Ins.ConsentSettled();
    }
}
