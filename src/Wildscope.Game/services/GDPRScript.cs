using Wildscope.Engine;

namespace Wildscope.Game.Services;

/// <summary>
/// Asks the ad network's consent platform on its first frame whether a consent form is needed, and shows it
/// for as long as consent stays required. The ad manager does not wait for it.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The consent form last loaded, or none.</summary>
    public ConsentForm? _consentForm;

    private static ConsentInformation? Consent => AdServices.Network?.Consent;

    protected override void OnStart()
    {
        if (Consent is not { } consent) return;
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = [AdUnitSettings.ConsentTestDeviceId],
        };
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debugSettings };
        Call(() => consent.Update(request, OnConsentInfoUpdated));
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            DebugLog.LogError(error.Message);
            return;
        }
        if (Consent?.IsConsentFormAvailable() == true) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        if (Consent is { } consent) Call(() => consent.LoadForm(OnLoadConsentForm));
    }

    public void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            DebugLog.LogError(error.Message);
            return;
        }
        _consentForm = consentForm;
        if (consentForm != null && Consent?.ConsentStatus == ConsentStatus.Required) Call(() => consentForm.Show(OnShowForm));
    }

    public void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            DebugLog.LogError(error.Message);
            return;
        }
        LoadConsentForm();
    }

    private static void Call(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            DebugLog.LogError("Consent: " + e.Message);
        }
    }
}
