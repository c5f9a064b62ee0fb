/*
 * Follows the consent flow that the component starts when its scene loads: update the consent
 * information, load a form, and show it if consent is required. The tests choose the outcome
 * through AdNetwork.settings, let simulated time pass, and check the runner, the stored consent
 * and the component's current form.
 */
using System.Text.RegularExpressions;

using Mermaid.Engine;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Services;

public sealed class GDPRScriptTests : ServiceTest
{
    GDPRScript PlaceConsent()
    {
        GDPRScript? consent = null;
        LoadScene("Start", () => consent = new GameObject("GDPR").AddComponent<GDPRScript>());
        return consent!;
    }

    [Fact]
    public void A_required_consent_shows_the_form_and_after_the_answer_a_fresh_form_is_kept_ready()
    {
        AdNetwork.settings.consentRequired = true;
        var consent = PlaceConsent();
        Assert.True(Host.RunUntil(() => AdNetwork.Runner.IsShowingConsent, 3), "the consent form was not shown");
        // Kept for comparison, because the component replaces its form once this one has been
        // answered.
        var shown = consent.consentForm;

        AdNetwork.Runner.AnswerConsent(true);
        Host.RunSeconds(2);

        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.LastAnswer);
        Assert.False(AdNetwork.Runner.IsShowingConsent);
        Assert.NotNull(consent.consentForm);
        Assert.NotSame(shown, consent.consentForm);
    }

    /// <summary>
    /// In the first row a form is loaded but not shown, as consent is not required. In the second,
    /// consent is required but there is no form to load. Neither case counts as an error.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Without_a_required_consent_or_an_available_form_nothing_is_shown(bool required, bool formAvailable, bool formLoaded)
    {
        AdNetwork.settings.consentRequired = required;
        AdNetwork.settings.consentFormAvailable = formAvailable;
        var consent = PlaceConsent();
        Host.RunSeconds(3);

        Assert.False(AdNetwork.Runner.IsShowingConsent);
        Assert.Equal(formLoaded, consent.consentForm is not null);
        Assert.Empty(LogMessages(LogLevel.Error));
    }

    [Fact]
    public void A_failed_update_is_logged_as_an_error_and_ends_the_flow()
    {
        // Consent is required as well, so a flow that carried on after the failure would show the
        // form.
        AdNetwork.settings.forceConsentUpdateFailure = true;
        AdNetwork.settings.consentRequired = true;
        var consent = PlaceConsent();
        Host.RunSeconds(3);

        Assert.Single(LogMessages(LogLevel.Error));
        Assert.Null(consent.consentForm);
        Assert.False(AdNetwork.Runner.IsShowingConsent);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void On_the_named_test_device_the_debug_region_decides_that_consent_is_required(bool thisDeviceIsTheTestDevice, bool formShown)
    {
        var consent = PlaceConsent();
        // The id comes from the component, so it can be set only once the scene exists, and it
        // must be set before the frames below run. Consent is not marked as required here, so only
        // the debug region can bring up the form.
        if (thisDeviceIsTheTestDevice) AdNetwork.settings.deviceHashedId = consent.testDeviceHashedId;
        Host.RunSeconds(3);
        Assert.Equal(formShown, AdNetwork.Runner.IsShowingConsent);
    }

    [Fact]
    public void The_update_names_one_test_device_for_debugging()
    {
        PlaceConsent();
        Host.Step();

        var debug = ConsentInformation.LastRequest!.ConsentDebugSettings!;
        var device = Assert.Single(debug.TestDeviceHashedIds);
        // A hashed device id is 32 upper-case hexadecimal digits.
        Assert.Matches(new Regex("^[0-9A-F]{32}$"), device);
    }
}
